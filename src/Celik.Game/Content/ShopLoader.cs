/*
 * Checks the skins and messages read from YAML and turns them into the records the game uses.
 * LoadSkins and LoadMessages work alike: a null file gives null at once, since ContentSource has
 * already reported it; otherwise they note the problem count, run their checks, and return a
 * record only if the count has not moved. Problems go to the shared list in LoadContext, so one
 * run can name several.
 */
namespace Celik.Game.Content;

/// <summary>The owl's hats and hand items, and the messages for the child.</summary>
internal static class ShopLoader
{
    public const int MaxPrice = 1000;
    public const int MinMessages = 2;
    /// <summary>The most a skin may measure, in the owl scene's units (the owl is about 300 across).</summary>
    public const float MaxSize = 2000;

    /// <summary>
    /// Zero, which an omitted width or height leaves, is refused along with negatives, NaN and
    /// infinity; exactly MaxSize passes.
    /// </summary>
    private static bool SizeFits(float size) => float.IsFinite(size) && size > 0 && size <= MaxSize;

    public static SkinCatalogueData? LoadSkins(LoadContext ctx, SkinsFile? file)
    {
        if (file == null) return null;
        // The list is shared with other loaders, so only growth counts: 5 before and 5 after gives
        // a catalogue, 6 after gives null.
        var before = ctx.Problems.Count;
        var hats = Catalogue(ctx, "hats", file.Hats);
        var hands = Catalogue(ctx, "hand_items", file.HandItems);
        return ctx.Problems.Count == before ? new SkinCatalogueData(hats, hands) : null;
    }

    /// <summary>
    /// Checks one list in file order. The result can be shorter than the input, because a skin
    /// without a loaded picture is left out.
    /// </summary>
    private static List<SkinItem> Catalogue(LoadContext ctx, string kind, List<SkinData> skins)
    {
        const string name = ContentSource.SkinsFileName;
        if (skins.Count == 0) ctx.Problem(name, kind, "the list has no skin; the owl needs one to wear");
        var items = new List<SkinItem>();
        for (var i = 0; i < skins.Count; i++)
        {
            var data = skins[i];
            var entry = $"{kind} {i} ({data.Name})";
            if (data.Name.Trim().Length == 0) ctx.Problem(name, entry, "the skin has no name");
            // TryParse also accepts numbers, so "7" would parse; IsDefined turns it away. The
            // price is checked only once the unlock is valid: WatchAds needs at least 1, while
            // Free and Star may be 0.
            if (!Enum.TryParse<SkinUnlock>(data.Unlock, ignoreCase: false, out var unlock) || !Enum.IsDefined(unlock))
                ctx.Problem(name, entry, $"unlock '{data.Unlock}' is not Free, Star or WatchAds");
            else if (i == 0 && unlock != SkinUnlock.Free)
                ctx.Problem(name, entry, "skin 0 is what the owl wears at first, so it must be Free");
            else if (unlock == SkinUnlock.WatchAds) ctx.CountInRange(data.Price, 1, MaxPrice, "price", name, entry);
            else ctx.CountInRange(data.Price, 0, MaxPrice, "price", name, entry);
            if (!SizeFits(data.Width) || !SizeFits(data.Height))
                ctx.Problem(name, entry, $"width and height must be numbers above 0 and at most {MaxSize}");
            // Loaded even when the checks above failed, so that a picture problem shows up in the
            // same run.
            var picture = ctx.Assets.Picture(data.Picture, name, entry);
            if (picture != null) items.Add(new SkinItem(data.Name, unlock, data.Price, picture, data.Width, data.Height));
        }
        return items;
    }

    public static MessagesData? LoadMessages(LoadContext ctx, MessagesFile? file)
    {
        const string name = ContentSource.MessagesFileName;
        if (file == null) return null;
        var before = ctx.Problems.Count;
        if (file.Messages.Count < MinMessages)
            ctx.Problem(name, "messages", $"there are {file.Messages.Count} messages; the first-run message and at least one more are needed");
        for (var i = 0; i < file.Messages.Count; i++)
            if (file.Messages[i].Trim().Length == 0) ctx.Problem(name, $"message {i}", "the message is empty");
        if (file.StoreLink.Length > 0 && !IsWebLink(file.StoreLink))
            ctx.Problem(name, "store_link", "the store link must be empty or an http or https address");
        // Walks the known keys, not the file's: each reason needs a line that is not blank, and an
        // unknown key in the file is ignored.
        var notKept = new Dictionary<Celik.Engine.StoreProblem, string>();
        foreach (var (problem, key) in MessagesData.ProgressNotKeptKeys)
        {
            if (file.ProgressNotKept.TryGetValue(key, out var text) && text.Trim().Length > 0) notKept[problem] = text;
            else ctx.Problem(name, "progress_not_kept", $"the line for \"{key}\" is missing or empty");
        }
        return ctx.Problems.Count == before ? new MessagesData(file.Messages, file.StoreLink, notKept) : null;
    }

    /// <summary>
    /// A link without a scheme is not absolute and fails, as does a scheme other than http or
    /// https.
    /// </summary>
    private static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
