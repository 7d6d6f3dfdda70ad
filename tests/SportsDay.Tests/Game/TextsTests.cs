/*
 * Checks the language file and the Texts service that reads it. One group of tests parses the
 * built-in XML directly and compares it with the key constants, the wording held in the game's
 * classes, and the glyphs the font loads. Another feeds small hand-written files through `Service`
 * to see what a gap or a refused language does: the lookup goes from the chosen language to
 * English to the key itself. The rest pin how places, decimals, clocks and percentages are
 * written. A lookup is what records a fallback or a missing key, so tests must read texts before
 * they inspect those lists.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

/// <summary>The texts service over the game's language file: complete languages, English behind every gap, each language's numbers.</summary>
public sealed partial class TextsTests
{
    /// <summary>Every key the game's code asks for.</summary>
    public static IReadOnlyList<string> KeysUsed { get; } = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToArray();

    /// <summary>The game's file as keys and texts, language by language.</summary>
    public static Dictionary<string, Dictionary<string, string>> FileTexts() =>
        XDocument.Parse(LanguageReader.BuiltInFile()).Root!.Elements()
            .ToDictionary(l => l.Name.LocalName, l => l.Elements().ToDictionary(t => (string)t.Attribute("name")!, t => t.Value));

    /// <summary>
    /// Taken from the languages the game offers, not from the file, so a language offered without
    /// an element of the same name fails on the dictionary lookup.
    /// </summary>
    public static TheoryData<string> Languages => new(Language.All.Select(l => l.Name));

    /// <summary>
    /// Matches one digit in braces, such as {0}; a blank with two digits or a format suffix would
    /// go unseen by the comparison.
    /// </summary>
    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_game_asks_for_is_in_the_language_with_the_same_blanks_to_fill_and_nothing_english_lacks(string language)
    {
        var file = FileTexts();
        var english = file["English"];
        var texts = file[language];
        // The check runs both ways: no key the code uses may be absent, and no translated key may
        // be unknown to English, since the comparison below indexes English by that key.
        Assert.DoesNotContain(KeysUsed, k => !texts.ContainsKey(k));
        Assert.DoesNotContain(texts.Keys, k => !english.ContainsKey(k));
        foreach (var (key, text) in texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}: {key} is empty");
            // Sorting lets a translation move its blanks about, while repeats still count: {1}
            // before {0} passes, but a dropped or doubled {0} fails.
            Assert.Equal(Placeholder().Matches(english[key]).Select(m => m.Value).Order(),
                Placeholder().Matches(text).Select(m => m.Value).Order());
        }
        // Every language the game offers is in the file, the reader takes it, and no text falls back to English.
        var service = new Texts(null);
        // The lookups on the next line come before the two list checks because they are what would
        // fill FellBack and Missing; checked first, the lists would prove nothing.
        service.Use(Language.All.Single(l => l.Name == language));
        foreach (var key in KeysUsed) Assert.Equal(texts[key], service[key]);
        Assert.Empty(service.FellBack);
        Assert.Empty(service.Missing);
    }

    [Fact]
    public void The_english_texts_are_the_games_own_words_trailing_blanks_and_line_breaks_included()
    {
        var english = FileTexts()["English"];
        Assert.Equal(SettingsPanel.OnText, english[TextKeys.On]);
        Assert.Equal("Locked! Win the {0}\nto open this level.", english[TextKeys.LockedHint]);
        Assert.Equal(LevelSelection.LockedHintFormat, english[TextKeys.LockedHint]);
        // The hint is compared after its three blanks are filled, because the constant on the
        // screen's class already holds the finished sentence.
        Assert.Equal(CharacterSelection.CoinHintText, new Texts(null).Format(TextKeys.CoinHint, "1st", "2nd", "3rd"));
        Assert.Equal(LevelPlaceholderSceneBuilder.NoteText, english[TextKeys.StillBuilding]);
        Assert.Equal((LevelHud.PlayText, LevelHud.PausedText, LevelHud.EarnedCaption, LevelHud.ScoreCaption),
            (english[TextKeys.PlayTask], english[TextKeys.Paused], english[TextKeys.CoinsWon], english[TextKeys.GamePoints]));
        Assert.Equal(AdWords.English, new AdWords(english[TextKeys.AdBanner], english[TextKeys.AdTitle], english[TextKeys.AdVideoTitle],
            english[TextKeys.AdText], english[TextKeys.AdVideoText]));
        Assert.Equal((GameController.TimeRanOutText, GameController.NeverStartedText, GameController.TopThreeHint),
            (english[TextKeys.TimeRanOut], english[TextKeys.NeverStarted], english[TextKeys.TopThreeHint]));
        Assert.Equal("You came 4th. Finish in the top 3 to win!",
            new Texts(null).Format(TextKeys.YouCame, "4th", english[TextKeys.TopThreeHint]));
        // Level titles are compared through the service by index, so the order of LevelNames has
        // to match the order of the level pictures.
        for (var level = 0; level < TextKeys.LevelNames.Count; level++)
            Assert.Equal(LevelPictures.Title(level), new Texts(null).LevelTitle(level));
    }

    private static Texts Service(string file)
    {
        // Registers the given XML under the path the reader looks up, so the service reads this
        // file in place of the built-in one.
        var resources = new ResourceLibrary();
        resources.Add(LanguageReader.ResourcePath, file);
        return new Texts(resources);
    }

    [Fact]
    public void A_text_a_language_lacks_shows_in_english_and_is_noted_and_one_nobody_has_shows_as_its_key()
    {
        var texts = Service("""
            <languages>
              <English><t name="play">Play</t><t name="back">Back</t></English>
              <Deutsch><t name="play">Spielen</t></Deutsch>
            </languages>
            """);
        var heard = 0;
        // The listener goes on before the language changes, so the count proves that one change
        // raises exactly one notification.
        texts.Changed.AddListener(() => heard++);
        texts.Use(Language.German);
        Assert.Equal(1, heard);
        // Three lookups, three outcomes: "play" is in German, "back" only in English, and
        // "nowhere" in neither, so it comes back as its own key. Only the second is noted as
        // fallen back and only the third as missing.
        Assert.Equal(("Spielen", "Back", "nowhere"), (texts["play"], texts["back"], texts["nowhere"]));
        Assert.Equal(new[] { "back" }, texts.FellBack);
        Assert.Equal(new[] { "nowhere" }, texts.Missing);
    }

    /// <summary>
    /// The rows are a language holding an XML comment, a language absent from the file, and one
    /// naming the same key twice.
    /// </summary>
    [Theory]
    [InlineData("<languages><English><t name=\"play\">Play</t></English><Deutsch><!-- no --><t name=\"play\">Spielen</t></Deutsch></languages>")]
    [InlineData("<languages><English><t name=\"play\">Play</t></English></languages>")]
    [InlineData("<languages><English><t name=\"play\">Play</t></English><Deutsch><t name=\"play\">A</t><t name=\"play\">B</t></Deutsch></languages>")]
    public void A_language_the_reader_refuses_leaves_the_game_speaking_english(string file)
    {
        var texts = Service(file);
        texts.Use(Language.German);
        // The choice itself stays German even though the words shown are English.
        Assert.Equal(Language.German, texts.Language);
        Assert.Equal("Play", texts["play"]);
    }

    [Fact]
    public void A_file_the_reader_refuses_altogether_still_labels_every_button_with_something()
    {
        // The root element is never closed, so the file is not valid XML and even its English
        // entry cannot be used; the key is the last resort.
        var texts = Service("<languages><English><t name=\"play\">Play</t>");
        Assert.Equal("play", texts["play"]);
        Assert.Equal(new[] { "play" }, texts.Missing);
    }

    /// <summary>
    /// English 11, 12, 13 and 112 take "th" although they end in 1, 2 or 3, while 21 goes back to
    /// "st". French differs only for 1, so 21 stays "21e".
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1st")]
    [InlineData("en", 2, "2nd")]
    [InlineData("en", 3, "3rd")]
    [InlineData("en", 4, "4th")]
    [InlineData("en", 11, "11th")]
    [InlineData("en", 12, "12th")]
    [InlineData("en", 13, "13th")]
    [InlineData("en", 21, "21st")]
    [InlineData("en", 112, "112th")]
    [InlineData("de", 1, "1.")]
    [InlineData("de", 3, "3.")]
    [InlineData("fr", 1, "1er")]
    [InlineData("fr", 2, "2e")]
    [InlineData("fr", 21, "21e")]
    [InlineData("es", 1, "1.º")]
    [InlineData("es", 3, "3.º")]
    public void Places_are_written_as_each_language_writes_them(string code, int place, string written) =>
        Assert.Equal(written, Texts.Ordinal(Language.FromCode(code)!, place));

    [Theory]
    [InlineData("en", 12.5, 1, "12.5")]
    [InlineData("de", 12.5, 1, "12,5")]
    [InlineData("fr", 0.25, 2, "0,25")]
    [InlineData("es", 3, 0, "3")]
    public void Decimals_take_each_languages_mark(string code, double value, int decimals, string written) =>
        Assert.Equal(written, Texts.Decimal(Language.FromCode(code)!, value, decimals));

    /// <summary>
    /// Part seconds round up, so 4.2 reads 0:05 and a countdown shows 0:00 only when nothing is
    /// left. Negative and NaN input read as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(4.2, "0:05")]
    [InlineData(65, "1:05")]
    [InlineData(600, "10:00")]
    [InlineData(-3, "0:00")]
    [InlineData(double.NaN, "0:00")]
    public void A_clock_reads_minutes_and_seconds_in_every_language(double seconds, string written) =>
        Assert.Equal(written, Texts.Time(seconds));

    [Theory]
    [InlineData("en", "80%")]
    [InlineData("de", "80\u00A0%")]
    [InlineData("fr", "80\u00A0%")]
    [InlineData("es", "80\u00A0%")]
    public void A_share_keeps_its_sign_as_the_language_sets_it(string code, string written)
    {
        var texts = new Texts(null);
        texts.Use(Language.FromCode(code)!);
        Assert.Equal(written, texts.Percent(80));
    }

    [Fact]
    public void The_font_is_loaded_with_every_letter_and_sign_of_every_language()
    {
        var loaded = FontLibrary.LoadedCodepoints.ToHashSet();
        // Texts are walked by rune, so a character outside the basic plane counts as one code
        // point. Line breaks are skipped because they need no glyph, and failures are listed as U+
        // codes to make them easy to find.
        var missing = FileTexts().Values.SelectMany(t => t.Values).SelectMany(text => text.EnumerateRunes())
            .Select(r => r.Value).Where(c => c != '\n' && !loaded.Contains(c)).Distinct().Select(c => $"U+{c:X4}").ToArray();
        Assert.Empty(missing);
        // These must be loaded even if no text happens to use them at present.
        foreach (var c in "äöüßÄÖÜéèêëàâçîïôœùûÿñ¿¡º«»„“")
            Assert.Contains((int)c, loaded);
    }
}
