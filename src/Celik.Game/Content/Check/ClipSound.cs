namespace Celik.Game.Content;

/// <summary>
/// What a clip sounds like, from all of its samples: its peak, its loudness (RMS, in dB of full scale), how much
/// its loudness moves from one 20 ms frame to the next (speech rises and falls with every syllable; noise and hum
/// stay level) and the share of its samples at full scale (a clipped or broken decode).
/// </summary>
public sealed record ClipSound(double Seconds, float Peak, double LoudnessDb, double SpreadDb, double FullScaleShare)
{
    public const float FullScale = 0.99f;
    private const double Floor = 1e-10;

    public static ClipSound Measure(ReadOnlySpan<float> mono, int sampleRate)
    {
        var frame = Math.Max(1, sampleRate / 50);
        double total = 0, frameSum = 0;
        var peak = 0f;
        long full = 0;
        var frames = new List<double>(mono.Length / frame + 1);
        for (var i = 0; i < mono.Length; i++)
        {
            var x = mono[i];
            var a = MathF.Abs(x);
            if (a > peak) peak = a;
            if (a >= FullScale) full++;
            total += x * x;
            frameSum += x * x;
            if ((i + 1) % frame == 0)
            {
                frames.Add(10 * Math.Log10(frameSum / frame + Floor));
                frameSum = 0;
            }
        }
        var mean = frames.Count == 0 ? 0 : frames.Average();
        var spread = frames.Count == 0 ? 0 : Math.Sqrt(frames.Sum(d => (d - mean) * (d - mean)) / frames.Count);
        var n = Math.Max(1, mono.Length);
        return new ClipSound(mono.Length / (double)sampleRate, peak, 10 * Math.Log10(total / n + Floor), spread, full / (double)n);
    }
}
