using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Lines up the shown children of an interface element side by side, centred, with a gap between them, so a
/// dialog that hides one of its buttons (Next after a loss) keeps the others balanced.
/// </summary>
public sealed class ButtonRow : Component
{
    /// <summary>The gap between two neighbours, in reference pixels.</summary>
    public float Spacing { get; set; } = 24f;

    protected override void OnEnabled() => Arrange();

    // Late, so that whatever switched a child on or off this frame is seen before the next press is tested.
    protected override void OnLateFrame() => Arrange();

    /// <summary>Places the shown children now.</summary>
    public void Arrange()
    {
        var children = Transform.Children;
        var total = 0f;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = Shown(children[i]);
            if (rect == null) continue;
            total += rect.Size.X;
            shown++;
        }
        if (shown == 0) return;
        total += Spacing * (shown - 1);
        var x = -total * 0.5f;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = Shown(children[i]);
            if (rect == null) continue;
            var centre = new Vector2(x + rect.Size.X * 0.5f, rect.AnchoredPosition.Y);
            if (rect.AnchoredPosition != centre) rect.AnchoredPosition = centre;
            x += rect.Size.X + Spacing;
        }
    }

    private static UiRect? Shown(Transform child) =>
        child.Object.ActiveSelf ? child.Object.GetComponent<UiRect>() : null;
}
