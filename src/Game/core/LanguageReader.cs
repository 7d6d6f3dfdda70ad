using System.Xml;
using SportsDay.Platform;

namespace SportsDay.Game;

/// <summary>
/// Looks display texts up by key in one language of the "lang" resource: one XML file holding an element per
/// language, each holding one element per text with its key in the attribute "name". The file is read with
/// DTDs prohibited and no resolver, so a file carrying a document type or entities is refused before any
/// of it is read.
/// </summary>
public sealed class LanguageReader
{
    /// <summary>The resource path of the language file.</summary>
    public const string ResourcePath = "lang";

    private const string EmbeddedName = "SportsDay.Game.lang.xml";

    private static LanguageReader? languagereader;

    private XmlDocument? xmldocument;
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

    /// <summary>
    /// Builds the table of texts of the language element named <paramref name="language"/> (exact name). The
    /// previous language's texts are dropped first. Throws <see cref="InvalidDataException"/> when there is no
    /// file, the file is not plain well-formed XML, the language is absent, the language holds anything but
    /// text elements, or a key comes twice; the texts read before the fault stay.
    /// </summary>
    public void SetLanguageAssetFile(string language)
    {
        strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (fileasset == null) throw new InvalidDataException("There is no language file: the resource \"lang\" is missing.");
        xmldocument = Parse(fileasset);
        var chosen = FindLanguage(xmldocument.DocumentElement, language)
            ?? throw new InvalidDataException($"The language file has no language \"{language}\".");
        foreach (XmlNode node in chosen.ChildNodes)
        {
            // Layout between the texts is no part of them.
            if (node.NodeType is XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace) continue;
            if (node is not XmlElement text)
                throw new InvalidDataException(
                    $"The language \"{language}\" holds a {node.NodeType.ToString().ToLowerInvariant()} where only text elements belong.");
            var key = text.GetAttribute("name");
            if (!strings.TryAdd(key, text.InnerText))
                throw new InvalidDataException($"The language \"{language}\" has the key \"{key}\" twice.");
        }
    }

    /// <summary>The text under <paramref name="nameofattribute"/> in the loaded language, or null.</summary>
    public string? ReturnLanguage(string nameofattribute)
    {
        if (strings == null) throw new InvalidOperationException("No language is loaded yet.");
        return strings.TryGetValue(nameofattribute, out var text) ? text : null;
    }

    private static XmlDocument Parse(string file)
    {
        // No document types, so no entities to expand, and no resolver, so nothing outside the file is fetched.
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersFromEntities = 0,
        };
        var document = new XmlDocument { XmlResolver = null, PreserveWhitespace = true };
        try
        {
            using var reader = XmlReader.Create(new StringReader(file), settings);
            document.Load(reader);
        }
        catch (XmlException e) when (e.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException("The language file carries a document type (DTD) and is refused: " + e.Message, e);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("The language file is not well-formed XML: " + e.Message, e);
        }
        return document;
    }

    private static XmlElement? FindLanguage(XmlElement? root, string language)
    {
        if (root == null) return null;
        foreach (XmlNode node in root.ChildNodes)
            if (node is XmlElement element && element.Name == language) return element;
        return null;
    }
}
