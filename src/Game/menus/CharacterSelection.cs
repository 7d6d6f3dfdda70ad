using System.Globalization;
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The character selection: the eight kids one at a time at a viewing spot, each with its price and lock,
/// bought with coins and chosen with the select button. Confirming an unlocked kid slides the loading panel
/// in, and the chosen level is loaded when the panel's second part has finished its slide.
/// </summary>
public sealed class CharacterSelection : Component
{
    public const float MoveTime = 0.5f;

    public const string CoinHintText = "Not enough coins yet!\nCome 1st, 2nd or 3rd\nin a game to earn more.";

    /// <summary>How long the hint on earning coins stays up, in seconds.</summary>
    public const float CoinHintTime = 3.5f;

    /// <summary>Prices of characters 1 to 8.</summary>
    public static readonly IReadOnlyList<int> Prices = new[] { 0, 3000, 4500, 5500, 1300, 1600, 1900, 2200 };

    public static readonly Vector3 LeftScreenPosition = new(2.7f, -0.36f, 3.87f);
    public static readonly Vector3 ViewingSpot = new(0.08f, -0.36f, -1.36f);
    public static readonly Vector3 RightOffscreenPosition = new(-2.7f, -0.36f, -3.87f);

    public Transform[] charcters = Array.Empty<Transform>();
    private int Currentindex;
    private int Totalscore;
    private int[] gunPoints = new int[8];
    private int temp;
    public SoundClip? buttonClick;
    public Transform? levellock;
    public Transform? loading;
    public TextLabel? carselectiontext;
    public TextLabel? totalcashyouhave;

    /// <summary>The room the balance has in its pill, and its font size while it fits.</summary>
    public const float BalanceWidth = 160f;

    public const float BalanceFontSize = 48f;
    public Transform? buyButton;
    private Vector3 leftscreenPos;
    private Vector3 screenPos;
    private Vector3 rightOffscreenPos;
    private Canvas? canvas;

    /// <summary>The select button's label: it reads "Select" for an unlocked kid and "Buy" for a locked one.</summary>
    public TextLabel? selectLabel;

    /// <summary>The soft "no" of a purchase that the coins do not cover.</summary>
    public SoundClip? notEnoughSound;

    /// <summary>Shakes the select button when the coins do not cover the kid's price.</summary>
    public ButtonShake? selectShake;

    /// <summary>Says how coins are earned after a purchase the coins did not cover; hidden otherwise.</summary>
    public TextLabel? coinHint;

    private PassingHint? coinHintWord;

    /// <summary>Index of the character in view (0 for character 1).</summary>
    public int CurrentIndex => Currentindex;

    /// <summary>The coin balance shown.</summary>
    public int Balance => Totalscore;

    // While a second player chooses, their own profile's coins and kids.
    private SavedProgress Progress => GetComponent<SecondKidPick>()?.ChoosingProgress ?? SavedProgress.Of(Engine);

