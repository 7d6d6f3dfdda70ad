using System.Collections;
using System.Globalization;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The result judge of a race level of the mission table, on the object named "PositionSystem": it runs the
/// start countdown with pictures, owns the pause panel, and turns a reported result into a message, zero to
/// three stars shown one by one, coins added to "TotalReward", the stored stars of the level and its
/// game-over panel. A result with stars counts as a win: it unlocks the next level and offers Next.
/// </summary>
public sealed class GameManger : Component
{
    public const string ObjectName = "PositionSystem";
    public const string WinSoundPath = "sounds/win";
    public const string StarSoundPath = "sounds/CoinGrab";
    public const string ClickSoundPath = "sounds/ButtonClick";
    public const string LevelSelectionScene = "LevelSelection";

    /// <summary>Seconds each countdown picture stays up.</summary>
    public const float CountdownStep = 0.5f;

    /// <summary>Seconds between two stars of the game-over panel.</summary>
    public const float StarStep = 0.3f;

    /// <summary>Seconds the first-place camera effect plays before the panel opens.</summary>
    public const float CameraEffectTime = 5f;

    // Levels 0 to 2 offer Next after a win, as in the level controller.
    private const int LastSceneWithNext = 5;

    private GameEvent gameStartEvent = new();

    /// <summary>The race controls: shown when the countdown ends.</summary>
    public SceneObject? Controls;

    /// <summary>A second group of controls; hidden on pause and by the result, shown on resume.</summary>
    public SceneObject? rightcontrolmanager;

    /// <summary>Carries the text label of the result message.</summary>
    public SceneObject? levelmessages;

    public SceneObject? GameOverdialog;
    public SceneObject? pauseDialog;

    /// <summary>The countdown picture; carries an image.</summary>
    public SceneObject? counterSrart;

    /// <summary>Switched on for a first place in a solo race.</summary>
    public SceneObject? playcameraEffect;

    /// <summary>The game-over panel's star pictures, hidden until a result shows them.</summary>
    public Transform?[] stars = Array.Empty<Transform?>();

    /// <summary>The game-over panel's three caption labels.</summary>
    public Transform?[] messages = Array.Empty<Transform?>();

    /// <summary>The countdown pictures in showing order.</summary>
    public Sprite?[] counterImages = Array.Empty<Sprite?>();

    /// <summary>The game-over panel's Next button, offered after a result with stars.</summary>
    public SceneObject? Nextbutton;

    private SoundClip? Win;
    private SoundClip? starsound;
    private SoundClip? clik;
    private ScoreManager? scoremanager;
    private int missionstars;
    private int currentlevel;
    private string temp = "";
    private int coinsGiven;

    /// <summary>Stars of the result; 0 until a result with stars.</summary>
    public int MissionStars => missionstars;

    /// <summary>The level key of this scene: its index in the scene list minus 3.</summary>
    public int CurrentLevel => currentlevel;

    /// <summary>The coins the results of this race have added to "TotalReward".</summary>
    public int CoinsGiven => coinsGiven;

    /// <summary>The message chosen for the current result.</summary>
    public string ChosenMessage => temp;

    private SavedProgress Progress => SavedProgress.Of(Engine);

    protected override void OnCreate()
    {
        GameController.IsGameOver = false;
        Time.TimeScale = 1;
        // Free play comes straight here from the level selection, past the character selection that puts the
        // menus' banner away; it would lie over the hurdle count.
        adstest.Instance?.HideBannerAd();
        // The race opens at full sound, which is the player's own volume from the settings, not always 1.
        GameSettings.Of(Engine).ApplyVolume();
        scoremanager = new ScoreManager();
        scoremanager.Init();
        currentlevel = Scenes.ActiveIndex - ProgressKeys.FirstLevelScene;
        Win = Engine.Resources.Load<SoundClip>(WinSoundPath);
        starsound = Engine.Resources.Load<SoundClip>(StarSoundPath);
        clik = Engine.Resources.Load<SoundClip>(ClickSoundPath);
        gameStartEvent = new GameEvent();
        StartSequence(GameStartDelay());
    }

    // The pause panel stops game time; whichever way the scene is left, the next one starts with time running.
    protected override void OnDestroyed() => Time.TimeScale = 1;

