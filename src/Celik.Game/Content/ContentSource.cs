using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Celik.Game.Content;

/// <summary>
/// The content files as written, each read on its own: a file that is missing or does not parse is reported with
/// its line and left null, and the others are still read.
/// </summary>
public sealed record ContentSource(
    ContentFolder Folder, BankFile? Bank, BooksFile? Books, StoryFile? Story, GamesFile? Games,
    SkinsFile? Skins, MessagesFile? Messages, UiFile? Ui, SoundsFile? Sounds)
{
    public const string BankFileName = "bank.yaml";
    public const string BooksFileName = "books.yaml";
    public const string StoryFileName = "story.yaml";
    public const string GamesFileName = "games.yaml";
    public const string SkinsFileName = "skins.yaml";
    public const string MessagesFileName = "messages.yaml";
    public const string UiFileName = "ui.yaml";
    public const string SoundsFileName = "sounds.yaml";
    public const string SukuKataFileName = "suku_kata.yaml";

    /// <summary>The syllable game's words by step.</summary>
    public SukuKataFile? SukuKata { get; init; }

    private static readonly IDeserializer Yaml = new DeserializerBuilder()
        .WithNamingConvention(UnderscoredNamingConvention.Instance)
        .Build();

    public static ContentSource Read(string folder, ContentProblems problems)
    {
        var content = new ContentFolder(folder);
        T? File<T>(string name) where T : class => ReadFile<T>(content, name, problems);
        return new ContentSource(content,
            File<BankFile>(BankFileName), File<BooksFile>(BooksFileName), File<StoryFile>(StoryFileName),
            File<GamesFile>(GamesFileName), File<SkinsFile>(SkinsFileName), File<MessagesFile>(MessagesFileName),
            File<UiFile>(UiFileName), File<SoundsFile>(SoundsFileName))
        {
            // A folder without the syllable game's file has no syllable game (the other games stand alone).
            SukuKata = System.IO.File.Exists(Path.Combine(content.Root, SukuKataFileName)) ? File<SukuKataFile>(SukuKataFileName) : null,
        };
    }

    /// <summary>YamlDotNet's message in a teacher's words, without .NET type names or a repeated position.</summary>
    private static string Reason(YamlException e)
    {
        var message = (e.InnerException ?? e).Message;
        var unknownKey = Regex.Match(message, "^Property '(.+)' not found on type");
        if (unknownKey.Success) return $"unknown key '{unknownKey.Groups[1].Value}'";
        if (message.StartsWith("No node deserializer", StringComparison.Ordinal) || e.InnerException is FormatException)
            return "this value is not of the kind expected here (a list, a number or a text)";
        return Regex.Replace(message, @"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ", "");
    }

    private static T? ReadFile<T>(ContentFolder folder, string name, ContentProblems problems) where T : class
    {
        var path = Path.Combine(folder.Root, name);
        if (!System.IO.File.Exists(path))
        {
            problems.Add(name, "file", "the file is missing");
            return null;
        }
        try
        {
            var data = Yaml.Deserialize<T>(System.IO.File.ReadAllText(path));
            if (data == null) problems.Add(name, "file", "the file is empty");
            return data;
        }
        catch (YamlException e)
        {
            problems.Add(name, $"line {e.Start.Line}", $"YAML cannot be read: {Reason(e)}");
            return null;
        }
    }
}
