using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Basketball;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;
using SportsDay.Tests.Rings;

namespace SportsDay.Tests.Road;

/// <summary>
/// The whole game from a fresh install, played through the menus by one player's hand (<see cref="IGameHand"/>:
/// the headless host's scripted device, or the X server's keyboard and mouse in a real window). Buttons are
/// pressed as that player would (Tab and Enter, or a click where the button is drawn), each level is played with
/// the arrow keys or the mouse on the on-screen stick, and won by the shortest road its own pilot knows.
/// </summary>
public sealed class GameRoad : IDisposable
{
    private readonly HeadlessHost? owned;

    /// <summary>A fresh install on the headless host, played with the keyboard alone or with the mouse alone.</summary>
    /// <param name="varyingFrames">Each frame as long as a real machine's wandering frame rate makes it (30 to 144 a second), not the fixed step.</param>
    public GameRoad(bool keyboard, bool varyingFrames = false)
    {
        (owned, Store) = FreshInstall.Open();
        if (varyingFrames) owned.VaryFrames(30f, 144f, seed: keyboard ? 1 : 2);
        Hand = new ScriptedGameHand(owned);
        PlayByKeys = ButtonsByKeys = keyboard;
    }

    /// <summary>A fresh install under <paramref name="hand"/>, which its owner closes.</summary>
    /// <param name="playByKeys">The levels are played with the arrow keys, Space and F; else with the mouse on the on-screen stick and buttons.</param>
    /// <param name="buttonsByKeys">Buttons are pressed with Tab and Enter or their own key, adverts closed with Esc; else all are clicked.</param>
    public GameRoad(IGameHand hand, MemoryKeyValueStore store, bool playByKeys, bool buttonsByKeys)
    {
        Hand = hand;
        Store = store;
        PlayByKeys = playByKeys;
        ButtonsByKeys = buttonsByKeys;
    }

    /// <summary>
    /// Two children play: "two kids" is chosen on the level selection, both pick their kid, and a level built for
    /// two is played by both on their own sides of the keyboard (<see cref="TwoPlayerRacers"/>); every other level
    /// is played as one player, as the game then has it.
    /// </summary>
    public bool TwoKids { get; init; }

    /// <summary>How many levels the road has played with two kids at once.</summary>
    public int PlayedTogether { get; private set; }

    public IGameHand Hand { get; }
    public bool PlayByKeys { get; }
    public bool ButtonsByKeys { get; }
    public MemoryKeyValueStore Store { get; }
    public SportsDay.Platform.Engine Engine => Hand.Engine;
    public int Scene => Engine.Scenes.ActiveIndex;
    public SavedProgress Progress => SavedProgress.Of(Engine);
    private UserInterface Ui => UserInterface.Of(Engine);

    /// <summary>Opens the main menu and waits out its loading screen.</summary>
    public void Start()
    {
        // A window opens on the main menu; the headless host opens nothing by itself.
        if (Scene != GameScenes.MainMenu) Engine.Scenes.LoadNow(GameScenes.MainMenu);
        WaitForMainMenu();
    }

    /// <summary>
    /// Clears whatever stands between the player and the game before the next press: an advert covering the
    /// screen, closed by Esc or by its close button, and a level's controls card on its first play, closed by its
    /// OK. Every press of the road comes through here first.
    /// </summary>
    public void ClearCovers()
    {
        var ads = AdDisplay.Of(Engine);
        if (ads.IsBlockingInput)
        {
            if (ButtonsByKeys) Hand.PressKey(Key.Escape);
            else Hand.ClickAt(AdCardLayout.CloseButtonCentre(Hand.Screen().Width, Hand.Screen().Height));
            // The game takes no press for a moment after the card.
            Hand.Seconds(UserInterface.CalmAfterCard);
            AdvertsClosed++;
        }
        Assert.False(ads.IsBlockingInput, "An advert would not close.");
        if (ControlsCard.Of(Engine) is { IsOpen: true })
        {
            if (ButtonsByKeys) ControlsCards.CloseWithKeys(Hand);
            else ControlsCards.CloseWithMouse(Hand);
            CardsClosed++;
        }
    }

