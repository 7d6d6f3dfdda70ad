using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Slides its interface element to a target anchored position with an easing curve, then runs
/// <see cref="OncompleteAction"/>. The main menu's footer buttons and the character selection's loading
/// panel slide this way.
/// </summary>
public sealed class ButtonMove : Component
{
    public Ease leanType = Tweens.DefaultEase;

    /// <summary>The anchored position the element slides to (reference pixels, y up).</summary>
    public Vector2 direction;

    public float timetoMove = 0.5f;

    /// <summary>Slide as soon as the element is created.</summary>
    public bool start = true;

    public Action? OncompleteAction;

    protected override void OnCreate()
    {
        if (start) Init();
    }

    public void Init()
    {
        var rect = GetComponent<UiRect>();
        if (rect == null) return;
        // Read when the slide ends, so an action set after Init still runs.
        Tweens.Of(Engine).MoveAnchored(rect, direction, timetoMove, leanType, () => OncompleteAction?.Invoke());
    }
}
