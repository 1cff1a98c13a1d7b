/*
 * Checks that ContentAssetList.Collect gathers the pictures and clips that the content refers to,
 * without repeats. The first test uses the fixture content and builds the expected pictures itself
 * from each place that holds one; the second loads the real content folder and compares file
 * paths.
 */
using Celik.Desktop.Pictures;
using Celik.Game.Content;
using Celik.Game.Tests.Fixtures;

namespace Celik.Desktop.Tests.Pictures;

public class ContentAssetListTests
{
    [Fact]
    public void every_picture_and_clip_of_the_records_is_listed_once()
    {
        var content = TestContent.Create();
        var (pictures, clips) = ContentAssetList.Collect(content);

        // A new kind of record with pictures has to be added both to this chain and to Collect.
        var expectedPictures = content.Pictures.ByName.Values
            .Concat(content.Bank.Values.Select(s => s.Picture))
            .Concat(content.Books.SelectMany(b => b.Pages.Select(p => p.Picture).Append(b.Cover)))
            .Concat(content.Story.Paragraphs.Select(p => p.Picture))
            .Concat(content.FreeBoard.Pairs.Select(p => p.Picture))
            .Concat(content.Skins.Hats.Concat(content.Skins.HandItems).Select(s => s.Picture))
            .Distinct();
        // Sets ignore order and repeats, so the next line checks for repeats separately.
        Assert.Equal(expectedPictures.ToHashSet(), pictures.ToHashSet());
        Assert.Equal(pictures.Count, pictures.Distinct().Count());

        // Clips are sampled from several sources, not compared in full.
        Assert.Contains(content.Sounds.Music, clips);
        Assert.Contains(content.Sounds.Praise[4], clips);
        Assert.Contains(content.WordClips.Values.First(), clips);
        Assert.Contains(content.Bank["s7"].Clip, clips);
        Assert.Equal(clips.Count, clips.Distinct().Count());
    }

    [Fact]
    public void the_real_content_lists_each_file_once()
    {
        var folder = ContentLocator.Find();
        Assert.NotNull(folder);
        var content = ContentLoader.Load(folder!, out var problems);
        Assert.Empty(problems);
        var (pictures, clips) = ContentAssetList.Collect(content!);

        // Two records that differ could still name the same file, so the paths are compared here.
        Assert.Equal(pictures.Count, pictures.Select(p => p.Path).Distinct().Count());
        Assert.Equal(clips.Count, clips.Select(c => c.Path).Distinct().Count());
        Assert.Contains(content!.Pictures["owl"].Path, pictures.Select(p => p.Path));
    }
}
