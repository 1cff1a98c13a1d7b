using System.ComponentModel;
using System.Diagnostics;
using Celik.Engine;
using Celik.Game.Prompts;
using Celik.Game.Shell;

namespace Celik.Desktop.Links;

/// <summary>
/// Hands a web link to the system's opener without a shell: the link is one argument of xdg-open (Linux) or
/// open (macOS), never parsed by a command line. Windows needs the shell to find the browser, so there the
/// link goes through only after the same http/https check.
/// </summary>
public sealed class SystemLinkOpener(ConsoleLog? log = null) : ILinkOpener
{
    /// <summary>True when the opener was started (what the browser then does is not known here).</summary>
    public bool Open(string url)
    {
        if (!WebLink.TryParse(url, out var uri))
        {
            log?.Line("Link not opened, only http and https links are: " + url);
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log?.Line("The link could not be opened (" + e.Message + ").");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
