using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Rings;

/// <summary>
/// The jump over the gap as a child makes it: anywhere along the last 2 m of the island's shore, in the
/// middle or off to the side, and heading along the shore rather than across, the jump carries the kid over,
/// through the jump ring, onto the islet, and its landing there is dry. An early one, a few metres further
/// back, is held up over the water to the far side rather than coming down on the shore's last stride and
/// running on into the water.
/// </summary>
public sealed class GapCrossingTests
{
    [Theory]
    [InlineData(26f, 0f)]
    [InlineData(28.5f, 0f)]
    [InlineData(23.5f, 0f)]
    [InlineData(26f, 50f)]
    [InlineData(24f, -50f)]
    public void A_jump_from_the_last_two_metres_of_the_shore_clears_the_gap(float z, float headingOff) =>
        JumpsClear(z, headingOff, 2.2f, 1.6f, 1.0f, 0.4f);

    [Theory]
    [InlineData(26f, 0f)]
    [InlineData(23f, 0f)]
    [InlineData(28.8f, 30f)]
    public void An_early_jump_from_the_shore_is_carried_over_the_gap(float z, float headingOff) =>
        JumpsClear(z, headingOff, 3.2f, 3.8f);

    [Theory]
    [InlineData(0.3)]
    [InlineData(0.6)]
    [InlineData(0.8)]
    public void A_press_a_slow_reaction_after_the_jump_call_comes_up_carries_the_kid_over(double reaction)
    {
        using var level = new RingCourseLevel();
        var kid = level.Kid;
        var input = level.Engine.Input;
        // From the island's middle, running at the gap across it.
        kid.GetComponent<RigidBody>()!.Teleport(new Vector3(-1f, 0.6f, RingCoursePlan.LakeCentre.Y), Transform.LookRotation(Vector3.UnitX, Vector3.Up));
        level.RunFor(0.3);
        input.SetAxis("Vertical", 1f);
        var call = level.Guide.jumpHint!;
        Assert.True(level.RunUntil(() => call.ActiveSelf, 3), "The call never came up.");
        level.RunFor(reaction);
        input.PressButton("Jump");
        level.RunFor(0.1);
        input.ReleaseButton("Jump");
        level.RunFor(1.5);
        Assert.False(GameController.IsGameOver, $"In the water at {kid.Transform.Position}.");
        Assert.True(kid.Transform.Position.X > RingCoursePlan.GapEnd, $"Short, at {kid.Transform.Position}.");
        Assert.False(level.Rings[RingCoursePlan.JumpRing].Object.ActiveSelf, "The jump ring was missed.");
    }

    private static void JumpsClear(float z, float headingOff, params float[] takeOffs)
    {
        foreach (var before in takeOffs)
        {
            using var level = new RingCourseLevel();
            var kid = level.Kid;
            var input = level.Engine.Input;
            var heading = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.Up, headingOff * MathF.PI / 180f));
            kid.GetComponent<RigidBody>()!.Teleport(new Vector3(RingCoursePlan.GapStart - before - 2.5f, 0.6f, z),
                Transform.LookRotation(heading, Vector3.Up));
            level.RunFor(0.3);
            var runner = kid.GetComponent<Charactercontroller>()!;
            var jumped = false;
            var flew = false;
            input.SetAxis("Vertical", 1f);
            var ran = level.RunUntil(() => GameController.IsGameOver || (flew && runner.grounded), 4, () =>
            {
                var x = kid.Transform.Position.X;
                if (!jumped && x >= RingCoursePlan.GapStart - before - 0.3f) input.PressButton("Jump");
                else input.ReleaseButton("Jump");
                jumped |= x >= RingCoursePlan.GapStart - before - 0.3f;
                flew |= jumped && !runner.grounded;
            });
            var where = $"take-off {before} m before the gap at z {z}, heading {headingOff} degrees off: kid at {kid.Transform.Position}";
            Assert.True(ran, where);
            Assert.False(GameController.IsGameOver, "in the water; " + where);
            Assert.True(kid.Transform.Position.X > RingCoursePlan.GapEnd, "short; " + where);
            Assert.False(level.Rings[RingCoursePlan.JumpRing].Object.ActiveSelf, "the jump ring was missed; " + where);
            // On the islet, dry, and running on.
            level.RunFor(0.5);
            Assert.False(GameController.IsGameOver, "in the water after landing; " + where);
        }
    }
}
