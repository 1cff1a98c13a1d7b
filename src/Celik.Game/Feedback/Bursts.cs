/*
 * Builds the particle bursts that celebrate or soften an answer and gives them to a spawner on a
 * host object. AddSpawner asks Make for each number's template and lifetime and stores them in two
 * arrays indexed by that number. Make composes a template with Burst from layer settings, which
 * Pics, Dots, Ribbons and Puff return as actions. Those actions run only when a template is built,
 * so setting up a scene's spawner creates no particle objects here. AnyCheer and AnyPuff pick a
 * number at random from a contiguous range of the enum, so the order of its values matters.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;

namespace Celik.Game.Feedback;

/// <summary>
/// The fifteen bursts (<see cref="BurstNumber"/>) with their lifetimes: star sparkles, a confetti shower from the top
/// of the screen, cheerful bursts of stars, hearts, sparkles and balloons, and soft grey-blue "not quite" puffs. A
/// burst may layer several emitters.
/// </summary>
public static class Bursts
{
    /// <summary>
    /// Must equal the number of BurstNumber values, which run from 0 to 14 without gaps, because
    /// AddSpawner casts each index below it to the enum. A number added without its own arm in Make
    /// would come out as the small puff.
    /// </summary>
    public const int Count = 15;
    private const int DrawLayer = 50;

    private static readonly Color Gold = Color.FromBytes(255, 205, 60);
    private static readonly Color Cream = Color.FromBytes(255, 244, 200);
    /// <summary>
    /// Order matters: CheerHearts takes the pink at index 0, and CheerStarRing takes index 0 and
    /// the blue at index 2. The array itself is handed to the emitters, so do not change its
    /// elements at run time.
    /// </summary>
    private static readonly Color[] Party =
    {
        Color.FromBytes(255, 107, 129), Color.FromBytes(255, 205, 60), Color.FromBytes(72, 149, 239),
        Color.FromBytes(106, 190, 69), Color.FromBytes(155, 89, 182), Color.FromBytes(255, 159, 67),
    };
    /// <summary>
    /// The fourth byte is the alpha, so these greys are see-through: 150 of 255 is about 0.59.
    /// </summary>
    private static readonly Color[] Mist =
    {
        Color.FromBytes(150, 170, 200, 150), Color.FromBytes(178, 192, 215, 140), Color.FromBytes(132, 150, 186, 150),
    };

    /// <summary>
    /// Adds the spawner to the host and fills it with all the bursts. The pictures are looked up
    /// during this call, so a missing one throws here and not when a burst is first fired.
    /// </summary>
    public static PlayParticleEffect AddSpawner(GameObject host, GameContent content)
    {
        var spawner = host.AddComponent<PlayParticleEffect>();
        var templates = new ObjectTemplate[Count];
        var lifetimes = new float[Count];
        // The index is the burst's number, so template and lifetime stay paired: index 1 holds the
        // confetti and its 4.5 seconds.
        for (var i = 0; i < Count; i++) (templates[i], lifetimes[i]) = Make((BurstNumber)i, content.Pictures);
        spawner.ParticleEffectPrefabs = templates;
        spawner.ParticleEffectLifetimes = lifetimes;
        return spawner;
    }

    /// <summary>One of the cheerful bursts, from <see cref="BurstNumber.CheerStars"/> up to <paramref name="upTo"/>.</summary>
    public static BurstNumber AnyCheer(GameRandom random, BurstNumber upTo = BurstNumber.CheerFountain) =>
        (BurstNumber)random.Range((int)BurstNumber.CheerStars, (int)upTo + 1);

    /// <summary>One of the "not quite" puffs.</summary>
    public static BurstNumber AnyPuff(GameRandom random) =>
        (BurstNumber)random.Range((int)BurstNumber.Puff, (int)BurstNumber.PuffSmall + 1);

    /// <summary>The burst table: each burst's name, its layers of emitters (one setting a line) and its lifetime.</summary>
    private static (ObjectTemplate, float) Make(BurstNumber number, UiPictures pics)
    {
        // Looked up for every number, even for bursts that draw only dots, so one missing name
        // makes the first call throw. UiPictureNames.Required lists all five.
        Picture star = pics["star"], sparkle = pics["sparkle"], heart = pics["heart"], balloon = pics["balloon"], cloud = pics["cloud"];
        // Each lifetime outlasts the longest particle life in its layers, so that hiding the burst
        // cuts nothing off: CheerBalloons live up to 1.6 seconds and the burst 1.8. Keep that
        // margin when lengthening a life. The two ring bursts get their shape from a narrow speed
        // range and no gravity, which keep the particles at nearly the same distance from the
        // centre.
        return number switch
        {
            BurstNumber.StarSparkle => (Burst("Star Sparkle",
                Pics(new[] { star, sparkle },
                    count: 10,
                    speed: (1.8f, 3.2f),
                    size: (0.35f, 0.6f),
                    life: (0.6f, 1.0f),
                    gravity: -1f),
                Dots(new[] { Gold, Color.White },
                    count: 14,
                    speed: (2f, 3.5f),
                    size: (0.08f, 0.16f),
                    life: (0.4f, 0.8f))),
                1.5f),
            BurstNumber.Confetti => (Burst("Confetti", e =>
            {
                // Set directly instead of through Ribbons, which takes only colours and a count
                // and sets no emit box, emit time or direction.
                e.Ribbons = true;
                e.Colors = Party;
                e.Count = 120;
                // As wide as the visible world, so that ribbons start across the whole screen and
                // not from one point.
                e.EmitBox = new Vector2(Camera.WorldWidth, 1.6f);
                // Spreads the 120 ribbons over time, about 171 a second. The last starts at 0.7
                // and lives at most 3.4 seconds, so it ends by 4.1, inside the burst's 4.5.
                e.EmitDuration = 0.7f;
                // Straight down, where the picture and dot layers default to 90, straight up.
                e.Direction = -90;
                e.Spread = 60;
                e.SpeedRange = new Vector2(1.5f, 3.5f);
                e.Gravity = -3f;
                e.Drag = 0.6f;
                e.LifeRange = new Vector2(2.4f, 3.4f);
                e.SizeRange = new Vector2(0.22f, 0.36f);
                e.EndSizeFactor = 0.9f;
                e.SpinRange = 420f;
            }),
                4.5f),
            BurstNumber.StarSparkleBig => (Burst("Star Sparkle Big",
                Pics(new[] { star, sparkle, star },
                    count: 16,
                    speed: (2.2f, 4.8f),
                    size: (0.5f, 0.9f),
                    life: (0.8f, 1.3f),
                    gravity: -1.5f),
                Dots(new[] { Gold, Cream, Color.White },
                    count: 24,
                    speed: (3f, 5f),
                    size: (0.1f, 0.2f),
                    life: (0.5f, 1.0f))),
                1.8f),
            BurstNumber.CheerStars => (Burst("Cheer Stars",
                Pics(new[] { star },
                    count: 14,
                    speed: (2.5f, 5f),
                    size: (0.45f, 0.8f),
                    life: (0.9f, 1.3f),
                    gravity: -2f),
                Dots(new[] { Gold, Color.White },
                    count: 12,
                    speed: (2.5f, 4f),
                    size: (0.1f, 0.18f),
                    life: (0.5f, 0.9f))),
                1.6f),
            BurstNumber.CheerHearts => (Burst("Cheer Hearts",
                Pics(new[] { heart },
                    count: 12,
                    speed: (2f, 4f),
                    size: (0.45f, 0.75f),
                    life: (0.9f, 1.3f),
                    gravity: 0.8f),
                Dots(new[] { Party[0], Color.FromBytes(255, 190, 205) },
                    count: 14,
                    speed: (2f, 3.5f),
                    size: (0.1f, 0.18f),
                    life: (0.5f, 0.9f))),
                1.6f),
            BurstNumber.CheerSparkles => (Burst("Cheer Sparkles",
                Pics(new[] { sparkle },
                    count: 12,
                    speed: (2f, 4f),
                    size: (0.45f, 0.8f),
                    life: (0.7f, 1.1f),
                    gravity: -1f),
                Dots(Party,
                    count: 22,
                    speed: (2.5f, 4.5f),
                    size: (0.1f, 0.2f),
                    life: (0.6f, 1.0f))),
                1.5f),
            BurstNumber.CheerStarsAndHearts => (Burst("Cheer Stars And Hearts",
                Pics(new[] { star, heart },
                    count: 14,
                    speed: (2.5f, 4.5f),
                    size: (0.4f, 0.7f),
                    life: (0.9f, 1.3f),
                    gravity: -2f),
                Ribbons(Party,
                    count: 16)),
                1.6f),
            BurstNumber.CheerBalloons => (Burst("Cheer Balloons",
                Pics(new[] { balloon },
                    count: 5,
                    speed: (2.2f, 3.5f),
                    size: (0.85f, 1.15f),
                    life: (1.2f, 1.6f),
                    gravity: 2.5f,
                    direction: 90,
                    spread: 140,
                    spin: 20f,
                    endSize: 0.9f),
                Dots(Party,
                    count: 16,
                    speed: (2f, 3.5f),
                    size: (0.1f, 0.18f),
                    life: (0.5f, 0.9f))),
                1.8f),
            BurstNumber.CheerStarRing => (Burst("Cheer Star Ring",
                Pics(new[] { star, sparkle },
                    count: 12,
                    speed: (3.8f, 4.1f),
                    size: (0.4f, 0.6f),
                    life: (0.7f, 0.9f),
                    gravity: 0f),
                Dots(new[] { Gold, Party[2], Party[0] },
                    count: 18,
                    speed: (1.5f, 2.5f),
                    size: (0.1f, 0.16f),
                    life: (0.5f, 0.8f))),
                1.3f),
            BurstNumber.CheerFountain => (Burst("Cheer Fountain",
                Dots(Party,
                    count: 28,
                    speed: (4f, 6.5f),
                    size: (0.12f, 0.22f),
                    life: (0.9f, 1.3f),
                    gravity: -9f,
                    direction: 90,
                    spread: 70),
                Pics(new[] { star },
                    count: 6,
                    speed: (3.5f, 5.5f),
                    size: (0.4f, 0.6f),
                    life: (0.9f, 1.2f),
                    gravity: -8f,
                    direction: 90,
                    spread: 60)),
                1.6f),
            BurstNumber.Puff => (Burst("Puff",
                Puff(count: 12,
                    speed: (0.5f, 1.1f))),
                1.4f),
            BurstNumber.PuffClouds => (Burst("Puff Clouds",
                Puff(count: 9,
                    speed: (0.4f, 0.9f)),
                Pics(new[] { cloud },
                    count: 3,
                    speed: (0.3f, 0.7f),
                    size: (0.5f, 0.7f),
                    life: (0.9f, 1.2f),
                    gravity: 0.4f,
                    spin: 10f,
                    endSize: 1.3f,
                    tints: Mist)),
                1.4f),
            BurstNumber.PuffDrops => (Burst("Puff Drops",
                Puff(count: 9,
                    speed: (0.4f, 0.9f)),
                Dots(Mist,
                    count: 8,
                    speed: (0.6f, 1.2f),
                    size: (0.08f, 0.14f),
                    life: (0.7f, 1.0f),
                    gravity: -3f,
                    direction: -90,
                    spread: 120)),
                1.4f),
            BurstNumber.PuffRing => (Burst("Puff Ring",
                Dots(Mist,
                    count: 14,
                    speed: (1.8f, 2.0f),
                    size: (0.35f, 0.5f),
                    life: (0.7f, 0.9f),
                    gravity: 0f,
                    drag: 2f,
                    endSize: 1.8f)),
                1.2f),
            _ => (Burst("Puff Small",
                Puff(count: 8,
                    speed: (0.3f, 0.7f))),
                1.4f),
        };
    }

    /// <summary>
    /// Wraps the layers in a template whose function makes a new object tree at each build, running
    /// every layer action again on new emitters. At least one layer is required: with none, the
    /// failure comes at the build, not when the table is made.
    /// </summary>
    private static ObjectTemplate Burst(string name, params Action<ParticleEmitter>[] layers) => new(name, () =>
    {
        var root = new GameObject(name) { DrawLayer = DrawLayer };
        // The first layer sits on the root itself, so a burst of one layer is a single object
        // without children.
        layers[0](root.AddComponent<ParticleEmitter>());
        // Further layers become children, since each needs its own emitter: the second layer is
        // "Layer 1". BurstPool walks the children to restart them when a copy is fired again.
        for (var i = 1; i < layers.Length; i++)
            layers[i](new GameObject("Layer " + i, root).AddComponent<ParticleEmitter>());
        return root;
    });

    /// <summary>
    /// A layer of pictures. Gravity has no default because its sign sets the mood: negative values
    /// fall, while hearts (0.8) and balloons (2.5) rise. With the default spread of 360 particles
    /// leave in all directions, so direction counts only when a narrower spread is given.
    /// </summary>
    private static Action<ParticleEmitter> Pics(Picture[] pictures, int count, (float, float) speed, (float, float) size,
        (float, float) life, float gravity, float direction = 90, float spread = 360, float spin = 200f, float endSize = 0.6f,
        Color[]? tints = null) => e =>
    {
        // Without tints a single white keeps the pictures' own colours; PuffClouds passes Mist to
        // grey its clouds.
        e.Pictures = pictures; e.Colors = tints ?? new[] { Color.White }; e.Count = count;
        e.SpeedRange = new Vector2(speed.Item1, speed.Item2); e.SizeRange = new Vector2(size.Item1, size.Item2);
        e.LifeRange = new Vector2(life.Item1, life.Item2); e.Gravity = gravity; e.Direction = direction; e.Spread = spread;
        // Drag is fixed for picture layers, while Dots lets the caller choose it.
        e.SpinRange = spin; e.EndSizeFactor = endSize; e.Drag = 1.2f;
    };

    /// <summary>
    /// A layer of plain coloured particles, with no pictures and no spin set. By default they fall
    /// and shrink to 0.3 of their size; PuffRing instead passes gravity 0 and an end size of 1.8,
    /// so its ring hangs and swells.
    /// </summary>
    private static Action<ParticleEmitter> Dots(Color[] colors, int count, (float, float) speed, (float, float) size,
        (float, float) life, float gravity = -3f, float direction = 90, float spread = 360, float drag = 1.5f, float endSize = 0.3f) => e =>
    {
        e.Colors = colors; e.Count = count;
        e.SpeedRange = new Vector2(speed.Item1, speed.Item2); e.SizeRange = new Vector2(size.Item1, size.Item2);
        e.LifeRange = new Vector2(life.Item1, life.Item2); e.Gravity = gravity; e.Direction = direction; e.Spread = spread;
        e.Drag = drag; e.EndSizeFactor = endSize;
    };

    /// <summary>
    /// A small handful of ribbons to go beside another layer. Direction and spread are not set, so
    /// the emitter's own values apply.
    /// </summary>
    private static Action<ParticleEmitter> Ribbons(Color[] colors, int count) => e =>
    {
        e.Ribbons = true; e.Colors = colors; e.Count = count; e.SpeedRange = new Vector2(2.5f, 4.5f);
        e.SizeRange = new Vector2(0.18f, 0.28f); e.LifeRange = new Vector2(0.9f, 1.3f); e.Gravity = -5f; e.Drag = 1.5f;
        e.SpinRange = 400f; e.EndSizeFactor = 0.8f;
    };

    /// <summary>A soft, slow cloud that swells and fades: "not quite", never a scolding.</summary>
    private static Action<ParticleEmitter> Puff(int count, (float, float) speed) => e =>
    {
        // The speeds given in the table are scaled by 1.5 here: Puff's 0.5 to 1.1 becomes 0.75 to
        // 1.65. Allow for that when comparing them with the speeds of other layers.
        e.Colors = Mist; e.Count = count; e.SpeedRange = new Vector2(speed.Item1 * 1.5f, speed.Item2 * 1.5f);
        // The slight positive gravity makes the puff drift upwards while drag slows it.
        e.SizeRange = new Vector2(0.5f, 0.85f); e.LifeRange = new Vector2(0.8f, 1.2f); e.Gravity = 0.6f; e.Drag = 1.5f;
        // Particles grow as they age, one of size 0.5 ending at 0.95, and start scattered over a
        // small box so that they read as a cloud and not as a burst from one point.
        e.EndSizeFactor = 1.9f; e.EmitBox = new Vector2(0.8f, 0.4f);
    };
}
