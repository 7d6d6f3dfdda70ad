using System.Text;
using System.Xml;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Looks display texts up by key in one language of the "lang" resource: one XML file holding an element per
/// language, each holding one element per text with its key in the attribute "name". The file is read with
/// DTDs prohibited and no resolver, so a file carrying a document type or entities is refused before any
/// of it is read, and within a cap on its length and on how deep its elements nest.
/// </summary>
public sealed class LanguageReader
{
    /// <summary>The resource path of the language file.</summary>
    public const string ResourcePath = "lang";

    private const string EmbeddedName = "SportsDay.Game.lang.xml";

    private static LanguageReader? languagereader;

    private Dictionary<string, string>? strings;
    private string? fileasset;

    /// <summary>The shared reader, made empty on first use.</summary>
    public static LanguageReader _instance => languagereader ??= new LanguageReader();

    /// <summary>The game's own language file, as built into the game.</summary>
    public static string BuiltInFile()
    {
        using var stream = typeof(LanguageReader).Assembly.GetManifestResourceStream(EmbeddedName)
            ?? throw new InvalidOperationException("The language file is missing from the game.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Takes the language file from the running game's resources (none when it has none).</summary>
    public void Set_filepath() => Set_filepath(Engine.Current?.Resources);

    /// <summary>Takes the language file from <paramref name="resources"/> (none when it has none).</summary>
    public void Set_filepath(ResourceLibrary? resources) => fileasset = resources?.Load<string>(ResourcePath);

    /// <summary>The longest language file read, in characters; the game's own is about a thousand.</summary>
    public const int MaxFileLength = 1 << 20;

    /// <summary>How deep elements may nest: the root, a language, a text and some markup inside it.</summary>
    public const int MaxDepth = 16;

    /// <summary>
    /// Builds the table of texts of the language element named <paramref name="language"/> (exact name). The
    /// previous language's texts are dropped first. Throws <see cref="InvalidDataException"/> when there is no
    /// file, the file is longer than <see cref="MaxFileLength"/>, nests deeper than <see cref="MaxDepth"/>, is
    /// not plain well-formed XML, the language is absent, the language holds anything but text elements, or a
    /// key comes twice; the texts read before the fault stay. The file is read as a stream, element by
    /// element, so no file can exhaust the stack.
    /// </summary>
    public void SetLanguageAssetFile(string language)
    {
        strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (fileasset == null) throw new InvalidDataException("There is no language file: the resource \"lang\" is missing.");
        if (fileasset.Length > MaxFileLength)
            throw new InvalidDataException(
                $"The language file is {fileasset.Length} characters long, more than the {MaxFileLength} a language file may have.");
        var found = false;
        try
        {
            using var reader = XmlReader.Create(new StringReader(fileasset), Settings);
            while (Next(reader))
            {
                if (found || reader.Depth != 1 || reader.NodeType != XmlNodeType.Element || reader.Name != language) continue;
                found = true;
                ReadTexts(reader, language, strings);
            }
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("The language file carries a document type (DTD) and is refused: " + e.Message, e);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("The language file is not well-formed XML: " + e.Message, e);
        }
        if (!found) throw new InvalidDataException($"The language file has no language \"{language}\".");
    }

    /// <summary>The text under <paramref name="nameofattribute"/> in the loaded language, or null.</summary>
    public string? ReturnLanguage(string nameofattribute)
    {
        if (strings == null) throw new InvalidOperationException("No language is loaded yet.");
        return strings.TryGetValue(nameofattribute, out var text) ? text : null;
    }

    // No document types, so no entities to expand, and no resolver, so nothing outside the file is fetched;
    // the entity limit stands should either ever be let in.
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersFromEntities = 1024,
        MaxCharactersInDocument = MaxFileLength,
    };

    /// <summary>Moves to the next node, refusing one nested deeper than <see cref="MaxDepth"/>.</summary>
    private static bool Next(XmlReader reader)
    {
        if (!reader.Read()) return false;
        if (reader.Depth > MaxDepth)
            throw new InvalidDataException($"The language file nests its elements deeper than {MaxDepth} levels.");
        return true;
    }

    /// <summary>Reads the text elements of the language the reader is on, up to its end.</summary>
    private static void ReadTexts(XmlReader reader, string language, Dictionary<string, string> strings)
    {
        if (reader.IsEmptyElement) return;
        var depth = reader.Depth;
        while (Next(reader) && reader.Depth > depth)
        {
            // Layout between the texts is no part of them.
            if (reader.NodeType is XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace) continue;
            if (reader.NodeType != XmlNodeType.Element)
                throw new InvalidDataException(
                    $"The language \"{language}\" holds a {reader.NodeType.ToString().ToLowerInvariant()} where only text elements belong.");
            var key = reader.GetAttribute("name") ?? "";
            if (!strings.TryAdd(key, ReadText(reader)))
                throw new InvalidDataException($"The language \"{language}\" has the key \"{key}\" twice.");
        }
    }

    /// <summary>All the text inside the element the reader is on, markup in it included, as one string.</summary>
    private static string ReadText(XmlReader reader)
    {
        if (reader.IsEmptyElement) return "";
        var depth = reader.Depth;
        var text = new StringBuilder();
        while (Next(reader) && reader.Depth > depth)
        {
            if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace)
                text.Append(reader.Value);
        }
        return text.ToString();
    }
}
