using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// The app-wide burst spawner. Burst numbers (<see cref="BurstNumber"/>) mean the same in every game: 0 and 2 star
/// sparkles, 1 the confetti of a right answer, 3 to 9 cheerful bursts, 10 to 14 soft "not quite" puffs. The copies are kept
/// in a <see cref="BurstPool"/>, made as the scene opens, and hidden rather than removed when their lifetime ends.
/// </summary>
public sealed class PlayParticleEffect : Component
{
    private static PlayParticleEffect? instance;
    private Vector3 spawnPosition;
    private BurstPool? pool;

    public ObjectTemplate[] ParticleEffectPrefabs = Array.Empty<ObjectTemplate>();
    public float[] ParticleEffectLifetimes = Array.Empty<float>();

    public static PlayParticleEffect? Instance => instance is { IsAlive: true } ? instance : null;
    public Vector3 SpawnPosition => spawnPosition;

    /// <summary>Raised with every burst fired, a new copy or one fired again.</summary>
    public event Action<GameObject>? Spawned;

    protected override void Awake() => instance = this;

    protected override void Start() => Pool.MakeAhead();

    protected override void Update() => pool?.HideEnded();

    protected override double NextChangeIn() => pool?.NextEndIn() ?? double.PositiveInfinity;

    // Made on first use too: a burst may be asked for before this component's first frame.
    private BurstPool Pool => pool ??= new BurstPool(World, ParticleEffectPrefabs);

    public void SpawnParticleEffect(Vector3 positionInWorldToSpawn, int particleIndex)
    {
        spawnPosition = positionInWorldToSpawn;
        var copy = Pool.Fire(particleIndex, positionInWorldToSpawn, ParticleEffectLifetimes[particleIndex]);
        if (World.Log.TraceEnabled)
            World.Log.Trace($"burst spawned {particleIndex} at {ConsoleLog.Number(positionInWorldToSpawn.X)},{ConsoleLog.Number(positionInWorldToSpawn.Y)}");
        Spawned?.Invoke(copy);
    }

    public void SpawnParticleEffect(Vector3 positionInWorldToSpawn, BurstNumber burst) =>
        SpawnParticleEffect(positionInWorldToSpawn, (int)burst);
}
