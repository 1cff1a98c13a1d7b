using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A page of a book: its picture and one to three sentences of the bank.</summary>
public sealed record BookPage(Picture Picture, IReadOnlyList<SentenceEntry> Sentences);
