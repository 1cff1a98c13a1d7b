using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Prompts;

/// <summary>Opens the app's store page in the system's browser.</summary>
public sealed class OpenUrlGameLink : Component
{
    public string urlPlayStore = "";
    public ILinkOpener? linkOpener;

    /// <summary>Opens the link; true only when the opener reports it opened.</summary>
    public bool OpenURL()
    {
        if (string.IsNullOrEmpty(urlPlayStore)) return false;
        if (!WebLink.TryParse(urlPlayStore, out var uri))
        {
            Log.Line("Link not opened, only http and https links are: " + urlPlayStore);
            return false;
        }
        return linkOpener?.Open(uri.AbsoluteUri) == true;
    }
}
