namespace Celik.Game.Shell;

/// <summary>Opens a web link with the system's opener.</summary>
public interface ILinkOpener
{
    /// <summary>True once the link is on its way to the browser; false when it could not be handed over.</summary>
    bool Open(string url);
}
