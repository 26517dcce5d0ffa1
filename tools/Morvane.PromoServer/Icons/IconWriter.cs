namespace Morvane.PromoServer.Icons;

/// <summary>Writes every sample icon: a square PNG per game, and a banner JPEG for the big more-games entries.</summary>
internal static class IconWriter
{
    public static int WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        int count = 0;
        foreach (var game in IconCatalog.Games)
        {
            File.WriteAllBytes(Path.Combine(folder, game.Slug + ".png"), IconPainter.Square(game));
            count++;
            if (game.HasBanner)
            {
                // Big entries are known by their image's name ending in "b.jpg".
                File.WriteAllBytes(Path.Combine(folder, game.Slug + "-b.jpg"), IconPainter.Banner(game));
                count++;
            }
        }
        return count;
    }
}
