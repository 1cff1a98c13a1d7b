/*
 * Passes the configured address to the link opener once WebLink accepts it; an empty one is
 * ignored silently, a refused one is logged.
 */
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Prompts;

/// <summary>Opens the app's store page in the system's browser.</summary>
public sealed class OpenUrlGameLink : Component
{
    public string urlPlayStore = "";
    public ILinkOpener? linkOpener;

    public void OpenURL()
    {
        if (string.IsNullOrEmpty(urlPlayStore)) return;
        if (!WebLink.TryParse(urlPlayStore, out var uri))
        {
            Log.Line("Link not opened, only http and https links are: " + urlPlayStore);
            return;
        }
        // Hands on the parsed, escaped form, not the raw field.
        linkOpener?.Open(uri.AbsoluteUri);
    }
}
