/*
 * Each theory case writes a player's progress through a headless game, damages settings.json in
 * the way the case names, starts and closes a second game on the same folder, and compares the
 * saved file with the progress noted before. The comparison is on raw JSON text by key, and the
 * Survives value decides which entries must come through. The order matters: Damage edits the text
 * the first game saved, and the result can be read only once the second game has closed.
 */
using System.Text;
using System.Text.Json;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Settings;
using Morvane.Testing;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// A store with a player's progress in it, damaged in one way, then started, played a little and
/// saved: whatever of the progress could still be read is there afterwards, and every value is in range.
/// </summary>
public sealed class DamagedSettingsTests : IDisposable
{
    private const string FileName = "settings.json";

    /// <summary>
    /// The test runner builds a new instance for each case, so the GUID gives each case its own
    /// folder and no damage leaks into the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "morvane-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSettingsTests() => Directory.CreateDirectory(folder);

    private string FilePath => Path.Combine(folder, FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>What survives a damage: everything, all but the damaged entry, what came before a cut, or nothing.</summary>
    public enum Survives
    {
        All,
        AllButOne,
        BeforeTheCut,
        Nothing,
    }

    // The entry every partial damage lands on.
    private const string Damaged = "FarmLevelStar7";

    /// <summary>
    /// Each name must match a case label in Damage, which throws on one it doesn't know instead of
    /// letting an undamaged file pass.
    /// </summary>
    public static TheoryData<string, Survives> Damages => new()
    {
        { "truncated", Survives.BeforeTheCut },
        { "empty", Survives.Nothing },
        { "garbage", Survives.Nothing },
        { "deep nesting in an entry", Survives.AllButOne },
        { "deep nesting around everything", Survives.Nothing },
        { "50 MB of white space after it", Survives.All },
        { "50 MB of garbage", Survives.Nothing },
        { "an int holding a string", Survives.AllButOne },
        { "an int holding 1e10", Survives.AllButOne },
        { "an unknown type", Survives.AllButOne },
        { "a lone surrogate", Survives.AllButOne },
        { "out of range", Survives.All },
        { "a byte-order mark", Survives.All },
        { "UTF-16", Survives.All },
        { "a directory", Survives.Nothing },
        { "a dangling link", Survives.Nothing },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void NothingReadableIsLostAndEveryValueIsInRange(string damage, Survives survives)
    {
        var progress = WriteProgress();
        Damage(damage);

        PlayALittle();

        // Parsing here is itself a check: a directory, an unreadable link, UTF-16 or a byte-order
        // mark left at this path would make it throw.
        var after = Entries(File.ReadAllBytes(FilePath));
        // BeforeTheCut relies on the store writing keys in ordinal order: FarmLevelScore12 and
        // FarmLevelStar12 sort before FarmLevelStar7 and must survive, while Gold and the Pool
        // entries come after it and are not asked for.
        var expected = survives switch
        {
            Survives.All => progress,
            Survives.AllButOne => progress.Where(p => p.Key != Damaged).ToDictionary(),
            Survives.BeforeTheCut => progress.Where(p => string.CompareOrdinal(p.Key, Damaged) < 0).ToDictionary(),
            _ => new Dictionary<string, string>(),
        };
        // Only missing or changed entries fail; extra keys are allowed, since playing adds its
        // own. With Survives.Nothing the loop is empty and the checks around it do the work.
        foreach (var (key, value) in expected)
        {
            Assert.True(after.TryGetValue(key, out var now), $"{key} was lost to {damage}.");
            // Out-of-range values come back in range; the rest exactly as they were.
            if (damage != "out of range" || !OutOfRange.ContainsKey(key))
            {
                Assert.Equal(value, now);
            }
        }
        Invariants.Hold(new SettingsStore(FilePath), damage);
        // One start sets the damaged file aside at most once; the saved store reads cleanly.
        Assert.True(Directory.GetFileSystemEntries(folder, FileName + ".corrupt-*").Length <= 1);
        // File system entries are counted, not files, so a directory that was set aside counts
        // too.
        int asideBefore = Directory.GetFileSystemEntries(folder, FileName + ".corrupt-*").Length;
        _ = new SettingsStore(FilePath);
        Assert.Equal(asideBefore, Directory.GetFileSystemEntries(folder, FileName + ".corrupt-*").Length);
    }

    /// <summary>
    /// All three keys belong to the progress, so they must still exist afterwards, but their values
    /// are left to Invariants.Hold instead of being compared.
    /// </summary>
    private static readonly Dictionary<string, int> OutOfRange = new()
    {
        ["Gold"] = 1_000_000_000,
        ["ToolCount0"] = -5,
        ["FarmLevelStar3"] = 99,
    };

    /// <summary>A store as a player of a while leaves it; its progress entries, by key, as their JSON.</summary>
    private Dictionary<string, string> WriteProgress()
    {
        // The block has to end before the file is read, because closing the game saves the store.
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder }))
        {
            game.StepFrames(1);
            var data = ManagerData.Instance;
            foreach (var mode in new[] { GameMode.Farm, GameMode.Pool })
            {
                // The level setters take no mode, so this must be set first: it decides whether
                // level 7 lands in FarmLevelStar7 or its Pool twin. That level gets 1 + 7 % 3 = 2
                // stars.
                data.gameMode = mode;
                for (int level = 1; level <= 12; level++)
                {
                    data.SetLevelUnlock(level, true);
                    data.SetLevelStar(level, 1 + level % 3);
                    data.SetLevelScore(level, 1000 + level);
                }
            }
            data.ChangeGoldCount(245);
            data.SetToolCount(0, 5);
            game.Settings.SetInt("http://games.example/a?id=com.example.a", 3);
        }
        // The expected values come from the file, not from the calls above, so gold that was there
        // before the 245 is counted. Settings that play may change are filtered out.
        return Entries(File.ReadAllBytes(FilePath)).Where(e => IsProgress(e.Key)).ToDictionary();
    }

    private static bool IsProgress(string key) =>
        key.Contains("Level", StringComparison.Ordinal) || key.StartsWith("Tool", StringComparison.Ordinal)
        || key == "Gold" || key.StartsWith("http", StringComparison.Ordinal);

    private void Damage(string damage)
    {
        var text = File.ReadAllText(FilePath);
        var entry = $"\"{Damaged}\": {{";
        // This depends on the store's exact layout, including the space after the colon. If that
        // changes, the assertion fails instead of the damage silently missing its entry.
        int at = text.IndexOf(entry, StringComparison.Ordinal);
        Assert.True(at > 0, "The progress has no " + Damaged);
        // Rebuilds the damaged entry around any value text, valid or not, and resumes after the
        // entry's own closing "},". That needs another entry to follow, which the FarmLevelUnlock
        // keys provide.
        string ReplaceValue(string value) =>
            text[..at] + entry + "\"type\": \"int\", \"value\": " + value + "}," + text[text.IndexOf("},", at, StringComparison.Ordinal)..][2..];
        switch (damage)
        {
            case "truncated":
                // Cuts five characters past the opening brace, so this entry is incomplete and
                // those before it are whole.
                File.WriteAllText(FilePath, text[..(at + entry.Length + 5)]);
                break;
            case "empty":
                File.WriteAllBytes(FilePath, []);
                break;
            case "garbage":
                var noise = new byte[4096];
                new Random(5).NextBytes(noise);
                File.WriteAllBytes(FilePath, noise);
                break;
            case "deep nesting in an entry":
                // Balanced and valid as syntax, but far deeper than the 64 levels System.Text.Json
                // reads by default; the neighbouring entries must survive it.
                File.WriteAllText(FilePath, ReplaceValue(new string('[', 100_000) + new string(']', 100_000)));
                break;
            case "deep nesting around everything":
                // Here the depth limit is reached before the first entry, so nothing can be
                // recovered.
                File.WriteAllText(FilePath, new string('[', 100_000) + text + new string(']', 100_000));
                break;
            case "50 MB of white space after it":
                // JSON allows white space after the root value, so this file is large but intact.
                File.WriteAllText(FilePath, text + new string(' ', 50 * 1024 * 1024));
                break;
            case "50 MB of garbage":
                var lots = new byte[50 * 1024 * 1024];
                new Random(6).NextBytes(lots);
                File.WriteAllBytes(FilePath, lots);
                break;
            case "an int holding a string":
                File.WriteAllText(FilePath, ReplaceValue("\"3\""));
                break;
            case "an int holding 1e10":
                // A valid JSON number, but 10,000,000,000 is above int.MaxValue (2,147,483,647).
                File.WriteAllText(FilePath, ReplaceValue("1e10"));
                break;
            case "an unknown type":
                // ReplaceValue runs first so that the type text directly follows the key; the
                // replacement then matches this entry alone.
                File.WriteAllText(FilePath, ReplaceValue("3").Replace(entry + "\"type\": \"int\"", entry + "\"type\": \"long\"", StringComparison.Ordinal));
                break;
            case "a lone surrogate":
                // Writes the six-character escape into the key, not a raw surrogate, so the bytes
                // stay valid text. The key is no longer FarmLevelStar7, hence AllButOne.
                File.WriteAllText(FilePath, ReplaceValue("3").Replace(entry, $"\"{Damaged}\\ud800\": {{", StringComparison.Ordinal));
                break;
            case "out of range":
                // Written through the store itself, so the file is well formed and only its values
                // are wrong.
                var store = new SettingsStore(FilePath);
                foreach (var (key, value) in OutOfRange)
                {
                    store.SetInt(key, value);
                }
                // Neither this nor the level 9999 key is in the recorded progress; Invariants.Hold
                // fails if either outlives the next start.
                store.SetFloat("SoundVolume", float.NaN);
                store.SetInt("PoolLevelUnlock9999", 1);
                store.Save();
                break;
            case "a byte-order mark":
                // GetBytes never emits the mark, so the preamble is put in front by hand.
                File.WriteAllBytes(FilePath, [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)]);
                break;
            case "UTF-16":
                File.WriteAllBytes(FilePath, [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)]);
                break;
            case "a directory":
                File.Delete(FilePath);
                // Creating the child also creates a directory at the settings path, and one that
                // isn't empty.
                Directory.CreateDirectory(Path.Combine(FilePath, "inside"));
                break;
            case "a dangling link":
                File.Delete(FilePath);
                File.CreateSymbolicLink(FilePath, Path.Combine(folder, "gone", "settings.json"));
                break;
            default:
                throw new ArgumentException("No such damage: " + damage);
        }
    }

    /// <summary>Started on a level, a few turns and a little time, then closed (which saves).</summary>
    private void PlayALittle()
    {
        // Disposed when the method returns, so the save is finished before the test reads the
        // file.
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder,
            StartScene = SceneName.Play,
            LauncherMode = GameMode.Farm,
            LauncherLevelIndex = 2,
        });
        game.StepFrames(1);
        var random = new Random(3);
        for (int i = 0; i < 6; i++)
        {
            game.Click(random.Next(200, 1100), random.Next(150, 600));
        }
        game.Step(2);
    }

    /// <summary>The file's entries as their JSON text, by key (as the store writes them).</summary>
    private static Dictionary<string, string> Entries(byte[] file)
    {
        // Throws when "values" is missing or a key appears twice. The raw texts are copied into
        // strings before the document is disposed.
        using var document = JsonDocument.Parse(file);
        return document.RootElement.GetProperty("values").EnumerateObject().ToDictionary(e => e.Name, e => e.Value.GetRawText());
    }
}
