namespace Celik.Game.Shell;

public static class Text
{
    /// <summary>The text with its first character upper-cased and the rest unchanged; empty for an absent or empty text.</summary>
    public static string UppercaseFirst(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        return char.ToUpperInvariant(s[0]) + s[1..];
    }

    /// <summary>A sentence as a label shows it: a full stop appended, then the first letter upper-cased.</summary>
    public static string AsSentence(string? s) => UppercaseFirst((s ?? "") + ".");
}
