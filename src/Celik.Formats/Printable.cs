using System.Text;

namespace Celik.Formats;

/// <summary>Text taken from a file, made safe to print in a message: one line, no control characters, not too long.</summary>
public static class Printable
{
    public const int MaxLength = 40;

    public static string Quote(string text) => Quote(text, MaxLength);

    /// <summary>The text on one line with every control byte shown as '?', cut after <paramref name="max"/> characters.</summary>
    public static string Quote(string text, int max)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max + 1));
        foreach (var rune in text.EnumerateRunes())
        {
            if (sb.Length >= max)
            {
                sb.Append('…');
                break;
            }
            var category = Rune.GetUnicodeCategory(rune);
            var control = category is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                or System.Globalization.UnicodeCategory.Surrogate or System.Globalization.UnicodeCategory.PrivateUse
                or System.Globalization.UnicodeCategory.OtherNotAssigned or System.Globalization.UnicodeCategory.LineSeparator
                or System.Globalization.UnicodeCategory.ParagraphSeparator;
            if (control || rune.Value == 0xFFFD) sb.Append('?');
            else sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    /// <summary>True when the text would print as itself: nothing replaced and nothing cut.</summary>
    public static bool IsPlain(string text) => Quote(text) == text;
}
