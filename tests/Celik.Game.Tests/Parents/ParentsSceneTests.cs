/*
 * Plays the parents' page headlessly, from the gate on home that guards it to the report it shows
 * and saves. The first test goes through the real taps, while the second builds its own world so
 * that a known history is in place before the page opens.
 */
using Celik.Engine;
using Celik.Game.Parents;
using Celik.Game.Scenes;
using Celik.Game.Shell;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Parents;

public class ParentsSceneTests
{
    [Fact]
    public void home_reaches_the_parents_page_only_past_the_gate()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(1);

        host.Tap("Canvas/Side/Ibu Bapa");
        host.Step();
        // One more than the right answer is sure to be wrong, and home must still be the active
        // scene afterwards.
        GateDriver.Answer(host, GateDriver.RightAnswer(host) + 1);
        host.Step(2);
        Assert.Equal(SceneNames.Home, host.World.ActiveSceneName);
        GateDriver.Pass(host);
        // The scene changes only once the transition cover has closed, so the wait is its closing
        // time and a little more.
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);

        Assert.Equal(SceneNames.Parents, host.World.ActiveSceneName);
        Assert.Contains(ParentsScene.TitleText, host.TextOnScreen);
    }

    [Fact]
    public void the_page_shows_the_history_and_saves_it_where_it_says()
    {
        var folder = Directory.CreateTempSubdirectory("celik-parents-");
        try
        {
            var content = TestContent.Create();
            // The report folder is set to the temporary one, so the save button writes there and
            // the test can look for its files.
            var app = new AppServices(content, new InstantWarmup(), ReportFolder: folder.FullName);
            var world = CelikApp.CreateWorld(app, ProgressStore.InMemory(), new SilentAudioDevice(), new ConsoleLog(), 1);
            // These events have to be written before Begin, since the page shows the history that
            // it finds on opening.
            world.Events.Write(EventLog.HelpTap, "kucing");
            world.Events.Write(EventLog.PageRead, "ali:1");
            world.Events.Write(EventLog.SceneTime, "buku_1", seconds: 600);
            var host = new HeadlessHost(world);
            world.Begin(SceneNames.Parents);
            host.StepSeconds(1);

            Assert.Contains("1. kucing (1)", host.TextOnScreen);
            Assert.Contains("halaman dibaca", host.TextOnScreen);
            // The bar is named after the local date, because the events above are stamped with the
            // real clock.
            Assert.NotNull(world.Find("Canvas/Chart/Bars/" + DateOnly.FromDateTime(DateTime.Now).ToString("yyyy-MM-dd") + " Reading"));

            host.Tap("Canvas/Simpan");
            host.Step();

            var saved = Assert.Single(Directory.GetFiles(folder.FullName, "*.html"));
            Assert.Single(Directory.GetFiles(folder.FullName, "*.csv"));
            Assert.Contains(ParentsScene.SavedText + saved, host.TextOnScreen);
            Assert.Contains("<h1>Untuk Ibu Bapa: " + ProgressStore.FirstChildName + "</h1>", File.ReadAllText(saved));
        }
        finally
        {
            folder.Delete(true);
        }
    }
}
