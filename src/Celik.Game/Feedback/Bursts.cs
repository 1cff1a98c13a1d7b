using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Feedback;

/// <summary>The fifteen authored bursts and their lifetimes, by burst number.</summary>
public static class Bursts
{
    public const int Count = 15;

    public static PlayParticleEffect AddSpawner(GameObject host, GameContent content)
    {
        var spawner = host.AddComponent<PlayParticleEffect>();
        var templates = new ObjectTemplate[Count];
        var lifetimes = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var (template, life) = Make(i, content);
            templates[i] = template;
            lifetimes[i] = life;
        }
        spawner.ParticleEffectPrefabs = templates;
        spawner.ParticleEffectLifetimes = lifetimes;
        return spawner;
    }

    private static (ObjectTemplate, float) Make(int number, GameContent content)
    {
        var star = content.Pictures["star"];
        var sparkle = content.Pictures["sparkle"];
        var heart = content.Pictures["heart"];
        return number switch
        {
            0 or 2 => (Emitter($"Star Sparkle {number}", e => { e.Pictures = new[] { sparkle, star }; e.Count = 14; e.SpeedRange = new Vector2(1.5f, 3.5f); e.Gravity = -1f; }), 1.5f),
            1 => (Emitter("Confetti", e =>
            {
                e.Count = 70; e.Direction = -90; e.Spread = 40; e.SpeedRange = new Vector2(1f, 3f); e.Gravity = -2.5f;
                e.EmitBox = new Vector2(14f, 0.5f); e.LifeRange = new Vector2(1.6f, 2.4f); e.SizeRange = new Vector2(0.15f, 0.3f);
                e.EndSizeFactor = 1f; e.Colors = new[] { Color.FromBytes(255, 107, 129), Color.FromBytes(255, 205, 60), Color.FromBytes(72, 149, 239), Color.FromBytes(106, 190, 69), Color.FromBytes(155, 89, 182) };
            }), 2.5f),
            >= 3 and <= 9 => (Emitter($"Cheer {number}", e =>
            {
                e.Pictures = (number % 3) switch { 0 => new[] { star }, 1 => new[] { heart }, _ => new[] { sparkle } };
                e.Colors = new[] { CheerColor(number), Color.White };
                e.Count = 12; e.SpeedRange = new Vector2(2f, 4f); e.Gravity = -3f;
            }), 1.5f),
            _ => (Emitter($"Puff {number}", e =>
            {
                e.Count = 8; e.SpeedRange = new Vector2(0.5f, 1.2f); e.Gravity = 0.5f; e.SizeRange = new Vector2(0.3f, 0.5f);
                e.EndSizeFactor = 1.6f; e.Colors = new[] { Color.FromBytes(180, 180, 200, 160) };
            }), 1.2f),
        };
    }

    private static Color CheerColor(int number) => (number % 4) switch
    {
        0 => Color.FromBytes(255, 205, 60),
        1 => Color.FromBytes(255, 107, 129),
        2 => Color.FromBytes(72, 149, 239),
        _ => Color.FromBytes(106, 190, 69),
    };

    private static ObjectTemplate Emitter(string name, Action<ParticleEmitter> setup) => new(name, () =>
    {
        var go = new GameObject(name) { DrawLayer = 50 };
        setup(go.AddComponent<ParticleEmitter>());
        return go;
    });
}
