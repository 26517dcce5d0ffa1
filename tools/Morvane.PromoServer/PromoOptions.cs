namespace Morvane.PromoServer;

/// <summary>The command line: a port, a data folder, or the icon generator instead of the server.</summary>
internal sealed record PromoOptions(int Port, string DataFolder, bool MakeIcons)
{
    public const int DefaultPort = 8642;

    public const string Usage = "usage: Morvane.PromoServer [--port N] [--data DIR] [--make-icons]";

    /// <summary>The options, or null with <paramref name="error"/> set when the arguments make no sense.</summary>
    public static PromoOptions? Parse(string[] args, out string error)
    {
        int port = DefaultPort;
        string? data = null;
        bool makeIcons = false;
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], out port) && port is > 0 and <= 65535:
                    i++;
                    break;
                case "--data" when i + 1 < args.Length:
                    data = args[++i];
                    break;
                case "--make-icons":
                    makeIcons = true;
                    break;
                default:
                    error = $"unexpected argument '{args[i]}'";
                    return null;
            }
        }
        data ??= FindDataFolder();
        if (data == null)
        {
            error = "no data folder found; pass --data DIR";
            return null;
        }
        return new PromoOptions(port, Path.GetFullPath(data), makeIcons);
    }

    // Run from its build output, the server finds the data folder that sits beside its project file.
    private static string? FindDataFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "data");
            if (File.Exists(Path.Combine(candidate, FeedRoutes.MoreGames.File)))
            {
                return candidate;
            }
        }
        return null;
    }
}
