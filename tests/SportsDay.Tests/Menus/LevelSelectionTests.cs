/*
 * Drives the level selection scene through MenuGame and checks paging, locked and new levels, free
 * play and the marks on each picture. A test writes the progress it needs, opens the scene by its
 * index, clicks buttons by object path and lets frames or seconds pass before it looks at the
 * result. Progress is written before Open, so that the scene is built from it. LevelSelectionTests
 * shares one four-level game per test through its properties and Page, while
 * LevelSelectionMarksTests builds its own games of five levels, with a store filled beforehand
 * where progress matters.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// Four levels have the indices 0 to 3, so one page to the left from level 0 wraps to 3. xUnit
    /// makes a new instance of the class for each test, and with it a new game and an empty store.
    /// </summary>
    private readonly MenuGame _game = new(levelCount: 4);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// These properties look the object up at each read. A scene load replaces the objects, so one
    /// kept in a variable across Open would belong to the old scene.
    /// </summary>
    private LevelSelection Selection => _game.Get<LevelSelection>("LevelSelection");
    private Image Picture => _game.Get<Image>("LevelSelection/LevelPanel/Content");
    private UiRect Content => _game.Get<UiRect>("LevelSelection/LevelPanel/Content");
    private SceneObject Lock => _game.Object("LevelSelection/LevelPanel/Content/Lock");
    private string LevelName => _game.Get<TextLabel>("LevelSelection/LevelPanel/Content/NameRibbon/LevelName").Text;

    /// <summary>Pages with a click and runs frames until the swap is over, checking that the picture only changes off screen.</summary>
    private void Page(string button)
    {
        // Taken before the click, as the sprite to compare each later frame with.
        var shown = Picture.Sprite;
        _game.Click("LevelSelection/" + button);
        // The cap of 120 frames keeps a swap that does not end from hanging the test; the check
        // after the loop then fails instead.
        for (var frame = 0; frame < 120 && Selection.IsSwapping; frame++)
        {
            _game.Host.Frame();
            if (Picture.Sprite == shown) continue;
            // The content slides out, takes the new sprite and slides in again. The sign of X
            // depends on the direction, hence the absolute value, and one unit of slack allows for
            // rounding.
            Assert.True(MathF.Abs(Content.AnchoredPosition.X) >= LevelSelection.OffScreen - 1f,
                $"the picture changed at x = {Content.AnchoredPosition.X}");
            // From here on the new sprite is the known one, so a second change in the same swap
            // would be checked for its place too.
            shown = Picture.Sprite;
        }
        Assert.False(Selection.IsSwapping);
        Assert.Equal(0f, Content.AnchoredPosition.X);
    }

    /// <summary>Two levels open of four: pages back to the third, the first locked one.</summary>
    private void OpenOnLockedLevel()
    {
        // Levels counts the open ones: 2 opens the indices 0 and 1. From 0 the two pages to the
        // left go to 3 and then to 2, the lowest locked index.
        _game.Progress.Levels = 2;
        _game.Open(GameScenes.LevelSelection);
        Page("LeftButton");
        Page("LeftButton");
    }

    [Fact]
    public void Paging_wraps_both_ways_and_shows_the_lock_on_locked_levels()
    {
        _game.Open(GameScenes.LevelSelection);
        Assert.Equal((0, false, false), (Selection.CurrentLevel, Selection.IsLocked, Lock.ActiveSelf));
        // Kept from before the paging, to show further down that coming back to level 0 brings
        // back the same sprite object and not just a similar one.
        var pictures = Selection.levelpics;
        Assert.Equal(4, pictures.Length);

        Page("LeftButton");
        Assert.Equal((3, true, true), (Selection.CurrentLevel, Selection.IsLocked, Lock.ActiveSelf));
        Assert.Same(Selection.lockedpics[3], Picture.Sprite); // a locked level shows its picture in greys
        Assert.Equal(LevelPictures.Title(3), LevelName);

        Page("RightButton");
        Assert.Equal((0, false, false), (Selection.CurrentLevel, Selection.IsLocked, Lock.ActiveSelf));
        Assert.Same(pictures[0], Picture.Sprite);
        Assert.Equal(0, _game.Clicks); // the page buttons are silent
    }

    [Fact]
    public void A_quick_second_press_during_a_page_change_is_ignored()
    {
        // The two clicks come without a wait between them, so the second falls into the running
        // swap. Were it queued or obeyed, the level after one second would be 2 and not 1. The
        // third click, made after the swap, shows that paging works again.
        _game.Open(GameScenes.LevelSelection);
        _game.Click("LevelSelection/RightButton");
        _game.Click("LevelSelection/RightButton");
        _game.Seconds(1f);
        Assert.Equal(1, Selection.CurrentLevel);

        _game.Click("LevelSelection/RightButton");
        _game.Seconds(1f);
        Assert.Equal(2, Selection.CurrentLevel);
    }

    [Fact]
    public void Select_on_a_locked_level_stores_it_and_stays_and_an_unlocked_one_opens_the_character_selection()
    {
        OpenOnLockedLevel();
        Assert.Equal(2, Selection.CurrentLevel);

        _game.Click("LevelSelection/SelectButton");
        // One more frame, so that a scene load asked for by the click would show in Scene by now.
        _game.Host.Frame();
        // The locked choice is stored although the scene stays, so the stored level alone does not
        // tell that a level may be played.
        Assert.Equal(2, _game.Progress.CurrentLevel);
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
        // The two pages made before are silent, so the one click heard is that of Select.
        Assert.Equal(1, _game.Clicks);

        // Pages from 2 to 1, the highest index that is open with Levels at 2.
        Page("LeftButton");
        _game.Click("LevelSelection/SelectButton");
        Assert.Equal(1, _game.Progress.CurrentLevel);
        Assert.Equal(GameScenes.CharacterSelection, _game.Scene);
    }

    [Fact]
    public void Select_on_a_locked_level_shakes_and_says_which_win_opens_it_until_the_page_turns()
    {
        OpenOnLockedLevel();
        var shake = _game.Get<ButtonShake>("LevelSelection/SelectButton");
        var word = _game.Get<TextLabel>("LevelSelection/LockedHint");

        _game.Click("LevelSelection/SelectButton");
        Assert.True(shake.IsShaking);
        Assert.True(Selection.IsLockedHintShown);
        // Level 2 is opened by a win on the level before it, so the hint has to name level 1 and
        // not the locked level itself.
        Assert.Contains(LevelPictures.Title(1), word.Text);
        Assert.Contains(SoundPaths.NotEnough, AudioMixer.Of(_game.Engine).History);
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);

        // It goes by itself, and at once when the child pages on.
        _game.Seconds(LevelSelection.LockedHintTime + 0.2f);
        Assert.False(Selection.IsLockedHintShown);
        // Brings the hint back after it has run out, so that the page turn below has something to
        // hide.
        _game.Click("LevelSelection/SelectButton");
        Assert.True(Selection.IsLockedHintShown);
        Page("RightButton");
        Assert.False(Selection.IsLockedHintShown);
    }

    [Fact]
    public void A_level_just_opened_wears_New_and_the_page_button_bounces_towards_it_until_it_is_played()
    {
        _game.Progress.Levels = 2; // the first level won: the second one has just opened
        _game.Open(GameScenes.LevelSelection);
        var badge = _game.Object("LevelSelection/LevelPanel/Content/NewBadge");
        var nudge = _game.Get<Nudge>("LevelSelection/RightButton");
        // The scene opens on level 0 while the new level is 1. The badge belongs to the picture on
        // show and stays off; the bounce and the tag on the right button point to where the new
        // level is.
        Assert.Equal(0, Selection.CurrentLevel);
        Assert.False(badge.ActiveSelf);
        Assert.True(nudge.Enabled);
        var tag = _game.Object("LevelSelection/RightButton/NewTag");
        Assert.True(tag.ActiveSelf);
        var icon = _game.Get<UiRect>("LevelSelection/RightButton");
        // The resting place is read before time passes; the bounce is measured against it 0.3
        // seconds later and must be more than 4 units to the right.
        var rest = icon.AnchoredPosition;
        _game.Seconds(0.3f);
        Assert.True(icon.AnchoredPosition.X > rest.X + 4f, "the page button does not bounce");

        Page("RightButton");
        Assert.Equal(1, Selection.CurrentLevel);
        Assert.True(badge.ActiveSelf);
        Assert.False(nudge.Enabled);
        Assert.False(tag.ActiveSelf);
        Assert.Equal(LevelSelection.NewBadgeText, _game.Get<TextLabel>("LevelSelection/LevelPanel/Content/NewBadge/Text").Text);

        // Once played (its first-play card seen), it is new no more; the locked ones never are.
        _game.Progress.MarkControlsSeen(1);
        _game.Open(GameScenes.LevelSelection);
        Assert.False(_game.Get<Nudge>("LevelSelection/RightButton").Enabled);
        Assert.False(Selection.IsNew(1));
        // With Levels at 2 the index 2 is still locked, and its controls have not been seen
        // either, so being unseen is not enough to count as new.
        Assert.False(Selection.IsNew(2));
    }

    [Fact]
    public void Back_returns_to_the_main_menu_by_button_and_by_Esc()
    {
        _game.Open(GameScenes.LevelSelection);
        _game.Click("LevelSelection/BackButton");
        Assert.Equal(GameScenes.MainMenu, _game.Scene);

        // The first way back has left the scene, so it is opened again for the Esc key.
        _game.Open(GameScenes.LevelSelection);
        _game.Host.PressKey(Key.Escape);
        _game.Host.Frame();
        Assert.Equal(GameScenes.MainMenu, _game.Scene);
    }

    [Fact]
    public void Free_play_waits_for_a_chosen_character_and_lists_the_unlocked_levels()
    {
        _game.Open(GameScenes.LevelSelection);
        // The store is empty, so no character has been chosen yet and the button is switched off.
        Assert.False(_game.Object("LevelSelection/FreePlayButton").ActiveSelf);

        _game.Progress.Levels = 3;
        _game.Open(GameScenes.CharacterSelection); // stores Player1, which is always unlocked
        _game.Open(GameScenes.LevelSelection);
        _game.Click("LevelSelection/FreePlayButton");
        var panel = _game.Object("LevelSelection/ModePanel");
        Assert.True(panel.ActiveSelf);
        var modes = panel.Find("Card")!.GetComponentsInChildren<Button>().Select(b => b.Name);
        // Three open levels out of four give three modes; there is no Mode3. The order in the card
        // is checked as well, because the names are compared as a sequence.
        Assert.Equal(new[] { "Mode0", "Mode1", "Mode2", "PlayButton", "BackButton" }, modes);

        // Confirming before choosing only clicks.
        var clicks = _game.Clicks;
        _game.Click("LevelSelection/ModePanel/Card/PlayButton");
        _game.Host.Frame();
        Assert.Equal((GameScenes.LevelSelection, clicks + 1), (_game.Scene, _game.Clicks));

        _game.Click("LevelSelection/ModePanel/Card/Mode2");
        // Picking a mode stores the scene index, here the first level plus 2, and stays on the
        // screen. The load comes with PlayButton.
        Assert.Equal(GameScenes.FirstLevel + 2, _game.Get<ModeSelection>("LevelSelection/ModePanel").SelectedScene);
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
        _game.Click("LevelSelection/ModePanel/Card/PlayButton");
        Assert.Equal(GameScenes.FirstLevel + 2, _game.Scene);
    }

    [Fact]
    public void The_mode_chooser_goes_back_to_the_level_selection_by_button_and_by_Esc()
    {
        _game.Open(GameScenes.CharacterSelection);
        _game.Open(GameScenes.LevelSelection);
        _game.Click("LevelSelection/FreePlayButton");
        // A level is picked first, so that Esc has a choice it must not start.
        _game.Click("LevelSelection/ModePanel/Card/Mode0");
        // Kept across the Esc on purpose: the scene index is the same before and after, so the
        // destroyed chooser is what shows that the scene was loaded again.
        var chooser = _game.Get<ModeSelection>("LevelSelection/ModePanel");
        _game.Host.PressKey(Key.Escape);
        _game.Host.Frame();
        Assert.True(chooser.IsDestroyed); // the level selection was loaded afresh, not a level
        Assert.Equal(GameScenes.LevelSelection, _game.Scene);
        Assert.False(_game.Object("LevelSelection/ModePanel").ActiveSelf);
    }

    [Fact]
    public void A_stored_choice_of_a_locked_character_keeps_free_play_hidden()
    {
        _game.Progress.PlayerName = "Player3";
        // The name is stored, but the value 2 under the character's own key does not count as
        // unlocked, so the stored name is not enough to show free play.
        _game.Progress.Store.SetInt("Player3", 2);
        _game.Open(GameScenes.LevelSelection);
        Assert.False(_game.Object("LevelSelection/FreePlayButton").ActiveSelf);
    }
}

/// <summary>What the level selection shows of the progress: greyed locked levels, the won rosette, the stars.</summary>
public sealed class LevelSelectionMarksTests
{
    /// <summary>Five stand-in levels of which the third (level 2) gives stars, as the hurdle race does.</summary>
    private static GameLevel[] Levels() => Enumerable.Range(0, 5)
        .Select(k => LevelPlaceholderSceneBuilder.Level(k) with { JudgedByMissionTable = k == 2 }).ToArray();

    /// <summary>
    /// The expected text has one entry per level, with the stars in front of the asterisk where the
    /// row is on. Level k is locked from k = levels on, and won when k is below levels - 1. With
    /// levels 4 and stars 2, levels 0 to 2 are won, level 2 adds " 2*", level 3 is open and level 4
    /// locked. Stars of 9 show as 3 and -4 as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "open|locked|locked|locked|locked")] // stars never show on a locked level
    [InlineData(3, 0, "won|won|open 0*|locked|locked")]
    [InlineData(4, 2, "won|won|won 2*|open|locked")]
    [InlineData(6, 3, "won|won|won 3*|won|won")] // the last level's win counts past the levels there are
    [InlineData(5, 9, "won|won|won 3*|won|open")] // a damaged count shows no more than the row holds
    [InlineData(5, -4, "won|won|won 0*|won|open")]
    public void Each_level_shows_whether_it_is_locked_won_and_its_stars(int levels, int stars, string expected)
    {
        // The store is filled before the game is made, so the scene finds the progress as if it
        // came from an earlier run.
        var store = new MemoryKeyValueStore();
        store.SetInt(ProgressKeys.Levels, levels);
        store.SetInt(ProgressKeys.Stars(2), stars);
        using var game = new MenuGame(store: store, levels: Levels());
        game.Open(GameScenes.LevelSelection);
        var selection = game.Get<LevelSelection>("LevelSelection");
        var picture = game.Get<Image>("LevelSelection/LevelPanel/Content");
        var shown = new List<string>();
        for (var k = 0; k < 5; k++)
        {
            // Guards the walk: if a page click had been lost, the marks below would be read from
            // the wrong level.
            Assert.Equal(k, selection.CurrentLevel);
            var locked = game.Object("LevelSelection/LevelPanel/Content/Lock").ActiveSelf;
            Assert.Equal(locked, selection.IsLocked);
            Assert.Same(locked ? selection.lockedpics[k] : selection.levelpics[k], picture.Sprite);
            var won = game.Object("LevelSelection/LevelPanel/Content/WonMark").ActiveSelf;
            var starRow = game.Object("LevelSelection/LevelPanel/Content/Stars").ActiveSelf;
            shown.Add((locked ? "locked" : won ? "won" : "open") + (starRow ? $" {selection.StarsShown}*" : ""));
            game.Click("LevelSelection/RightButton");
            // Gives the swap time to end, since a click during it is ignored. The click after
            // level 4 wraps to 0 and nothing is read after it.
            game.Seconds(0.6f);
        }
        Assert.Equal(expected, string.Join("|", shown));
    }

    [Fact]
    public void The_grey_picture_of_a_locked_level_keeps_its_shapes_and_has_no_colour()
    {
        using var game = new MenuGame(levels: Levels());
        game.Open(GameScenes.LevelSelection);
        var selection = game.Get<LevelSelection>("LevelSelection");
        var colour = selection.levelpics[3].Texture;
        var grey = selection.lockedpics[3].Texture;
        Assert.Equal((colour.Width, colour.Height), (grey.Width, grey.Height));
        var lights = new HashSet<int>();
        // Looks at one pixel in 97, which keeps the loop short and still spreads over the picture.
        for (var i = 0; i < grey.Pixels.Length; i += 97)
        {
            var c = grey.Pixels[i];
            Assert.InRange(MathF.Abs(c.R - c.G), 0f, 0.01f);
            // The alpha has to match exactly, as it carries the outline of the shapes.
            Assert.Equal(colour.Pixels[i].A, c.A);
            // Sorts the brightness into steps of 0.05, so 0.52 gives (int)10.4 = 10. Fewer than
            // four different steps would mean a picture that is nearly one flat grey.
            lights.Add((int)(c.R * 20));
        }
        Assert.True(lights.Count >= 4, "the grey picture is flat");
    }
}
