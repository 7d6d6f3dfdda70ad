using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Scene 1, the level selection: one picture per built level on a panel that pages left and right, the
/// lock over locked levels, select and back, and, once a character has been chosen, the "Free Play"
/// button that opens the mode chooser listing the unlocked built levels.
/// </summary>
public static class LevelSelectionSceneBuilder
{
    /// <summary>
    /// Three thumbnails with 40 between them take 3 * 240 + 2 * 40 = 800, which fits the 900 wide
    /// card; a fourth would need 1080.
    /// </summary>
    private const int ModesPerRow = 3;
    /// <summary>
    /// Same 8:5 shape as ThumbnailSize (640 / 400 = 240 / 150 = 1.6), so one sprite keeps its
    /// proportions at both sizes. Change the two together.
    /// </summary>
    private static readonly Vector2 PictureSize = new(640f, 400f);
    private static readonly Vector2 ThumbnailSize = new(240f, 150f);

    public static void Build(Engine engine, IReadOnlyList<GameLevel> levels)
    {
        var click = MenuKit.Click(engine);
        var root = MenuKit.Canvas(engine, "LevelSelection");
        var selection = root.AddComponent<LevelSelection>();
        selection.click = click;
        selection.levelpics = levels.Select(l => LevelPictures.SpriteOf(engine, l.Number)).ToArray();
        var texts = Texts.Of(engine);
        selection.levelNames = levels.Select(l => texts.LevelTitle(l.Number)).ToArray();
        selection.lockedpics = levels.Select(l => LevelPictures.GreySpriteOf(engine, l.Number)).ToArray();
        selection.levelHasStars = levels.Select(l => l.JudgedByMissionTable).ToArray();

        MenuKit.Background(root, engine);
        MenuWords.Title(root, TextKeys.ChooseLevel);
        KidsChoiceBuilder.Build(engine, root);

        var panel = MenuKit.Rect(root, "LevelPanel", new Vector2(0f, 10f), PictureSize).Object;
        var content = MenuKit.Rect(panel, "Content", Vector2.Zero, PictureSize);
        var picture = content.Object.AddComponent<Image>();
        picture.Sprite = selection.levelpics.Length > 0 ? selection.levelpics[0] : null;
        picture.CornerRadius = LevelPictures.CornerRadius * PictureSize.X / LevelPictures.Width;
        picture.OutlineColor = Color.White;
        picture.OutlineThickness = 8f;
        selection.content = content;

        var ribbon = MenuKit.Rect(content.Object, "NameRibbon", new Vector2(0f, 40f), new Vector2(560f, 70f),
            MenuKit.Bottom);
        var ribbonImage = ribbon.Object.AddComponent<Image>();
        ribbonImage.Tint = MenuKit.Ink.WithAlpha(0.6f);
        ribbonImage.CornerRadius = 35f;
        ribbonImage.BlocksPointer = false;
        selection.levelName = MenuKit.Label(ribbon.Object, "LevelName", selection.levelNames.FirstOrDefault() ?? "",
            Vector2.Zero, new Vector2(540f, 70f), 44f);

        var lockCover = MenuKit.Fill(content.Object, "Lock", active: false);
        var shade = lockCover.Object.AddComponent<Image>();
        // Light: the locked picture is already in greys, and a child should still see what waits there.
        shade.Tint = MenuKit.Ink.WithAlpha(0.22f);
        shade.CornerRadius = picture.CornerRadius;
        shade.BlocksPointer = false;
        MenuKit.Picture(lockCover.Object, "Padlock", MenuArt.Padlock(engine), new Vector2(0f, 20f), new Vector2(150f, 176f))
            .BlocksPointer = false;
        selection.locks = lockCover.Transform;
        BuildMarks(engine, selection, content.Object);

        var select = MenuWords.Button(root, "SelectButton", TextKeys.Select, new Vector2(0f, -282f), new Vector2(320f, 120f), MenuKit.Green,
            selection.Load_selected, fontSize: 56f);
        select.TakesFirstFocus = true;
        selection.selectShake = select.Object.AddComponent<ButtonShake>();
        selection.lockedSound = engine.Resources.Load<SoundClip>(SoundPaths.NotEnough);
        // The word on a locked level: a bubble over the picture's sky, clear of the padlock.
        selection.lockedHint = MenuKit.WordBubble(root, "LockedHint", new Vector2(0f, 150f), new Vector2(600f, 130f), 38f);
        var right = MenuKit.IconButton(root, "RightButton", MenuArt.ArrowRight(engine), new Vector2(470f, 10f), 130f, MenuKit.Orange,
            selection.RightButtonClick);
        MenuKit.Arrows(MenuKit.IconButton(root, "LeftButton", MenuArt.ArrowLeft(engine), new Vector2(-470f, 10f), 130f,
            MenuKit.Orange, selection.LeftButtonClick), right);
        // The page button towards a level just opened bounces that way, so the child pages on instead of replaying.
        selection.nextPageNudge = right.Object.AddComponent<Nudge>();
        selection.nextPageNudge.Reach = new Vector2(22f, 0f);
        selection.nextPageNudge.Enabled = false;
        selection.nextPageTag = NewTag(right.Object, "NewTag", new Vector2(0f, 92f), 0.6f);
        var freePlay = MenuWords.Button(root, "FreePlayButton", TextKeys.FreePlay, new Vector2(-150f, -110f), new Vector2(260f, 100f),
            MenuKit.Purple, null, MenuKit.TopRight, 44f);
        var back = MenuWords.Button(root, "BackButton", TextKeys.Back, ButtonPictures.Back(root.Engine), new Vector2(120f, -110f), new Vector2(200f, 100f), MenuKit.Pink,
            selection.Back_button_click, MenuKit.TopLeft, 44f);
        MenuKit.BackKey(root, back);
        PlayersPanelBuilder.Badge(engine, root);

        var modes = BuildModePanel(engine, root, levels, click);
        freePlay.OnClick.AddListener(() =>
        {
            MenuKit.PlayClick(root, click);
            modes.SetActive(true);
        });
        // Free play skips the character selection, so it waits until a character the player owns has been chosen.
        freePlay.Object.SetActive(HasChosenCharacter(SavedProgress.Of(engine)));

        var loading = MenuKit.Fill(root, "LoadingPanel", active: false).Object;
        loading.AddComponent<Image>().Sprite = MenuArt.Sky(engine);
        MenuWords.Label(loading, "LoadingText", TextKeys.Loading, Vector2.Zero, new Vector2(600f, 100f), 64f);
        selection.Loading = loading;
    }

