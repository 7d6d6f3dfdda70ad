/*
 * Tests how LanguageReader turns an XML language file into texts looked up by key, and how it
 * refuses files it should not read. The Reader helper puts a text into a fresh ResourceLibrary
 * under the path the reader looks at; SetLanguageAssetFile then parses the named language, and
 * ReturnLanguage answers from what was loaded. One test reads the game's own resources instead.
 * The faulty, hostile and oversized files expect an InvalidDataException, and what the reader
 * still answers afterwards is checked too.
 */
using SportsDay.Game;
using SportsDay.Platform;

namespace SportsDay.Tests.Game;

public sealed class LanguageReaderTests
{
    /// <summary>
    /// Deutsch lacks "back" and "hello" on purpose, so a key left over from English shows up after
    /// a switch. The raw string drops the common indent, which puts the XML declaration at the very
    /// first character, as XML requires.
    /// </summary>
    private const string TwoLanguages = """
        <?xml version="1.0"?>
        <languages>
          <English>
            <text name="play">Play</text>
            <text name="back">Back</text>
            <text name="hello">Hello <b>big</b> <i>world</i>!</text>
          </English>
          <Deutsch>
            <text name="play">Spielen</text>
          </Deutsch>
        </languages>
        """;

    /// <summary>
    /// Null leaves the library empty, standing for a missing file. No language is loaded yet: the
    /// caller does that, so that a test can catch the error.
    /// </summary>
    private static LanguageReader Reader(string? file)
    {
        var resources = new ResourceLibrary();
        if (file != null) resources.Add(LanguageReader.ResourcePath, file);
        var reader = new LanguageReader();
        reader.Set_filepath(resources);
        return reader;
    }

    [Fact]
    public void A_loaded_language_answers_its_keys_and_none_for_others_and_a_second_language_replaces_the_first()
    {
        var reader = Reader(TwoLanguages);
        reader.SetLanguageAssetFile("English");
        Assert.Equal("Play", reader.ReturnLanguage("play"));
        Assert.Equal("Back", reader.ReturnLanguage("back"));
        Assert.Null(reader.ReturnLanguage("missing"));
        // Nested markup gives all its text, the blanks between the pieces included.
        Assert.Equal("Hello big world!", reader.ReturnLanguage("hello"));

        reader.SetLanguageAssetFile("Deutsch");
        Assert.Equal("Spielen", reader.ReturnLanguage("play"));
        // Null rather than "Back" shows that loading a language replaces the earlier texts and
        // does not merge with them.
        Assert.Null(reader.ReturnLanguage("back"));
    }

    [Fact]
    public void The_games_own_file_holds_the_menu_texts_in_each_of_its_languages()
    {
        using var host = new HeadlessHost(new SceneTable().Add("empty", _ => { }));
        GameSetup.Configure(host.Engine, new Dictionary<string, SoundClip>());
        var reader = new LanguageReader();
        reader.Set_filepath(host.Engine.Resources);
        string[] keys = { "play", "levels", "select", "back", "next", "restart", "resume", "mainMenu", "paused" };
        foreach (var language in new[] { "English", "Deutsch" })
        {
            reader.SetLanguageAssetFile(language);
            // Covers both a missing key, which gives null, and an entry with blank text; the
            // message names the language and key at fault.
            foreach (var key in keys) Assert.False(string.IsNullOrWhiteSpace(reader.ReturnLanguage(key)), $"{language}: {key}");
        }
        reader.SetLanguageAssetFile("English");
        Assert.Equal("Main Menu", reader.ReturnLanguage("mainMenu"));
    }

