namespace Celik.Game.Content;

/// <summary>The two-paragraph reading story: a title and two paragraphs of bank sentences, with a picture each.</summary>
public sealed record Story(string Title, IReadOnlyList<BookPage> Paragraphs);
