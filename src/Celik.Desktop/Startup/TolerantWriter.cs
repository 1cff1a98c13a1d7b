using System.Text;

namespace Celik.Desktop.Startup;

/// <summary>
/// Standard output that never stops the app: once a write fails (a full disk, a closed pipe, <c>/dev/full</c>) the
/// stream is given up and later lines go only where else they are written (the log file).
/// </summary>
public sealed class TolerantWriter(TextWriter inner) : TextWriter
{
    private bool _broken;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>True once a write has failed and the stream was given up.</summary>
    public bool Broken => _broken;

    public override void Write(char value)
    {
        if (_broken) return;
        try { inner.Write(value); }
        catch (Exception e) when (GivesUp(e)) { }
    }

    public override void Write(string? value)
    {
        if (_broken) return;
        try { inner.Write(value); }
        catch (Exception e) when (GivesUp(e)) { }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        if (_broken) return;
        try { inner.Write(buffer, index, count); }
        catch (Exception e) when (GivesUp(e)) { }
    }

    public override void WriteLine(string? value)
    {
        if (_broken) return;
        try { inner.WriteLine(value); }
        catch (Exception e) when (GivesUp(e)) { }
    }

    public override void Flush()
    {
        if (_broken) return;
        try { inner.Flush(); }
        catch (Exception e) when (GivesUp(e)) { }
    }

    /// <summary>Puts tolerant writers in place of the process's standard output and error.</summary>
    public static void Install()
    {
        Console.SetOut(new TolerantWriter(Console.Out));
        Console.SetError(new TolerantWriter(Console.Error));
    }

    private bool GivesUp(Exception e)
    {
        if (e is not (IOException or ObjectDisposedException or UnauthorizedAccessException)) return false;
        _broken = true;
        return true;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing && !_broken)
        {
            try { inner.Dispose(); }
            catch (Exception e) when (GivesUp(e)) { }
        }
        base.Dispose(disposing);
    }
}
