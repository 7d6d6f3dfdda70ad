using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Race;

/// <summary>
/// The outer rail on the race's west bend, where its stretches meet at an angle: a kid that comes at it
/// forward held and steering outwards, as a child pressing the wrong way does, whether running or bounced
/// up off a hurdle's bar into a second jump, neither gets over or through it nor stays pressed into it: it is
/// sent on along the rail.
/// </summary>
public sealed class RailJointTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kid_driven_into_the_outer_rails_joints_on_the_bend_stays_in_the_lanes_and_slides_on(bool bouncedUp)
    {
        using var level = new OlympicRaceLevel();
        level.SkipIntro();
        level.WalkToPointAndStart();
        var course = level.Engine.Scenes.FindComponent<CourseGuide>()!.course!;
        var body = level.PlayerRacer.GetComponent<RigidBody>()!;
        var kid = level.PlayerRacer.Transform;
        var input = level.Engine.Input;
        var face = course.HalfWidth + CourseRails.Gap;
        var points = course.Points;
        var joints = 0;
        for (var i = 1; i < points.Count - 1; i++)
        {
            // The west bend, where a child-like runner was seen caught outside the rail.
            if (points[i].X > -20f) continue;
            var before = Vector3.Normalize(points[i] - points[i - 1]);
            var after = Vector3.Normalize(points[i + 1] - points[i]);
            var outward = Vector3.Normalize(CoursePath.RightOf(before) + CoursePath.RightOf(after));
            var along = Vector3.Normalize(before + after);
            foreach (var slant in new[] { 0f, 35f })
            {
                joints++;
                var heading = Vector3.Normalize(outward * MathF.Cos(slant * MathF.PI / 180f) + along * MathF.Sin(slant * MathF.PI / 180f));
                var at = points[i] + outward * (face - 1.5f);
                body.Teleport(bouncedUp ? at + new Vector3(0f, 0.75f, 0f) : at, Transform.LookRotation(heading, Vector3.Up));
                // Off a bar, a jump leaves as fast as the kid runs and as steep as a take-off.
                if (bouncedUp) body.Velocity = heading * 9f + new Vector3(0f, 8.3f, 0f);
                var furthest = 0f;
                var travelled = 0f;
                var last = kid.Position;
                input.SetAxis("Vertical", 1f);
                for (var t = 0; t < 300; t++)
                {
                    input.SetAxis("Horizontal", t < 150 ? -1f : 0f);
                    level.Headless!.Frame();
                    course.Nearest(kid.Position, out _, out var away);
                    furthest = MathF.Max(furthest, away);
                    travelled += Vector3.Distance(last with { Y = 0f }, kid.Position with { Y = 0f });
                    last = kid.Position;
                }
                var where = $"joint {i} at {points[i]}, {slant} degrees off square";
                Assert.True(furthest < face, $"{where}: the kid's middle came {furthest:0.00} out, past the rail's face at {face:0.00}");
                Assert.True(travelled > 8f, $"{where}: the kid was held at the rail ({travelled:0.0} m in 5 s)");
                Assert.InRange(kid.Position.Y, -0.1f, 0.2f);
            }
        }
        Assert.True(joints >= 10, $"{joints} joints");
    }
}
