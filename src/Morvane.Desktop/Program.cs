using Morvane.Engine.Device;
using Morvane.Engine.Raylib;

namespace Morvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        SoftwareRendererThreads.Limit();
        ComposeTable.LeaveEmpty();
        MemoryTrim.Configure();
        var parsed = LaunchCommand.Build(Launch).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The errors and a pointer to the help, rather than the whole help after them.
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine($"Morvane: {error.Message}");
            }
            Console.Error.WriteLine("Usage: Morvane [options]; run 'Morvane --help' to see them.");
            return 2;
        }
        return parsed.Invoke();
    }

    /// <summary>Runs the game; a failure is one line for the player and the whole story in the log file.</summary>
    internal static int Launch(LaunchOptions options)
    {
        // Signals that come while the window opens count too.
        using var stop = new StopSignals();
        try
        {
            Directory.CreateDirectory(options.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Play goes on; the window says that nothing is saved.
            Console.Error.WriteLine($"Morvane cannot create the data folder '{options.DataFolder}': {e.Message}");
        }
        if (!InstanceLock.TryTake(options.DataFolder, out var instance))
        {
            Console.Error.WriteLine($"Morvane is already running with the data folder '{options.DataFolder}'; close it first, or start this one with another --data-dir.");
            return 1;
        }
        using (instance)
        {
            using var log = new LogFile(Path.Combine(options.DataFolder, "morvane.log"));
            foreach (var warning in options.StartupWarnings)
            {
                Log.Warning(warning);
            }
            var game = new DesktopGame(options, stop);
            try
            {
                return game.Run();
            }
            catch (Exception e)
            {
                log.WriteFailure(e);
                var details = log.IsOpen ? $" Details are in {log.Path}." : "";
                Console.Error.WriteLine($"Morvane {(game.Started ? "stopped" : "could not start")}: {e.Message}{details}");
                return 1;
            }
        }
    }
}