    /// <summary>
    /// Each row holds the file, a word expected in the error, and a key read before the fault, or
    /// "" to skip that check. In the row with "a" twice, the first text "A" must survive, not the
    /// later "B".
    /// </summary>
    public static TheoryData<string, string, string> Faulty => new()
    {
        { "<l><English><!-- note --><t name=\"a\">A</t></English></l>", "comment", "" },
        { "<l><English><t name=\"a\">A</t>loose<t name=\"b\">B</t></English></l>", "text", "a" },
        { "<l><English><t name=\"a\">A</t><t name=\"a\">B</t></English></l>", "twice", "a" },
        { "<l><Deutsch><t name=\"a\">A</t></Deutsch></l>", "no language", "" },
        { "<l><English><t name=\"a\">A</t></English>", "well-formed", "" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_faulty_file_stops_with_a_clear_error_keeping_what_came_before_the_fault(string file, string said, string kept)
    {
        var reader = Reader(file);
        // Assert.Throws takes this exact type only, so an XmlException let through by the reader
        // would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => reader.SetLanguageAssetFile("English"));
        Assert.Contains(said, error.Message, StringComparison.OrdinalIgnoreCase);
        if (kept != "") Assert.Equal("A", reader.ReturnLanguage(kept));
    }

    [Fact]
    public void No_file_is_an_error_and_a_reader_with_no_language_loaded_is_not_asked()
    {
        var reader = Reader(null);
        // Asking before any load is a caller's mistake and throws a different type from the
        // missing file below.
        Assert.Throws<InvalidOperationException>(() => reader.ReturnLanguage("play"));
        Assert.Throws<InvalidDataException>(() => reader.SetLanguageAssetFile("English"));
    }

    /// <summary>
    /// What the rows share is a DOCTYPE. The last one uses no entity at all, so the declaration by
    /// itself must be enough for refusal.
    /// </summary>
    public static TheoryData<string> Hostile => new()
    {
        // Entities expanding a billion times over.
        """
        <?xml version="1.0"?>
        <!DOCTYPE l [<!ENTITY a "aaaaaaaaaa"><!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;"><!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">]>
        <l><English><t name="play">&c;</t></English></l>
        """,
        // An entity reading a file of the machine.
        """
        <?xml version="1.0"?>
        <!DOCTYPE l [<!ENTITY secret SYSTEM "file:///etc/passwd">]>
        <l><English><t name="play">&secret;</t></English></l>
        """,
        // A document type alone, pointing outside.
        """
        <!DOCTYPE l SYSTEM "http://example.invalid/lang.dtd">
        <l><English><t name="play">Play</t></English></l>
        """,
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_file_is_refused_and_nothing_of_it_is_loaded(string file)
    {
        // A good language is loaded first, and "play" is a key in both files, so the null at the
        // end rules out the old text as well as the new.
        var reader = Reader(TwoLanguages);
        reader.SetLanguageAssetFile("English");
        var resources = new ResourceLibrary();
        resources.Add(LanguageReader.ResourcePath, file);
        reader.Set_filepath(resources);

        var error = Assert.Throws<InvalidDataException>(() => reader.SetLanguageAssetFile("English"));
        Assert.Contains("DTD", error.Message, StringComparison.Ordinal);
        // The earlier language is gone and nothing of the hostile one came in.
        Assert.Null(reader.ReturnLanguage("play"));
    }

    /// <summary>
    /// Wraps "x" in the given number of b elements. With the root, language and text elements,
    /// Nested(2) is 5 levels deep.
    /// </summary>
    private static string Nested(int depth) =>
        "<l><English><t name=\"a\">A</t><t name=\"deep\">" + string.Concat(Enumerable.Repeat("<b>", depth)) + "x"
        + string.Concat(Enumerable.Repeat("</b>", depth)) + "</t></English></l>";

    /// <summary>
    /// Nested(100_000) adds 7 characters a level, about 700,000 in all. Nested(MaxDepth) goes 3
    /// levels over the limit, and in the last row the run of letters alone fills the allowed
    /// length, so the tags push it over.
    /// </summary>
    public static TheoryData<string, string> Oversized => new()
    {
        // Far deeper than any language file (a reader that recursed would run out of stack), within the length cap.
        { Nested(100_000), "deeper" },
        { Nested(LanguageReader.MaxDepth), "deeper" },
        { "<l><English><t name=\"a\">" + new string('a', LanguageReader.MaxFileLength) + "</t></English></l>", "characters long" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_file_too_deep_or_too_long_is_refused_with_a_clear_error(string file, string said)
    {
        var reader = Reader(file);
        var error = Assert.Throws<InvalidDataException>(() => reader.SetLanguageAssetFile("English"));
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
        // After a refused load the reader answers null, whereas one that was never asked to load
        // throws.
        Assert.Null(reader.ReturnLanguage("deep"));
    }

    [Fact]
    public void Markup_nested_as_deep_as_allowed_still_reads_as_its_text()
    {
        // The root, the language and the text take three of the levels.
        var reader = Reader(Nested(LanguageReader.MaxDepth - 3));
        reader.SetLanguageAssetFile("English");
        // The depth comes to exactly MaxDepth, so the limit itself is still allowed; a stricter
        // comparison in the reader would fail here.
        Assert.Equal("x", reader.ReturnLanguage("deep"));
    }

    [Fact]
    public void The_shared_reader_is_one_object()
    {
        // The member is read twice, so one that built a new reader on each read would fail. The
        // other tests make their own readers and leave this shared one untouched.
        Assert.Same(LanguageReader._instance, LanguageReader._instance);
    }
}
