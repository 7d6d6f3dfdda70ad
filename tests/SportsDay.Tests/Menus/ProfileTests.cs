/*
 * Checks that each child's progress stays apart from the others' in one store, and that the
 * players panel adds, picks, renames and deletes profiles by mouse, keyboard and pad. MenuOpen
 * brings the menu to where its buttons can be reached, AddPlayer and Answer work the panel as a
 * user would, and Profiles and the saved progress are then read directly. The progress object
 * follows the active profile, so the same variable gives other values after Choose or a click on a
 * card. Tests about keeping data use a database file and open it again; the others use a store in
 * memory. Names are cleaned by ProfileName, tested at the end.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Menus;

/// <summary>Family profiles: each child's progress apart in the one database, and "Who's playing?" before play.</summary>
public sealed class ProfileTests
{
    /// <summary>
    /// The start of the path of everything on the panel; the tests add the rest, such as "/Card2".
    /// </summary>
    private const string Panel = "MainMenu/" + PlayersPanelBuilder.PanelName;

    /// <summary>The main menu with the loading panel gone, so that its buttons can be reached.</summary>
    private static MenuGame MenuOpen(IKeyValueStore? store = null)
    {
        var game = new MenuGame(store: store);
        game.Open(GameScenes.MainMenu);
        // Waits for the delay and the slide of the loading panel, with 0.3 seconds to spare. A
        // click before that would meet the covering panel.
        game.Seconds(MainMenuScene.AdsDelay + MainMenuScene.LoadingSlideTime + 0.3f);
        // The caller owns the game and has to dispose it.
        return game;
    }

    /// <summary>
    /// The null mark holds on the main menu, where the panel is part of the scene. In other scenes
    /// the result may be null, so a caller there has to test it.
    /// </summary>
    private static PlayersPanel PanelOf(MenuGame game) => game.Engine.Scenes.FindComponent<PlayersPanel>()!;

    /// <summary>Makes a new player through the screen, typing <paramref name="typed"/> as its name.</summary>
    private static void AddPlayer(MenuGame game, string typed)
    {
        // The panel must be open already. The frame after typing hands the letters to the name
        // field before OK reads it.
        game.Click(Panel + "/NewCard");
        game.Host.Device.Type(typed);
        game.Host.Frame();
        game.Click(Panel + "/Editor/Card/OkButton");
    }

    /// <summary>Answers the grown-up's sum, rightly or not.</summary>
    private static void Answer(MenuGame game, bool right)
    {
        var panel = PanelOf(game);
        // Finds the first answer whose being right equals what was asked for, so with right false
        // it is the first wrong one. The array counts from 0 and the button names from 1, hence
        // the index + 1.
        var index = Array.FindIndex(panel.answers, a => (PlayersPanel.AnswerOf(a) == panel.ExpectedAnswer) == right);
        game.Click(Panel + "/Question/Card/Answer" + (index + 1));
    }

    [Fact]
    public void A_database_from_before_profiles_is_the_first_profile_whole_and_a_second_child_starts_afresh()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        // The block closes the first store before the game opens the same file.
        using (var before = SqliteKeyValueStore.Open(path))
        {
            // Keys as the game wrote them before there were profiles.
            before.SetInt("levels", 4);
            before.SetInt("Reward", 700);
            before.SetInt("TotalReward", 55);
            before.SetInt("Player3", 1);
            before.SetString("PlayerName", "Player3");
            before.SetInt("Stars2", 2);
            before.SetInt("ControlsSeen1", 1);
            before.SetInt("SettingsEasierMode", 1);
            before.SetInt("SettingsVolume", 6);
            before.SetInt("SettingsMusic", 0);
        }

        using (var game = MenuOpen(SqliteKeyValueStore.Open(path)))
        {
            var profiles = Profiles.Of(game.Engine);
            var p = game.Progress;
            // No profile was ever written, yet there is one and it is active: the old keys are
            // read as those of profile 1.
            Assert.Equal((1, 1), (profiles.Count, profiles.Active));
            Assert.Equal((4, 700, 55, "Player3"), (p.Levels, p.Reward, p.TotalReward, p.PlayerName));
            Assert.True(p.IsPlayerUnlocked(3) && p.HasSeenControls(1) && p.EasierMode);
            Assert.Equal(2, p.GetStars(2));
            // Four open levels mean three won, hence three rosettes; the two stars are those
            // stored under Stars2.
            Assert.Equal((3, 2), (profiles.Rosettes(1, GameScenes.BuiltLevels.Count), profiles.Stars(1)));

            // One profile: Play goes straight on, as it always has.
            game.Click("MainMenu/PlayButton");
            game.Seconds(0.1f);
            Assert.Equal(GameScenes.LevelSelection, game.Scene);
            // The level selection may have no players panel at all, so the pattern accepts null as
            // well as a closed panel.
            Assert.False(PanelOf(game) is { IsOpen: true });
            game.Click("LevelSelection/BackButton");
            // Back on the menu the loading panel covers the buttons once more, and the delay has
            // to pass again.
            game.Seconds(MainMenuScene.AdsDelay + 1f);

            game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
            AddPlayer(game, "Mia");
            Assert.Equal(2, profiles.Count);
            Assert.Equal("Mia", profiles.Name(2));
            game.Click(Panel + "/Card2");
            game.Seconds(0.1f);
            Assert.Equal((GameScenes.LevelSelection, 2), (game.Scene, profiles.Active));
            // The variable p is the one read above. Choosing card 2 made profile 2 active, so it
            // now gives the values of a new player: one open level, no coins and no character.
            Assert.Equal((1, 0, 0, ""), (p.Levels, p.Reward, p.TotalReward, p.PlayerName));
            Assert.False(p.IsPlayerUnlocked(3) || p.HasSeenControls(1) || p.EasierMode);
            Assert.Equal(0, p.GetStars(2));
            // The computer's settings are everyone's.
            Assert.Equal((6, false), (p.VolumeStep, p.MusicOn));
            // A win on the first level raises the second child's count from 1 to 2, which is
            // looked for after the file has been opened again.
            p.UnlockAfterWin(GameScenes.FirstLevel);
        }

        var after = SqliteKeyValueStore.Open(path);
        // The first child's keys are where they always were; the second child's are their own, remembered as playing.
        Assert.Equal((4, 700, 1), (after.GetInt("levels"), after.GetInt("Reward"), after.GetInt("SettingsEasierMode")));
        // The reopened store goes into a new game, so nothing remembered by the first one can help
        // the checks below.
        using var again = MenuOpen(after);
        var reopened = Profiles.Of(again.Engine);
        Assert.Equal((2, 2, "Mia"), (reopened.Count, reopened.Active, reopened.Name(2)));
        // The 2 belongs to profile 2, which is still the active one; after Choose(1) the same
        // property gives the first child's 4.
        Assert.Equal(2, again.Progress.Levels);
        reopened.Choose(1);
        Assert.Equal((4, 700), (again.Progress.Levels, again.Progress.Reward));
    }

    [Fact]
    public void A_fresh_install_has_one_profile_named_for_its_animal_and_plays_straight_on()
    {
        using var folder = new TempFolder();
        using var game = MenuOpen(SqliteKeyValueStore.Open(folder.File("progress.db")));
        var profiles = Profiles.Of(game.Engine);
        Assert.Equal((1, 1, "Cat"), (profiles.Count, profiles.Active, profiles.Name(1)));
        Assert.Equal((0, 0), (profiles.Rosettes(1, GameScenes.BuiltLevels.Count), profiles.Stars(1)));
        // The name Cat is worked out from the animal when it is read. The stored name stays empty.
        Assert.Equal("", game.Progress.Store.GetString(ProfileKeys.Name(1)));
        game.Click("MainMenu/PlayButton");
        game.Seconds(0.1f);
        Assert.Equal(GameScenes.LevelSelection, game.Scene);
        Assert.Equal(1, game.Progress.Levels);
    }

    [Fact]
    public void Two_children_buy_with_their_own_coins_and_win_their_own_levels()
    {
        using var game = MenuOpen();
        var profiles = Profiles.Of(game.Engine);
        var p = game.Progress;
        // Profile 1 is active here, so the 5000 are its coins. After Choose(2) the next line of
        // this kind gives 3000 to the second child.
        p.Reward = 5000;
        game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        AddPlayer(game, "Leo");
        profiles.Choose(2);
        p.Reward = 3000;

        // With two profiles Play asks who is playing; the second child buys a kid.
        game.Click(Panel + "/BackButton");
        game.Click("MainMenu/PlayButton");
        Assert.True(PanelOf(game).IsOpen);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
        game.Click(Panel + "/Card2");
        game.Seconds(0.1f);
        game.Open(GameScenes.CharacterSelection);
        // One step to the left from the first character wraps to the last one, number 8.
        game.Click("CharacterSelection/LeftButton");
        game.Seconds(CharacterSelection.MoveTime + 0.1f);
        game.Click("CharacterSelection/SelectButton");
        Assert.True(p.IsPlayerUnlocked(8));
        // The purchase took 2200 of the second child's 3000 coins.
        Assert.Equal(800, p.Balance);
        // A win on the second level opens the third, so this child's count becomes 3 while the
        // first child's stays at 1.
        p.UnlockAfterWin(GameScenes.FirstLevel + 1);

        profiles.Choose(1);
        Assert.Equal(5000, p.Balance);
        Assert.False(p.IsPlayerUnlocked(8));
        Assert.Equal(1, p.Levels);
        Assert.True(p.Buy(5, 1300));
        profiles.Choose(2);
        // The first child has just paid 1300 for character 5. Neither the price nor the character
        // may turn up here: the balance is still 800 and 5 is still locked.
        Assert.Equal((800, false, 3), (p.Balance, p.IsPlayerUnlocked(5), p.Levels));
    }

    [Fact]
    public void Deleting_needs_the_grown_ups_sum_and_a_yes_and_a_later_new_player_starts_afresh()
    {
        using var game = MenuOpen();
        var profiles = Profiles.Of(game.Engine);
        game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        AddPlayer(game, "Zoe");
        profiles.Choose(2);
        // Goes to profile 2, which is deleted below; a later player in the same place must not
        // find these 900 coins.
        game.Progress.Reward = 900;
        var panel = PanelOf(game);

        // A wrong sum, or Back, leaves the profile as it is; after a wrong one the sum waits a while.
        game.Click(Panel + "/Change2");
        Assert.True(panel.IsAsking);
        Answer(game, right: false);
        Assert.False(panel.IsAsking || panel.IsEditing);
        game.Click(Panel + "/Change2");
        // Still within the pause after the wrong answer, so the click brings up the word about it
        // and not a new sum.
        Assert.False(panel.IsAsking);
        Assert.True(panel.wrongWord!.Object.ActiveSelf);
        // Once the pause is over the sum can be asked again, and Esc then closes it without
        // opening the editor.
        game.Seconds(PlayersPanel.WrongAnswerPause);
        game.Click(Panel + "/Change2");
        Assert.True(panel.IsAsking);
        game.Host.Device.Tap(Key.Escape);
        game.Host.Frame();
        Assert.False(panel.IsAsking || panel.IsEditing);

        // The right sum opens the profile; Delete asks once more, and No keeps it.
        game.Click(Panel + "/Change2");
        Answer(game, right: true);
        Assert.True(panel.IsEditing);
        game.Click(Panel + "/Editor/Card/DeleteButton");
        Assert.True(panel.IsConfirming);
        // The focus starts on No, which is why the Enter below keeps the profile.
        Assert.Equal(game.Get<Button>(Panel + "/Confirm/Card/NoButton"), game.Ui.Focused);
        game.Host.Device.Tap(Key.Enter); // a stray Enter is a no
        game.Host.Frame();
        Assert.False(panel.IsConfirming);
        Assert.Equal(2, profiles.Count);

        game.Click(Panel + "/Editor/Card/DeleteButton");
        game.Click(Panel + "/Confirm/Card/YesButton");
        // The deleted profile was the active one, so profile 1 takes over.
        Assert.Equal((1, 1), (profiles.Count, profiles.Active));
        Assert.False(panel.IsEditing);
        Assert.False(game.Object(Panel + "/Card2").ActiveSelf);

        // The new player gets number 2 again. Its coins are 0 and not 900, so deleting has cleared
        // the keys of that number.
        AddPlayer(game, "Ben");
        profiles.Choose(2);
        Assert.Equal(("Ben", 0), (profiles.Name(2), game.Progress.Reward));

        // The last profile cannot go: someone is always playing.
        Assert.False(profiles.Delete(1) && profiles.Delete(2));
        // Two profiles were left. Delete(1) has to succeed and Delete(2) to be refused for the
        // count to be 1; had the first call been refused, the second would not have run and the
        // count would be 2.
        Assert.Equal(1, profiles.Count);
    }

    [Fact]
    public void A_grown_up_renames_a_child_and_changes_their_animal_and_their_progress_stays()
    {
        using var game = MenuOpen();
        var profiles = Profiles.Of(game.Engine);
        // Added with animal 2, so that one step back in the editor gives animal 1.
        profiles.Add("Mia", 2);
        profiles.Choose(2);
        game.Progress.Reward = 450;
        game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        game.Click(Panel + "/Change2");
        Answer(game, right: true);
        var panel = PanelOf(game);
        Assert.Equal("Mia", panel.TypedName);
        // The field opens with the old name in it; three Backspaces take away the three letters of
        // Mia.
        for (var i = 0; i < 3; i++) game.Host.PressKey(Key.Backspace);
        game.Host.Device.Type("Mimi");
        game.Host.Frame();
        game.Click(Panel + "/Editor/Card/PreviousAnimal");
        game.Click(Panel + "/Editor/Card/OkButton");
        Assert.Equal(("Mimi", 1, 450), (profiles.Name(2), profiles.Animal(2), game.Progress.Reward));
        Assert.Equal("Mimi", game.Get<TextLabel>(Panel + "/Card2/Name").Text);
        Assert.Equal(ProfileAnimals.Name(1), game.Get<Image>(Panel + "/Card2/Picture").Sprite!.Name);

        // The sum is asked each time; Back leaves the name as it was.
        game.Click(Panel + "/Change2");
        Assert.True(panel.IsAsking);
        // Back in the editor, Zed is typed but left with the Back button, so neither the name nor
        // the animal may change.
        Answer(game, right: true);
        game.Host.Device.Type("Zed");
        game.Host.Frame();
        game.Click(Panel + "/Editor/Card/BackButton");
        Assert.Equal(("Mimi", 1), (profiles.Name(2), profiles.Animal(2)));
    }

    [Fact]
    public void Four_profiles_fill_the_row_and_the_new_player_card_goes()
    {
        using var game = MenuOpen();
        game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        // The first profile and three more make four, the most there can be. The empty names let
        // each new player be called after its animal.
        for (var i = 0; i < 3; i++) AddPlayer(game, "");
        var profiles = Profiles.Of(game.Engine);
        Assert.Equal(ProfileKeys.MaxProfiles, profiles.Count);
        Assert.False(game.Object(Panel + "/NewCard").ActiveSelf);
        // With the row full, Add returns 0 in place of a profile number.
        Assert.Equal(0, profiles.Add("Extra", 0));
        // Different animals, each named for itself until given a name.
        Assert.Equal(new[] { "Cat", "Dog", "Bunny", "Bear" }, profiles.Slots.Select(profiles.Name));
        Assert.All(Enumerable.Range(1, 4), i => Assert.True(game.Ui.IsShown(game.Object(Panel + "/Card" + i))));
    }

    [Fact]
    public void The_keyboard_alone_adds_a_player_and_picks_them()
    {
        using var game = MenuOpen();
        Profiles.Of(game.Engine).Add("Sam", 4);
        var device = game.Host.Device;
        // Taps the key and runs one frame, so that the focus or the panel has changed before the
        // next check.
        void Press(Key key)
        {
            device.Tap(key);
            game.Host.Frame();
        }

        // Play (focused from the start) asks who is playing, with the focus on the child who played last.
        Press(Key.Enter);
        var panel = PanelOf(game);
        Assert.True(panel.IsOpen);
        Assert.Equal(panel.cards[0], game.Ui.Focused);
        // The cards lie in a row: the first child, Sam and then the card for a new player, so two
        // steps to the right reach it.
        Press(Key.Right);
        Press(Key.Right);
        Assert.Equal(panel.newCard, game.Ui.Focused);
        Press(Key.Enter);
        Assert.True(panel.IsEditing);
        // The editor opens on the name field; one step backwards from there is the button for the
        // next animal.
        game.Host.PressKeyWithShift(Key.Tab);
        Assert.Equal("NextAnimal", game.Ui.Focused?.Object.Name);
        Press(Key.Enter); // the next animal
        device.Type("Al");
        game.Host.Frame();
        // The field now holds "Ali x". Backspace takes the x, and the space left at the end is
        // trimmed when the name is stored, which gives "Ali".
        device.Type("i x");
        game.Host.Frame();
        Press(Key.Backspace);
        Assert.Equal(panel.nameField, game.Ui.Focused); // typing took the focus back to the name
        Press(Key.Enter);
        var profiles = Profiles.Of(game.Engine);
        Assert.Equal(("Ali", 3), (profiles.Name(3), profiles.Count));
        Assert.NotEqual(profiles.Animal(1), profiles.Animal(3));
        // The focus lands on the new child's card, so the next Enter plays as that child with no
        // further steps.
        Assert.Equal(panel.cards[2], game.Ui.Focused);
        Press(Key.Enter);
        game.Seconds(0.1f);
        Assert.Equal((GameScenes.LevelSelection, 3), (game.Scene, profiles.Active));
    }

    [Fact]
    public void The_pad_alone_adds_a_player_with_a_suggested_name_and_backs_out()
    {
        using var game = MenuOpen();
        var profiles = Profiles.Of(game.Engine);
        profiles.Add("Sam", 4);
        var panel = PanelOf(game);
        game.Host.PressPad(PadButton.A);
        Assert.True(panel.IsOpen);
        game.Host.PressPad(PadButton.DPadRight);
        game.Host.PressPad(PadButton.DPadRight);
        game.Host.PressPad(PadButton.A);
        Assert.True(panel.IsEditing);
        // One step down from the name field lies a suggested name. Its text is read from the
        // label, since the test does not know beforehand which one is offered.
        game.Host.PressPad(PadButton.DPadDown);
        var suggestion = game.Ui.Focused!.GetComponent<TextLabel>()!.Text;
        // This press copies the suggestion into the field; the next one accepts the name and
        // stores the profile.
        game.Host.PressPad(PadButton.A);
        Assert.Equal(suggestion, panel.TypedName);
        game.Host.PressPad(PadButton.A); // the name field keeps it
        Assert.Equal((3, suggestion), (profiles.Count, profiles.Name(3)));
        // B closes the panel and gives the focus back to Play, without leaving the menu.
        game.Host.PressPad(PadButton.B);
        Assert.False(panel.IsOpen);
        Assert.Equal(game.Get<Button>("MainMenu/PlayButton"), game.Ui.Focused);
        Assert.Equal(GameScenes.MainMenu, game.Scene);
    }

    /// <summary>
    /// Control and invisible characters are dropped, but plain letters and digits after them stay:
    /// of the escape sequence, "31m" is left. A run of white space becomes one space and the ends
    /// are trimmed. A long name is cut without leaving a hyphen at its end, and when nothing is
    /// left, as with "!!!", the fallback given by the caller is used.
    /// </summary>
    [Theory]
    [InlineData("", "Cat")]
    [InlineData("   \t\n ", "Cat")]
    [InlineData("  Mia  ", "Mia")]
    [InlineData("Ann\u0000a\u0007\u001b[31m", "Anna31m")]
    [InlineData("Jo\r\nJo", "Jo Jo")]
    [InlineData("Bartholomew-Maximilian", "Bartholomew")]
    [InlineData("\u202Eevil\u200B", "evil")]
    [InlineData("Zoë 😀", "Zoë")]
    [InlineData("!!!", "Cat")]
    public void Names_come_out_clean(string typed, string kept) =>
        Assert.Equal(kept, ProfileName.Clean(typed, "Cat"));

    [Fact]
    public void A_thousand_characters_pasted_into_the_name_give_a_short_clean_name()
    {
        using var game = MenuOpen();
        game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        game.Click(Panel + "/NewCard");
        // 200 times 6 characters make 1200. Each piece cleans to "Lucy" and a space, as the
        // control character goes and the tab counts as white space.
        var paste = string.Concat(Enumerable.Repeat("Lu\u0001cy\t", 200));
        game.Host.Device.Type(paste);
        game.Host.Frame();
        // The field limits the text while it is being typed, before OK is pressed.
        Assert.True(PanelOf(game).TypedName.Length <= ProfileName.MaxLength);
        game.Click(Panel + "/Editor/Card/OkButton");
        var name = Profiles.Of(game.Engine).Name(2);
        Assert.Equal("Lucy Lucy Lu", name);
        // Typing through the field and cleaning the paste directly have to agree. The fallback Dog
        // plays no part, as the text has letters to keep.
        Assert.Equal(name, ProfileName.Clean(paste, "Dog"));
    }
}
