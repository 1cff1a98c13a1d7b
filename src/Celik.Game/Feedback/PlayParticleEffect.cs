using System.Numerics;
using Celik.Engine;

namespace Celik.Game.Feedback;

/// <summary>
/// The app-wide burst spawner. Burst numbers mean the same in every game: 0 and 2 star sparkles, 1 the
/// confetti of a right answer, 3 to 9 cheerful bursts, 10 to 14 soft "not quite" puffs.
/// </summary>
public sealed class PlayParticleEffect : Component
{
    private static PlayParticleEffect? instance;
    private Vector3 spawnPosition;

    public ObjectTemplate[] ParticleEffectPrefabs = Array.Empty<ObjectTemplate>();
    public float[] ParticleEffectLifetimes = Array.Empty<float>();

    public static PlayParticleEffect? Instance => instance is { IsAlive: true } ? instance : null;
    public Vector3 SpawnPosition => spawnPosition;

    protected override void Awake() => instance = this;

    public void SpawnParticleEffect(Vector3 positionInWorldToSpawn, int particleIndex)
    {
        spawnPosition = positionInWorldToSpawn;
        var template = ParticleEffectPrefabs[particleIndex];
        var copy = World.Instantiate(template, positionInWorldToSpawn, 0f);
        copy.Name = "PE_" + template;
        if (World.Log.TraceEnabled)
            World.Log.Trace($"burst spawned {particleIndex} at {ConsoleLog.Number(positionInWorldToSpawn.X)},{ConsoleLog.Number(positionInWorldToSpawn.Y)}");
        var lifetime = ParticleEffectLifetimes[particleIndex];
        if (lifetime != 0f) World.Destroy(copy, lifetime);
    }
}
