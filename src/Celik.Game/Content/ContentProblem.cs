namespace Celik.Game.Content;

/// <summary>One broken rule of the content, named so that a teacher can find and fix it.</summary>
public sealed record ContentProblem(string File, string Entry, string Rule)
{
    public override string ToString() => $"{File}: {Entry}: {Rule}";
}
