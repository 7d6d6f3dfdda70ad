using System.Collections;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// A row of hurdles that a runner can knock over. The row's collider stands on the obstacle layer, so the
/// first bump pushes the runner back as any obstacle does; then the hurdle it hit tips over and the row is
/// no longer solid for that runner, so the same hurdle never holds it up twice. Any other hurdle of the row
/// that runner then runs through tips over as well, so none is passed through standing. A hurdle that
/// judges its own hits instead (<see cref="judge"/>) tips over only when its judge counts the player's hit.
/// </summary>
public sealed class KnockOverHurdle : Component
{
    public const float TipDegrees = 84f;
    public const float TipSeconds = 0.3f;

    /// <summary>The look of each lane's hurdle; the one nearest the bump tips over about its own x axis.</summary>
    public Transform?[] frames = Array.Empty<Transform?>();

    private readonly List<Transform> tipped = new();
    private readonly List<Transform> through = new();

    /// <summary>Half the depth of the band round the row in which a runner that passes through tips a hurdle.</summary>
    public float reach = 0.45f;

    /// <summary>Half the width of one lane's hurdle.</summary>
    public float halfWidth = 0.6f;

    /// <summary>How far a hurdle tips, in degrees about its feet, and in how many seconds.</summary>
    public float tipDegrees = TipDegrees;

    public float tipSeconds = TipSeconds;

    /// <summary>
    /// When set, the bumps are the judge's business: its hurdle tips over, away along its own forward, once the
    /// judge says the player hit the bar, and a bump it did not count (a brush after a clean jump) leaves it up.
    /// </summary>
    public Collisiondetecter? judge;

    /// <summary>How many of the row's hurdles lie knocked over.</summary>
    public int TippedCount => tipped.Count;

    public bool IsTipped(Transform frame) => tipped.Contains(frame);

    protected override void OnContactEnter(Contact contact)
    {
        if (judge != null || contact.Other.GetComponent<Charactercontroller>() == null) return;
        var own = GetComponent<Collider>();
        // After this step's bump has given its push-back, the runner passes through the row.
        if (own != null) PhysicsScene.Of(Engine).IgnoreCollision(own, contact.Collider);
        if (!through.Contains(contact.Other.Transform)) through.Add(contact.Other.Transform);
        var at = contact.Points.Count > 0 ? contact.Points[0].Point : contact.Other.Transform.Position;
        Knock(Nearest(at), contact.Other.Transform.Forward);
    }

    protected override void OnFrame()
    {
        if (judge is { Missed: true })
            foreach (var frame in frames)
                Knock(frame, Transform.Forward);
        foreach (var runner in through)
        {
            var local = Transform.InverseTransformPoint(runner.Position);
            if (MathF.Abs(local.Z) > reach) continue;
            foreach (var frame in frames)
            {
                if (frame == null || tipped.Contains(frame)) continue;
                var x = Transform.InverseTransformPoint(frame.Position).X;
                if (MathF.Abs(local.X - x) < halfWidth) Knock(frame, runner.Forward);
            }
        }
    }

    private void Knock(Transform? frame, Vector3 runnerForward)
    {
        if (frame == null || tipped.Contains(frame)) return;
        tipped.Add(frame);
        StartSequence(Tip(frame, runnerForward));
    }

    private Transform? Nearest(Vector3 at)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var f in frames)
        {
            if (f == null) continue;
            var d = Vector3.DistanceSquared(f.Position with { Y = 0f }, at with { Y = 0f });
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = f;
        }
        return best;
    }

    // Falls away from the runner, the way it was hit.
    private IEnumerator Tip(Transform frame, Vector3 runnerForward)
    {
        var start = frame.LocalRotation;
        var away = Vector3.Dot(runnerForward, frame.Forward) >= 0f ? 1f : -1f;
        var t = 0f;
        while (t < tipSeconds)
        {
            t += Time.DeltaTime;
            var k = Math.Clamp(t / tipSeconds, 0f, 1f);
            frame.LocalRotation = start * Transform.FromEuler(new Vector3(away * tipDegrees * k * k, 0f, 0f));
            yield return null;
        }
    }
}
