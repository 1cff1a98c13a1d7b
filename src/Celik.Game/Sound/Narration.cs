using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Shell;

namespace Celik.Game.Sound;

/// <summary>
/// The pace of the narration: the books, the story, the games' sentences, instructions and titles are heard at the
/// speed stored under "Narration Speed" (1, 0.8 or 0.65; 1 when none is stored). Praise, greetings and goodbyes
/// keep their normal pace. A book takes its clips (and word timings) at the speed in effect when it opens; the
/// games take each sentence at the speed in effect when it is dealt or heard.
/// </summary>
public static class Narration
{
    public static float Speed(World world, AppServices app) =>
        app.Narration.ForRun is { } run ? VoiceSpeeds.Nearest(run)
        : world.Store.Contains(StoreKeys.NarrationSpeed) ? VoiceSpeeds.Nearest(world.Store.ReadReal(StoreKeys.NarrationSpeed))
        : VoiceSpeeds.Normal;

    /// <summary>Stores the child's choice, which also ends a speed given for the run.</summary>
    public static void Choose(World world, AppServices app, float speed)
    {
        app.Narration.ForRun = null;
        world.Store.WriteReal(StoreKeys.NarrationSpeed, VoiceSpeeds.Nearest(speed));
    }

    public static AudioClip Clip(World world, AppServices app, AudioClip normal) => app.Content.Voices.Clip(normal, Speed(world, app));

    public static SpokenClip Sentence(World world, AppServices app, SentenceEntry sentence) =>
        app.Content.Voices.Sentence(sentence, Speed(world, app));
}
