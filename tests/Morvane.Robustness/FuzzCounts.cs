namespace Morvane.Robustness;

/// <summary>
/// How much each check tries. CI runs the counts as written, with fixed seeds, in well under two
/// minutes; MORVANE_FUZZ_SCALE=N multiplies every count (and adds seeds) for a longer run by hand.
/// </summary>
internal static class FuzzCounts
{
    public const string ScaleVariable = "MORVANE_FUZZ_SCALE";

    public static int Scale { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(ScaleVariable), out int scale) && scale > 1 ? scale : 1;

    public static int Of(int inCi) => checked(inCi * Scale);

    /// <summary>The seeds of a check: the CI ones first, then more for a longer run.</summary>
    public static IEnumerable<int> Seeds(int inCi) => Enumerable.Range(1, Of(inCi));
}