    /// <summary>The countdown: each picture for half a second with a click, then the controls.</summary>
    public IEnumerator GameStartDelay()
    {
        var image = counterSrart?.GetComponent<Image>();
        var count = counterImages?.Length ?? 0;
        for (var t = 0; t < count; t++)
        {
            if (image != null) image.Sprite = counterImages![t];
            Play(clik);
            yield return Wait.Seconds(CountdownStep);
        }
        counterSrart?.SetActive(false);
        Controls?.SetActive(true);
        gameStartEvent.Invoke();
    }

    public void Pause_click()
    {
        if (GameController.IsGameOver) return;
        Play(clik);
        pauseDialog?.SetActive(true);
        Controls?.SetActive(false);
        rightcontrolmanager?.SetActive(false);
        Time.TimeScale = 0;
    }

    public void Resume_button_click()
    {
        Play(clik);
        pauseDialog?.SetActive(false);
        Controls?.SetActive(true);
        rightcontrolmanager?.SetActive(true);
        Time.TimeScale = 1;
    }

    public void Restart_Click()
    {
        Play(clik);
        Scenes.Load(Scenes.ActiveIndex);
    }

    public void Main_menuClick()
    {
        Play(clik);
        Time.TimeScale = 1;
        Scenes.Load(0);
    }

    /// <summary>Next on the game-over panel: on to the level selection, as after a won level.</summary>
    public void Next_click()
    {
        Play(clik);
        Time.TimeScale = 1;
        var ads = adstest.Instance;
        ads?.InitBannerAds();
        ads?.ShowSecondInterstitial();
        Scenes.Load(LevelSelectionScene);
    }

    /// <summary>
    /// Judges a race result: <paramref name="Value"/> true means the mission was completed; the meaning of
    /// <paramref name="Score"/> depends on the level's kind of mission.
    /// </summary>
    public void GameOverMessage(bool Value, double Score)
    {
        // The result's stars, its coins and the unlock it brings reach the disk together.
        using var together = Progress.Together();
        GameController.IsGameOver = true;
        var rows = ScoreManager.levelManager;
        if (rows == null || !rows.TryGetValue(currentlevel, out var row)) return;
        var score = Score.ToString(CultureInfo.InvariantCulture);
        switch (row.missontype)
        {
            case Properties.MissonType.SoloRace:
                if (!Value)
                {
                    ResultText = Message(row.missionfailmessage);
                    GameOverDetails();
                    break;
                }
                string solo;
                if (Score == row.MaxScore)
                {
                    missionstars = 3;
                    PlayCameraEffects();
                    solo = row.missonachivemessage;
                }
                else if (Score <= row.minScore)
                {
                    missionstars = 2;
                    GameOverDetails();
                    solo = row.missonpassmessage;
                }
                else
                {
                    missionstars = 1;
                    GameOverDetails();
                    solo = row.missionfailmessage;
                }
                temp = solo;
                ResultText = Texts.Of(Engine).Format(TextKeys.PlaceResult, Message(temp), score);
                GiveRewardOnstars(missionstars);
                StartSequence(StarsDelay());
                break;

            case Properties.MissonType.CheetahChase:
            case Properties.MissonType.Deerfollow:
                if (!Value)
                {
                    ResultText = Texts.Of(Engine).Format(TextKeys.DistanceResult, Message(row.missionfailmessage), score);
                    GameOverDetails();
                }
                else
                {
                    missionstars = Score <= row.MaxScore ? 3 : Score <= row.minScore ? 2 : 1;
                    GameOverDetails();
                    temp = missionstars switch
                    {
                        3 => row.missonachivemessage,
                        2 => row.missonpassmessage,
                        _ => row.missionfailmessage,
                    };
                    ResultText = Texts.Of(Engine).Format(TextKeys.DistanceResult, Message(temp), score);
                    GiveRewardOnstars(missionstars);
                    StartSequence(StarsDelay());
                }
                if (row.missontype == Properties.MissonType.CheetahChase) GameOverDetails();
                break;

            case Properties.MissonType.HurdleJump:
                if (!Value)
                {
                    ResultText = Texts.Of(Engine).Format(TextKeys.HurdlesFailResult, Message(row.missionfailmessage), score);
                    GameOverDetails();
                    break;
                }
                missionstars = HurdleStars(Score);
                GameOverDetails();
                temp = missionstars == 3 ? row.missonachivemessage : row.missonpassmessage;
                GiveRewardOnstars(missionstars);
                StartSequence(StarsDelay());
                ResultText = Texts.Of(Engine).Format(TextKeys.HurdlesResult, Message(temp), score);
                break;

            case Properties.MissonType.LongRace:
                if (!Value)
                {
                    ResultText = Texts.Of(Engine).Format(TextKeys.PlaceResultShort, Message(row.missionfailmessage), score);
                    GameOverDetails();
                    break;
                }
                missionstars = Score == row.MaxScore ? 3 : Score <= row.minScore ? 2 : 1;
                GameOverDetails();
                temp = missionstars == 3 ? row.missonachivemessage : row.missonpassmessage;
                ResultText = Texts.Of(Engine).Format(TextKeys.PlaceResultShort, Message(temp), score);
                GiveRewardOnstars(missionstars);
                StartSequence(StarsDelay());
                break;
        }
        Progress.SetStars(currentlevel, missionstars);
        OfferNext();
    }

