/*
 * Races a cart twice along a straight course built from the race kit alone, to show that the kit
 * needs no runner. The scene's builder makes the kit, hands it the mission and registers the cart;
 * the test then loads the scene, switches on the contestants, opponents and controls, and moves
 * the cart a short step per frame. Progress is read back from the cart's lap manager, the kit's
 * texts, the game-over flag and the saved progress. The kit and cart variables are filled in only
 * while the scene is built, so the load has to come before any use of them.
 */
using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Scenes;

/// <summary>The race kit on a course of its own with a racer that is no runner, as another race level would use it.</summary>
public sealed class RaceKitTests
{
    /// <summary>
    /// Two laps, so that passing the end of the line once is not yet the finish.
    /// </summary>
    private static readonly CoursePlan Straight = new()
    {
        Line = new[] { Vector3.Zero, new Vector3(0f, 0f, 40f) },
        Width = 6f,
        Waypoints = 4,
        Laps = 2,
        RaceCameraStart = new CameraShot(new Vector3(0f, 3f, -6f), Vector3.Zero),
        StartShots = new[] { new CameraShot(new Vector3(3f, 2f, -3f), Vector3.Zero) },
    };

    [Fact]
    public void A_racer_of_any_kind_counts_its_waypoints_and_laps_on_the_kit_s_course_and_finishes_first()
    {
        RaceKit kit = null!;
        SceneObject cart = null!;
        var table = new SceneTable()
            .Add(GameScenes.MainMenuName, _ => { })
            .Add("Race", e =>
            {
                var level = LevelHud.Build(e);
                var mission = e.CreateObject("Mission");
                var countdown = mission.AddComponent<CameraCountdownHandler>();
                var race = mission.AddComponent<OlympicRace>();
                kit = RaceKit.Build(e, Straight, countdown);
                kit.UseMission(race);
                // A cart pushed along by the test: a kinematic body with a box, no runner controller.
                cart = kit.Contestants.AddChild("Player1");
                var body = cart.AddComponent<RigidBody>();
                body.IsKinematic = true;
                body.UseGravity = false;
                cart.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.2f, 1.6f);
                cart.Transform.Position = new Vector3(0f, 0.6f, -2f);
                kit.AddRacer(cart, race);
                // One list is empty and the other holds just the cart, so it has nobody to race
                // against and 1st is the place to expect.
                kit.SetRacers(Array.Empty<Transform>(), new[] { cart.Transform });
                _ = level;
            });
        using var host = new HeadlessHost(table, new EngineServices { Store = new MemoryKeyValueStore() });
        GameSetup.Configure(host.Engine, SoundPaths.All.ToDictionary(p => p, TestClips.Make));
        SavedProgress.Of(host.Engine).PlayerName = "Player1";
        // Scenes are numbered in the order they were added: the main menu is 0 and the race is 1.
        host.Load(1);
        host.Frame();

        Assert.Equal(new[] { "1", "2", "3", "4" }, kit.Waypoints.Select(w => w.Object.Name));
        Assert.Equal(new Vector3(0f, 0f, 40f), kit.Waypoints[^1].Position);
        Assert.NotNull(kit.Rails);
        var laps = cart.GetComponent<LapManager>()!;
        kit.Contestants.SetActive(true);
        kit.Opponents.Activate();
        kit.Controls.SetActive(true);

        // The cart's box is 1.6 long and moves 0.25 per frame, so its positions overlap and it
        // cannot jump over a waypoint.
        void Drive(float toZ, float x = 0f)
        {
            var p = cart.Transform.Position;
            for (var z = p.Z; z < toZ; z += 0.25f)
            {
                cart.Transform.Position = new Vector3(x, 0.6f, z);
                host.Frame();
            }
        }

        // Far out on the edge of the course, past the rails, the waypoints still count.
        Drive(41f, x: Straight.Width / 2f + 2f);
        Assert.True(laps.CurrentLap == 2, $"lap {laps.CurrentLap} waypoint {laps.CurrentWaypointnumber} at {cart.Transform.Position} active {cart.ActiveInHierarchy}");
        Assert.Equal("2 / 1", kit.Laps.Text);
        Assert.Equal("1st", kit.Place.Text);
        // Back behind the start in one jump, so that the second lap meets the waypoints in order
        // again.
        cart.Transform.Position = new Vector3(0f, 0.6f, -2f);
        host.Frame();
        Drive(40.3f);
        Assert.True(laps.iscompleted);
        Assert.True(GameController.IsGameOver);
        Assert.Equal(1, SavedProgress.Of(host.Engine).Positions);
    }
}
