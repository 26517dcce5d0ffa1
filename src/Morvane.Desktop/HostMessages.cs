namespace Morvane.Desktop;

/// <summary>What the game's integers ask of the host app, in words, for the host log.</summary>
internal static class HostMessages
{
    public const int Share = 1;
    public const int FullScreenAd = 3;
    public const int RateDialog = 6;
    public const int VideoAd = 8;
    public const int FiveStars = 30;
    public const int FirstGoldPack = 51;
    public const int LastGoldPack = 56;

    /// <summary>The gold pack a purchase request asks for, or null when it is no purchase.</summary>
    public static int? GoldPack(int message) => message is >= FirstGoldPack and <= LastGoldPack ? message - 50 : null;

    public static bool IsLevelStart(int message) => message is > 20000 and <= 20344;

    public static string Describe(int message) => message switch
    {
        Share => "share the game",
        FullScreenAd => "show a full-screen advert",
        RateDialog => "show the rating dialog",
        VideoAd => "show a rewarded video",
        FiveStars => "ask for a five-star rating",
        >= FirstGoldPack and <= LastGoldPack => $"buy gold pack {message - 50}",
        > 20000 and <= 20344 => $"level started: {Stage(message - 20000)}",
        > 30000 and <= 30344 => $"level won: {Stage(message - 30000)}",
        > 40000 and <= 40344 => $"level lost: {Stage(message - 40000)}",
        _ => "unknown message",
    };

    // Farm levels are stages 1 to 200, Pool levels 201 to 344.
    private static string Stage(int stage) => stage > 200 ? $"Pool level {stage - 200}" : $"Farm level {stage}";
}
