using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Desktop.Pictures;

/// <summary>
/// Decodes the content's pictures and clips a few at a time, so the preloader shows real progress. A picture that
/// has already been read off the main thread is passed over without counting towards the step.
/// </summary>
public sealed class DesktopWarmup : IAssetWarmup
{
    private readonly IReadOnlyList<Picture> _pictures;
    private readonly IReadOnlyList<AudioClip> _clips;
    private readonly Action<Picture> _warmPicture;
    private readonly Action<AudioClip> _warmClip;
    private readonly Func<Picture, bool> _pictureReady;
    private int _done;

    public DesktopWarmup(IReadOnlyList<Picture> pictures, IReadOnlyList<AudioClip> clips, Action<Picture> warmPicture, Action<AudioClip> warmClip,
        Func<Picture, bool>? pictureReady = null)
    {
        _pictureReady = pictureReady ?? (_ => false);
        _pictures = pictures;
        _clips = clips;
        _warmPicture = warmPicture;
        _warmClip = warmClip;
    }

    private int Count => _pictures.Count + _clips.Count;

    // An empty list counts as one finished step, so that a progress bar never divides by zero.
    public int Total => Math.Max(1, Count);
    public int Done => Count == 0 ? 1 : _done;

    public void Step(int count)
    {
        for (var i = 0; i < count && _done < Count; _done++)
        {
            if (_done >= _pictures.Count) _warmClip(_clips[_done - _pictures.Count]);
            else if (_pictureReady(_pictures[_done])) continue;
            else _warmPicture(_pictures[_done]);
            i++;
        }
    }

    public void StepAll() => Step(Count - _done);
}
