/*
 * Builds a world holding a single narrated page, so that narration can be tested without a book,
 * auto-play or page turns. Create fills the page inside the scene's builder, begins the scene and
 * steps once; after that a test calls the page's methods and steps the host to let time pass.
 */
using System.Numerics;
using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Content;
using Celik.Game.Sound;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Books;

/// <summary>One narrated page on a headless world with the one-shot player, its entries made from sentences.</summary>
internal sealed class PageFixture
{
    private PageFixture(HeadlessHost host, PageController page)
    {
        Host = host;
        Page = page;
        host.World.SoundStarted += s => { if (s.Clip?.Name.StartsWith("sentence-") == true) Spoken.Add(s); };
    }

    public HeadlessHost Host { get; }
    public PageController Page { get; }
    public GameObject Controls => Page.btnAudio[0];
    /// <summary>Every sentence clip started, in order.</summary>
    public List<AudioSource> Spoken { get; } = new();

    public static PageFixture Create(params SentenceEntry[] sentences)
    {
        PageController? page = null;
        var scenes = new SceneList().Add("page", w =>
        {
            w.Add(new GameObject("System")).AddComponent<PlayAudio>();
            var go = w.Add(new GameObject("Page"));
            // Kept in the outer variable because the builder runs only once the scene is begun,
            // which is before Create returns.
            page = go.AddComponent<PageController>();
            for (var i = 0; i < sentences.Length; i++)
                page.goWord.Add(SentenceWord.Create(go, "Sentence " + i, sentences[i], new Vector3(0, -i, 0), new Vector2(6, 1), 0.5f, Palette.Ink));
            var controls = new GameObject("Controls", go);
            controls.Tweens().Add("scale in", Tween.Scale(0f, 1f, 0.3f));
            // Starts hidden, so a test that finds the controls active knows that the page showed
            // them.
            controls.SetActive(false);
            page.btnAudio.Add(controls);
        });
        var world = new World(new WorldOptions { Scenes = scenes, Seed = 1 });
        var host = new HeadlessHost(world);
        world.Begin("page");
        host.Step();
        return new PageFixture(host, page!);
    }

    /// <summary>
    /// The text with underscores for spaces serves as the id, which ends up in the clip's name:
    /// "satu" is spoken by "sentence-satu".
    /// </summary>
    public static SentenceEntry Sentence(string text, float clipLength) => TestContent.Sentence(text.Replace(' ', '_'), text, clipLength: clipLength);

    public Word WordAt(int i) => Page.goWord[i].RequireComponent<Word>();

    public Label LabelAt(int i) => WordAt(i).Label!;

    public bool Animating(int i) => WordAt(i).LabelObject.RequireComponent<Tweener>().IsPlaying("scale in");

    public int PlayingAtOnce => Spoken.Count(s => s.IsPlaying);
}
