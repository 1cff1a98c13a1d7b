namespace Celik.Game.Shell;

/// <summary>Decodes the app's pictures and clips ahead of use, a few at a time, so the preloader can show progress.</summary>
public interface IAssetWarmup
{
    int Total { get; }
    int Done { get; }
    /// <summary>Decodes up to <paramref name="count"/> more assets.</summary>
    void Step(int count);
}
