using NVorbis;

namespace Celik.Game.Content.Check;

/// <summary>
/// Decodes a clip's audio whole, as the sound card would get it, for the content check. A file whose pages are
/// sound but whose audio is not can keep a decoder going for ever: the decode runs on its own, with a bound on
/// the samples it may give (a little more than its pages say it holds) and a time limit, and is given up past them.
/// </summary>
public static class ClipDecoder
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);

    /// <summary>The clip's sound, or null with the reason in plain words.</summary>
    public static ClipSound? Decode(string path, out string? problem)
    {
        string? reason = null;
        // A thread of its own: a decode that never ends must not hold one of the pool's, which the others share.
        var decode = Task.Factory.StartNew(() => Run(path, out reason), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!decode.Wait(TimeLimit))
        {
            problem = $"its audio does not finish decoding within {TimeLimit.TotalSeconds:0} s: it is damaged";
            return null;
        }
        problem = reason;
        return decode.Result;
    }

    private static ClipSound? Run(string path, out string? problem)
    {
        problem = null;
        try
        {
            using var reader = new VorbisReader(path);
            if (reader.Channels is < 1 or > 8 || reader.SampleRate is < 4000 or > 192000)
            {
                problem = "its audio has a channel count or sample rate no clip has";
                return null;
            }
            var channels = reader.Channels;
            var stated = Math.Max(0, reader.TotalSamples);
            var bound = stated + reader.SampleRate;
            if (bound > reader.SampleRate * (long)Content.ContentAssets.MaxClipSeconds)
            {
                problem = "it says it lasts longer than any clip the app plays: it is damaged";
                return null;
            }
            var meter = new ClipSound.Meter(reader.SampleRate);
            var buffer = new float[4096 * channels];
            var mono = new float[4096];
            var stalls = 0;
            while (true)
            {
                var read = reader.ReadSamples(buffer, 0, buffer.Length);
                if (read <= 0)
                {
                    // The reader can stop short of its end on a bad packet; it is asked again a few times only.
                    if (reader.IsEndOfStream || ++stalls > 8) break;
                    continue;
                }
                var got = read / channels;
                if (meter.Samples + got > bound)
                {
                    problem = "its audio goes on past the length its pages give: it is damaged";
                    return null;
                }
                for (var i = 0; i < got; i++)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++) sum += buffer[i * channels + c];
                    mono[i] = sum / channels;
                }
                meter.Add(mono.AsSpan(0, got));
            }
            if (meter.Samples == 0)
            {
                problem = "its audio holds no sound at all";
                return null;
            }
            return meter.Result();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // NVorbis says what is wrong in its own terms, which mean nothing to a teacher.
            problem = "its audio cannot be decoded: it is not OGG Vorbis or is damaged";
            return null;
        }
    }
}
