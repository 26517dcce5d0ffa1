/*
 * Checks how IconCacheName turns an app identifier from a feed into a cache file name. The Safe
 * and Unsafe sets drive the theories: a safe identifier must come back unchanged, an unsafe one
 * must match the SafeWithHash pattern. The path test runs both sets through PathFor and builds the
 * expected name from FilePart, so it checks the folder, prefix and suffix and leaves the
 * identifier's text to the other tests.
 */
using System.Text.RegularExpressions;
using Morvane.Host;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>The cache file name rule: safe identifiers keep their text, others get a safe form that cannot collide.</summary>
public sealed partial class FeedCacheNameTests
{
    public static TheoryData<string> Safe => new()
    {
        "com.example.game",
        "a",
        "A-Z_0.9",
        "x..y",
        new string('s', IconCacheName.MaxSafeLength),
    };

    public static TheoryData<string> Unsafe => new()
    {
        "",
        ".",
        "..",
        ".hidden",
        "../../x",
        "a/b",
        "a\\b",
        "C:\\x",
        "a\0b",
        "a b",
        "café",
        "a~b",
        "com.a&lang",
        "\ud800",
        new string('s', IconCacheName.MaxSafeLength + 1),
        new string('/', 5000),
    };

    [Theory]
    [MemberData(nameof(Safe))]
    public void ASafeIdentifierKeepsItsExactText(string identifier) =>
        Assert.Equal(identifier, IconCacheName.FilePart(identifier));

    [Theory]
    [MemberData(nameof(Unsafe))]
    public void AnUnsafeIdentifierBecomesAShortSafeNameWithAHash(string identifier)
    {
        string part = IconCacheName.FilePart(identifier);
        Assert.Matches(SafeWithHash(), part);
        // The tilde makes the result itself unsafe, so no safe identifier can spell a hashed name
        // and take over its file.
        Assert.False(IconCacheName.IsSafe(part));
        Assert.Equal(part, IconCacheName.FilePart(identifier));
    }

    [Fact]
    public void UnsafeIdentifiersThatCleanUpAlikeStillGetTheirOwnNames()
    {
        // Each of these keeps "a_b" and would collide without the hash.
        string[] alike = ["a/b", "a\\b", "a b", "a\0b", "a~b", "a\ud800b", "a\udc00b"];
        Assert.Equal(alike.Length, alike.Select(IconCacheName.FilePart).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Safe))]
    [MemberData(nameof(Unsafe))]
    public void TheCacheFileLiesRightInsideTheDataFolder(string identifier)
    {
        string data = Path.Combine(Path.GetTempPath(), "morvane-names");
        string? path = IconCacheName.PathFor(data, "/MoreGame", identifier, "B");
        Assert.NotNull(path);
        Assert.Equal(data, Path.GetDirectoryName(path));
        Assert.Equal("MoreGame" + IconCacheName.FilePart(identifier) + "B.png", Path.GetFileName(path));
    }

    [Fact]
    public void AFolderWithSpacesAndHashesSurvivesTheFileAddress()
    {
        // Unescaped, # would start a fragment and %20 would decode to a space, so LocalPath would
        // differ from the path.
        string path = Path.Combine(Path.GetTempPath(), "odd #folder %20", "Pausecom.a.png");
        Assert.Equal(path, new Uri(IconCacheName.FileAddress(path)).LocalPath);
    }

    /// <summary>
    /// The kept text may be empty, but the tilde and 16 hex digits must follow, so a name has at
    /// most 81 characters.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9._-]{0,64}~[0-9a-f]{16}$")]
    private static partial Regex SafeWithHash();
}
