/*
 * Checks two rules by which content is found. One turns a sentence's text into a clip name; the
 * other looks for the content folder from a start directory upwards. The folder test builds its
 * own tree under the temporary directory and deletes it even when an assertion fails.
 */
using Celik.Game.Content;

namespace Celik.Game.Tests.Content;

public class ClipNamesAndLocatorTests
{
    /// <summary>
    /// In these cases a hyphen survives, other punctuation goes, and a run of spaces becomes one
    /// underscore, with none at either end.
    /// </summary>
    [Theory]
    [InlineData("Kucing minum susu", "kucing_minum_susu")]
    [InlineData("Rama-rama terbang di taman", "rama-rama_terbang_di_taman")]
    [InlineData("Selamat datang!", "selamat_datang")]
    [InlineData("Mei Ling", "mei_ling")]
    [InlineData("  Ini  epal, merah. ", "ini_epal_merah")]
    public void a_clip_name_is_the_text_lowercased_without_punctuation_with_spaces_as_underscores(string text, string name)
    {
        Assert.Equal(name, ClipNames.For(text));
    }

    [Fact]
    public void the_content_folder_is_found_from_deep_below_it()
    {
        var root = Path.Combine(Path.GetTempPath(), "celik-locate-" + Guid.NewGuid().ToString("N"));
        var deep = Directory.CreateDirectory(Path.Combine(root, "bin", "Debug", "net10.0")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "content"));
        File.WriteAllText(Path.Combine(root, "content", "bank.yaml"), "sentences: []\n");
        try
        {
            Assert.Equal(Path.Combine(root, "content"), ContentLocator.Find(startDirectory: deep));
            // A folder named by the caller wins over the search and comes back as a full path,
            // though no such folder was made here.
            Assert.Equal(Path.GetFullPath("elsewhere"), ContentLocator.Find("elsewhere", deep));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