    // The rosette of a won level sits in the picture's top-right corner; the stars of a level that gives them
    // run along its top, over the sky, on a soft band that keeps grey places readable on a light picture.
    private static void BuildMarks(Engine engine, LevelSelection selection, SceneObject content)
    {
        // A level just opened: a bright tag across the picture's top-left corner (the rosette keeps the other).
        var badge = NewTag(content, "NewBadge", new Vector2(110f, -60f), 1f);
        var badgeRect = badge.GetComponent<UiRect>()!;
        badgeRect.AnchorMin = badgeRect.AnchorMax = MenuKit.TopLeft;
        selection.newBadge = badge;

        var rosette = MenuKit.Picture(content, "WonMark", MenuArt.Rosette(engine), new Vector2(-72f, -64f),
            new Vector2(120f, 150f), MenuKit.TopRight);
        rosette.BlocksPointer = false;
        selection.wonMark = rosette.Object;
        rosette.Object.SetActive(false);

        var row = MenuKit.Rect(content, "Stars", new Vector2(0f, -62f), new Vector2(300f, 100f), MenuKit.Top);
        var band = row.Object.AddComponent<Image>();
        band.Tint = MenuKit.Ink.WithAlpha(0.3f);
        band.CornerRadius = 50f;
        band.BlocksPointer = false;
        selection.starEarned = HurdlePictures.Star(engine);
        selection.starEmpty = HurdlePictures.StarPlace(engine);
        selection.stars = new Image[3];
        for (var i = 0; i < selection.stars.Length; i++)
        {
            var star = MenuKit.Picture(row.Object, "Star" + i, selection.starEmpty, new Vector2((i - 1) * 92f, 0f),
                new Vector2(88f, 88f));
            star.BlocksPointer = false;
            selection.stars[i] = star;
        }
        selection.starRow = row.Object;
        row.Object.SetActive(false);
    }

