using System.Collections;
using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The controller of a level scene: shows the chosen character, owns the pause and game-over dialogs, turns
/// a reported result into the game-over dialog with its level unlocking and advert, and ends the level as
/// lost when no result has come after 300 s of game time.
/// </summary>
public sealed class GameController : Component
{
    /// <summary>The name of the object the controller sits on, by which the level's pieces find it.</summary>
    public const string ObjectName = "GameManager";

    public const string WinSoundPath = "Sounds/win";
    public const string ButtonClickSoundPath = "Sounds/ButtonClick";
    public const string LevelSelectionScene = "LevelSelection";
    public const float LevelTimeout = 300f;
    public const float WinDialogDelay = 3f;

    public const string TimeRanOutText = "Time ran out! Reach the finish a little sooner.";

    /// <summary>The timeout's reason when the child never pressed the task button: it says where to go.</summary>
    public const string NeverStartedText = "Time ran out! Go to the ring and press Play!";
    public const string TopThreeHint = "Finish in the top 3 to win!";

    /// <summary>Report of <see cref="GameOverMessage"/>: the player won.</summary>
    public const int Won = 1;

    /// <summary>Report of <see cref="GameOverMessage"/>: the player lost.</summary>
    public const int Lost = 2;

    // Levels 0 to 2 offer Next after a win.
    private const int LastSceneWithNext = 5;

    private static readonly EngineLocal<GameController> instance = new();
    private static readonly EngineLocal<bool> gamePaused = new();
    private static readonly EngineLocal<bool> gameOver = new();

    public SceneObject? PauseButton;
    public SceneObject? PauseDialoge;
    public SceneObject? GameOverDialoge;
    public SceneObject? GameOverImage;
    public SceneObject? taskAssignedButton;

    /// <summary>True while the pause dialog is open (one flag per running game).</summary>
    public static bool IsGamePaused
    {
        get => gamePaused.Value;
        set => gamePaused.Value = value;
    }

    public SceneObject? Nextbutton;

    /// <summary>True from the moment a result is known until the next level controller or race manager starts.</summary>
    public static bool IsGameOver
    {
        get => gameOver.Value;
        set => gameOver.Value = value;
    }

    /// <summary>The runner chosen for the Olympic race; written by the race, not read here.</summary>
    public SceneObject? selectedPlayer;

    /// <summary>The picture shown in <see cref="GameOverImage"/> after a loss.</summary>
    public Sprite? GameOver;

    private Button? pausebutton;

    public TextLabel? gameOverScore;

    /// <summary>Says in the game-over dialog why the level was lost; empty after a win.</summary>
    public TextLabel? gameOverReason;

    /// <summary>
    /// Shows in the game-over dialog what this play earned, "+320", beside the stored total that
    /// <see cref="gameOverScore"/> shows: the coins the child's purse grew by since the level started.
    /// </summary>
    public TextLabel? gameOverEarned;

    /// <summary>The playable characters of the level, named as the character selection stores them.</summary>
    public SceneObject[] characters = Array.Empty<SceneObject>();

    /// <summary>Where set, the level's timeout hands over to it instead of reporting a loss (a two-player race).</summary>
    public Action? timeUp;

    private SoundSource? audiosource;
    private SoundClip? win;

    public SoundClip? raceWinSound;

    private SoundClip? buttonclick;
    private bool showAds;
    private bool activityStarted;
    private int balanceAtStart;

    /// <summary>The controller of the loaded level scene.</summary>
    public static GameController? Instance => SceneLookup.Find(instance);

    /// <summary>Set by every result report; nothing reads it.</summary>
    internal bool ShowAds => showAds;

    private SavedProgress Progress => SavedProgress.Of(Engine);

    protected override void OnCreate()
    {
        ActivatePlayer();
        audiosource = AddComponent<SoundSource>();
        audiosource.RollOff = RollOff.Linear;
        win = Engine.Resources.Load<SoundClip>(WinSoundPath);
        buttonclick = Engine.Resources.Load<SoundClip>(ButtonClickSoundPath);
        IsGameOver = false;
        IsGamePaused = false;
        balanceAtStart = Progress.Balance;
        pausebutton = PauseButton?.GetComponent<Button>();
        taskAssignedButton?.GetComponent<Button>()?.OnClick.AddListener(() => activityStarted = true);
        // The menus' banner never lies over a level: every road in (the character selection, free play, restart)
        // leaves it behind here.
        adstest.Instance?.HideBannerAd();
        Time.TimeScale = 1;
        CallLater(nameof(DefaultGameOver), LevelTimeout);
    }

    // The pause and game-over dialogs stop game time; whichever way the level is left, the next scene starts
    // with time running.
    protected override void OnDestroyed() => Time.TimeScale = 1;

    /// <summary>Shows the first character named like the stored choice and hides the ones before it.</summary>
    public void ActivatePlayer()
    {
        var chosen = Progress.PlayerName;
        foreach (var character in characters ?? Array.Empty<SceneObject>())
        {
            if (character == null || character.IsDestroyed) continue;
            if (character.Name != chosen)
            {
                character.SetActive(false);
                continue;
            }
            character.SetActive(true);
            break;
        }
    }

