namespace Celik.Game.Parents;

/// <summary>A word tapped for help, and how often.</summary>
public readonly record struct WordTaps(string Word, int Taps);
