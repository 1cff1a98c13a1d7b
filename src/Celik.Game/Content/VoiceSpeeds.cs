using System.Globalization;
using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>
/// The slower narration: voice-0.8/ and voice-0.65/ mirror voice/ under the same relative names. A clip missing at
/// a speed, or a sentence whose clip or timings are missing there, is heard at the normal speed, clip and timings
/// together, so that the lit words always follow the clip that plays.
/// </summary>
public sealed class VoiceSpeeds
{
    public const float Normal = 1f;
    public static readonly IReadOnlyList<float> Speeds = [1f, 0.8f, 0.65f];

    public static readonly VoiceSpeeds None = new(new Dictionary<(float, string), SpokenClip>());

    private readonly IReadOnlyDictionary<(float Speed, string Name), SpokenClip> _slow;

    public VoiceSpeeds(IReadOnlyDictionary<(float, string), SpokenClip> slow) => _slow = slow;

    public int SlowClipCount => _slow.Count;

    /// <summary>The folder of a speed's clips: "voice", "voice-0.8", "voice-0.65".</summary>
    public static string Folder(float speed) =>
        speed >= Normal ? "voice" : "voice-" + speed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The content path of a voice clip (or timing file) at another speed.</summary>
    public static string AtSpeed(string voicePath, float speed) =>
        voicePath.StartsWith("voice/", StringComparison.Ordinal) ? Folder(speed) + voicePath["voice".Length..] : voicePath;

    /// <summary>The speed offered nearest to a stored value; nothing stored (0) or nonsense is the normal speed.</summary>
    public static float Nearest(float value) =>
        !float.IsFinite(value) || value <= 0 ? Normal : Speeds.MinBy(s => Math.Abs(s - value));

    /// <summary>A word or phrase clip at the speed; the clip itself when there is no slower one.</summary>
    public AudioClip Clip(AudioClip normal, float speed) =>
        speed < Normal && _slow.TryGetValue((speed, normal.Name), out var slow) ? slow.Clip : normal;

    /// <summary>A sentence's clip and word starts at the speed, or both at the normal speed.</summary>
    public SpokenClip Sentence(SentenceEntry sentence, float speed) =>
        speed < Normal && _slow.TryGetValue((speed, sentence.Clip.Name), out var slow) && slow.Starts != null
            ? slow : new SpokenClip(sentence.Clip, sentence.WordStarts);
}
