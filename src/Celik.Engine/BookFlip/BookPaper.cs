namespace Celik.Engine;

/// <summary>One sheet of a book: the page seen while it lies on the right, and the page seen once it is turned.</summary>
public sealed record BookPaper(GameObject Front, GameObject Back);

/// <summary>Forward turns pages right to left (reading on); backward turns them left to right.</summary>
public enum FlipDirection { Forward, Backward }
