using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The level selection: one level picture at a time in a panel that slides out and back in when the player
/// pages, a lock over locked levels, and the select button that stores the level shown and opens the
/// character selection when that level is unlocked. The picture is only ever swapped while off screen.
/// Beside the lock it marks what the player has done: a locked level shows its picture in greys, a won level
/// wears a rosette, and a level that gives stars shows the stars of its last result. A level just opened and not
/// yet played wears a "New!" badge, and the page button that leads to it bounces while another is shown. Select on
/// a locked level shakes the button and says which level's win opens it.
/// </summary>
public sealed class LevelSelection : Component
{
    public const float SlideOutTime = 0.1f;
    public const float SlideInTime = 0.3f;
    public const float OffScreen = 2200f;

    /// <summary>Real seconds the word on a locked level stays up.</summary>
    public const float LockedHintTime = 3.5f;

    /// <summary>What Select on a locked level says; {0} is the level whose win opens it.</summary>
    public const string LockedHintFormat = "Locked! Win the {0}\nto open this level.";

    public const string NewBadgeText = "New!";

    public Transform? locks;
    public Sprite[] levelpics = Array.Empty<Sprite>();
    public SoundClip? click;
    private int currentlevel;
    private int totalunlockedlevels;
    private int indexPic;
    public SceneObject? Loading;
    public UiRect? content;
    private bool isswaping;
    private bool isLocked;
    private Image? contentImage;

    /// <summary>The name of each level, in level order, shown on <see cref="levelName"/>; may be shorter.</summary>
    public string[] levelNames = Array.Empty<string>();

    /// <summary>The label on the sliding panel that names the level shown.</summary>
    public TextLabel? levelName;

    /// <summary>The grey picture of each level, in level order, shown while it is locked; may be shorter.</summary>
    public Sprite[] lockedpics = Array.Empty<Sprite>();

    /// <summary>Shown on the panel while the level shown has been won.</summary>
    public SceneObject? wonMark;

    /// <summary>Which levels give stars, in level order; may be shorter (no stars).</summary>
    public bool[] levelHasStars = Array.Empty<bool>();

    /// <summary>The row of star places, shown for an unlocked level that gives stars.</summary>
    public SceneObject? starRow;

    /// <summary>The star places of the row, left to right.</summary>
    public Image[] stars = Array.Empty<Image>();

    /// <summary>A star the last result earned: gold.</summary>
    public Sprite? starEarned;

    /// <summary>A star place the last result left empty: soft grey.</summary>
    public Sprite? starEmpty;

    /// <summary>The number of the level shown.</summary>
    public int CurrentLevel => currentlevel;

    public bool IsLocked => isLocked;

    /// <summary>A page change is running.</summary>
    public bool IsSwapping => isswaping;

    /// <summary>Shakes the select button when the level shown is locked.</summary>
    public ButtonShake? selectShake;

    /// <summary>Says which level's win opens the locked level shown, after a Select on it; hidden otherwise.</summary>
    public TextLabel? lockedHint;

    /// <summary>The soft "no" of a Select that opens nothing.</summary>
    public SoundClip? lockedSound;

    /// <summary>On the picture while the level shown has just opened and was never played.</summary>
    public SceneObject? newBadge;

    /// <summary>Bounces the page button on the right while a new level waits and another is shown.</summary>
    public Nudge? nextPageNudge;

    /// <summary>The "New!" tag on that page button, shown while it bounces.</summary>
    public SceneObject? nextPageTag;

    private PassingHint? lockedWord;

    private SavedProgress Progress => SavedProgress.Of(Engine);

    protected override void OnCreate()
    {
        totalunlockedlevels = Progress.Levels;
        contentImage = content?.GetComponent<Image>();
        CheckLocked();
        // The padlock and the marks follow the level from the first frame, not only from the first page change.
        locks?.Object.SetActive(isLocked);
        ShowMarks();
    }

    /// <summary>Whether the level shown has been won.</summary>
    public bool IsWon => SavedProgress.IsLevelWon(currentlevel, totalunlockedlevels);

    /// <summary>How many stars the level shown wears: those of its last result, 0 to 3; 0 for a level without stars.</summary>
    public int StarsShown
    {
        get
        {
            var shown = 0;
            foreach (var star in stars)
                if (star.Sprite == starEarned && star.Object.ActiveInHierarchy) shown++;
            return shown;
        }
    }