    /// <summary>How many adverts the road has closed.</summary>
    public int AdvertsClosed { get; private set; }

    /// <summary>How many controls cards the road has closed.</summary>
    public int CardsClosed { get; private set; }

    /// <summary>Presses the shown button of that name: moved to with Tab and pressed with Enter, or clicked.</summary>
    public void Press(string name)
    {
        ClearCovers();
        if (ButtonsByKeys)
        {
            FreshInstall.TabTo(Hand, name);
            return;
        }
        Hand.Click(Shown(name));
        Hand.Frame();
    }

    /// <summary>Presses a level's on-screen button that has a key of its own (the task button): its key, or a click.</summary>
    public void PressWithItsKey(Button button)
    {
        ClearCovers();
        if (ButtonsByKeys) Hand.PressKey(button.Shortcut);
        else Hand.Click(button);
    }

    /// <summary>From the main menu or the level selection into level <paramref name="level"/> with the first kid.</summary>
    public void EnterLevel(int level)
    {
        if (Scene == GameScenes.MainMenu) Press("PlayButton");
        Assert.Equal(GameScenes.LevelSelection, Scene);
        // Leaving a level asks for an advert on the way.
        Hand.Seconds(0.5f);
        ClearCovers();
        if (TwoKids && !TwoPlayers.Of(Engine).IsOn)
        {
            Press(KidsChoiceBuilder.TwoName);
            Assert.True(TwoPlayers.Of(Engine).IsOn, "Two kids were not chosen.");
        }
        var selection = Engine.Scenes.FindComponent<LevelSelection>()!;
        for (var pages = 0; selection.CurrentLevel != level; pages++)
        {
            Assert.True(pages < 8, $"Paging never reached level {level}.");
            if (ButtonsByKeys) Hand.PressKey(Key.Right);
            else Hand.Click(Shown("RightButton"));
            Assert.True(Hand.RunUntil(() => !selection.IsSwapping, 2));
        }
        Assert.False(selection.IsLocked, $"Level {level} is locked.");
        Press("SelectButton");
        Assert.Equal(GameScenes.CharacterSelection, Scene);
        Press("SelectButton");
        if (TwoPlayers.Of(Engine).PlayTogether(level))
        {
            // The second child picks next: the same kid, the only one a fresh install has (their names then carry a number).
            Assert.True(Engine.Scenes.FindComponent<SecondKidPick>() is { SecondChoosing: true }, "The second player was not asked to choose.");
            Press("SelectButton");
        }
        Assert.True(Hand.RunUntil(() => Scene == GameScenes.FirstLevel + level, 5), $"Level {level} did not open.");
        Hand.Frame();
        ClearCovers();
    }

    /// <summary>
    /// From a won level's result on to the level selection, as a player goes: Next where the dialog offers it,
    /// else Main Menu and Play. <paramref name="atResult"/> runs while the result is looked at.
    /// </summary>
    public void LeaveAfterWin(Action? atResult = null)
    {
        // A child looks at the result a moment first; the dialog's buttons take keys only after that moment.
        Hand.Seconds(MenuKit.ResultKeyDelay + 0.1f);
        atResult?.Invoke();
        var next = Engine.Scenes.FindComponents<Button>().FirstOrDefault(b => b.Name == "NextButton" && Ui.IsShown(b.Object));
        if (next != null)
        {
            Press("NextButton");
            Assert.True(Hand.RunUntil(() => Scene == GameScenes.LevelSelection, 2), "Next did not lead to the level selection.");
            return;
        }
        Press("MainMenuButton");
        Assert.True(Hand.RunUntil(() => Scene == GameScenes.MainMenu, 2), "Main Menu did not lead to the main menu.");
        WaitForMainMenu();
        Press("PlayButton");
    }

    /// <summary>Plays level <paramref name="level"/> to its win and returns what its result paid: points and coins.</summary>
    public (int Points, int Coins) WinLevel(int level) => TwoPlayers.Of(Engine).PlayTogether(level) ? WinTogether(level) : level switch
    {
        0 => WinTheRace(),
        1 => WinTheArchery(),
        2 => WinTheHurdles(),
        3 => WinTheBasketball(),
        4 => WinTheCycleRace(),
        5 => WinTheRingCourse(),
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };

