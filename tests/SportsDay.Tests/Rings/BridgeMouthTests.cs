using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Rings;

/// <summary>
/// The last ring hangs on the bridge, and a kid that comes at it wide of the rails' mouth runs head on into
/// the end of a flaring rail: there it used to stand for good, forward held. Now it is turned round the post
/// on the mouth's side and led in along the flare, onto the bridge and through the ring.
/// </summary>
public sealed class BridgeMouthTests
{
    [Theory]
    [InlineData(1f, 0.45f, 0f)]
    [InlineData(1f, 0.4f, 0.1f)]
    [InlineData(-1f, 0.45f, 0f)]
    [InlineData(1f, 0.55f, 0.25f)]
    [InlineData(1f, 0f, 0.55f)]
    public void A_kid_running_at_a_flare_post_from_outside_gets_onto_the_bridge(float side, float outX, float outZ)
    {
        using var level = new RingCourseLevel();
        foreach (var before in level.Rings[..^1]) before.Object.SetActive(false);
        var flare = RingCoursePlan.BridgeFlare;
        var post = new Vector3(RingCoursePlan.BridgeRailReach + flare.X, 0f,
            RingCoursePlan.BridgeZ + side * (RingCoursePlan.BridgeRailSide + flare.Y));
        var start = post + new Vector3(outX, 0.3f, side * outZ);
        var ring = level.Rings[^1].Position with { Y = 0f };
        var kid = level.Kid;
        kid.GetComponent<RigidBody>()!.Teleport(start, Transform.LookRotation(Vector3.Normalize((ring - start) with { Y = 0f }), Vector3.Up));
        var pilot = new RingPilot(level);
        var last = level.Rings[^1].Object;
        var through = level.RunUntil(() => !last.ActiveSelf || GameController.IsGameOver, 10, pilot.Step);
        pilot.Stop();
        Assert.True(through, $"the last ring is still there; the kid stands at {kid.Transform.Position}");
        Assert.False(GameController.IsGameOver, $"in the stream at {kid.Transform.Position}");
    }
}
