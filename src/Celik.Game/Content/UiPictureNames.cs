namespace Celik.Game.Content;

/// <summary>The pictures that the app's own screens look up by name; ui.yaml must give every one.</summary>
public static class UiPictureNames
{
    public static readonly IReadOnlyList<string> Required =
    [
        "owl", "star", "sparkle", "heart", "confetti", "book", "play", "shop", "settings", "quit", "back", "replay",
        "next", "previous", "autoplay_on", "autoplay_off", "pause", "speaker", "music", "lock", "tick", "sun", "cloud",
        "tree", "flower", "balloon", "trophy", "puzzle", "ear", "picture", "pencil", "abc",
    ];
}