    private string Message(string tableMessage) => MissionWords.Message(Texts.Of(Engine), tableMessage);

    /// <summary>Opens the game-over panel with its captions and stars.</summary>
    public void GameOverDetails()
    {
        Controls?.SetActive(false);
        rightcontrolmanager?.SetActive(false);
        GameOverdialog?.SetActive(true);
        CreateMessages();
        StartSequence(StarsDelay());
        Play(Win);
    }

    /// <summary>The first-place camera effect, and the panel 5 s later.</summary>
    public void PlayCameraEffects()
    {
        playcameraEffect?.SetActive(true);
        CallLater(nameof(GameOverDetails), CameraEffectTime);
    }

    /// <summary>Adds the coins of <paramref name="stars"/> stars to "TotalReward".</summary>
    public void GiveRewardOnstars(int stars)
    {
        var rows = ScoreManager.levelManager;
        if (rows == null || !rows.TryGetValue(currentlevel, out var row)) return;
        Progress.AddTotalReward(CoinsFor(stars));
        coinsGiven += CoinsFor(stars);
    }

    /// <summary>The coins <paramref name="stars"/> stars of this level pay.</summary>
    public int CoinsFor(int stars)
    {
        var rows = ScoreManager.levelManager;
        if (rows == null || !rows.TryGetValue(currentlevel, out var row)) return 0;
        return stars * (int)MathF.Round(row.scoreToGiven / 3f, MidpointRounding.ToEven);
    }

    /// <summary>The stars of a hurdle race with <paramref name="cleared"/> bars cleared: none without one cleared.</summary>
    public int HurdleStars(double cleared)
    {
        var rows = ScoreManager.levelManager;
        if (cleared <= 0 || rows == null || !rows.TryGetValue(currentlevel, out var row)) return 0;
        return cleared == row.MaxScore ? 3 : cleared == row.minScore ? 2 : 1;
    }

    /// <summary>Writes the three criterion captions with the level's thresholds.</summary>
    public void CreateMessages()
    {
        var captions = ScoreManager.missonscores;
        var rows = ScoreManager.levelManager;
        if (captions == null || rows == null) return;
        if (!captions.TryGetValue(currentlevel, out var c) || !rows.TryGetValue(currentlevel, out var row)) return;
        var texts = Texts.Of(Engine);
        SetCaption(0, MissionWords.Caption(texts, c.message1, row.MaxScore));
        SetCaption(1, MissionWords.Caption(texts, c.message2, row.minScore));
        SetCaption(2, MissionWords.Caption(texts, c.message3));
    }

    /// <summary>Shows the stars of the result one by one, each with its sound.</summary>
    public IEnumerator StarsDelay()
    {
        for (var t = 0; t < missionstars; t++)
        {
            yield return Wait.Seconds(StarStep);
            if (stars != null && t < stars.Length) stars[t]?.Object.SetActive(true);
            Play(starsound);
        }
        yield return null;
    }

    private string ResultText
    {
        set
        {
            var label = levelmessages?.GetComponent<TextLabel>();
            if (label != null) label.Text = value;
        }
    }

    // A result with stars is this level's win: the next level opens by the level controller's rule.
    private void OfferNext()
    {
        if (missionstars <= 0)
        {
            Nextbutton?.SetActive(false);
            return;
        }
        var scene = Scenes.ActiveIndex;
        Progress.UnlockAfterWin(scene);
        Nextbutton?.SetActive(scene <= LastSceneWithNext);
    }

    private void SetCaption(int index, string text)
    {
        if (messages == null || index >= messages.Length) return;
        var label = messages[index]?.Object.GetComponent<TextLabel>();
        if (label != null) label.Text = text;
    }

    private void Play(SoundClip? clip)
    {
        if (clip != null) Object.GetComponent<SoundSource>()?.PlayOneShot(clip);
    }
}
