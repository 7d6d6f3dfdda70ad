using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Walk;

/// <summary>
/// One of the levels with a walk to its mission point, opened on a headless host and past its intro, with a
/// child at the controls: the child looks at the marker as it was drawn a moment ago (its reaction time),
/// pushes ahead and turns towards the marker with a wobbly hand, on the keys or dragging the on-screen stick,
/// while the frame time changes from frame to frame as on a busy laptop.
/// </summary>
public sealed class WalkingLevel : LevelFixture
{
    /// <summary>The levels with a walk: the race, archery, basketball and the cycle race.</summary>
    public static readonly int[] Scenes = { 3, 4, 6, 7 };

    private readonly Queue<(double At, float X, bool Behind)> seen = new();
    private readonly Random hand;
    private double wobbleUntil;
    private float wobble;

    public WalkingLevel(int scene, int seed = 1)
    {
        hand = new Random(seed);
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = new MemoryKeyValueStore() });
        Attach(host);
        Open(scene, "Player3");
        Frame();
        var skip = Engine.Scenes.FindComponents<Button>().FirstOrDefault(b => b.Object.Name == LevelIntro.SkipButtonName);
        if (skip != null) Click(skip);
        Assert.True(RunUntil(() => Mission.walkingControls!.ActiveInHierarchy && Kid != null, 5), "The walk did not begin.");
    }

    protected override int FramesPerSecond => 150;

    public HeadlessHost Host => Headless!;
    public MissionManager Mission => Engine.Scenes.FindComponent<MissionManager>() ?? throw new InvalidOperationException("No mission.");
    public SceneObject TaskButton => Engine.Scenes.FindComponent<GameController>()!.taskAssignedButton!;
    public bool PlayShown => TaskButton.ActiveInHierarchy;
    public FollowActiveKid Follower => Engine.Scenes.FindComponent<FollowActiveKid>()!;
    public SceneObject? Kid => Follower.Current;
    public SceneObject Point => Mission.triggePoint!;
    public HudMarker Marker => Point.GetComponent<HudMarker>()!;
    public HudMarkerView? MarkerView => Engine.Scenes.FindComponent<HudMarkerManager>()!.Computed.Cast<HudMarkerView?>().FirstOrDefault(v => v!.Value.Marker == Marker);

    /// <summary>The kid's distance from the point's centre along the ground.</summary>
    public float Distance
    {
        get
        {
            var d = Point.Transform.Position - Kid!.Transform.Position;
            return new Vector2(d.X, d.Z).Length();
        }
    }

    public bool UseMouse { get; set; }

    /// <summary>Seconds the child takes to answer what it sees.</summary>
    public double Reaction { get; set; } = 0.35;

    /// <summary>
    /// Plays the child until Play! shows, and on for its reaction time before it lets go; returns the game
    /// seconds until Play! showed, or null when it did not come within <paramref name="maxSeconds"/>. Each frame
    /// lasts between 1/144 s and 1/28 s.
    /// </summary>
    public double? WalkAsAChild(double maxSeconds)
    {
        var start = Now;
        var reached = RunUntil(() => PlayShown, maxSeconds, Play);
        var took = Now - start;
        RunFor(Reaction, Play);
        LetGo();
        return reached ? took : null;
    }

    private void Play()
    {
        Host.FrameTime = 1f / (28f + (float)hand.NextDouble() * 116f);
        Look();
        Steer();
    }

    public void LetGo()
    {
        var hands = new Hands(Engine);
        hands.LetGoOfKeys();
        hands.LetGoOfMouse();
        Frame();
    }

    private void Look()
    {
        var view = MarkerView;
        var width = Host.Screen.Width;
        // Off screen the marker sits on the edge its arrow points to: the child turns that way.
        var x = view is { } v ? v.ScreenPosition.X / width - 0.5f : 0f;
        // Off the screen at its bottom edge, the marker's arrow points back: the child pulls the stick back.
        var behind = view is { OnScreen: false } w && w.ScreenPosition.Y > Host.Screen.Height * 0.8f;
        seen.Enqueue((Now, x, behind));
    }

    private void Steer()
    {
        while (seen.Count > 1 && seen.Peek().At < Now - Reaction) seen.Dequeue();
        var (_, x, behind) = seen.Peek();
        if (Now >= wobbleUntil)
        {
            // Every second or so the hand slips to one side for a moment.
            wobble = hand.NextDouble() < 0.5 ? (float)(hand.NextDouble() * 2 - 1) * 0.8f : 0f;
            wobbleUntil = Now + 0.3 + hand.NextDouble() * 0.9;
        }
        var steer = Math.Clamp(x / 0.12f + wobble, -1f, 1f);
        var hands = new Hands(Engine);
        if (UseMouse)
        {
            hands.Stick(steer, behind ? -1f : 1f);
            return;
        }
        hands.Hold(Key.Up, !behind);
        hands.Hold(Key.Down, behind);
        hands.Hold(Key.Right, steer > 0.4f);
        hands.Hold(Key.Left, steer < -0.4f);
    }
}
