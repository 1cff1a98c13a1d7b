using System.Text.RegularExpressions;
using Celik.Formats;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Celik.Game.Content;

/// <summary>
/// The content files as written, each read on its own: a file that is missing or does not parse is reported with
/// its line and left null, and the others are still read. The records a file is read into (<see cref="BankFile"/>,
/// <see cref="BooksFile"/>... and their <c>*Data</c> parts) have the shape of the YAML as a teacher writes it,
/// before any check; keys are the property names in snake_case ("questions_per_round"). The loader turns them
/// into the checked records of <see cref="GameContent"/>; the voice tool reads them to learn which texts need a clip.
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

    public static ContentSource Read(string folder, ContentProblems problems) => ReadRest(ReadHome(folder, problems), problems);

    /// <summary>Only the files home is made from (the skins, the messages, the app's pictures and sounds); the rest are null.</summary>
    public static ContentSource ReadHome(string folder, ContentProblems problems)
    {
        var content = new ContentFolder(folder);
        T? File<T>(string name) where T : class => ReadFile<T>(content, name, problems);
        return new ContentSource(content, null, null, null, null,
            File<SkinsFile>(SkinsFileName), File<MessagesFile>(MessagesFileName), File<UiFile>(UiFileName), File<SoundsFile>(SoundsFileName));
    }

    /// <summary>The files <see cref="ReadHome"/> left: the bank, the books, the story and the games.</summary>
    public static ContentSource ReadRest(ContentSource home, ContentProblems problems)
    {
        var content = home.Folder;
        T? File<T>(string name) where T : class => ReadFile<T>(content, name, problems);
        return home with
        {
            Bank = File<BankFile>(BankFileName),
            Books = File<BooksFile>(BooksFileName),
            Story = File<StoryFile>(StoryFileName),
            Games = File<GamesFile>(GamesFileName),
            // A folder without the syllable game's file has no syllable game (the other games stand alone).
            SukuKata = System.IO.File.Exists(Path.Combine(content.Root, SukuKataFileName)) ? File<SukuKataFile>(SukuKataFileName) : null,
        };
    }

    /// <summary>YamlDotNet's message in a teacher's words, without .NET type names or a repeated position.</summary>
    internal static string Reason(YamlException e)
    {
        var inner = e.InnerException;
        var message = (inner ?? e).Message;
        var unknownKey = Regex.Match(message, "^Property '(.+)' not found on type");
        if (unknownKey.Success) return $"unknown key '{Printable.Quote(unknownKey.Groups[1].Value)}'";
        if (inner is OverflowException) return "this number is too large for what it counts";
        if (message.StartsWith("Expected 'SequenceStart'", StringComparison.Ordinal) ||
            Regex.IsMatch(message, @"^Invalid cast from .* to 'System\.Collections\.Generic\.List"))
            return "a list is expected here";
        if (message.StartsWith("Expected 'MappingStart'", StringComparison.Ordinal) || message.StartsWith("Expected 'Scalar'", StringComparison.Ordinal) ||
            message.StartsWith("No node deserializer", StringComparison.Ordinal) || message.StartsWith("Invalid cast", StringComparison.Ordinal) ||
            inner is FormatException or InvalidCastException)
            return "this value is not of the kind expected here (a list, a number or a text)";
        if (message.StartsWith("Encountered an unresolved tag", StringComparison.Ordinal))
            return "a YAML tag (a word after '!') is used; content files need none";
        message = Regex.Replace(message, @"\(Line: \d+, Col: \d+, Idx: \d+\)( - \(Line: \d+, Col: \d+, Idx: \d+\))?:? ?", "");
        // Whatever else the reader says, never a .NET type's name: those mean nothing to a teacher.
        message = Regex.Replace(message, @"'?(System|Celik|YamlDotNet)\.[\w.`\[\], =]+'?", "a value");
        return string.Concat(message.Trim().Select(c => char.IsControl(c) ? ' ' : c));
    }

    private static T? ReadFile<T>(ContentFolder folder, string name, ContentProblems problems) where T : class
    {
        var path = Path.Combine(folder.Root, name);
        if (!System.IO.File.Exists(path))
        {
            problems.Add(name, "file", "the file is missing");
            return null;
        }
        if (ContentLinks.LeaveFolder(folder.Root, path))
        {
            problems.Add(name, "file", ContentFolder.LinkOut);
            return null;
        }
        var text = BoundedFile.ReadText(path, FileLimits.Yaml, out var unreadable);
        if (text == null)
        {
            problems.Add(name, "file", $"the file {unreadable}");
            return null;
        }
        try
        {
            var data = Yaml.Deserialize<T>(text);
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
