namespace Celik.Game.Content.Check;

/// <summary>
/// Whether each voice clip sounds like the others: narration made by one voice has a loudness within a few dB of
/// its fellows, rises and falls with every syllable, and never sits at full scale. A clip of noise (a damaged
/// clip whose pages are whole, for one) is far louder, often clipped, and is named here.
/// </summary>
public static class SpeechLikeness
{
    /// <summary>Without this many voice clips to compare with, a clip is compared with a usual narration level.</summary>
    public const int FewestToCompare = 5;
    public const double UsualLoudnessDb = -20;
    public const double LouderBy = 9, QuieterBy = 20;
    /// <summary>Speech moves by several dB from frame to frame; a hum or steady noise by well under this.</summary>
    public const double SteadySpreadDb = 1.5;
    public const double ClippedShare = 0.001;

    public static IEnumerable<(string Clip, string Rule)> Unlike(IReadOnlyList<(string Clip, ClipSound Sound)> clips)
    {
        var typical = clips.Count >= FewestToCompare ? Median(clips.Select(c => c.Sound.LoudnessDb)) : UsualLoudnessDb;
        foreach (var (clip, sound) in clips)
        {
            if (sound.FullScaleShare > ClippedShare)
                yield return (clip, $"{sound.FullScaleShare:P1} of its samples are at full scale: it sounds like noise, not speech");
            else if (sound.LoudnessDb > typical + LouderBy)
                yield return (clip, $"it is {sound.LoudnessDb - typical:0} dB louder than the other voice clips: it sounds like noise, not speech");
            else if (sound.LoudnessDb < typical - QuieterBy)
                yield return (clip, $"it is {typical - sound.LoudnessDb:0} dB quieter than the other voice clips: hardly a voice");
            else if (sound.SpreadDb < SteadySpreadDb)
                yield return (clip, "its loudness stays level like a hum or noise instead of rising and falling like speech");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
