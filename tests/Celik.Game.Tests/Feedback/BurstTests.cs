/*
 * Checks the particle bursts in a headless world: how long they show, how their copies are reused
 * and which number each name stands for. Start builds the world with a spawner and runs one frame;
 * a test then fires bursts, steps time and looks at the root objects that Copies finds. A copy is
 * hidden after its burst's lifetime and used again, so the tests count visible objects rather than
 * existing ones. The last two tests need no world and only draw random burst numbers.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Feedback;

public class BurstTests
{
    /// <summary>
    /// The spawner is created inside the world-building callback and carried out through a captured
    /// variable. One frame runs before it is handed over, so tests begin with a world that has
    /// already started.
    /// </summary>
    private static (HeadlessHost Host, PlayParticleEffect Spawner) Start()
    {
        PlayParticleEffect? spawner = null;
        var content = TestContent.Create();
        var host = TinyWorld.Start(w => spawner = Bursts.AddSpawner(w.Add(new GameObject("System")), content));
        host.Step();
        return (host, spawner!);
    }

    /// <summary>The bursts showing: copies waiting to be fired again are hidden.</summary>
    private static List<GameObject> Copies(HeadlessHost host) =>
        host.World.Roots.Where(r => r.Name.StartsWith("PE_", StringComparison.Ordinal) && !r.IsDestroyed && r.ActiveSelf).ToList();

    /// <summary>
    /// Built from Bursts.Count, so an added burst is tested without a change here.
    /// </summary>
    public static TheoryData<int> BurstNumbers => new(Enumerable.Range(0, Bursts.Count));

    /// <summary>
    /// Looks at the burst on both sides of its lifetime. The steps add up to 0.2 + (lifetime -
    /// 0.25), which is 0.05 s before the end, when the particles must already be gone. Another 0.1
    /// s leads to 0.05 s after it, when the copy must be hidden. A lifetime set too short would cut
    /// particles off in sight.
    /// </summary>
    [Theory]
    [MemberData(nameof(BurstNumbers))]
    public void every_burst_draws_and_has_ended_on_its_own_by_the_time_the_spawner_hides_it(int number)
    {
        var (host, spawner) = Start();
        var lifetime = spawner.ParticleEffectLifetimes[number];
        Assert.True(lifetime > 0);
        spawner.SpawnParticleEffect(new Vector3(1, 2, 0), number);
        var copy = Assert.Single(Copies(host));
        Assert.StartsWith("PE_" + spawner.ParticleEffectPrefabs[number].Name, copy.Name);
        // Taken after firing and before stepping, so a rise shows that something was drawn in
        // those frames.
        var calls = host.Screen.Calls;
        host.StepSeconds(0.2);
        Assert.True(host.Screen.Calls > calls);
        host.StepSeconds(lifetime - 0.25);
        // Covers child objects too; each object in a burst must carry an emitter, or this line
        // fails.
        Assert.All(copy.SelfAndDescendants(), o => Assert.True(o.GetComponent<ParticleEmitter>()!.IsFinished));
        host.StepSeconds(0.1);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Copies(host));
    }

    [Fact]
    public void a_burst_with_lifetime_zero_is_never_hidden_by_the_spawner()
    {
        var (host, spawner) = Start();
        // Changed before firing, for this spawner only. Ten seconds then stand in for never.
        spawner.ParticleEffectLifetimes[4] = 0f;
        spawner.SpawnParticleEffect(Vector3.Zero, 4);
        host.StepSeconds(10);
        Assert.Single(Copies(host));
    }

    [Fact]
    public void two_calls_in_one_frame_make_two_copies_at_their_positions()
    {
        var (host, spawner) = Start();
        spawner.SpawnParticleEffect(new Vector3(-2, 1, 0), 3);
        spawner.SpawnParticleEffect(new Vector3(2, 1, 0), 3);
        host.Step();
        // Sorted, because the order of the root objects is not what is being tested.
        Assert.Equal(new[] { -2f, 2f }, Copies(host).Select(c => c.Position.X).Order());
    }

    /// <summary>
    /// Fires the same burst one or more times, each after the last has been hidden. The row with a
    /// single firing shows that even the first one uses a copy made ahead.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 3)]
    [InlineData(5, 4)]
    public void a_burst_fired_again_after_its_lifetime_makes_no_object_and_flies_afresh_from_its_new_point(int number, int times)
    {
        var (host, spawner) = Start();
        var lifetime = spawner.ParticleEffectLifetimes[number];
        // Read after Start, so the copies made ahead are already counted and any later rise means
        // a new object.
        var created = host.Created;
        for (var i = 0; i < times; i++)
        {
            // A different point each time, x = -1, 0, 1 and so on, so a reused copy left at its
            // old place is noticed.
            var at = new Vector3(i - 1, 1, 0);
            spawner.SpawnParticleEffect(at, number);
            var copy = Assert.Single(Copies(host));
            Assert.Equal(at, copy.Position);
            host.StepSeconds(0.2);
            var emitter = copy.RequireComponent<ParticleEmitter>();
            // A reused emitter has finished once already, so it must have been started again to
            // have living particles here.
            Assert.False(emitter.IsFinished);
            Assert.True(emitter.AliveCount > 0);
            // Together with the 0.2 s above this goes past the lifetime, so the copy is hidden and
            // free for the next round.
            host.StepSeconds(lifetime);
            Assert.Empty(Copies(host));
        }
        Assert.Equal(created, host.Created);
    }

    [Fact]
    public void more_copies_of_one_burst_than_were_made_ahead_can_show_at_once()
    {
        var (host, spawner) = Start();
        // Two more than were made ahead, fired in one frame, so none can be reused and extra
        // copies have to be made.
        var count = BurstPool.CopiesMadeAhead + 2;
        for (var i = 0; i < count; i++) spawner.SpawnParticleEffect(new Vector3(i, 0, 0), 1);
        host.Step();
        Assert.Equal(Enumerable.Range(0, count).Select(i => (float)i), Copies(host).Select(c => c.Position.X).Order());
    }

    [Fact]
    public void every_copy_of_a_tilted_burst_keeps_its_template_rotation_made_ahead_made_later_or_fired_again()
    {
        PlayParticleEffect? spawner = null;
        var content = TestContent.Create();
        var host = TinyWorld.Start(w =>
        {
            spawner = Bursts.AddSpawner(w.Add(new GameObject("System")), content);
            // The template is swapped inside the callback, before the first frame runs, so that
            // copies made ahead come from the tilted one.
            spawner.ParticleEffectPrefabs[6] = new ObjectTemplate("Tilted", () => new GameObject("Tilted") { LocalRotation = 30f });
            spawner.ParticleEffectLifetimes[6] = 0.5f;
        });
        host.Step();
        // One more than were made ahead forces a copy made later in the first round; the second
        // round fires the same copies again.
        var count = BurstPool.CopiesMadeAhead + 1;
        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < count; i++) spawner!.SpawnParticleEffect(new Vector3(i, 0, 0), 6);
            var copies = Copies(host);
            Assert.Equal(count, copies.Count);
            Assert.All(copies, c => Assert.Equal(30f, c.LocalRotation));
            Assert.All(copies, c => Assert.StartsWith("PE_Tilted", c.Name));
            // Longer than the 0.5 s lifetime, so all copies are hidden before the next round;
            // otherwise the count there would be too high.
            host.StepSeconds(1);
        }
    }
    public static TheoryData<BurstNumber, int, string> NamedBursts => new()
    {
        // The numbers are what scenes and saved scene data use: a name must never move to another burst.
        { BurstNumber.StarSparkle, 0, "Star Sparkle" },
        { BurstNumber.Confetti, 1, "Confetti" },
        { BurstNumber.StarSparkleBig, 2, "Star Sparkle Big" },
        { BurstNumber.CheerStars, 3, "Cheer Stars" },
        { BurstNumber.CheerBalloons, 7, "Cheer Balloons" },
        { BurstNumber.CheerFountain, 9, "Cheer Fountain" },
        { BurstNumber.Puff, 10, "Puff" },
        { BurstNumber.PuffRing, 13, "Puff Ring" },
        { BurstNumber.PuffSmall, 14, "Puff Small" },
    };

    /// <summary>
    /// Ties each name to its number and to the template it fires, so reordering either the names or
    /// the list of bursts fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamedBursts))]
    public void a_named_burst_keeps_its_number_and_fires_that_burst(BurstNumber burst, int number, string template)
    {
        Assert.Equal(number, (int)burst);
        var (host, spawner) = Start();
        spawner.SpawnParticleEffect(Vector3.Zero, burst);
        Assert.StartsWith("PE_" + template, Assert.Single(Copies(host)).Name);
    }

    /// <summary>
    /// The upper bound is included: up to CheerFountain gives 3 to 9, seven values, and up to
    /// CheerBalloons gives 3 to 7, five values.
    /// </summary>
    [Theory]
    [InlineData(BurstNumber.CheerFountain, 3, 9)]
    [InlineData(BurstNumber.CheerBalloons, 3, 7)]
    public void a_random_cheer_is_drawn_from_the_cheers_up_to_the_last_asked_for_and_reaches_both_ends(BurstNumber upTo, int first, int last)
    {
        var random = new GameRandom(7);
        // With 400 draws from at most seven values, a value that can be drawn will almost surely
        // turn up, so the set shows the whole range.
        var drawn = Enumerable.Range(0, 400).Select(_ => (int)Bursts.AnyCheer(random, upTo)).ToHashSet();
        Assert.Equal(Enumerable.Range(first, last - first + 1), drawn.Order());
    }

    [Fact]
    public void a_random_puff_is_one_of_the_five_puffs_and_any_of_them()
    {
        var random = new GameRandom(7);
        var drawn = Enumerable.Range(0, 400).Select(_ => (int)Bursts.AnyPuff(random)).ToHashSet();
        // Range takes a start and a count, so this is 10 to 14. Equality rules out both a missing
        // puff and a burst from outside the puffs.
        Assert.Equal(Enumerable.Range(10, 5), drawn.Order());
    }
}
