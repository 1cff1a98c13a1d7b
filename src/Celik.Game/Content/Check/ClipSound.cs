namespace Celik.Game.Content.Check;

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
        var meter = new Meter(sampleRate);
        meter.Add(mono);
        return meter.Result();
    }

    /// <summary>Takes a clip's samples as they are decoded, so no clip is ever held whole.</summary>
    public sealed class Meter(int sampleRate)
    {
        private readonly int _frame = Math.Max(1, sampleRate / 50);
        private readonly List<double> _frames = [];
        private double _total, _frameSum;
        private int _inFrame;
        private float _peak;
        private long _full, _count;

        public long Samples => _count;

        public void Add(ReadOnlySpan<float> mono)
        {
            foreach (var x in mono)
            {
                var a = MathF.Abs(x);
                if (a > _peak) _peak = a;
                if (a >= FullScale) _full++;
                _total += x * x;
                _frameSum += x * x;
                if (++_inFrame == _frame)
                {
                    _frames.Add(10 * Math.Log10(_frameSum / _frame + Floor));
                    _frameSum = 0;
                    _inFrame = 0;
                }
            }
            _count += mono.Length;
        }

        public ClipSound Result()
        {
            var mean = _frames.Count == 0 ? 0 : _frames.Average();
            var spread = _frames.Count == 0 ? 0 : Math.Sqrt(_frames.Sum(d => (d - mean) * (d - mean)) / _frames.Count);
            var n = Math.Max(1, _count);
            return new ClipSound(_count / (double)sampleRate, _peak, 10 * Math.Log10(_total / n + Floor), spread, _full / (double)n);
        }
    }
}
