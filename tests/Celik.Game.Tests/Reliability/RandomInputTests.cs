/*
 * Plays fifty thousand random events on the app with the real content, on a worker task so that a
 * frame that hangs becomes a failed test. The seed is printed first and repeated in the messages,
 * which makes a failure repeatable.
 */
using Celik.Game.Tests.Fixtures;
using Xunit.Abstractions;

namespace Celik.Game.Tests.Reliability;

public class RandomInputTests(ITestOutputHelper output)
{
    private const int Events = 50_000;

    [Fact]
    public async Task a_child_let_loose_on_every_scene_breaks_nothing()
    {
        var seed = Environment.GetEnvironmentVariable("CELIK_MONKEY_SEED") is { } s ? int.Parse(s) : Environment.TickCount;
        output.WriteLine($"random-input seed {seed} (replay with CELIK_MONKEY_SEED={seed})");
        var folder = Directory.CreateTempSubdirectory("celik-monkey-").FullName;
        var content = RealContent.Value;
        Monkey? monkey = null;
        // The player is also created inside the task, so an exception while starting is caught the
        // same way.
        var run = Task.Run(() =>
        {
            monkey = new Monkey(seed, content, folder);
            try { monkey.Run(Events); }
            finally { monkey.Close(); }
        });
        // WhenAny does not rethrow the task's exception, so it is read from the task below and
        // wrapped with seed and scene.
        var finished = await Task.WhenAny(run, Task.Delay(TimeSpan.FromMinutes(4)));
        Assert.True(finished == run, $"a frame did not return within the time allowed (seed {seed}, event {monkey?.Events})");
        if (run.Exception != null) throw new InvalidOperationException($"the app threw (seed {seed}, event {monkey?.Events}, scene \"{monkey?.World.ActiveSceneName}\")", run.Exception);
        var m = monkey!;
        output.WriteLine($"{m.Events} events, {m.Quits} quits; scenes: " + string.Join(", ", m.SceneVisits.Select(v => $"{v.Key} {v.Value}")));
        Assert.Empty(m.Failures);
        // The run stops at its first failure, so a full count proves it reached the end.
        Assert.Equal(Events, m.Events);
        Assert.All(m.World.Scenes.Names, name => Assert.True(m.SceneVisits.GetValueOrDefault(name) > 0, $"scene \"{name}\" was never visited (seed {seed})"));
        Assert.True(m.SceneVisits.Values.Sum() >= 200, "fewer than 200 scene loads");
    }
}
