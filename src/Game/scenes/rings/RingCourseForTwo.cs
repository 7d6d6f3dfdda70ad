using System.Numerics;
using SportsDay.Platform;
using static SportsDay.Game.RingCoursePlan;

namespace SportsDay.Game;

/// <summary>
/// The ring course run by two children at once: the second kid on the start beside the first, a split screen
/// with a camera for each, rings of their own for each (each player's set drawn in their half alone, so neither
/// takes the other's), their own guide, "Jump!" call, ring and clock cards, "Finished!" card and water, and one
/// result card for both.
/// </summary>
public static class RingCourseForTwo
{
    public const string SecondRingsName = "SecondRings";
    public const string SecondCameraName = "SecondKidCamera";
    public const string SecondJumpHintName = "SecondJumpHint";

    /// <summary>The layers the two players' ring sets are drawn on: each player's camera leaves out the other's.</summary>
    public const int FirstRingsLayer = 14;

    public const int SecondRingsLayer = 15;

    /// <summary>How far apart across the way the two kids start.</summary>
    public const float StartApart = 1.6f;

    public static TwoPlayerRings Build(Engine engine, SceneObject course, LevelHud hud, WalkingSetup walking, int secondKid)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(course);
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(walking);
        var facing = Facing(KidStart, Rings[0]);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Up, facing * MathF.PI / 180f);
        var across = Vector3.Transform(Vector3.UnitX, turn) * (StartApart / 2f);
        foreach (var kid in walking.Kids) kid.Transform.Position = KidStart - across;

        var firstRings = course.Find(RingCourseRig.RingsName)!.Transform.Children.ToArray();
        var secondRings = RingCourseRig.BuildRings(course, SecondRingsName);
        DrawOn(firstRings, FirstRingsLayer);
        DrawOn(secondRings, SecondRingsLayer);

        var split = TwoPlayerKit.Split(engine, hud);
        hud.Camera.CullingMask &= ~(1 << SecondRingsLayer);
        var secondCamera = split.second!.GetComponent<Camera>()!;
        secondCamera.CullingMask &= ~(1 << FirstRingsLayer);
        var firstHalf = TwoPlayerKit.Half(hud.Hud, TwoPlayerRaceKit.FirstHalfName, 0);
        var secondHalf = TwoPlayerKit.Half(hud.Hud, TwoPlayerRaceKit.SecondHalfName, 1);

        // The first player's guide keeps to their half: its call over the middle of it, and no marker, which
        // is placed for one screen.
        var firstGuide = course.GetComponent<RingGuide>()!;
        if (firstGuide.jumpHint?.GetComponent<UiRect>() is { } call)
        {
            call.AnchorMin = call.AnchorMax = new Vector2(0.25f, 0.5f);
            call.Size *= 0.8f;
        }
        firstGuide.marker?.Object.SetActive(false);
        firstGuide.marker = null;
        if (hud.JumpButton.Object.GetComponent<UiRect>() is { } jump) jump.AnchorMin = jump.AnchorMax = new(0.5f, 0f);

        var second = Kid(engine, secondKid, KidStart + across, facing);
        var runner = Collector(engine, second, secondRings, RingCourseRig.Cards(secondHalf).Count);
        var guide = RingCourseRig.Guide(course, [second], secondRings, secondHalf, new Vector2(0f, 200f), 0.8f);
        guide.jumpHint!.Name = SecondJumpHintName;
        Camera(engine, walking, second);

        var judge = course.AddComponent<TwoPlayerRings>();
        judge.runners = [walking.Kids[Math.Clamp(SavedProgress.Of(engine).ChosenKid, 1, walking.Kids.Count) - 1].GetComponent<WpManager>(), runner];
        foreach (var kid in walking.Kids) kid.GetComponent<WpManager>()!.twoPlayers = judge;
        runner.twoPlayers = judge;
        var cards = new[] { TwoPlayerKit.FinishCard(firstHalf), TwoPlayerKit.FinishCard(secondHalf) };
        judge.finishCards = cards.Select(c => (SceneObject?)c.Card).ToArray();
        judge.finishTexts = cards.Select(c => (TextLabel?)c.Text).ToArray();
        judge.split = split;
        (judge.resultCard, judge.resultHeadline, var rows) = TwoPlayerKit.ResultCard(hud);
        judge.resultRows = rows;
        course.AddComponent<BothPlayersKeys>();
        return judge;
    }

    private static void DrawOn(Transform[] rings, int layer)
    {
        foreach (var ring in rings)
            if (ring.Object.Find("Look") is { } look) look.Layer = layer;
    }

    // The second player's kid at the start, running at the course's pace on their side of the keyboard.
    private static SceneObject Kid(Engine engine, int look, Vector3 at, float facing)
    {
        var runner = RunnerRig.Build(engine, TwoPlayerRaceKit.SecondRacerName);
        runner.speed = RunningSpeed;
        runner.player = 1;
        var kid = runner.Object;
        kid.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.Up, facing * MathF.PI / 180f));
        CharacterFactory.Build(engine, look, kid);
        kid.AddComponent<StrideFromSpeed>();
        return kid;
    }

    private static WpManager Collector(Engine engine, SceneObject kid, Transform[] rings, TextLabel count)
    {
        var effects = engine.CreateObject("SecondEffects");
        return RingCourseRig.Collector(kid, rings, count, LevelEffects.Sparkle(effects), LevelEffects.Splash(effects));
    }

    // The second player's camera, behind their kid as the first player's is behind theirs.
    private static void Camera(Engine engine, WalkingSetup walking, SceneObject kid)
    {
        var o = engine.CreateObject(SecondCameraName);
        o.Transform.Position = kid.Transform.Position + CameraOffset;
        var camera = o.AddComponent<VirtualCamera>();
        camera.Channel = TwoPlayerKit.SecondChannel;
        camera.FollowOffset = walking.Camera.FollowOffset;
        camera.LookAtOffset = walking.Camera.LookAtOffset;
        camera.PositionDamping = walking.Camera.PositionDamping;
        camera.RotationDamping = walking.Camera.RotationDamping;
        camera.FieldOfView = walking.Camera.FieldOfView;
        var follower = o.AddComponent<FollowActiveKid>();
        follower.Candidates = [kid];
        follower.Camera = camera;
    }
}
