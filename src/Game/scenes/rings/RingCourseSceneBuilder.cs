using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 8, level 5: the ring course by the water. A park round a lake with a stream running out of it; the
/// chosen kid runs through ten rings along a path round the lake and across it (<see cref="RingCoursePlan"/>):
/// over stepping stones to an island, a jump over open water to a little islet, and over a humped bridge across
/// the stream (<see cref="PondCrossingSetPiece"/>). The last ring wins; falling in the water loses. An arrow over
/// the kid points at the next ring (<see cref="RingCourseRig"/>). The course opens on its activity: there is no
/// mission point to walk to.
/// </summary>
public static class RingCourseSceneBuilder
{
    public const string CourseName = "RingCourse";

    /// <summary>The level's entry in the scene table: level 5, the last, won without a podium.</summary>
    public static GameLevel Level { get; } = new(5, Build, EndsOnPodium: false) { WalksToMissionPoint = false };

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ParkSetPiece.Build(engine, RingCoursePlan.Park);
        var hud = LevelHud.Build(engine);
        var start = RingCoursePlan.KidStart;
        var walking = WalkingSetup.Build(engine, hud, start, RingCoursePlan.Facing(start, RingCoursePlan.Rings[0]));
        foreach (var kid in walking.Kids) kid.GetComponent<Charactercontroller>()!.speed = RingCoursePlan.RunningSpeed;
        walking.Camera.FollowOffset = RingCoursePlan.CameraOffset;

        var course = engine.CreateObject(CourseName);
        PondCrossingSetPiece.Build(engine, course);
        RingCourseRig.Build(engine, course, hud, walking);
        var two = TwoPlayers.Of(engine);
        if (two.PlayTogether(Level.Number)) RingCourseForTwo.Build(engine, course, hud, walking, two.SecondKid);
    }
}
