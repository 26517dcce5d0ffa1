/*
 * Checks that killing a process in the middle of saving leaves a complete settings file. Each
 * trial starts a separate writer program on the same file, follows the generation numbers it
 * prints, kills it after a short random delay and then opens the file with SettingsStore. The file
 * has to load without a warning, hold values of a single generation and be no older than the last
 * one reported. Later trials start from the file the previous kill left behind.
 */
using System.Diagnostics;
using Morvane.Engine.Device;
using Morvane.Engine.Settings;
using Xunit;

namespace Morvane.Robustness;

/// <summary>A process saving the store as fast as it can, killed at random moments, again and again in one folder.</summary>
public sealed class SettingsKillTests : IDisposable
{
    /// <summary>
    /// Handed to the writer as an argument and used again by the check, so both sides count the
    /// same keys.
    /// </summary>
    private const int KeysPerGeneration = 150;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "morvane-kill-" + Guid.NewGuid().ToString("N"));

    public SettingsKillTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AfterEveryKillTheFileIsOneWholeGenerationNoOlderThanTheLastCompletedSave()
    {
        var random = new Random(20261224);
        string file = Path.Combine(folder, "settings.json");
        int trials = FuzzCounts.Of(12);
        for (int trial = 0; trial < trials; trial++)
        {
            int lastSaved = RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(0, 120)));

            SettingsStore store;
            // The listener must exist before the store is constructed, because a problem with
            // loading the file shows up as a logged warning.
            using (var warnings = new LoggedProblems(LogLevel.Warning))
            {
                store = new SettingsStore(file);
                Assert.Empty(warnings.Messages);
            }
            int generation = store.GetInt("generation");
            string after = $"kill {trial + 1} of {trials}";
            // Newer is allowed: a writer killed between saving 42 and printing it leaves 42 on
            // disk with 41 reported.
            Assert.True(generation >= lastSaved, $"Generation {generation} on disk, {lastSaved} saved before {after}.");
            for (int k = 0; k < KeysPerGeneration; k++)
            {
                // The default of -1 keeps a missing key from passing as generation 0.
                Assert.Equal(generation, store.GetInt("key" + k, -1));
                Assert.Equal("generation " + generation, store.GetString("text" + k));
            }
            Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        }
    }

    /// <summary>Starts the writer, lets it save at least once, kills it after <paramref name="more"/>; the last generation it reported saved.</summary>
    private static int RunAndKill(string file, TimeSpan more)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Morvane.Robustness.SaveWriter.dll"));
        start.ArgumentList.Add(file);
        start.ArgumentList.Add(KeysPerGeneration.ToString());
        using var writer = Process.Start(start) ?? throw new InvalidOperationException("The save writer did not start.");
        int lastSaved = 0;
        var firstSave = new TaskCompletionSource();
        // Read on another task so that this one can time the kill. ReadLine returns null once the
        // writer is gone, which ends the loop.
        var reading = Task.Run(() =>
        {
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                if (int.TryParse(line, out int generation))
                {
                    Volatile.Write(ref lastSaved, generation);
                    firstSave.TrySetResult();
                }
            }
        });
        // Error output is drained too, since a full pipe would block the writer.
        _ = writer.StandardError.ReadToEndAsync();
        if (!firstSave.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            // Disposing a Process does not end it, so it is killed before the throw.
            writer.Kill(entireProcessTree: true);
            throw new TimeoutException("The save writer never saved.");
        }
        Thread.Sleep(more);
        writer.Kill(entireProcessTree: true);
        writer.WaitForExit();
        // Lines printed before the kill may still be in the pipe; returning sooner could report
        // too old a generation.
        reading.Wait(TimeSpan.FromSeconds(10));
        return Volatile.Read(ref lastSaved);
    }
}
