using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A friendly "This way!" over the track while the kid runs back towards the start, until it turns round
/// again; a short wobble does not bring it up.
/// </summary>
public sealed class WrongWayHint : Component
{
    /// <summary>How long the kid must be heading the wrong way before the hint shows.</summary>
    public const float HintDelay = 0.6f;

    /// <summary>Heading further than this from the running direction counts as the wrong way.</summary>
    public const float WrongWayDegrees = 110f;

    private static readonly float WrongWayCosine = MathF.Cos(WrongWayDegrees * MathF.PI / 180f);

    /// <summary>The kid whose heading is watched.</summary>
    public Transform? Runner { get; set; }

    /// <summary>The direction the race runs.</summary>
    public Vector3 Along { get; set; } = Vector3.UnitZ;

    /// <summary>The hint to show.</summary>
    public SceneObject? Hint { get; set; }

    private float wrongFor;

    protected override void OnFrame()
    {
        if (Runner == null || Hint == null) return;
        var heading = Runner.Forward with { Y = 0f };
        var wrong = !GameController.IsGameOver && heading.LengthSquared() > 1e-6f
            && Vector3.Dot(Vector3.Normalize(heading), Along) < WrongWayCosine;
        wrongFor = wrong ? wrongFor + Time.DeltaTime : 0f;
        var show = wrongFor >= HintDelay;
        if (Hint.ActiveSelf != show) Hint.SetActive(show);
    }
}
