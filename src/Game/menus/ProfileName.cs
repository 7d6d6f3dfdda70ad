using System.Globalization;
using System.Text;

namespace SportsDay.Game;

/// <summary>
/// A child's name as a profile card shows it: letters and digits of any language with single spaces, a
/// hyphen, an apostrophe or a dot between them, at most <see cref="MaxLength"/> characters. Whatever is typed
/// or pasted (control characters, invisible marks, a whole page) comes out as such a name, or as the fallback.
/// </summary>
public static class ProfileName
{
    public const int MaxLength = 12;

    public static string Clean(string? raw, string fallback)
    {
        if (string.IsNullOrEmpty(raw)) return fallback;
        var name = new StringBuilder(MaxLength + 1);
        var length = 0;
        var gap = false;
        // Text elements, so that a letter with its accents (or a surrogate pair) is kept or left whole.
        var elements = StringInfo.GetTextElementEnumerator(raw);
        while (elements.MoveNext() && length < MaxLength)
        {
            var element = (string)elements.Current;
            if (element.Length == 0) continue;
            if (IsGap(element))
            {
                gap = name.Length > 0;
                continue;
            }
            if (!IsKept(element)) continue;
            if (gap && length + 1 < MaxLength)
            {
                name.Append(' ');
                length++;
            }
            gap = false;
            name.Append(element);
            length++;
        }
        var clean = name.ToString().Trim(' ', '-', '\'', '.');
        return clean.Length == 0 ? fallback : clean;
    }

    /// <summary>Whether <paramref name="c"/>, typed at the keyboard, can go into a name.</summary>
    public static bool CanType(char c) => c == ' ' || IsKept(c.ToString());

    // Spaces, tabs and line breaks of a paste become one space between words.
    private static bool IsGap(string element) => char.IsWhiteSpace(element, 0);

    private static bool IsKept(string element)
    {
        if (element is "-" or "'" or ".") return true;
        var first = CharUnicodeInfo.GetUnicodeCategory(element, 0);
        if (first is not (UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber)) return false;
        // A letter may carry accents; any other mark (a direction override, a joiner) does not come along.
        for (var i = char.IsSurrogatePair(element, 0) ? 2 : 1; i < element.Length; i++)
            if (CharUnicodeInfo.GetUnicodeCategory(element, i) is not (UnicodeCategory.NonSpacingMark or
                UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)) return false;
        return true;
    }
}
