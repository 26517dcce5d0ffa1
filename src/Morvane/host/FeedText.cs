namespace Morvane.Host;

/// <summary>
/// Reads the promotion server's "*"-separated feed texts. Pure text work: any body, however
/// malformed, gives some list of fields, and at worst no entries.
/// </summary>
public static class FeedText
{
    /// <summary>The body trimmed at both ends and cut at every "*"; empty fields stay, fields are not trimmed.</summary>
    public static string[] Fields(string body) => body.Trim().Split('*');

    /// <summary>The bottom bar's filter: only fields that look like a plain-web or store address, in order.</summary>
    public static string[] KeepLinks(string[] fields) =>
        Array.FindAll(fields, f => f.StartsWith("http://", StringComparison.Ordinal) || f.StartsWith("market://", StringComparison.Ordinal));

    /// <summary>
    /// The bottom bar's leading field dropped: the others move one place forward and the last one
    /// also stays where it was, so the list keeps its length and ends with the last field twice.
    /// </summary>
    public static string[] DropLeading(string[] fields)
    {
        var shifted = (string[])fields.Clone();
        if (fields.Length > 1)
        {
            Array.Copy(fields, 1, shifted, 0, fields.Length - 1);
        }
        return shifted;
    }

    /// <summary>Pairs of fields from the start, image address first (the more-games feed); a last odd field is ignored.</summary>
    public static List<FeedEntry> ImageFirstEntries(string[] fields) => Pairs(fields, (first, second) => new FeedEntry(second, first));

    /// <summary>Pairs of fields from the start, link first (the other feeds); a last odd field is ignored.</summary>
    public static List<FeedEntry> LinkFirstEntries(string[] fields) => Pairs(fields, (first, second) => new FeedEntry(first, second));

    /// <summary>Big more-games entries are told apart by their image's name alone.</summary>
    public static bool IsBig(string imageAddress) => imageAddress.EndsWith("b.jpg", StringComparison.Ordinal);

    /// <summary>Whether an image address is fetched at all: only from the web, never a local file or another scheme.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// The text between the link's first and second "=" (to the end when there is one), which for a
    /// store link ending in id=… is the promoted app's package; null when the link has no "=".
    /// </summary>
    public static string? Identifier(string link)
    {
        int first = link.IndexOf('=');
        if (first < 0)
        {
            return null;
        }
        int second = link.IndexOf('=', first + 1);
        return second < 0 ? link[(first + 1)..] : link[(first + 1)..second];
    }

    private static List<FeedEntry> Pairs(string[] fields, Func<string, string, FeedEntry> entry)
    {
        var entries = new List<FeedEntry>(fields.Length / 2);
        for (int i = 0; i + 1 < fields.Length; i += 2)
        {
            entries.Add(entry(fields[i], fields[i + 1]));
        }
        return entries;
    }
}
