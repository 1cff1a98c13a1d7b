using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>A book of the shelf; <paramref name="Level"/> is its reading level, 1 to 3 ("Tahap 1" to "Tahap 3").</summary>
public sealed record Book(string Id, string Title, Picture Cover, Color Accent, IReadOnlyList<BookPage> Pages, int Level = 1);
