using System.Numerics;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Fixtures;

namespace SportsDay.Tests.Archery;

/// <summary>
/// The game's real scene table on a headless host with silent clips, opened at scene 4 (the archery range)
/// after the main menu with the chosen kid stored, or taken over from a host that reached it through the
/// menus. Finds the range's pieces as the game's components know them and plays as a player would: the stick
/// to walk, a click on the task and aim buttons, a press of the shoot button on "Fire".
/// </summary>
public sealed class ArcheryLevel : LevelFixture
{
    public const int Scene = 4;

    public ArcheryLevel(string playerName = "Player2", IKeyValueStore? store = null)
    {
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store ?? new MemoryKeyValueStore() });
        Attach(host);
        Open(Scene, playerName);
    }

    public ArcheryLevel(HeadlessHost host)
    {
        Attach(host);
    }

    /// <summary>The level under a player's hand that has already reached it through the menus.</summary>
    public ArcheryLevel(IGameHand hand)
    {
        Attach(hand);
    }

    /// <summary>The level in a window that has already reached it (the window's owner closes it).</summary>
    public static ArcheryLevel Reached(DesktopHost host) => new(host, reached: true);

    private ArcheryLevel(DesktopHost host, bool reached)
    {
        Attach(host, owned: !reached);
    }

    /// <summary>The level in a window; buttons are pressed through their click.</summary>
    public ArcheryLevel(DesktopHost host, string playerName = "Player2")
    {
        Attach(host);
        Open(Scene, playerName);
    }

    protected override int FramesPerSecond => 120;

    /// <summary>Keys instead of the pointer: F on "Fire", Enter on the task and aim buttons.</summary>
    public bool UseKeys { get; set; }

    public ArcheryMission Mission => Engine.Scenes.FindComponent<ArcheryMission>() ?? throw new InvalidOperationException("No mission.");
    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No controller.");
    public SceneObject TaskButton => Controller.taskAssignedButton!;
    public SceneObject Contestants => Mission.contestants!;
    public OpponentActivate Candidates => Contestants.GetComponent<OpponentActivate>()!;
    public ArcheryScripts Archer => Candidates.GetPlayer()!.Object.GetComponent<ArcheryScripts>()!;
    public CameraBrain Brain => Engine.Scenes.FindComponent<CameraBrain>()!;
    public VirtualCamera AimCamera => Archer.targetCam!;
    public VirtualCamera ArrowCamera => Archer.lookatCam!;
    public Button AimButton => Archer.aimButton!;
    public OnScreenButton ShootButton => Archer.shootButton!;
    public TextLabel ObjectiveLabel => Engine.Scenes.FindComponents<ObjectiveHandler>(includeInactive: true).Single().objectiveText!;
    public SceneObject Board => Engine.Scenes.Find("Target")!.Find(TargetRangeSetPiece.BoardName)!;
    public BasketBallWin Podium => Engine.Scenes.Find(LapManager.PodiumObjectName)!.GetComponent<BasketBallWin>()!;

    /// <summary>Arrows in sight: on the bow, flying or stuck (the template and those waiting unseen excluded).</summary>
    public List<SceneObject> Arrows =>
        Engine.Scenes.FindComponents<MeshRenderer>().Where(r => r.Object.Name == BowModel.ArrowName && r.Object.Parent == null && r.Enabled)
            .Select(r => r.Object).ToList();

    public List<SceneObject> Shown(string name) =>
        Engine.Scenes.FindComponents<UiRect>().Where(r => r.Object.Name == name).Select(r => r.Object).ToList();

    /// <summary>
    /// Walks the kid to the mission point until the task button shows: with the virtual stick, the arrow keys
    /// (<see cref="UseKeys"/>) or the mouse on the on-screen stick (<see cref="UseMouse"/>).
    /// </summary>
    public void WalkToPoint()
    {
        var kid = Mission.walkingplayer ?? throw new InvalidOperationException("No walking kid.");
        var target = Mission.triggePoint!.Transform.Position;
        var until = Now + 25;
        while (!TaskButton.ActiveSelf && Now < until)
        {
            var to = target - kid.Transform.Position;
            to.Y = 0f;
            var forward = kid.Transform.Forward with { Y = 0f };
            var right = new Vector3(forward.Z, 0f, -forward.X);
            Steer(MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI);
            Frame();
        }
        StopSteering();
        Assert.True(TaskButton.ActiveSelf, "The kid did not reach the mission point.");
    }

    /// <summary>Plays with the mouse alone: drags the on-screen stick.</summary>
    public bool UseMouse { get; set; }

    private void Steer(float angle)
    {
        var turn = Math.Clamp(angle / 25f, -1f, 1f);
        var ahead = MathF.Abs(angle) > 100f ? 0.3f : 1f;
        if (UseKeys)
        {
            Hold(Key.Right, angle > 6f);
            Hold(Key.Left, angle < -6f);
            Hold(Key.Up, MathF.Abs(angle) < 100f);
            return;
        }
        if (UseMouse)
        {
            Hands.Stick(turn, ahead);
            return;
        }
        Engine.Input.SetAxis("Horizontal", turn);
        Engine.Input.SetAxis("Vertical", ahead);
    }

    private void StopSteering()
    {
        Hands.LetGoOfKeys();
        Hands.LetGoOfMouse();
        Engine.Input.SetAxis("Horizontal", 0f);
        Engine.Input.SetAxis("Vertical", 0f);
        Frame();
    }

    private void Hold(Key key, bool held) => Hands.Hold(key, held);

    private Hands Hands => new(Engine);

    /// <summary>
    /// Clicks the task and aim buttons even while <see cref="UseKeys"/> walks and shoots, as a child at the keyboard
    /// with the mouse beside it does.
    /// </summary>
    public bool ClickButtons { get; set; }

    public void Press(Button button)
    {
        if (UseKeys && !ClickButtons && Hand != null)
        {
            Hand.PressKey(button.Shortcut);
            return;
        }
        Click(button);
    }

    /// <summary>Walks to the point, presses the task button and waits for the archer and the aim button.</summary>
    public void StartArchery()
    {
        WalkToPoint();
        Press(TaskButton.GetComponent<Button>()!);
        Assert.True(RunUntil(() => Contestants.ActiveSelf && Archer.CurrentTurn == 0 && AimButton.CanPress && !Brain.IsBlending, 5),
            "The archery game did not come up.");
    }

    /// <summary>Presses aim and waits until the first arrow may be shot.</summary>
    public void Aim()
    {
        Press(AimButton);
        Assert.True(RunUntil(() => Archer.CanShoot, 5), "Aiming did not get ready.");
    }

    /// <summary>Presses the shoot button (or F) once, as a tap.</summary>
    public void Fire()
    {
        if (UseKeys && Hand != null)
        {
            Hand.PressKey(Key.F);
            return;
        }
        if (Hand != null)
        {
            var rect = UserInterface.Of(Engine).RectOf(ShootButton.Object);
            Hand.ClickAt(rect.Center);
            return;
        }
        Engine.Input.TapButton(ArcheryScripts.FireButton);
        Frame();
    }

    /// <summary>Waits until the current shot has landed and the next one may be shot, or the game is over.</summary>
    public bool WaitForNextShot(double maxSeconds = 8) =>
        RunUntil(() => Archer.CanShoot || Archer.IsFinished, maxSeconds);

    /// <summary>
    /// Shoots one arrow per entry, each aimed with the view held still at that share of the board's radius from
    /// the centre (more than 1 lands past the board), and waits for the landing and the next turn.
    /// </summary>
    public List<int> Shoot(params float[] shares)
    {
        var points = new List<int>();
        for (var i = 0; i < shares.Length; i++)
        {
            var before = Archer.Score;
            Assert.True(RunUntil(() => Archer.CanShoot, 8), $"Arrow {i + 1} could not be shot.");
            PointAimAt(shares[i], 40f + 73f * i);
            Frame();
            Fire();
            Assert.True(RunUntil(() => !Archer.CanShoot, 1), $"Arrow {i + 1} was not shot.");
            var turn = Archer.CurrentTurn;
            Assert.True(RunUntil(() => Archer.CanShoot || Archer.IsFinished, 8), $"Arrow {i + 1} did not land.");
            Assert.True(Archer.IsFinished || Archer.CurrentTurn == turn + 1);
            points.Add(Archer.Score - before);
        }
        return points;
    }

    /// <summary>Holds the aiming view still (no sway) and points it at the board, <paramref name="share"/> of its radius right of the centre.</summary>
    public void PointAimAt(float share, float angleDegrees = 0f)
    {
        AimCamera.GetNoise().RotationChannels.Clear();
        AimCamera.GetNoise().PositionChannels.Clear();
        var a = angleDegrees * MathF.PI / 180f;
        var target = ArcheryRangeSceneBuilder.BoardCentre +
                     new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * share * ArcheryRangeSceneBuilder.BoardRadius;
        AimCamera.Transform.LookAt(target);
    }

    /// <summary>Where the live view's centre meets the scene now, as the controller's aim ray would see it.</summary>
    public Vector3? AimPoint()
    {
        var camera = Archer.camera!;
        return PhysicsScene.Of(Engine).Raycast(camera.Transform.Position, camera.Transform.Forward, out var hit, ArcheryScripts.AimReach)
            ? hit.Point
            : null;
    }
}