    /// <summary>Shows the purse and the kid in view again for whoever is choosing now (the first kid is everyone's).</summary>
    public void Refresh()
    {
        Progress.UnlockPlayer(1);
        Totalscore = Progress.Balance;
        UpdateStats();
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < gunPoints.Length && i < Prices.Count; i++) gunPoints[i] = Prices[i];
        Totalscore = Progress.Balance;
        using (Progress.Together())
        {
            Progress.UnlockPlayer(Currentindex + 1);
            UpdateStats();
            SelectCurrentPlayer();
        }
        leftscreenPos = LeftScreenPosition;
        screenPos = ViewingSpot;
        rightOffscreenPos = RightOffscreenPosition;
        if (Character(0) is { } first) first.Position = screenPos;
        if (Character(1) is { } second) second.Position = rightOffscreenPos;
        for (var i = 0; i < charcters.Length; i++) Show(i, i == Currentindex);
        canvas = GetComponent<Canvas>();
    }

    public void RightButtonClicked()
    {
        PlayClick();
        if (charcters.Length == 0) return;
        if (Currentindex < charcters.Length - 1)
        {
            MoveTo(Currentindex, leftscreenPos);
            Currentindex++;
        }
        else
        {
            MoveTo(Currentindex, rightOffscreenPos);
            Currentindex = 0;
        }
        BringIntoView();
    }

    public void LeftButtonClick()
    {
        PlayClick();
        if (charcters.Length == 0) return;
        if (Currentindex >= 1)
        {
            MoveTo(Currentindex, rightOffscreenPos);
            Currentindex--;
        }
        else
        {
            MoveTo(Currentindex, leftscreenPos);
            Currentindex = charcters.Length - 1;
        }
        BringIntoView();
    }

    public void SelectButton()
    {
        PlayClick();
        CheckLocked(temp);
    }

    public void CheckLocked(int current)
    {
        if (DecorationIsUnlocked(current))
        {
            if (GetComponent<SecondKidPick>()?.Take(current) == true) return;
            StartLoading();
            return;
        }
        var price = PriceOf(current);
        // The purchase only goes through when the stored balance really covers it; the coins paid and the
        // unlock reach the disk together.
        var bought = Totalscore >= price && Progress.Buy(current + 1, price);
        Totalscore = Progress.Balance;
        if (!bought) NotEnoughCoins();
        UpdateStats();
    }

    /// <summary>Whether the hint on earning coins is up.</summary>
    public bool IsCoinHintShown => coinHint != null && coinHint.Object.ActiveSelf;

    // A press that buys nothing still answers: the button shakes, a soft "no" plays and the hint says how to earn coins.
    private void NotEnoughCoins()
    {
        Object.GetComponent<SoundSource>()?.PlayOneShot(notEnoughSound);
        selectShake?.Shake();
        var texts = Texts.Of(Engine);
        CoinHintWord.Show(texts.Format(TextKeys.CoinHint, texts.Ordinal(1), texts.Ordinal(2), texts.Ordinal(3)), CoinHintTime);
    }

    protected override void OnFrame() => CoinHintWord.Step(Time.UnscaledDeltaTime);

    private void HideCoinHint() => CoinHintWord.Hide();

    private PassingHint CoinHintWord => coinHintWord ??= new PassingHint(coinHint);

    public void UnlockedTheDecoration(int current) => Progress.UnlockPlayer(current + 1);

    public bool DecorationIsUnlocked(int index) => Progress.IsPlayerUnlocked(index + 1);

    public void Updatecurrency(int amount) => TryUpdatecurrency(amount);

    public void UpdateStats()
    {
        var locked = !DecorationIsUnlocked(Currentindex);
        levellock?.Object.SetActive(locked);
        if (carselectiontext != null) carselectiontext.Text = PriceOf(Currentindex).ToString(CultureInfo.InvariantCulture);
        if (totalcashyouhave != null) CoinFigure.Show(totalcashyouhave, Totalscore, BalanceWidth, BalanceFontSize);
        if (selectLabel != null) LanguageLabel.Show(selectLabel, locked ? TextKeys.Buy : TextKeys.Select);
    }

    public void SelectCurrentPlayer()
    {
        // The first player's kid is kept while the second player looks through the kids.
        if (GetComponent<SecondKidPick>()?.SecondChoosing == true) return;
        Progress.PlayerName = ProgressKeys.PlayerObjectName(Currentindex + 1);
    }

    public void BackButton()
    {
        PlayClick();
        Scenes.Load(1);
    }

    public void WatchVideoEarnCash()
    {
        PlayClick();
        buyButton?.Object.SetActive(false);
    }

    /// <summary>The level-loading step, run when the loading panel's second part has slid in.</summary>
    public void LoadChosenLevel()
    {
        var scene = ChosenLevelScene();
        // The panel stays a moment longer while the level is still being built ahead (see StartLoading).
        if (Scenes.IsWorthWaitingFor(scene))
        {
            CallLater(nameof(LoadChosenLevel), 0.02f);
            return;
        }
        Scenes.Load(scene);
    }

    private int ChosenLevelScene()
    {
        var scene = Progress.CurrentLevel + ProgressKeys.FirstLevelScene;
        // A stored level this game does not have would leave the player on the loading panel for good.
        return scene >= ProgressKeys.FirstLevelScene && scene < Scenes.Table.Count ? scene : 1;
    }

    // The level is built ahead while the panel slides, for the kid and the level chosen now.
    private void PrebuildChosenLevel() => Scenes.Prebuild(ChosenLevelScene(), Progress.ChoicesForPrebuild());

    private void StartLoading()
    {
        PrebuildChosenLevel();
        loading?.Object.SetActive(true);
        var ads = adstest.Instance;
        ads?.HideBannerAd();
        ads?.Show_Interstitial();
        if (canvas != null) canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        loading?.Object.GetComponent<ButtonMove>()?.Init();
        var second = loading != null && loading.Children.Count > 1 ? loading.Children[1].Object.GetComponent<ButtonMove>() : null;
        if (second == null) return;
        second.OncompleteAction = LoadChosenLevel;
        second.Init();
    }

    private bool TryUpdatecurrency(int amount)
    {
        var done = amount >= 0 ? AddCoins(amount) : Progress.Spend(-amount);
        Totalscore = Progress.Balance;
        UpdateStats();
        return done;
    }

    private bool AddCoins(int amount)
    {
        Progress.AddTotalReward(amount);
        return true;
    }

    private void BringIntoView()
    {
        HideCoinHint();
        MoveTo(Currentindex, screenPos);
        SelectCurrentPlayer();
        temp = Currentindex;
        UpdateStats();
    }

    private void MoveTo(int index, Vector3 target)
    {
        if (Character(index) is not { } t) return;
        Show(index, true);
        // The waiting spots lie only just past the screen's edges (the right one nearer the camera than the
        // viewing spot), so a kid resting there would poke an arm and its shadow into the picture: it is
        // drawn only while it is in view or on its way.
        var leaving = target != screenPos;
        Tweens.Of(Engine).Move(t, target, MoveTime, onComplete: leaving ? () => HideUnlessInView(index) : null);
    }

    private Transform? Character(int index) =>
        index >= 0 && index < charcters.Length && charcters[index] is { } t && !t.Object.IsDestroyed ? t : null;

    private int PriceOf(int index) => index >= 0 && index < gunPoints.Length ? gunPoints[index] : 0;

    private void HideUnlessInView(int index)
    {
        if (index != Currentindex) Show(index, false);
    }

    private void Show(int index, bool shown)
    {
        if (Character(index) is not { } kid) return;
        foreach (var mesh in kid.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.Enabled = shown;
        foreach (var shadow in kid.Object.GetComponentsInChildren<BlobShadow>(includeInactive: true)) shadow.Enabled = shown;
    }

    private void PlayClick() => Object.GetComponent<SoundSource>()?.PlayOneShot(buttonClick);
}
