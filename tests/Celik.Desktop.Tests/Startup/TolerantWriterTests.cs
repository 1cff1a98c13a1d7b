/*
 * Checks that a log with a failing output goes on writing to its file. TolerantWriter wraps a
 * stream that throws on every write, and ConsoleLog writes to both that and a file.
 */
using Celik.Desktop.Startup;
using Celik.Engine;

namespace Celik.Desktop.Tests.Startup;

public class TolerantWriterTests
{
    /// <summary>A stream like /dev/full: every write fails.</summary>
    private sealed class FullStream : MemoryStream
    {
        /// <summary>
        /// Both overloads throw, so the failure does not depend on which one StreamWriter uses.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }

    [Fact]
    public void a_full_standard_output_is_given_up_and_the_log_file_still_gets_every_line()
    {
        var folder = Directory.CreateTempSubdirectory("celik-full-").FullName;
        try
        {
            // AutoFlush passes each write on at once, so the failure comes during the first line
            // and not at the end.
            var output = new TolerantWriter(new StreamWriter(new FullStream()) { AutoFlush = true });
            var file = Path.Combine(folder, "celik.log");
            using (var log = new ConsoleLog(output, file))
            {
                log.Line("first");
                log.Line("second");
                output.Flush();
            }
            // The log is disposed by now, so its file is complete and closed before it is read.
            Assert.True(output.Broken);
            var lines = File.ReadAllLines(file);
            Assert.Contains(lines, l => l.EndsWith("first", StringComparison.Ordinal));
            Assert.Contains(lines, l => l.EndsWith("second", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
