namespace Celik.Game.Parents;

/// <summary>The minutes of one day spent reading (books, the story) and playing (the games).</summary>
public readonly record struct DayMinutes(DateOnly Day, double Reading, double Playing);
