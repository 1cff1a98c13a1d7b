using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Tests.Reliability;

/// <summary>
/// A small child let loose on the app: taps on buttons and anywhere, drags that start on cards and end anywhere,
/// the back key, and waits. It checks after every frame that the star balance is never negative and only moves
/// by a round's 3 stars or a shop price, and now and then quits and reopens the store to see that nothing was lost.
/// </summary>
public sealed class Monkey
{
    private readonly Random _random;
    private readonly GameContent _content;
    private readonly string _dataFolder;
    /// <summary>
    /// Prices of the skins bought with stars: the sizes of drop the balance may make.
    /// </summary>
    private readonly HashSet<int> _allowedDrops;
    /// <summary>
    /// Object count of each scene at its first load, kept across quits, so later loads are compared
    /// with the first of the whole run.
    /// </summary>
    private readonly Dictionary<string, int> _objectsAtLoad = new();
    private ProgressStore _store;
    private HeadlessHost _host = null!;
    private int _balance;

    public Monkey(int seed, GameContent content, string dataFolder)
    {
        Seed = seed;
        // Choices and world seeds come from this one generator, so the same seed and content on a
        // fresh folder repeat the run. An extra draw anywhere changes all that follows.
        _random = new Random(seed);
        _content = content;
        _dataFolder = dataFolder;
        _allowedDrops = content.Skins.Hats.Concat(content.Skins.HandItems)
            .Where(s => s.Unlock == SkinUnlock.Star).Select(s => s.Price).ToHashSet();
        _store = ProgressStore.Open(dataFolder);
        StartWorld(SceneNames.Home);
    }

    public int Seed { get; }
    public int Events { get; private set; }
    public int Quits { get; private set; }
    public Dictionary<string, int> SceneVisits { get; } = new();
    public List<string> Failures { get; } = new();
    public World World => _host.World;

    private void StartWorld(string scene)
    {
        var app = new AppServices(_content, new InstantWarmup());
        var world = CelikApp.CreateWorld(app, _store, new SilentAudioDevice(), new ConsoleLog(), _random.Next());
        _host = new HeadlessHost(world) { Draw = true };
        world.SceneLoaded += OnSceneLoaded;
        // The balance is read before the scene begins, so a change made while it loads is seen by
        // the next check. The handler is attached before that too, or the opening scene would not
        // be counted.
        _balance = _store.ReadInt(StoreKeys.TotalStarCollected);
        world.Begin(scene);
    }

    private void OnSceneLoaded(string name)
    {
        SceneVisits[name] = SceneVisits.GetValueOrDefault(name) + 1;
        if (_host == null) return;
        // Objects that this load removes (a newcomer's duplicate sound controller) do not count.
        var count = _host.World.Roots.Sum(r => r.SelfAndDescendants().Count(o => !o.IsDestroyPending));
        // The picker has a tile per child: its objects are compared among openings with as many children.
        var seen = name + " with " + _host.World.Store.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " children";
        if (!_objectsAtLoad.TryGetValue(seen, out var first)) _objectsAtLoad[seen] = count;
        else if (count > first) Fail($"scene \"{name}\" opened with {count} objects, {first} the first time: objects are left behind");
    }

    public void Run(int events)
    {
        // Stops after the event that first fails, so Events falls short of the number asked for.
        for (var i = 0; i < events && Failures.Count == 0; i++)
        {
            Events++;
            // Chance alone may miss a scene, so every 500th event loads one of the least visited.
            // Event 2500 does this and then quits as well, in that order.
            if (Events % 500 == 0) VisitLeastSeenScene();
            if (Events % 2500 == 0) SimulateQuit();
            OneEvent();
            if (World.QuitRequested) SimulateQuit();
        }
    }

    private void OneEvent()
    {
        // One roll picks the event: 35% tap a button, 20% tap anywhere, 25% drag, 4% back key, and
        // the remaining 16% wait 1 to 39 frames.
        var roll = _random.NextDouble();
        if (roll < 0.35) TapSomeButton();
        else if (roll < 0.55) _host.TapWorld(RandomPoint());
        else if (roll < 0.80) DragSomething();
        else if (roll < 0.84) { _host.PressKey(Key.Escape); Check(); }
        else StepChecked(_random.Next(1, 40));
    }

