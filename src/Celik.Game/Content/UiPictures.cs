using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>Pictures the app's own screens use (the owl, stars, buttons), by name.</summary>
public sealed record UiPictures(IReadOnlyDictionary<string, Picture> ByName)
{
    public Picture this[string name] => ByName.TryGetValue(name, out var p)
        ? p : throw new KeyNotFoundException($"the app has no picture named \"{name}\"");
}