    public void PauseGame()
    {
        if (IsGameOver) return;
        PlayClick();
        if (pausebutton != null) pausebutton.Interactable = false;
        PauseDialoge?.SetActive(true);
        IsGamePaused = true;
        adstest.Instance?.Show_Interstitial();
        Time.TimeScale = 0;
    }

    public void ResumeGame()
    {
        PlayClick();
        PauseDialoge?.SetActive(false);
        if (pausebutton != null) pausebutton.Interactable = true;
        IsGamePaused = false;
        Time.TimeScale = 1;
    }

    public void RestartGame()
    {
        PlayClick();
        Time.TimeScale = 1;
        Scenes.Load(Scenes.ActiveIndex);
    }

    public void NextButton()
    {
        PlayClick();
        Time.TimeScale = 1;
        var ads = adstest.Instance;
        ads?.InitBannerAds();
        ads?.ShowSecondInterstitial();
        Scenes.Load(LevelSelectionScene);
    }

    public void MainMenuButton()
    {
        PlayClick();
        Time.TimeScale = 1;
        StartVideoAd();
        Scenes.Load(0);
    }

    /// <summary>A race finished outside the podium: the loss, with the place reached shown in the dialog.</summary>
    public void LostInPlace(int place)
    {
        var texts = Texts.Of(Engine);
        var reason = place > 0 ? texts.Format(TextKeys.YouCame, PlaceText.Of(texts, place), texts[TextKeys.TopThreeHint]) : texts[TextKeys.TopThreeHint];
        GameOverMessage(Lost);
        if (gameOverReason != null) gameOverReason.Text = reason;
    }

    /// <summary>Reports the result of the level: <see cref="Won"/> or <see cref="Lost"/>.</summary>
    public void GameOverMessage(int messageID)
    {
        // A reporter that knows why sets the reason after this; a loss nobody explains shows none.
        if (gameOverReason != null) gameOverReason.Text = "";
        Input.SetAxisZero("Horizontal");
        Input.SetAxisZero("Vertical");
        IsGameOver = true;
        if (gameOverScore != null) gameOverScore.Text = Progress.Reward.ToString(CultureInfo.InvariantCulture);
        ShowEarned();
        if (messageID == Lost)
        {
            Createdialoge(false);
            var image = GameOverImage?.GetComponent<Image>();
            if (image != null) image.Sprite = GameOver;
        }
        else if (messageID == Won)
        {
            StartSequence(SetDelay(true));
            FirstSoundSource()?.PlayOneShot(win);
        }
        showAds = true;
    }

    /// <summary>Waits 3 s of game time, then opens the game-over dialog.</summary>
    public IEnumerator SetDelay(bool value)
    {
        yield return Wait.Seconds(WinDialogDelay);
        Createdialoge(value);
    }

    /// <summary>Opens the game-over dialog; <paramref name="obj"/> true means won.</summary>
    public void Createdialoge(bool obj)
    {
        // The unlock and the advert turn are written as one.
        using var together = Progress.Together();
        GameOverDialoge?.SetActive(true);
        ShowEarned();
        if (obj)
        {
            var levelScene = Scenes.ActiveIndex;
            Progress.UnlockAfterWin(levelScene);
            Nextbutton?.SetActive(levelScene <= LastSceneWithNext);
        }
        else
        {
            Nextbutton?.SetActive(false);
        }
        Time.TimeScale = 0;
        if (Progress.AdvertToggle != 0)
        {
            adstest.Instance?.Show_Interstitial();
            Progress.AdvertToggle = 0;
        }
        else
        {
            StartVideoAd();
            Progress.AdvertToggle = 1;
        }
    }

    /// <summary>
    /// Tells the controller the activity is under way without its task button, for a level that opens on its
    /// activity; the timeout then says to be quicker rather than where to go.
    /// </summary>
    public void ActivityStarted() => activityStarted = true;

    /// <summary>Shows or hides the button that starts the activity of the mission point.</summary>
    public void TaskAssignedButton(bool value) => taskAssignedButton?.SetActive(value);

    public void PlayRaceWinningSound() => audiosource?.PlayOneShot(raceWinSound);

    /// <summary>
    /// The level timeout. Once a result is known it reports nothing, so that a win on its way to the podium
    /// or its dialog is not turned into a loss in the last seconds.
    /// </summary>
    public void DefaultGameOver()
    {
        if (IsGameOver) return;
        if (timeUp != null)
        {
            timeUp();
            return;
        }
        GameOverMessage(Lost);
        if (gameOverReason != null) gameOverReason.Text = Texts.Of(Engine)[activityStarted ? TextKeys.TimeRanOut : TextKeys.NeverStarted];
    }

    // The video sequence belongs to the controller, so it ends when the level scene is unloaded.
    private void StartVideoAd()
    {
        var ads = adstest.Instance;
        if (ads != null) StartSequence(ads.ShowVideoAd());
    }

    /// <summary>What this play has earned so far: the growth of the purse since the level started, never below 0.</summary>
    public int EarnedThisPlay => Math.Max(0, Progress.Balance - balanceAtStart);

    private void ShowEarned()
    {
        if (gameOverEarned != null) gameOverEarned.Text = "+" + EarnedThisPlay.ToString(CultureInfo.InvariantCulture);
    }

    private void PlayClick() => FirstSoundSource()?.PlayOneShot(buttonclick);

    private SoundSource? FirstSoundSource() => Object.GetComponent<SoundSource>();
}
