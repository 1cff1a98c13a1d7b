namespace Celik.Game.Parents;

/// <summary>What an answer to the gate did.</summary>
public enum GateOutcome { Waiting, Passed, Wrong, Closed }
