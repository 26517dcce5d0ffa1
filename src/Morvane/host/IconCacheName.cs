using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Morvane.Host;

/// <summary>
/// Where a promotion icon is cached. The identifier comes from the feed, so it is made harmless
/// before it becomes part of a file name.
/// </summary>
public static class IconCacheName
{
    /// <summary>
    /// A safe identifier (1 to 100 ASCII letters, digits, '.', '_' or '-', not starting with '.')
    /// is kept as it is, so caches written before stay valid. Any other one keeps its safe
    /// characters, the rest turned into '_', cut to 64, then "~" and 16 hex digits of the SHA-256
    /// of the original: '~' never occurs in a safe identifier, so the two kinds cannot meet, and
    /// the hash keeps two unsafe identifiers that clean up alike apart.
    /// </summary>
    public static string FilePart(string identifier)
    {
        if (IsSafe(identifier))
        {
            return identifier;
        }
        var kept = new char[Math.Min(identifier.Length, KeptLength)];
        for (int i = 0; i < kept.Length; i++)
        {
            kept[i] = IsSafeChar(identifier[i]) ? identifier[i] : '_';
        }
        // The UTF-16 units as they are: encoding to UTF-8 would fold broken surrogates together.
        var hash = SHA256.HashData(MemoryMarshal.AsBytes(identifier.AsSpan()));
        return new string(kept) + "~" + Convert.ToHexStringLower(hash)[..HashChars];
    }

    /// <summary>
    /// The cache file of an entry: the data folder joined directly with the feed's prefix (which
    /// starts with "/"), the identifier's file part, the suffix and ".png"; null when that would
    /// not be a file right inside the data folder.
    /// </summary>
    public static string? PathFor(string dataFolder, string prefix, string identifier, string suffix)
    {
        string path = dataFolder + prefix + FilePart(identifier) + suffix + ".png";
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
            return string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    /// <summary>The file:/// address of a cache file, escaped so that spaces or '#' in the folder's path survive.</summary>
    public static string FileAddress(string fullPath) => new Uri(fullPath).AbsoluteUri;

    public static bool IsSafe(string identifier) =>
        identifier.Length is > 0 and <= MaxSafeLength && identifier[0] != '.' && identifier.All(IsSafeChar);

    public const int MaxSafeLength = 100;
    private const int KeptLength = 64;
    private const int HashChars = 16;

    private static bool IsSafeChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-';
}