    private void TapSomeButton()
    {
        // Only buttons a child could see and press: active, receiving input and not faded out.
        var buttons = World.FindObjectsOfType<Button>()
            .Where(b => b.IsActiveAndEnabled && b.GameObject.EffectiveReceivesInput && b.GameObject.EffectiveAlpha > 0.05f).ToList();
        if (buttons.Count == 0) { _host.TapWorld(RandomPoint()); Check(); return; }
        var target = buttons[_random.Next(buttons.Count)].GameObject;
        _host.PointerDown(HeadlessHost.CentreOf(target));
        Check();
        _host.PointerUp();
        Check();
    }

    private void DragSomething()
    {
        var colliders = World.FindObjectsOfType<Collider2D>().Where(c => c.IsActiveAndEnabled).ToList();
        // Four drags in five start on a collider, as a random point would seldom hit a card.
        var from = colliders.Count > 0 && _random.NextDouble() < 0.8
            ? HeadlessHost.CentreOf(colliders[_random.Next(colliders.Count)].GameObject)
            : RandomPoint();
        _host.PointerDown(from);
        Check();
        var steps = _random.Next(1, 16);
        for (var i = 0; i < steps; i++) { _host.PointerMove(RandomPoint(from, 3f)); Check(); }
        _host.PointerUp();
        Check();
    }

    private void StepChecked(int frames)
    {
        // Stops early once a quit is requested, so that Run can restart the app.
        for (var i = 0; i < frames && !World.QuitRequested; i++) { _host.Step(); Check(); }
    }

    /// <summary>
    /// The world's origin is the middle of the screen, so each coordinate runs from minus half to
    /// plus half of its size.
    /// </summary>
    private Vector3 RandomPoint() =>
        new((float)(_random.NextDouble() - 0.5) * Camera.WorldWidth, (float)(_random.NextDouble() - 0.5) * Camera.WorldHeight, 0);

    private Vector3 RandomPoint(Vector3 near, float radius) =>
        near + new Vector3((float)(_random.NextDouble() * 2 - 1) * radius, (float)(_random.NextDouble() * 2 - 1) * radius, 0);

    private void VisitLeastSeenScene()
    {
        // Scenes not yet visited count as 0 and come first; ties are broken at random.
        var least = World.Scenes.Names.OrderBy(n => SceneVisits.GetValueOrDefault(n)).ThenBy(_ => _random.Next()).First();
        World.LoadScene(least);
        _host.Step();
        Check();
    }

    /// <summary>Ends the app as a child would (every value saved), reopens the store and compares it, and starts again.</summary>
    private void SimulateQuit()
    {
        Quits++;
        World.Quit();
        var before = _store.Entries().ToList();
        var children = _store.Children.ToList();
        var child = _store.CurrentChild;
        _store.Dispose();
        _store = ProgressStore.Open(_dataFolder);
        // Each start is the first child's until one is chosen: compare the same child's keys, and the same children.
        _store.UseChild(child);
        var after = _store.Entries().ToList();
        if (!children.SequenceEqual(_store.Children))
            Fail("the store reopened with other children: before [" + string.Join(", ", children) + "] after [" + string.Join(", ", _store.Children) + "]");
        if (!before.SequenceEqual(after))
            Fail("the store reopened with other values: before [" + string.Join(", ", before) + "] after [" + string.Join(", ", after) + "]");
        StartWorld(SceneNames.Home);
    }

    private void Check()
    {
        var now = _store.ReadInt(StoreKeys.TotalStarCollected);
        if (now < 0) Fail($"the star balance went negative ({now})");
        var change = now - _balance;
        // Allowed are no change, a gain of 3, a drop equal to a price, or a drop that ends at 0.
        // With a price of 20, going from 50 to 30 passes and 50 to 45 fails, unless 5 is a price
        // too.
        if (change != 0 && change != 3 && !(change < 0 && (_allowedDrops.Contains(-change) || now == 0)))
            Fail($"the star balance moved by {change} (from {_balance} to {now}) in scene \"{World.ActiveSceneName}\"");
        // Taken over even after a failure, so one wrong move is reported once.
        _balance = now;
    }

    private void Fail(string message)
    {
        Failures.Add($"{message} (seed {Seed}, event {Events}, scene \"{_host?.World.ActiveSceneName}\", time {_host?.Now:F2} s)");
    }

    public void Close() => _store.Dispose();
}
