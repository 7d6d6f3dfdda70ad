/*
 * Drives the players panel in a real window, from the main menu through its cards, question,
 * editor and delete prompt. Each test starts from a store filled by Family, waits 5.5 s for the
 * menu, then alternates one input with a short run of frames, because the game reacts only while
 * frames run. The layout test clicks through the game's own window helper; the two typing tests
 * send keys through the window system and compare the stored profile with what was typed.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Window;

/// <summary>"Who's playing?" drawn in the window with one, two and four profiles, and a name typed on the real keyboard.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayersWindowTests
{
    private const string Panel = "MainMenu/" + PlayersPanelBuilder.PanelName;

    /// <summary>A family of <paramref name="count"/>, with some progress each, so the cards show their counts.</summary>
    private static MemoryKeyValueStore Family(int count)
    {
        // Slot 1 exists without being added, so adding starts at slot 2 and the empty first name
        // only keeps slot and index in step: slot 2 takes names[1], "Mia". At most four slots fit
        // the array.
        var store = new MemoryKeyValueStore();
        var profiles = new Profiles(store);
        string[] names = { "", "Mia", "Bartholomew", "Leo" };
        for (var slot = 2; slot <= count; slot++) profiles.Add(names[slot - 1], slot * 2 - 1);
        for (var slot = 1; slot <= count; slot++)
        {
            store.SetInt(profiles.KeyOf(slot, ProgressKeys.Levels), 1 + slot);
            // The remainder varies the cards: slots 1 to 4 get 1, 2, 3 and 0 stars, so a card
            // without stars is covered too.
            store.SetInt(profiles.KeyOf(slot, ProgressKeys.Stars(2)), slot % 4);
        }
        return store;
    }

    /// <summary>
    /// The full family of four is the tightest layout, so it alone is repeated in a smaller and a
    /// larger window; all sizes are 16:9.
    /// </summary>
    [WindowTheory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(4, 1280, 720)]
    [InlineData(4, 800, 450)]
    [InlineData(4, 1920, 1080)]
    public void Every_card_and_button_is_on_screen(int count, int width, int height)
    {
        using var game = new WindowGame(width, height, Family(count));
        game.Seconds(5.5f);
        // With a single profile Enter would start playing instead of opening the panel, so the
        // panel's own button is clicked.
        if (count == 1) game.Click("MainMenu/" + PlayersPanelBuilder.ButtonName);
        else game.Press(Key.Enter); // Play, focused from the start
        game.Seconds(0.3f);
        var panel = game.Engine.Scenes.FindComponent<PlayersPanel>()!;
        Assert.True(panel.IsOpen);
        using (var shot = game.Shot($"players-{count}"))
        {
            game.AssertLabel(shot, Panel + "/Title");
            game.AssertButton(shot, Panel + "/BackButton");
            for (var i = 1; i <= count; i++)
            {
                AssertCard(game, shot, Panel + "/Card" + i);
                game.AssertButton(shot, Panel + "/Change" + i);
            }
            if (count < ProfileKeys.MaxProfiles) game.AssertButton(shot, Panel + "/NewCard");
            // The first card and the last change button stand for the whole row; the ones between
            // are not measured against the window.
            AssertInside(game, Panel + "/Card1", width, height);
            AssertInside(game, Panel + "/Change" + count, width, height);
        }
        // The question, editor and delete prompt need a third card and are walked only with four
        // profiles, at each of the three window sizes.
        if (count != 4) return;
        game.Click(Panel + "/Change3");
        game.Seconds(0.3f);
        using (var shot = game.Shot("players-question"))
            foreach (var answer in panel.answers) UiOnScreen.AssertButton(shot, answer.Object);
        // The right answer is looked up from the panel's expected one, so the test holds whatever
        // sum is asked. The button is then clicked by its object name, which must be unique within
        // the question's card.
        var right = Array.Find(panel.answers, a => PlayersPanel.AnswerOf(a) == panel.ExpectedAnswer)!;
        game.Click(Panel + "/Question/Card/" + right.Object.Name);
        game.Seconds(0.3f);
        using (var shot = game.Shot("players-editor"))
        {
            foreach (var b in new[] { "NameField", "OkButton", "BackButton", "DeleteButton", "PreviousAnimal", "NextAnimal", "Suggestion1" })
                game.AssertButton(shot, Panel + "/Editor/Card/" + b);
            AssertInside(game, Panel + "/Editor/Card", width, height);
        }
        // This only brings up the confirmation. Neither answer is pressed, so no profile is
        // deleted here.
        game.Click(Panel + "/Editor/Card/DeleteButton");
        game.Seconds(0.3f);
        using (var shot = game.Shot("players-delete"))
        {
            game.AssertLabel(shot, Panel + "/Confirm/Card/Question");
            game.AssertButton(shot, Panel + "/Confirm/Card/NoButton");
            game.AssertButton(shot, Panel + "/Confirm/Card/YesButton");
        }
    }

    [WindowFact]
    public void A_name_typed_on_the_keyboard_lands_on_the_new_card()
    {
        using var game = new WindowGame(store: Family(2), windowSystem: true);
        var hands = game.Hands!;
        game.Seconds(5.5f);
        hands.Tap("Return");
        game.Seconds(0.3f);
        game.Tap(Panel + "/NewCard");
        game.Seconds(0.2f);
        // The keys spell "Jo Joy" and BackSpace takes the y off, leaving "Jo Jo": a space inside
        // the name and a correction are both covered. Frames run after each tap so that keys
        // arrive one by one.
        foreach (var key in new[] { "J", "o", "space", "J", "o", "y", "BackSpace" })
        {
            hands.Tap(key);
            game.Seconds(0.1f);
        }
        hands.Tap("Return");
        game.Seconds(0.3f);
        var profiles = Profiles.Of(game.Engine);
        // Two profiles plus the new one make three, and the new child takes slot 3. Lowering the
        // name leaves letter case out of the check.
        Assert.Equal((3, "jo jo"), (profiles.Count, profiles.Name(3).ToLowerInvariant()));
        using (var shot = game.Shot("players-typed")) game.AssertLabel(shot, Panel + "/Card3/Name");

        // Enter plays as the new child, whose animal and name the level selection shows in its corner.
        hands.Tap("Return");
        game.Seconds(0.5f);
        Assert.Equal((GameScenes.LevelSelection, 3), (game.Scene, profiles.Active));
        using var levels = game.Shot("players-level-selection");
        game.AssertLabel(levels, "LevelSelection/PlayerBadge/Name");
        Assert.Equal(profiles.Name(3), game.Object("LevelSelection/PlayerBadge/Name").GetComponent<TextLabel>()!.Text);
    }

    [WindowFact]
    public void A_thousand_characters_pasted_with_ctrl_v_give_a_short_clean_name()
    {
        using var game = new WindowGame(store: Family(1), windowSystem: true);
        var hands = game.Hands!;
        game.Seconds(5.5f);
        game.Tap("MainMenu/" + PlayersPanelBuilder.ButtonName);
        game.Seconds(0.3f);
        game.Tap(Panel + "/NewCard");
        game.Seconds(0.2f);
        // Six characters repeated 200 times make 1200, including a bell and a line break in each
        // round. The expected name drops the bell, turns the break into a space and stops after 12
        // characters: "Ruby Ruby Ru".
        Raylib_cs.Raylib.SetClipboardText(string.Concat(Enumerable.Repeat("Ru\u0007by\n", 200)));
        hands.KeyDown("Control_L");
        hands.Tap("v");
        game.Seconds(0.1f);
        // Control is let go only after frames have run, so the game sees it held together with the
        // v.
        hands.KeyUp("Control_L");
        game.Seconds(0.2f);
        var panel = game.Engine.Scenes.FindComponent<PlayersPanel>()!;
        Assert.Equal("Ruby Ruby Ru", panel.TypedName);
        hands.Tap("Return");
        game.Seconds(0.3f);
        Assert.Equal("Ruby Ruby Ru", Profiles.Of(game.Engine).Name(2));
        using var shot = game.Shot("players-pasted");
        game.AssertLabel(shot, Panel + "/Card2/Name");
    }

    /// <summary>A card in its cream, its animal drawn over it, its name and its counts.</summary>
    private static void AssertCard(WindowGame game, Shot shot, string path)
    {
        var r = game.RectOf(path);
        // Samples a thin strip near the top edge, from 10 to 90 % of the width and 3 to 6 % of the
        // height: on a card 200 by 300, x 20 to 180 and y 9 to 18.
        shot.AssertMostly(new ScreenRect(r.X + r.Width * 0.1f, r.Y + r.Height * 0.03f, r.Width * 0.8f, r.Height * 0.03f), MenuKit.Cream, path);
        var picture = game.RectOf(path + "/Picture");
        // More than 30 % of the picture area must differ clearly from the cream; a card with no
        // animal would show bare cream and score about 0.
        Assert.True(shot.Share(picture, c => Shot.Distance(c, MenuKit.Cream) > 0.2f) > 0.3f, $"no animal drawn on '{path}'");
        game.AssertLabel(shot, path + "/Name");
        game.AssertLabel(shot, path + "/Rosettes");
        game.AssertLabel(shot, path + "/Stars");
    }

    private static void AssertInside(WindowGame game, string path, int width, int height)
    {
        var r = game.RectOf(path);
        // Touching an edge still counts as inside: a right side of exactly 1280 passes in a window
        // 1280 wide.
        Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= width && r.Bottom <= height, $"'{path}' at {r} leaves the {width}x{height} window");
    }
}