    private (int, int) WinTheRace()
    {
        var level = new OlympicRaceLevel(Hand);
        level.Autopilot.UseKeys = PlayByKeys;
        level.Autopilot.UseMouse = !PlayByKeys;
        Hand.Frame();
        Hand.Frame();
        Press(OlympicRaceSceneBuilder.SkipButtonName);
        Assert.True(level.RunUntil(() => !level.IntroObject!.ActiveSelf, 4), "The intro did not end on its skip.");
        level.Autopilot.Target = () => level.Race.triggePoint!.Transform.Position;
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 25), "The kid did not reach the race's point.");
        level.Autopilot.Stop();
        Hand.Frame();
        PressWithItsKey(level.TaskButton.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 8), "The race did not start.");
        Assert.True(level.RunTheCourse(90), "The kid did not finish the race.");
        Assert.Equal(1, level.PlayerLaps.Position);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8), "No result after the race.");
        return (PlacePoints(level.PlayerLaps.Position), 0);
    }

    /// <summary>Plays a level built for two to a win by either child and returns what both results paid.</summary>
    private (int, int) WinTogether(int level)
    {
        PlayedTogether++;
        return level switch
        {
            0 => WinTheRaceForTwo(),
            1 => WinTheArcheryForTwo(),
            2 => WinTheHurdlesForTwo(),
            3 => WinTheBasketballForTwo(),
            4 => WinTheCycleRaceForTwo(),
            5 => WinTheRingCourseForTwo(),
            _ => throw new NotSupportedException($"Level {level} is built for two, but the road has no two-player play for it yet."),
        };
    }

    private (int, int) WinTheRaceForTwo()
    {
        var level = new OlympicRaceLevel(Hand);
        Hand.Frame();
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10), "The race for two did not start from the line.");
        var judge = TwoPlayerRacers.Judge(level);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 90, () =>
        {
            TwoPlayerRacers.Drive(level, 0, TwoPlayerRacers.FirstSide);
            TwoPlayerRacers.Drive(level, 1, TwoPlayerRacers.SecondSide);
        }), "The race for two did not end.");
        LetGoOfBothSides();
        Assert.All(judge.Places, p => Assert.InRange(p, 1, 5));
        Assert.Contains(judge.Places, p => p <= 3);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8), "No result after the race for two.");
        Assert.True(judge.resultCard!.ActiveInHierarchy, "The result for two was not shown.");
        // With one profile on this computer, both children's places pay the one progress.
        return (judge.Places.Sum(PlacePoints), 0);
    }

    // Each child's action key while it is their turn at the line.
    private static readonly Key[] TurnKeys = [Key.E, Key.Enter];

    private (int, int) WinTheArcheryForTwo()
    {
        var level = new ArcheryLevel(Hand);
        var turns = Engine.Scenes.FindComponent<TakingTurns>()!;
        for (var shot = 0; shot < 2 * ArcheryRangeSceneBuilder.Arrows; shot++)
        {
            Assert.True(level.RunUntil(() => level.Archer.CanShoot, 12), $"Arrow {shot + 1} of the archery for two could not be shot.");
            // Both children aim near the gold, each arrow somewhere else round it.
            level.PointAimAt(0.1f, 40f + 73f * shot);
            Hand.Frame();
            Hand.PressKey(TurnKeys[turns.Player]);
            Assert.True(level.RunUntil(() => !level.Archer.CanShoot, 1), $"Arrow {shot + 1} was not shot by its player's key.");
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 8), $"Arrow {shot + 1} did not end its turn.");
        }
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10), "No result after the archery for two.");
        Assert.True(level.Podium.effects!.Object.ActiveSelf, "The archery for two was not won.");
        // With one profile on this computer, both children's scores pay the one progress.
        return (turns.Points.Sum(), 0);
    }

    private (int, int) WinTheHurdlesForTwo()
    {
        var level = new HurdleRaceLevel(Hand, Store);
        level.WaitForStart();
        var judge = TwoPlayerHurdleTests.Judge(level);
        Assert.True(level.RunUntil(() => judge.IsConcluded, 40, () =>
        {
            TwoPlayerHurdleTests.Drive(level, 0);
            TwoPlayerHurdleTests.Drive(level, 1);
        }), "The hurdle race for two did not end.");
        LetGoOfBothSides();
        Assert.Contains(3, judge.Stars);
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 8), "No result after the hurdle race for two.");
        return (0, judge.Stars.Sum(level.Manager.CoinsFor));
    }

    private (int, int) WinTheBasketballForTwo()
    {
        var level = new BasketballLevel(Hand);
        var turns = Engine.Scenes.FindComponent<TakingTurns>()!;
        for (var shot = 0; shot < 2 * BasketballCourtSceneBuilder.Balls; shot++)
        {
            Assert.True(level.RunUntil(() => !turns.Holding && level.Game.CanLaunch && level.InDeadZone, 12),
                $"Ball {shot + 1} of the game for two could not be thrown.");
            Hand.PressKey(TurnKeys[turns.Player]);
            Assert.True(level.RunUntil(() => !level.Game.CanLaunch, 0.5), $"Ball {shot + 1} was not thrown by its player's key.");
            Assert.True(level.RunUntil(() => turns.card!.ActiveSelf || turns.IsConcluded, 5), $"Ball {shot + 1} did not end its turn.");
        }
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 10), "No result after the ball game for two.");
        return (turns.Points.Sum(), 0);
    }

    private (int, int) WinTheCycleRaceForTwo()
    {
        var level = new CycleRaceLevel(Hand);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 15), "The cycle race for two did not start from the line.");
        var judge = TwoPlayerCycleTests.Judge(level);
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 150, () =>
        {
            TwoPlayerCycleTests.Ride(level, 0);
            TwoPlayerCycleTests.Ride(level, 1);
        }), "The cycle race for two did not end.");
        LetGoOfBothSides();
        Assert.Contains(judge.Places, p => p is > 0 and <= 3);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 12), "No result after the cycle race for two.");
        return (judge.Places.Sum(PlacePoints), 0);
    }

    private (int, int) WinTheRingCourseForTwo()
    {
        var level = new RingCourseLevel(Hand, Store);
        var judge = TwoPlayerRingTests.Judge(level);
        Assert.True(level.RunUntil(() => judge.IsConcluded, 150, () =>
        {
            TwoPlayerRingTests.Run(level, 0);
            TwoPlayerRingTests.Run(level, 1);
        }), "The ring course for two did not end.");
        LetGoOfBothSides();
        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 8), "No result after the ring course for two.");
        return (0, 0);
    }

    // A level for two ends on a frame with keys still down on both sides: both children take their hands off.
    private void LetGoOfBothSides()
    {
        var hands = new Hands(Engine);
        foreach (var side in new[] { TwoPlayerRacers.FirstSide, TwoPlayerRacers.SecondSide })
            foreach (var key in new[] { side.Left, side.Right, side.Ahead, side.Jump })
                hands.Hold(key, false);
    }

    private (int, int) WinTheArchery()
    {
        var level = new ArcheryLevel(Hand) { UseKeys = PlayByKeys, UseMouse = !PlayByKeys, ClickButtons = !ButtonsByKeys };
        level.StartArchery();
        level.Aim();
        Assert.True(ArcheryAutopilot.ShootSteadily(level, maxSeconds: 240), "The archery did not end.");
        Assert.True(level.Podium.effects!.Object.ActiveSelf, "The archery was not won.");
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 6), "No result after the archery.");
        return (level.Archer.Score, 0);
    }

    private (int, int) WinTheHurdles()
    {
        var level = new HurdleRaceLevel(Hand, Store);
        var runner = new HurdleRunner(level) { UseKeys = PlayByKeys, UseMouse = !PlayByKeys };
        level.WaitForStart();
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 20, runner.Step), "No result in the hurdle race.");
        runner.Stop();
        Assert.Equal(3, level.Manager.MissionStars);
        level.RunFor(1.2);
        // What the result panel says the stars earned, "+N" beside the coin.
        var shown = Engine.Scenes.FindComponent<CoinsWon>()!.Amount!.Text;
        Assert.Equal("+" + level.Manager.CoinsGiven, shown);
        return (0, level.Manager.CoinsGiven);
    }

    private (int, int) WinTheBasketball()
    {
        var level = new BasketballLevel(Hand);
        var hands = new Hands(Engine);
        if (PlayByKeys) hands.Hold(Key.Up, true);
        Assert.True(level.RunUntil(() =>
        {
            if (!PlayByKeys) hands.Stick(0f, 1f);
            return level.TaskButton.ActiveSelf;
        }, 15), "The kid did not reach the court's point.");
        hands.LetGoOfKeys();
        hands.LetGoOfMouse();
        Hand.Frame();
        PressWithItsKey(level.TaskButton.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => level.Controls.ActiveInHierarchy, 3), "The ball game did not start.");
        Hand.Frame();
        for (var i = 0; i < BasketballCourtSceneBuilder.Balls; i++)
        {
            Assert.True(level.RunUntil(() => level.Game.CanLaunch && level.InDeadZone, 10), $"Ball {i + 1} could not be thrown.");
            if (PlayByKeys) Hand.PressKey(Key.F);
            else Hand.ClickAt(Ui.RectOf(level.KickButton.Object).Center);
            Assert.False(level.Game.CanLaunch, $"Ball {i + 1} was not thrown.");
        }
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 3), "The ball game did not end.");
        // What the result paid: the score when the game ended, before a last ball still in the air drops in.
        var paid = level.Game.Score;
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8), "No result after the ball game.");
        Assert.True(level.Controller.Nextbutton is { ActiveSelf: false });
        return (paid, 0);
    }

    private (int, int) WinTheCycleRace()
    {
        var level = new CycleRaceLevel(Hand) { UseKeys = PlayByKeys, UseMouse = !PlayByKeys };
        level.Target = () => level.Race.triggePoint!.Transform.Position;
        Assert.True(level.RunUntil(() => level.TaskButton.ActiveSelf, 25), "The kid did not reach the bicycles.");
        level.Target = null;
        level.Release();
        Hand.Frame();
        PressWithItsKey(level.TaskButton.GetComponent<Button>()!);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10), "The cycle race did not start.");
        Assert.True(level.RideToFinish(150), "The kid did not finish the cycle race.");
        Assert.Equal(1, level.PlayerLaps.Position);
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 12), "No result after the cycle race.");
        return (PlacePoints(level.PlayerLaps.Position), 0);
    }

    private (int, int) WinTheRingCourse()
    {
        var level = new RingCourseLevel(Hand, Store);
        var pilot = new RingPilot(level) { UseKeys = PlayByKeys, UseMouse = !PlayByKeys };
        pilot.Start();
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 120, pilot.Step), $"No result on the ring course; {level.RingsLeft} left.");
        pilot.Stop();
        Assert.Equal(0, level.RingsLeft);
        Assert.True(level.RunUntil(() => level.GameOverDialog.ActiveSelf, 8), "No result after the ring course.");
        // The ring course pays neither points nor coins.
        return (0, 0);
    }

    // What the races pay for a place on the podium.
    private static int PlacePoints(int place) => place switch { 1 => 400, 2 => 300, 3 => 100, _ => 0 };

    private Button Shown(string name) =>
        Engine.Scenes.FindComponents<Button>().SingleOrDefault(b => b.Name == name && Ui.IsShown(b.Object))
        ?? throw new InvalidOperationException($"No button '{name}' is shown in scene {Scene}.");

    private void WaitForMainMenu()
    {
        Assert.True(Hand.RunUntil(() =>
        {
            var play = Engine.Scenes.FindComponents<Button>().FirstOrDefault(b => b.Name == "PlayButton" && Ui.IsShown(b.Object));
            return play != null && Ui.ButtonAt(Ui.RectOf(play.Object).Center) == play;
        }, 8), "The main menu's loading screen did not go.");
        Hand.Seconds(0.6f);
    }

    public void Dispose() => owned?.Dispose();
}
