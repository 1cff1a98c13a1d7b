namespace Celik.Game.Content;

/// <summary>One broken rule of the content, named so that a teacher can find and fix it.</summary>
public sealed record ContentProblem(string File, string Entry, string Rule)
{
    /// <summary>One printable line: a name or value taken from a file never brings a control byte or a line break along.</summary>
    public override string ToString() =>
        $"{Celik.Formats.Printable.Quote(File, Longest)}: {Celik.Formats.Printable.Quote(Entry, Longest)}: {Celik.Formats.Printable.Quote(Rule, Longest)}";

    private const int Longest = 400;
}
