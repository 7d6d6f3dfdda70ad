using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// The level selection: one level picture at a time in a panel that slides out and back in when the player
/// pages, a lock over locked levels, and the select button that stores the level shown and opens the
/// character selection when that level is unlocked. The picture is only ever swapped while off screen.
/// </summary>
public sealed class LevelSelection : Component
{
    public const float SlideOutTime = 0.1f;
    public const float SlideInTime = 0.3f;
    public const float OffScreen = 2200f;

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

    /// <summary>The number of the level shown.</summary>
    public int CurrentLevel => currentlevel;

    public bool IsLocked => isLocked;

    /// <summary>A page change is running.</summary>
    public bool IsSwapping => isswaping;

    private SavedProgress Progress => SavedProgress.Of(Engine);

    protected override void OnCreate()
    {
        totalunlockedlevels = Progress.Levels;
        contentImage = content?.GetComponent<Image>();
        CheckLocked();
        // The padlock follows the lock from the first frame, not only from the first page change.
        locks?.Object.SetActive(isLocked);
    }

    public void CheckLocked() => isLocked = currentlevel >= totalunlockedlevels;

    public void Load_selected()
    {
        PlayClick();
        Progress.CurrentLevel = currentlevel;
        if (!isLocked) Scenes.Load(2);
    }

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
        if (contentImage != null) contentImage.Sprite = levelpics[indexPic];
        if (levelName != null && indexPic < levelNames.Length) levelName.Text = levelNames[indexPic];
        CheckLocked();
        locks?.Object.SetActive(isLocked);
    }

    private void PlayClick() => Object.GetComponent<SoundSource>()?.PlayOneShot(click);
}
