/*
 * Checks how a PathRunner jumps a hurdle, first as plain arithmetic and then in a small physics
 * scene. The theory compares LaunchVelocity and FlightTime with values worked out by hand. The
 * scene test follows one runner through run, take-off, flight, landing and finish, and reuses
 * LaunchVelocity as its expectation, so it depends on the theory holding. MotionScene.Open takes a
 * callback that builds the scene and fills the captured locals, which may be read only after Open
 * returns.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Motion;

namespace SportsDay.Tests.Race;

public sealed class PathRunnerTests
{
    /// <summary>
    /// Ground level: the ground box is 1 high and centred at -0.5, so its top face lies at 0.
    /// </summary>
    private const float Y = 0f;

    /// <summary>
    /// With gravity 9.81 and an apex of 1, the upward speed is sqrt(2 * 9.81 * 1) = 4.43 and the
    /// climb takes 4.43 / 9.81 = 0.4515 s. The fall from the apex takes sqrt(2 * (1 - rise) /
    /// 9.81): 0.4515 s for rise 0, giving 0.903 in all, and 0.553 s for rise -0.5, giving 1.005.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.43f, 0.903f)]
    [InlineData(-0.5f, 4.43f, 1.005f)]
    // A landing point above the apex cannot be reached; the arc tops out at the apex instead of failing.
    [InlineData(1.5f, 4.43f, 0.4515f)]
    public void The_launch_goes_through_an_apex_1_above_take_off(float rise, float up, float flight)
    {
        var from = new Vector3(0, Y, 3);
        var target = new Vector3(0, Y + rise, 5.5f);
        var velocity = PathRunner.LaunchVelocity(from, target, -9.81f, 1f);

        Assert.Equal(up, velocity.Y, 2);
        Assert.Equal(flight, PathRunner.FlightTime(rise, -9.81f, 1f), 2);
        // The ground distance is 5.5 - 3 = 2.5 and is covered at constant speed during the flight,
        // so a level jump needs 2.5 / 0.903 = 2.77 along z.
        Assert.Equal(2.5f / PathRunner.FlightTime(rise, -9.81f, 1f), velocity.Z, 3);
        Assert.Equal(0f, velocity.X);
    }

    [Fact]
    public void A_hurdle_is_jumped_on_a_ballistic_arc_and_the_run_resumes_from_the_landing_at_a_new_speed()
    {
        // Records the bounds of every random draw, so the test can tell both when a speed is drawn
        // and from which range.
        var draws = new List<(int, int)>();
        PathRunner runner = null!;
        RigidBody body = null!;
        Animator animator = null!;
        using var host = MotionScene.Open(e =>
        {
            var ground = e.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 60);

            var first = Hurdle(e, 4f, landing: 5.5f);
            // Shares its position with the first hurdle but lands at 9. Coming down near 5.5 shows
            // that the first one was used and that this one caused no second jump.
            var sameSpot = Hurdle(e, 4f, landing: 9f);
            var noLanding = Hurdle(e, 10f, landing: null);

            var o = e.CreateObject("Runner");
            o.Transform.Position = new Vector3(0, Y, 0);
            body = o.AddComponent<RigidBody>();
            // On the path the runner moves itself and the body is kinematic; physics takes over
            // only during a jump.
            body.IsKinematic = true;
            body.UseGravity = false;
            body.FreezeRotation = true;
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 2f;
            capsule.Center = new Vector3(0, 1f, 0);
            animator = o.AddComponent<Animator>();
            runner = o.AddComponent<PathRunner>();
            runner.Points = new[] { new Vector3(0, Y, 2), new Vector3(0, Y, 8), new Vector3(0, Y, 12) };
            runner.hurdles = new[] { first, sameSpot, noLanding };
            runner.groundDistance = 0.3f;
            runner.StartOnStart = true;
            runner.RandomRange = (min, max) =>
            {
                draws.Add((min, max));
                return 4;
            };
        });

        Assert.True(host.RunUntil(() => runner.IsJumping, 3f));
        // A mover that starts by itself runs at 3 without a draw.
        Assert.Empty(draws);
        var takeOff = runner.Transform.Position;
        // Take-off comes about 1 unit before the hurdle at z = 4.
        Assert.InRange(takeOff.Z, 3f, 3.1f);
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.True(runner.IsPaused);
        Assert.False(animator.GetBool("Grounded"));
        // Computed from the actual take-off point, since the runner leaves the ground at the first
        // frame within reach and not at exactly z = 3.
        var expected = PathRunner.LaunchVelocity(takeOff, new Vector3(0, Y, 5.5f), -9.81f, 1f);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-3f, $"launched at {body.Velocity}");
        Assert.Equal(expected.Y, animator.GetFloat("Jump"), 3);

        var jumpedAt = host.Engine.Time.Time;
        var peak = 0f;
        // The 3 s bound ends the loop even if the runner never lands; the assert after it then
        // reports the failure.
        while (runner.IsJumping && host.Engine.Time.Time - jumpedAt < 3)
        {
            host.Frame();
            peak = MathF.Max(peak, runner.Transform.Position.Y);
        }
        Assert.False(runner.IsJumping);
        // The level jump should take 0.903 s; the range leaves room for whole frames and for
        // detecting the ground.
        Assert.InRange(host.Engine.Time.Time - jumpedAt, 0.8, 1.05);
        // Apex about 1 above the take-off (the physics' stepping adds a little).
        Assert.InRange(peak - takeOff.Y, 0.9f, 1.2f);
        var landed = runner.Transform.Position;
        Assert.InRange(landed.Z, 5.2f, 5.8f);
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.True(animator.GetBool("Grounded"));
        // Exactly one draw, made for the landing, and its result of 4 becomes the new speed.
        Assert.Equal(new[] { (3, 5) }, draws);
        Assert.Equal(4f, runner.Speed);
        Assert.False(runner.IsPaused);
        // The leading point is skipped. Behind it only the waypoints still ahead may remain: the
        // one at z = 2 was passed before the jump and must not pull the runner back.
        Assert.Equal(new[] { new Vector3(0, Y, 8), new Vector3(0, Y, 12) }, runner.PathPoints.Skip(1));

        // The hurdle without a landing point is run past; the run ends at the last waypoint.
        Assert.True(host.RunUntil(() => runner.IsFinished, 5f));
        Assert.False(runner.IsJumping);
        Assert.True(Vector3.Distance(new Vector3(0, Y, 12), runner.Transform.Position) < 1e-3f);
    }

    /// <summary>
    /// Builds a hurdle at the given z. The landing is a child placed in world coordinates, so 5.5
    /// means z = 5.5 and not 5.5 beyond the hurdle; null leaves the child out.
    /// </summary>
    private static Transform Hurdle(Platform.Engine e, float z, float? landing)
    {
        var hurdle = e.CreateObject("Hurdle");
        hurdle.Transform.Position = new Vector3(0, Y, z);
        if (landing is float l) hurdle.AddChild("Landing").Transform.Position = new Vector3(0, Y, l);
        return hurdle.Transform;
    }
}
