/*
 * Checks the order in which DataFolder.Resolve looks for the data folder, by setting the
 * environment variable and calling it with and without a command line value.
 */
using Celik.Desktop.Startup;
using Celik.Engine.Tests.Storage;

namespace Celik.Desktop.Tests.Startup;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void the_command_line_folder_comes_before_the_environment_which_comes_before_the_default()
    {
        // The variable belongs to the whole process, so its old value is put back in the finally
        // block.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path.Combine(_folder.Path, "env"));

            Assert.Equal(Path.Combine(_folder.Path, "cli"), DataFolder.Resolve(Path.Combine(_folder.Path, "cli")));
            Assert.Equal(Path.Combine(_folder.Path, "env"), DataFolder.Resolve(null));

            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
            // A blank argument counts as none given.
            Assert.Equal("Celik", Path.GetFileName(DataFolder.Resolve(" ")));
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
        }
    }
}
