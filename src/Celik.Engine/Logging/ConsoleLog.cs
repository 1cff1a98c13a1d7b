using System.Globalization;

namespace Celik.Engine;

/// <summary>
/// The app's console log: each line to standard output as it is worded, and with a timestamp to a log file in
/// the data folder (rotated when it grows large). Trace lines, when tracing is on, begin with "trace: ".
/// </summary>
public sealed class ConsoleLog : IDisposable
{
    private const long MaxFileBytes = 1_000_000;
    private readonly TextWriter? _out;
    private StreamWriter? _file;

    public ConsoleLog(TextWriter? output = null, string? filePath = null, bool trace = false)
    {
        _out = output;
        TraceEnabled = trace;
        if (filePath != null) OpenFile(filePath);
    }

    public bool TraceEnabled { get; set; }

    /// <summary>Every line written, as it was written (tests listen here).</summary>
    public event Action<string>? LineWritten;

    public void Line(string text)
    {
        _out?.WriteLine(text);
        WriteFile(text);
        LineWritten?.Invoke(text);
    }

    public void Trace(string text)
    {
        if (TraceEnabled) Line("trace: " + text);
    }

    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private void OpenFile(string path)
    {
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > MaxFileBytes)
                File.Move(path, path + ".1", overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            _out?.WriteLine($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    private void WriteFile(string text)
    {
        if (_file == null) return;
        try
        {
            // Formatted in place: a line written in a busy frame (a round's end) should not add a string to it.
            Span<char> stamp = stackalloc char[32];
            if (DateTime.Now.TryFormat(stamp, out var length, "yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture))
                _file.Write(stamp[..length]);
            _file.WriteLine(text);
        }
        catch (IOException) { _file = null; }
    }

    public void Dispose() { _file?.Dispose(); _file = null; }
}
