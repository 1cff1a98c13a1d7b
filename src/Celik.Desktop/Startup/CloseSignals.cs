using System.Runtime.InteropServices;

namespace Celik.Desktop.Startup;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP (a logout, a shutdown, Ctrl+C in a terminal) end the app the way its close button
/// does: the signal only asks, and the game loop closes the session at the end of its frame, so progress is saved
/// and everything unloaded before it exits with 0. A second signal while the first is still being served ends the
/// process at once, so an app that has stopped answering can still be ended.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private static volatile bool _requested;
    private readonly List<PosixSignalRegistration> _registrations = new();

    private CloseSignals()
    {
    }

    /// <summary>True once a signal has asked the app to close.</summary>
    public static bool Requested => _requested;

    public static CloseSignals Register()
    {
        var signals = new CloseSignals();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsBrowser()) return signals;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals._registrations.Add(PosixSignalRegistration.Create(signal, Ask));
        return signals;
    }

    private static void Ask(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