    public void CheckLocked() => isLocked = currentlevel >= totalunlockedlevels;

    /// <summary>Whether the locked level's word is up.</summary>
    public bool IsLockedHintShown => LockedWord.IsShown;

    /// <summary>
    /// A level opened by a win and not yet played: its first-play controls card is still to come. The first level
    /// is open from the start and never counts as new.
    /// </summary>
    public bool IsNew(int level) => level > 0 && level < totalunlockedlevels && level < levelpics.Length &&
                                    !Progress.HasSeenControls(level);

    public void Load_selected()
    {
        PlayClick();
        Progress.CurrentLevel = currentlevel;
        if (!isLocked)
        {
            Scenes.Load(2);
            return;
        }
        // Locked: the button says no, and the word says what opens it (a win in the level before).
        Object.GetComponent<SoundSource>()?.PlayOneShot(lockedSound);
        selectShake?.Shake();
        if (currentlevel < 1) return;
        var texts = Texts.Of(Engine);
        var before = currentlevel - 1 < levelNames.Length ? levelNames[currentlevel - 1] : texts[TextKeys.LevelBefore];
        LockedWord.Show(texts.Format(TextKeys.LockedHint, before), LockedHintTime);
    }

    protected override void OnFrame() => LockedWord.Step(Time.UnscaledDeltaTime);

    private void HideLockedHint() => LockedWord.Hide();

    private PassingHint LockedWord => lockedWord ??= new PassingHint(lockedHint);

    public void Loadlevel()
    {
        PlayClick();
        Loading?.SetActive(true);
    }

    public void LeftButtonClick() => Page(-1);

    public void RightButtonClick() => Page(1);

    public void Back_button_click()
    {
        PlayClick();
        Scenes.Load(0);
    }

    // The picture leaves towards the side of the press's direction and the next one comes in from the other side.
    private void Page(int step)
    {
        if (isswaping || content == null || levelpics.Length == 0) return;
        isswaping = true;
        HideLockedHint();
        var side = step < 0 ? -OffScreen : OffScreen;
        var tweens = Tweens.Of(Engine);
        tweens.MoveAnchored(content, new Vector2(side, 0f), SlideOutTime, onComplete: () =>
        {
            content.AnchoredPosition = new Vector2(-side, 0f);
            var count = levelpics.Length;
            indexPic = step < 0
                ? (indexPic < 1 ? count : indexPic) - 1
                : indexPic < count - 1 ? indexPic + 1 : 0;
            currentlevel = indexPic;
            ShowLevel();
            tweens.MoveAnchored(content, Vector2.Zero, SlideInTime, onComplete: () => isswaping = false);
        });
    }

    private void ShowLevel()
    {
        CheckLocked();
        HideLockedHint();
        if (contentImage != null)
            contentImage.Sprite = isLocked && indexPic < lockedpics.Length ? lockedpics[indexPic] : levelpics[indexPic];
        if (levelName != null && indexPic < levelNames.Length) levelName.Text = levelNames[indexPic];
        locks?.Object.SetActive(isLocked);
        ShowMarks();
    }

    private void ShowMarks()
    {
        wonMark?.SetActive(IsWon);
        newBadge?.SetActive(IsNew(currentlevel));
        var newElsewhere = AnyNewBesides(currentlevel);
        if (nextPageNudge != null) nextPageNudge.Enabled = newElsewhere;
        nextPageTag?.SetActive(newElsewhere);
        var hasStars = !isLocked && currentlevel < levelHasStars.Length && levelHasStars[currentlevel];
        starRow?.SetActive(hasStars);
        if (!hasStars) return;
        // The stored count is the last result's; a damaged value shows no more than the row holds.
        var earned = Math.Clamp(Progress.GetStars(currentlevel), 0, stars.Length);
        for (var i = 0; i < stars.Length; i++) stars[i].Sprite = i < earned ? starEarned : starEmpty;
    }

    private bool AnyNewBesides(int shown)
    {
        for (var k = 0; k < levelpics.Length; k++)
            if (k != shown && IsNew(k)) return true;
        return false;
    }

    private void PlayClick() => Object.GetComponent<SoundSource>()?.PlayOneShot(click);
}
