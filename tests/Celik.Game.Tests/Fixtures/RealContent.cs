using Celik.Game.Content;

namespace Celik.Game.Tests.Fixtures;

/// <summary>The committed content folder, loaded once for the tests that play the real app.</summary>
public static class RealContent
{
    private static readonly Lazy<GameContent> Loaded = new(() =>
    {
        var folder = ContentLocator.Find() ?? throw new InvalidOperationException("the content folder was not found");
        return ContentLoader.Load(folder, out var problems)
            ?? throw new InvalidOperationException("the committed content is broken: " + string.Join("; ", problems));
    });

    public static GameContent Value => Loaded.Value;
}