    // A bright "New!" tag that breathes, hidden until a level has just opened; size 1 is the picture's own.
    private static SceneObject NewTag(SceneObject parent, string name, Vector2 position, float size)
    {
        var tag = MenuKit.Card(parent, name, position, new Vector2(190f, 84f) * size, MenuKit.Pink);
        tag.OutlineColor = Color.White;
        tag.OutlineThickness = 6f * size;
        tag.BlocksPointer = false;
        // A longer word than "New!" draws smaller rather than out of its tag.
        MenuWords.Label(tag.Object, "Text", TextKeys.NewBadge, Vector2.Zero, new Vector2(170f, 80f) * size, 54f * size,
            MenuKit.Yellow).MinFontSize = 30f * size;
        tag.Object.AddComponent<GentlePulse>().ScaleAmount = 0.08f;
        tag.Object.SetActive(false);
        return tag.Object;
    }

    /// <summary>Whether the stored choice names a character that is unlocked.</summary>
    public static bool HasChosenCharacter(SavedProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var n = ProgressKeys.CharacterNumber(progress.PlayerName);
        return n > 0 && progress.IsPlayerUnlocked(n);
    }

    private static SceneObject BuildModePanel(Engine engine, SceneObject root, IReadOnlyList<GameLevel> levels,
        SoundClip? click)
    {
        var panel = MenuKit.Dimmer(root, "ModePanel");
        panel.AddComponent<SoundSource>();
        var chooser = panel.AddComponent<ModeSelection>();
        chooser.audioClip = click;
        var card = MenuKit.Card(panel, "Card", Vector2.Zero, new Vector2(900f, 680f)).Object;
        MenuWords.Label(card, "ModeTitle", TextKeys.FreePlay, new Vector2(0f, 272f), new Vector2(700f, 100f), 70f, MenuKit.Purple)
            .OutlineColor = Color.White;

        var progress = SavedProgress.Of(engine);
        var unlocked = levels.Where(l => progress.IsLevelUnlocked(l.Number)).ToList();
        var buttons = new List<Button>();
        for (var i = 0; i < unlocked.Count; i++)
        {
            var level = unlocked[i];
            var row = i / ModesPerRow;
            var inRow = Math.Min(ModesPerRow, unlocked.Count - row * ModesPerRow);
            var x = ((i % ModesPerRow) - (inRow - 1) * 0.5f) * (ThumbnailSize.X + 40f);
            var rows = (unlocked.Count + ModesPerRow - 1) / ModesPerRow;
            var y = 10f + (rows - 1) * 102f - row * 205f;
            var scene = level.Number + ProgressKeys.FirstLevelScene;
            var button = MenuKit.Button(card, "Mode" + level.Number, "", new Vector2(x, y), ThumbnailSize, Color.White,
                () => chooser.SelectMode(scene));
            var image = button.Object.GetComponent<Image>()!;
            image.Sprite = LevelPictures.SpriteOf(engine, level.Number);
            image.CornerRadius = LevelPictures.CornerRadius * ThumbnailSize.X / LevelPictures.Width;
            var number = level.Number;
            LanguageLabel.Keep(MenuKit.Label(button.Object, "Name", "", new Vector2(0f, -100f), new Vector2(260f, 50f), 32f),
                t => t.LevelTitle(number)).MinFontSize = 22f;
            button.TakesFirstFocus = i == 0;
            buttons.Add(button);
        }
        // The chosen mode wears a thick golden outline.
        foreach (var b in buttons)
        {
            var chosen = b;
            b.OnClick.AddListener(() =>
            {
                foreach (var other in buttons)
                {
                    var look = other.Object.GetComponent<Image>()!;
                    look.OutlineColor = other == chosen ? MenuKit.Yellow : Color.White;
                    look.OutlineThickness = other == chosen ? 12f : 5f;
                }
            });
        }

        MenuWords.Button(card, "PlayButton", TextKeys.Play, ButtonPictures.Play(card.Engine), new Vector2(150f, -268f), new Vector2(240f, 100f), MenuKit.Green,
            chooser.LoadSelectedLevel);
        var back = MenuWords.Button(card, "BackButton", TextKeys.Back, ButtonPictures.Back(card.Engine), new Vector2(-150f, -268f), new Vector2(240f, 100f),
            MenuKit.Pink, chooser.LoadBackLevel);
        MenuKit.BackKey(panel, back);
        return panel;
    }
}
