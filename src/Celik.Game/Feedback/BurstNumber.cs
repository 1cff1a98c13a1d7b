namespace Celik.Game.Feedback;

/// <summary>
/// The fifteen bursts by name. The numbers are the bursts' own and mean the same in every game and in the scene
/// data (a number given to <see cref="PlayParticleEffect.SpawnParticleEffect(System.Numerics.Vector3, int)"/>): never
/// renumber one.
/// </summary>
public enum BurstNumber
{
    /// <summary>Stars and sparkles: a star of the free board's panel.</summary>
    StarSparkle = 0,

    /// <summary>A shower of ribbons from the top of the screen: a question answered right.</summary>
    Confetti = 1,

    /// <summary>The bigger star sparkle, for a star of the result panel.</summary>
    StarSparkleBig = 2,

    /// <summary>The first of the cheerful bursts (3 to 9) over a right answer or a card placed right.</summary>
    CheerStars = 3,
    CheerHearts = 4,
    CheerSparkles = 5,
    CheerStarsAndHearts = 6,
    CheerBalloons = 7,
    CheerStarRing = 8,

    /// <summary>The last of the cheerful bursts.</summary>
    CheerFountain = 9,

    /// <summary>The first of the soft grey-blue "not quite" puffs (10 to 14) over a wrong answer.</summary>
    Puff = 10,
    PuffClouds = 11,
    PuffDrops = 12,
    PuffRing = 13,

    /// <summary>The last of the puffs.</summary>
    PuffSmall = 14,
}
