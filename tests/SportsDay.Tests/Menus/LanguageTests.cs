/*
 * Checks which language the game takes and that the words it draws come from the language file.
 * Menu tests walk a MenuGame through its screens and compare what a recording painter was asked to
 * draw. Level tests hook WatchWords into the engine, play, and end with AssertNoStrays; their
 * samples are taken by TakeStrays. Both ways judge a text by IsNoWord and IsFromFile.
 */
using System.Text.RegularExpressions;
using SportsDay.Game;
using SportsDay.Platform;
using SportsDay.Tests.Archery;
using SportsDay.Tests.Cycle;
using SportsDay.Tests.Fixtures;
using SportsDay.Tests.Game;
using SportsDay.Tests.Hurdles;
using SportsDay.Tests.Race;
using SportsDay.Tests.Road;

namespace SportsDay.Tests.Menus;

/// <summary>
/// Which language the game speaks (the system's at the first start, then the parent's choice), that a choice
/// relabels what is on screen at once, and that every word the menus draw comes from the language file.
/// </summary>
public sealed class LanguageTests
{
    /// <summary>
    /// An empty variable is passed over, so "", "" and "de_DE.UTF-8" give "de". "C" is an answer of
    /// its own: in LC_ALL it ends the search with null although LANG names German. The part after
    /// an underscore, dot or at sign does not matter, but "deutsch" is not cut down to "de".
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "fr_CA", "fr")]
    [InlineData(null, null, "es_ES@euro", "es")]
    [InlineData(null, null, "en", "en")]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "fr")]
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", "es")]
    [InlineData("", "", "de_DE.UTF-8", "de")]
    [InlineData("C", null, "de_DE.UTF-8", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, "@@garbage", null)]
    [InlineData(null, null, "deutsch", null)]
    public void The_locale_variables_name_the_language_LC_ALL_over_LC_MESSAGES_over_LANG(string? all, string? messages, string? lang,
        string? language)
    {
        // The lookup is handed over as a function, so the test leaves the environment of its own
        // process alone. A variable set to null here reads the same as one that is not there.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The low ten bits of a Windows language id hold the primary language, the bits above them the
    /// regional variant. 0x0407 and 0x0C07 share the low part 0x07 and so both give "de"; 0x0411
    /// has a primary language outside the game's four and gives null.
    /// </summary>
    [Theory]
    [InlineData(0x0407, "de")]
    [InlineData(0x0C07, "de")]
    [InlineData(0x0409, "en")]
    [InlineData(0x040C, "fr")]
    [InlineData(0x0C0A, "es")]
    [InlineData(0x0411, null)]
    public void A_windows_interface_language_names_its_language(int id, string? language) =>
        Assert.Equal(language, SystemLanguage.FromWindowsLanguageId(id));

    /// <summary>
    /// The caller disposes the game but keeps the store, so a second game opened on the same store
    /// starts with what the first one saved.
    /// </summary>
    private static MenuGame Game(IKeyValueStore store, string? system = null)
    {
        var game = new MenuGame(store: store, system: system);
        return game;
    }

    [Fact]
    public void The_first_start_speaks_the_systems_language_and_keeps_it_until_a_parent_chooses_another()
    {
        var store = new MemoryKeyValueStore();
        using (var game = Game(store, system: "fr"))
        {
            game.Open(GameScenes.MainMenu);
            Assert.Equal("Jouer", game.Get<TextLabel>("MainMenu/PlayButton").Text);
        }
        // The test did not write this value: the first start saved the system's language itself.
        // That is why the next game, on a system that says "de", still shows "Jouer".
        Assert.Equal("fr", store.GetString(ProgressKeys.Language));
        // Another locale later does not take the game from the language it speaks.
        using (var game = Game(store, system: "de"))
        {
            game.Open(GameScenes.MainMenu);
            Assert.Equal("Jouer", game.Get<TextLabel>("MainMenu/PlayButton").Text);
        }
        // A system in a language the game does not speak, or that says none, starts in English.
        foreach (var system in new[] { "it", null })
        {
            // Needs a new store in each round, or the language saved in the first would decide the
            // second. No scene is opened here: the language is settled by the time the game is
            // constructed.
            var fresh = new MemoryKeyValueStore();
            using var game = Game(fresh, system);
            Assert.Equal("en", fresh.GetString(ProgressKeys.Language));
        }
    }

    [Fact]
    public void The_settings_panel_steps_through_the_languages_each_in_its_own_words_relabelling_the_screen_at_once()
    {
        var store = new MemoryKeyValueStore();
        using (var game = Game(store))
        {
            game.Open(GameScenes.MainMenu);
            game.Seconds(MainMenuScene.AdsDelay + 1.5f);
            game.Click("MainMenu/SettingsButton");
            const string language = "MainMenu/SettingsPanel/Card/LanguageRow/LanguageButton";
            var seen = new List<string>();
            // With an empty store and no system language the game starts in English, so the first
            // click shows "Deutsch". Four clicks go once round and the fifth lands on German
            // again, which is the language the checks below expect.
            foreach (var expected in new[] { "Deutsch", "Français", "Español", "English", "Deutsch" })
            {
                game.Click(language);
                seen.Add(game.Get<TextLabel>(language).Text);
            }
            Assert.Equal(new[] { "Deutsch", "Français", "Español", "English", "Deutsch" }, seen);
            // Labels already on screen speak German now, the panel's own and the menu's under it, and so do the adverts.
            Assert.Equal(("Optionen", "AN", "Zurück", "Spielen", "Beenden"), (
                game.Get<TextLabel>("MainMenu/SettingsPanel/Card/Title").Text,
                game.Get<TextLabel>("MainMenu/SettingsPanel/Card/MusicRow/MusicSwitch").Text,
                game.Get<TextLabel>("MainMenu/SettingsPanel/Card/BackButton").Text,
                game.Get<TextLabel>("MainMenu/PlayButton").Text,
                game.Get<TextLabel>("MainMenu/Footer/ExitButton").Text));
            Assert.Equal("Werbung", AdDisplay.Of(game.Engine).Words.Title);
            Assert.Equal(Language.German, GameSettings.Of(game.Engine).Language);
        }
        Assert.Equal("de", store.GetString(ProgressKeys.Language));
        // The system now says French, so a German title can come from nothing but the stored
        // choice.
        using (var again = Game(store, system: "fr"))
        {
            again.Open(GameScenes.LevelSelection);
            Assert.Equal("Wähle ein Level", again.Get<TextLabel>("LevelSelection/Title").Text);
        }
    }

    [Fact]
    public void The_language_is_the_computers_shared_by_every_profile()
    {
        Assert.True(ProfileKeys.IsShared(ProgressKeys.Language));
    }

    [Fact]
    public void Every_main_button_carries_its_picture_beside_its_word()
    {
        using var game = Game(new MemoryKeyValueStore());
        var shown = new List<(string Button, string? Picture)>();
        // Reads from the scene that is open at the time of the call, so each call follows the Open
        // of its own screen. A label without a picture is listed with null and shows up in the
        // comparison beside its path; a path without a label throws.
        void Take(params string[] paths) =>
            shown.AddRange(paths.Select(p => (p, game.Get<TextLabel>(p).Picture?.Name)));
        game.Open(GameScenes.MainMenu);
        Take("MainMenu/PlayButton", "MainMenu/SettingsButton", "MainMenu/SettingsPanel/Card/BackButton",
            "MainMenu/SettingsPanel/Card/LanguageRow/LanguageButton", "MainMenu/PlayersPanel/BackButton",
            "MainMenu/PlayersPanel/Editor/Card/OkButton", "MainMenu/PlayersPanel/Editor/Card/BackButton", "SaveNotice/Card/OkButton");
        game.Open(GameScenes.LevelSelection);
        Take("LevelSelection/BackButton", "LevelSelection/ModePanel/Card/PlayButton", "LevelSelection/ModePanel/Card/BackButton");
        game.Open(GameScenes.CharacterSelection);
        Take("CharacterSelection/BackButton");
        Assert.Equal(new (string, string?)[]
        {
            ("MainMenu/PlayButton", "Play"), ("MainMenu/SettingsButton", "Settings"), ("MainMenu/SettingsPanel/Card/BackButton", "Back"),
            ("MainMenu/SettingsPanel/Card/LanguageRow/LanguageButton", "Language"), ("MainMenu/PlayersPanel/BackButton", "Back"),
            ("MainMenu/PlayersPanel/Editor/Card/OkButton", "Ok"), ("MainMenu/PlayersPanel/Editor/Card/BackButton", "Back"),
            ("SaveNotice/Card/OkButton", "Ok"), ("LevelSelection/BackButton", "Back"), ("LevelSelection/ModePanel/Card/PlayButton", "Play"),
            ("LevelSelection/ModePanel/Card/BackButton", "Back"), ("CharacterSelection/BackButton", "Back"),
        }, shown);

        using var level = new ArcheryLevel();
        var dialogs = level.Engine.Scenes.Find(LevelHud.DialogsName)!;
        // The query is lazy: the buttons are looked up when Assert.Equal walks through it, so the
        // level has to be alive until then.
        var pictures = new[]
        {
            "PauseDialoge/ResumeButton", "PauseDialoge/RestartButton", "PauseDialoge/MainMenuButton", "PauseDialoge/" + SettingsPanelBuilder.ButtonName,
            "GameOverDialoge/Buttons/NextButton", "GameOverDialoge/Buttons/RestartButton", "GameOverDialoge/Buttons/MainMenuButton",
        }.Select(p => dialogs.Find(p)!.GetComponent<TextLabel>()!.Picture?.Name);
        Assert.Equal(new[] { "Play", "Restart", "Home", "Settings", "Next", "Restart", "Home" }, pictures);
        var ok = level.Engine.Scenes.Find(ControlsCard.CanvasName)!.Find(ControlsCard.DialogName + "/" + ControlsCard.OkButtonName)!;
        Assert.Equal("Ok", ok.GetComponent<TextLabel>()!.Picture?.Name);
    }

    // Words that are no language's: the children's names, the grown-ups' sum, counts and signs.
    private static bool IsNoWord(string text) =>
        !text.Any(char.IsLetter) || PlayersPanel.Suggestions.Contains(text) || Enumerable.Range(0, ProfileAnimals.Count)
            .Select(ProfileAnimals.Name).Contains(text.TrimEnd('|'));

    /// <summary>Whether <paramref name="drawn"/> is one of the language's texts, its blanks filled in any way.</summary>
    private static bool IsFromFile(string drawn, IEnumerable<string> texts) => texts.Any(t =>
        t == drawn || (t.Contains('{') && Regex.IsMatch(drawn, "^" + Regex.Replace(Regex.Escape(t), @"\\\{\d}", ".+") + "$",
            RegexOptions.Singleline)));

    private static void AssertWordsFromFile(MenuGame game, string language, string screen)
    {
        // The language row names each language as its element in the file does.
        var file = TextsTests.FileTexts();
        // The file's keys are the languages' names. They join the allowed texts because the
        // language button shows such a name, which need not be among the values of the language
        // being tested.
        var texts = file[language].Values.Concat(file.Keys).ToArray();
        var painter = new RecordingUiPainter(1280, 720);
        new UiDrawer(game.Engine).Draw(painter);
        var drawn = painter.TextCalls.Select(c => c.Text!).ToArray();
        // Without this check a screen that drew nothing would pass, since an empty list has no
        // strays.
        Assert.NotEmpty(drawn);
        // IsFromFile treats a blank as one or more characters, line breaks included: "{0}
        // gewinnt!" accepts "Mia gewinnt!" but not " gewinnt!". The strays are gathered before the
        // assertion, so one failure names them together.
        var strays = drawn.Where(t => !IsNoWord(t) && !IsFromFile(t, texts)).Distinct().ToArray();
        Assert.True(strays.Length == 0, $"{language}, {screen}: drawn but not from the file: {string.Join(" | ", strays)}");
        Assert.DoesNotContain(drawn, t => t.Length == 0);
        var ads = AdDisplay.Of(game.Engine).Words;
        // The adverts' words are taken from where they are kept, as no advert need be on screen at
        // this moment. They must equal a text of the file; a filled-in blank does not count here.
        Assert.All(new[] { ads.Banner, ads.Title, ads.VideoTitle, ads.Message, ads.VideoMessage }, w => Assert.Contains(w, texts));
    }

    /// <summary>
    /// MemberData looks the name up in this class, so the list is passed on from TextsTests.
    /// </summary>
    public static TheoryData<string> Languages => TextsTests.Languages;

    /// <summary>The texts drawn now that are no word of <paramref name="texts"/>, added to <paramref name="strays"/>.</summary>
    private static void TakeStrays(SportsDay.Platform.Engine engine, string[] texts, ISet<string> strays)
    {
        // Paints the interface once more into a recorder, apart from the engine's own drawing, so
        // a sample can be taken whenever a test wants one.
        var painter = new RecordingUiPainter(1280, 720);
        new UiDrawer(engine).Draw(painter);
        // An objective is typed in letter by letter: what counts is the whole of it.
        var typing = engine.Scenes.FindComponents<ObjectiveHandler>().Where(h => h.objectiveText != null && h.Message != null).ToArray();
        // The markers' captions over the mission points are painted beside the interface.
        foreach (var marker in engine.Scenes.FindComponents<HudMarker>())
            if (marker.Label.Length > 0 && !IsFromFile(marker.Label, texts)) strays.Add($"scene {engine.Scenes.ActiveIndex}: marker \"{marker.Label}\"");
        // While an objective is being typed, the text on screen is its first few letters, which no
        // entry of the file would match. If the drawn text is what the handler's label shows and
        // its message starts with it, the full message is judged instead. An objective with no
        // letter typed yet is covered too, as any message starts with an empty text.
        foreach (var call in painter.TextCalls)
        {
            var text = typing.FirstOrDefault(h => h.objectiveText!.Text == call.Text && h.Message!.StartsWith(call.Text!, StringComparison.Ordinal))
                ?.Message ?? call.Text!;
            // A single capital is a key's or a pad button's letter, a sign like the arrows; a child's name with a
            // score beside it ("Mia  0") is no language's either.
            var nameless = PlayersPanel.Suggestions.Aggregate(text, (t, name) => t.Replace(name, "", StringComparison.Ordinal));
            // An empty text is itself a stray. Taking the name out of "Mia  0" leaves "  0", which
            // has no letter and therefore passes. The scene's number goes into the entry to show
            // where the word was drawn, and the set keeps a repeated entry once.
            if (text.Length == 0 || (!IsNoWord(text) && !IsNoWord(nameless) && !(text.Length == 1 && char.IsUpper(text[0]))
                && !IsFromFile(text, texts))) strays.Add($"scene {engine.Scenes.ActiveIndex}: \"{text}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_the_levels_draw_on_the_whole_road_comes_from_the_language_file(string language)
    {
        // The theory hands over the language's name, not its code, so the lookup goes by Name;
        // Single throws if no language or more than one bears it.
        var speaking = Language.All.Single(l => l.Name == language);
        using var road = new GameRoad(keyboard: true);
        // Set before WatchWords is called with the same language: the allowed texts are fixed at
        // that call and do not follow a later change.
        GameSettings.Of(road.Engine).Language = speaking;
        var (texts, strays) = WatchWords(road.Engine, speaking);
        // Results are sampled directly as well, since the watcher looks at one frame in five and
        // may not fall on them.
        WholeRoad.Play(road, atResult: _ => TakeStrays(road.Engine, texts, strays));
        AssertNoStrays(road.Engine, language, strays);
    }

    /// <summary>
    /// From now on, every few frames (as the levels' hints, calls and popups come and go), notes each drawn text
    /// that is none of the language's: its file's texts, its places as the service writes them.
    /// </summary>
    private static (string[] Texts, SortedSet<string> Strays) WatchWords(SportsDay.Platform.Engine engine, Language language)
    {
        // Places are composed by Texts.Ordinal, not stored as entries, so those from 1 to 16 are
        // added by hand. A level that showed a higher place would have it reported as a stray.
        var texts = TextsTests.FileTexts()[language.Name].Values.Concat(Enumerable.Range(1, 16).Select(n => Texts.Ordinal(language, n)))
            .ToArray();
        // This same set is returned and goes on filling while the level runs, so callers read it
        // after the play. The ordinal order keeps failure messages the same from run to run.
        var strays = new SortedSet<string>(StringComparer.Ordinal);
        var frame = 0;
        engine.AddLateSystem(() =>
        {
            // Samples frames 5, 10, 15 and so on. A text that shows for fewer than five frames can
            // slip through, which is why tests call TakeStrays themselves at the moments that
            // matter to them.
            if (++frame % 5 == 0) TakeStrays(engine, texts, strays);
        });
        return (texts, strays);
    }

    private static void AssertNoStrays(SportsDay.Platform.Engine engine, string language, SortedSet<string> strays)
    {
        // The language argument does no more than label the message, so callers may pass a name or
        // a code.
        Assert.True(strays.Count == 0, $"{language}: drawn but not from the file:\n{string.Join("\n", strays)}");
        Assert.Empty(Texts.Of(engine).FellBack);
        Assert.Empty(Texts.Of(engine).Missing);
    }

    /// <summary>Scene <paramref name="scene"/> opened for two kids, the game speaking the language of <paramref name="code"/>.</summary>
    private static HeadlessHost TwoKids(string code, int scene)
    {
        var store = new MemoryKeyValueStore();
        // Stored before the host is made, so the game starts in this language instead of being
        // switched in the middle of a level.
        store.SetString(ProgressKeys.Language, code);
        var host = new HeadlessHost(GameScenes.CreateTable(), new EngineServices { Store = store });
        // The two kids have to be set up before the load, as the scene is built for the players
        // known at that time.
        TwoPlayerRacers.Prepare(host.Engine);
        host.Load(scene);
        return host;
    }

    /// <summary>
    /// The French row has a no-break space before the exclamation mark. The headline is compared
    /// exactly, so an ordinary space there would fail.
    /// </summary>
    [Theory]
    [InlineData("de", "{0} gewinnt!")]
    [InlineData("fr", "{0} gagne\u00A0!")]
    [InlineData("es", "¡{0} gana!")]
    public void A_race_for_two_speaks_the_childs_language_from_the_start_to_its_result(string code, string wins)
    {
        var host = TwoKids(code, OlympicRaceLevel.Scene);
        using var level = new OlympicRaceLevel(host);
        var (texts, strays) = WatchWords(host.Engine, Language.FromCode(code)!);
        Assert.True(level.RunUntil(() => level.RaceControls.ActiveSelf, 10));
        var judge = TwoPlayerRacers.Judge(level);
        // Both kids are driven from the step callback, so they move on together until the game is
        // over. The limit of 90 seconds turns a race that hangs into a failure with a message.
        Assert.True(level.RunUntil(() => GameController.IsGameOver, 90, () =>
        {
            TwoPlayerRacers.Drive(level, 0, TwoPlayerRacers.FirstSide);
            TwoPlayerRacers.Drive(level, 1, TwoPlayerRacers.SecondSide);
        }), "The race for two did not end.");
        // IsGameOver turns true before the dialog is up, so the result is waited for separately
        // before its words are sampled.
        Assert.True(level.RunUntil(() => level.Controller.GameOverDialoge!.ActiveSelf, 8));
        level.RunFor(0.5);
        TakeStrays(host.Engine, texts, strays);
        // The lower place wins: places 1 and 2 give index 0, places 2 and 1 give index 1. The name
        // is then put into the row's template to form the expected headline.
        var winner = TwoPlayers.Of(host.Engine).NameOf(judge.Places[0] < judge.Places[1] ? 0 : 1);
        Assert.Equal(wins.Replace("{0}", winner, StringComparison.Ordinal), judge.resultHeadline!.Text);
        AssertNoStrays(host.Engine, code, strays);
    }

    [Fact]
    public void The_levels_english_is_the_games_own_words_trailing_blanks_and_line_breaks_included()
    {
        // Created without an engine and with no language chosen, so it answers in English.
        var texts = new Texts(null);
        // The two arrays are compared position by position, so a new text has to go into both at
        // the same place. The left one is built from the levels' own constants, the right one from
        // the text service. Filling a blank with "" leaves the fixed words alone, trailing blank
        // included: the entry behind "Finished! 1st" becomes "Finished! ". Nested texts are
        // formatted from the inside out, as with the rings inside the splash.
        Assert.Equal(new[]
        {
            CountdownRace.ObjectiveText, ArcheryMission.ObjectiveText, BasketBall.ObjectiveText, HurdleRaceSceneBuilder.ObjectiveText,
            RingCourse.ObjectiveText, GameIntro.ReadyText, CourseGuide.ThisWayText, JumpCall.Text, RideHints.GetUpText, RideHints.PedalText,
            HurdleCheer.ClearedText, HurdleCheer.KnockedText, PopupCard.MissedText, BallShotHud.GoalText, KickBall.KickText,
            CycleHud.GetUpText, LevelClock.Caption, GameController.TimeRanOutText, GameController.NeverStartedText,
            GameController.TopThreeHint, KidsChoiceBuilder.Caption, SecondKidPick.SecondTitle, TwoPlayerRace.DrawText,
            TwoPlayerRace.NotFinishedText, SecondKidPick.PlaysText, TwoPlayerRace.FinishedText, "Score atleast 240 Points.",
            "You came 5th. Finish in the top 3 to win!", "Mia wins!", "Mission Achived ", "Passed Hurdles == 3",
            "You have passed by running over hurdles ! \nTotal Jumped Over Hurdles.3", "Mia" + TakingTurns.TurnText, "3" + TakingTurns.PointsText,
            "2" + TwoPlayerHurdles.StarsText, "1" + TwoPlayerHurdles.OneStarText, ArcheryTurns.ShootText + TurnsKit.WithText + "Enter",
            BasketballTurns.ThrowText, "6" + TwoPlayerRings.RingsText, TwoPlayerRings.SplashText + "6" + TwoPlayerRings.RingsText,
            "6" + TwoPlayerRings.RingsText + TwoPlayerRings.InTheWaterText,
        }, new[]
        {
            texts[TextKeys.RaceObjective], texts[TextKeys.ArcheryObjective], texts[TextKeys.BasketballObjective],
            texts[TextKeys.HurdleObjective], texts[TextKeys.RingObjective], texts[TextKeys.Ready], texts[TextKeys.ThisWay],
            texts[TextKeys.JumpNow], texts[TextKeys.PressGetUp], texts[TextKeys.PedalHint], texts[TextKeys.GreatJump], texts[TextKeys.Oops],
            texts[TextKeys.Missed], texts[TextKeys.Goal], texts[TextKeys.ThrowButton], texts[TextKeys.GetUpButton], texts[TextKeys.TimeLeft],
            texts[TextKeys.TimeRanOut], texts[TextKeys.NeverStarted], texts[TextKeys.TopThreeHint], texts[TextKeys.WhoPlays],
            texts[TextKeys.SecondChooses], texts[TextKeys.Draw], texts[TextKeys.NotFinished], texts.Format(TextKeys.SecondPlays, ""),
            texts.Format(TextKeys.Finished, ""), texts.Format(TextKeys.ScoreObjective, "240"),
            texts.Format(TextKeys.YouCame, PlaceText.Of(texts, 5), texts[TextKeys.TopThreeHint]), texts.Format(TextKeys.Wins, "Mia"),
            MissionWords.Caption(texts, "Mission Achived"), MissionWords.Caption(texts, "Passed Hurdles ==", 3),
            texts.Format(TextKeys.HurdlesResult, MissionWords.Message(texts, "You have passed by running over hurdles ! "), "3"),
            texts.Format(TextKeys.TurnOf, "Mia"), texts.Format(TextKeys.PointsOf, "3"), texts.Format(TextKeys.StarsOf, "2"),
            texts.Format(TextKeys.OneStar, "1"), texts.Format(TextKeys.ActionWith, texts[TextKeys.ShootButton], texts[TextKeys.KeyEnter]),
            texts[TextKeys.ThrowButton], texts.Format(TextKeys.RingsOf, "6"), texts.Format(TextKeys.Splash, texts.Format(TextKeys.RingsOf, "6")),
            texts.Format(TextKeys.InTheWater, texts.Format(TextKeys.RingsOf, "6")),
        });
    }

    [Fact]
    public void A_language_chosen_in_the_middle_of_a_level_relabels_its_cards_buttons_calls_and_marker_at_once()
    {
        using var level = new CycleRaceLevel();
        level.RunFor(1);
        // The words of the label under the object named so, shown or waiting hidden.
        string Under(string holder) => level.Engine.Scenes.FindComponents<TextLabel>(includeInactive: true)
            .Single(l => l.Transform.Parent!.Object.Name == holder && l.Object.Name is "Label" or "Text" or "PlaceCardCaption").Text;
        // Reads the four texts anew at each call. The first three are found even while hidden, and
        // Single throws unless exactly one label fits; the marker's caption is a property of its
        // own and is read directly.
        string[] Shown() =>
            [Under("PlaceCard"), Under(CycleRaceSceneBuilder.PedalName), Under("GetUpHint"), level.Race.triggePoint!.GetComponent<HudMarker>()!.Label];
        Assert.Equal(["Place", "Pedal", "Press Get up!", "Cycle"], Shown());
        // Words still hidden take the language when they show: the race's buttons and the call after a fall.
        GameSettings.Of(level.Engine).Language = Language.French;
        level.Frame();
        level.RaceControls.SetActive(true);
        level.Engine.Scenes.FindComponent<RideHints>()!.getUpHint!.SetActive(true);
        // One frame passes between showing the hidden parts and reading them, in which their
        // labels take up the new language.
        level.Frame();
        Assert.Equal(["Place", "Pédale", "Appuie sur Debout\u00A0!", "Vélo"], Shown());
        // French writes "Place" just as English does, so it takes the step to Spanish, with
        // "Puesto", to show that the place card changes as well.
        GameSettings.Of(level.Engine).Language = Language.Spanish;
        level.Frame();
        Assert.Equal(["Puesto", "Pedalea", "¡Pulsa Levántate!", "Bici"], Shown());
    }

    /// <summary>
    /// The rows describe the first turn, which is Mia's. The hint is a template filled with the
    /// action's word and the key, here E, so both have to be right for the text to match.
    /// </summary>
    [Theory]
    [InlineData("de", "Mia ist dran!", "Schießen mit E")]
    [InlineData("fr", "C’est à Mia\u00A0!", "Tire avec E")]
    [InlineData("es", "¡Le toca a Mia!", "Dispara con E")]
    public void Taking_turns_at_archery_the_card_names_whose_turn_it_is_and_the_key_in_the_childs_language(string code, string card, string hint)
    {
        var host = TwoKids(code, ArcheryLevel.Scene);
        using var level = new ArcheryLevel(host);
        var (texts, strays) = WatchWords(host.Engine, Language.FromCode(code)!);
        var turns = level.Engine.Scenes.FindComponent<TakingTurns>()!;
        Assert.True(level.RunUntil(() => turns.card!.ActiveSelf, 6), "The first turn card did not come.");
        level.RunFor(0.2);
        Assert.Equal((card, hint), (turns.cardText!.Text, turns.cardHint!.Text));
        // The card is sampled here by hand, because the watcher may not have hit a frame in which
        // it was up.
        TakeStrays(host.Engine, texts, strays);
        AssertNoStrays(host.Engine, code, strays);
    }

    /// <summary>
    /// The values after the result are gathered into captions, one for each of the three stars in
    /// the order they are shown. The no-break spaces in the French row are part of the comparison.
    /// </summary>
    [Theory]
    [InlineData("de", "Oh, die Hürden waren zu schwer.\nÜbersprungene Hürden: 0", "Alle 3 Hürden", "2 Hürden", "Geschafft!")]
    [InlineData("fr", "Oh, les haies étaient trop dures.\nHaies sautées\u00A0: 0", "Les 3 haies", "2 haies", "Réussi\u00A0!")]
    public void The_hurdle_races_result_and_its_stars_speak_the_childs_language(string code, string result, params string[] captions)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(ProgressKeys.Language, code);
        using var level = new HurdleRaceLevel(store: store);
        // A runner that does not jump makes the outcome certain: the count of jumped hurdles is 0,
        // so the whole result text can be written out in the row.
        var runner = new HurdleRunner(level) { Jumps = false };
        level.WaitForStart();
        // The runner is stepped after the start, once per step of the level, until the panel opens
        // or 30 seconds have gone by.
        Assert.True(level.RunUntil(() => level.GameOverPanel.ActiveSelf, 30, runner.Step), "No result came.");
        Assert.Equal(result, level.ResultText);
        Assert.Equal(captions, level.Captions);
    }

    /// <summary>
    /// The English rows with 12 and 22 guard the exception for the teens: both end in 2, yet 12
    /// takes "th" and 22 takes "nd". Going by the last digit alone would write "12nd".
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1st", "Finished! 1st")]
    [InlineData("de", 1, "1.", "Im Ziel! 1.")]
    [InlineData("fr", 2, "2e", "Arrivé\u00A0! 2e")]
    [InlineData("es", 3, "3.º", "¡Llegaste! 3.º")]
    [InlineData("en", 12, "12th", "Finished! 12th")]
    [InlineData("en", 22, "22nd", "Finished! 22nd")]
    public void A_place_is_written_as_the_language_writes_it(string code, int place, string written, string finished)
    {
        var texts = new Texts(null);
        texts.Use(Language.FromCode(code)!);
        Assert.Equal((written, finished), (PlaceText.Of(texts, place), texts.Format(TextKeys.Finished, PlaceText.Of(texts, place))));
        // Place 0 stands for no place and gives an empty text in each language of the rows, not a
        // zero with an ending.
        Assert.Equal("", PlaceText.Of(texts, 0));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_the_menus_draw_comes_from_the_language_file(string language)
    {
        var store = new MemoryKeyValueStore();
        // The row brings the language's name while the store keeps its code, hence the lookup. It
        // is stored before the game is made, so the first screen already speaks this language.
        store.SetString(ProgressKeys.Language, Language.All.Single(l => l.Name == language).Code);
        // With this count in the store, two pages to the right on the level selection lead to a
        // level that is still locked, which the step there relies on.
        store.SetInt(ProgressKeys.Levels, 2);
        using var game = Game(store);
        // Each press, then the words of the screen it leads to.
        void Step(string? press, string screen)
        {
            // A null press checks the screen as it stands, for a scene that has just been opened.
            if (press != null) game.Click(press);
            game.Seconds(0.2f);
            AssertWordsFromFile(game, language, screen);
        }
        string Answer(bool right)
        {
            var panel = game.Get<PlayersPanel>("MainMenu");
            // Finds the first answer whose being right equals what was asked for: with right set
            // to false, the first wrong one. The buttons are numbered from 1, so index 0 leads to
            // Answer1. The panel is read at the time of the call, so the question has to be open
            // already.
            var index = Array.FindIndex(panel.answers, a => (PlayersPanel.AnswerOf(a) == panel.ExpectedAnswer) == right);
            return "MainMenu/PlayersPanel/Question/Card/Answer" + (index + 1);
        }

        game.Open(GameScenes.MainMenu);
        game.Seconds(MainMenuScene.AdsDelay + 1.5f);
        Step(null, "main menu");
        Step("MainMenu/Footer/ExitButton", "leave question");
        // Panels are closed with a plain click and no check, as the screen behind them has been
        // looked at before.
        game.Click("MainMenu/ExitPanel/Card/NoButton");
        Step("MainMenu/SettingsButton", "settings");
        Step("MainMenu/SettingsPanel/Card/VolumeRow/VolumeDown", "settings, quieter");
        game.Click("MainMenu/SettingsPanel/Card/BackButton");
        Step("MainMenu/PlayersButton", "players");
        Step("MainMenu/PlayersPanel/NewCard", "new player");
        game.Click("MainMenu/PlayersPanel/Editor/Card/OkButton");
        Step("MainMenu/PlayersPanel/Change1", "grown-ups' question");
        Step(Answer(right: false), "a wrong sum");
        // After a wrong sum its pause has to run out before the question can be opened again.
        // Answer then reads the answers afresh, so it does not matter whether the sum is a new
        // one.
        game.Seconds(PlayersPanel.WrongAnswerPause);
        game.Click("MainMenu/PlayersPanel/Change1");
        Step(Answer(right: true), "change player");
        // Opens the question before the delete and reads its words; the delete itself is not
        // confirmed.
        Step("MainMenu/PlayersPanel/Editor/Card/DeleteButton", "last word before a delete");

        game.Open(GameScenes.LevelSelection);
        Step(null, "level selection");
        game.Click("LevelSelection/RightButton");
        // Half a second lets the slide to the next level end before the next press; two presses
        // lead from level 0 to level 2.
        game.Seconds(0.5f);
        game.Click("LevelSelection/RightButton");
        game.Seconds(0.5f);
        Step("LevelSelection/SelectButton", "a locked level");
        game.Open(GameScenes.CharacterSelection);
        Step(null, "character selection");
        game.Click("CharacterSelection/RightButton");
        game.Seconds(0.5f);
        // The store holds no progress beyond the levels, so the kid one step to the right is not
        // unlocked, and pressing select brings up the words for that case.
        Step("CharacterSelection/SelectButton", "a kid too dear");
        Assert.Empty(Texts.Of(game.Engine).FellBack);
        Assert.Empty(Texts.Of(game.Engine).Missing);
    }
}
