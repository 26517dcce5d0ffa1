/*
 * Checks how SettingsStore keeps typed values, when it writes them to disk and what it saves from
 * a damaged file. A store loads its file in the constructor, so the tests open a second store on
 * the same path to see what is really on disk. Unreadable content is moved to a neighbour named
 * settings.json.corrupt-*, and settings.json.tmp is the name that a save needs free. xUnit makes a
 * new instance for each test case, which gives each its own folder and its own list of warnings.
 */
using System.Text;
using Morvane.Engine.Device;
using Morvane.Engine.Settings;
using Xunit;

namespace Morvane.Tests.Engine;

/// <summary>
/// The tests listen to the static Log.Written event, which other tests in the process can raise
/// too. Classes of one xUnit collection do not run in parallel, which keeps their warnings out of
/// the counts here.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "morvane-settings-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();
    /// <summary>
    /// Held in a field because Dispose must remove the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> listener;

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(folder);
        listener = (level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        };
        Log.Written += listener;
    }

    /// <summary>
    /// The constructor makes only the folder; the file is absent until a test or a store writes it.
    /// </summary>
    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose()
    {
        // The static event would otherwise keep this instance alive and go on filling its list
        // during later tests.
        Log.Written -= listener;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ValuesAreTypedAndMissingOrMistypedReadsGiveTheCallersDefault()
    {
        // Without a path the store lives in memory only.
        var store = new SettingsStore();
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal("none", store.GetString("missing", "none"));

        store.SetInt("level", 3);
        Assert.Equal(3, store.GetInt("level", -1));
        // An int is not converted for a float read: the stored 3 counts as mistyped and the
        // caller's -1 comes back.
        Assert.Equal(-1f, store.GetFloat("level", -1f));
        Assert.Equal("d", store.GetString("level", "d"));

        store.SetString("level", "three");
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal("three", store.GetString("level"));
        // A key holds one value of one type, so each set replaces the last, type included, and
        // Keys still lists "level" once.
        store.SetFloat("level", 3f);
        Assert.Equal(3f, store.GetFloat("level"));
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(["level"], store.Keys);

        store.SetInt("gold", 10);
        store.DeleteAll();
        Assert.False(store.HasKey("level"));
        Assert.Empty(store.Keys);
        Assert.Equal(0, store.GetInt("gold"));
    }

    [Fact]
    public void FileIsWrittenOnlyBySaveAndOnlyWhenSomethingChanged()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("gold", 5);
        Assert.False(File.Exists(FilePath));

        store.Save();
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("gold"));

        // Removing the file makes a needless write visible: if Save wrote an unchanged store, the
        // file would be back.
        File.Delete(FilePath);
        store.Save();
        // Setting the value already held and deleting an absent key must both leave the store
        // unchanged, so the next Save writes nothing.
        store.SetInt("gold", 5);
        store.DeleteKey("absent");
        store.Save();
        Assert.False(File.Exists(FilePath));

        store.SetInt("gold", 6);
        store.Save();
        Assert.Equal(6, new SettingsStore(FilePath).GetInt("gold"));
        // No temporary file may be left behind by a save that worked.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void EverySaveIsTheWholeStoreInKeyOrderWithNothingLeftOfTheSaveBefore()
    {
        var store = new SettingsStore(FilePath);
        // The keys go in unsorted. Ordinal order puts "C" before "a2", as capitals come first. The
        // 5000-character key makes this file far longer than the next one.
        foreach (var key in new[] { "b", "a", "C", "a2", "long key " + new string('x', 5000) })
        {
            store.SetInt(key, 1);
        }
        store.DeleteKey("a");
        store.Save();
        var keys = new SettingsStore(FilePath).Keys.ToList();
        Assert.Equal(["C", "a2", "b", "long key " + new string('x', 5000)], keys);
        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);

        // The second save is much shorter, so bytes left over from the first would follow its end,
        // damage the file and show up as a warning.
        store.DeleteAll();
        store.SetString("z", "last");
        store.Save();
        var reloaded = new SettingsStore(FilePath);
        Assert.Equal(["z"], reloaded.Keys);
        Assert.Equal("last", reloaded.GetString("z"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void WorldWritesProgressWithItsFrameOtherChangesAfterTheDelayAndWhatIsLeftWhenItEnds()
    {
        // No using here: the run must end before the last assertion, which reads what its Dispose
        // wrote.
        var run = new EngineRun(settings: new SettingsStore(FilePath) { WriteDelay = 1.0 });
        try
        {
            var settings = run.World.Settings;
            settings.SetInt("stars", 2, SaveUrgency.AtOnce);
            run.Frames(1);
            Assert.Equal(2, new SettingsStore(FilePath).GetInt("stars"));

            // Changes that can wait gather for the delay, counted from the first frame that saw them.
            settings.SetInt("volume", 3);
            // The delay starts with this frame, so its own 0.5 s does not count. After the next
            // frame 0.9 s have passed, which is under 1.0, and after the third 1.1 s, which is
            // over. Setting the volume again in between does not restart the count, or the value
            // would still be waiting at the third frame.
            run.Frames(1, 0.5);
            settings.SetInt("volume", 4);
            run.Frames(1, 0.9);
            Assert.False(new SettingsStore(FilePath).HasKey("volume"));
            run.Frames(1, 0.2);
            Assert.Equal(4, new SettingsStore(FilePath).GetInt("volume"));

            // A change that says nothing new is kept in memory and goes out with the next real one.
            settings.SetInt("stamp", 7, SaveUrgency.NothingNew);
            // Three seconds are well past the delay, so this change is not merely waiting its
            // turn.
            run.Frames(3, 1.0);
            Assert.False(new SettingsStore(FilePath).HasKey("stamp"));
            // A save writes the whole store, so "stamp" goes out along with "stars".
            settings.SetInt("stars", 3, SaveUrgency.AtOnce);
            run.Frames(1);
            Assert.Equal((3, 7), (new SettingsStore(FilePath).GetInt("stars"), new SettingsStore(FilePath).GetInt("stamp")));

            // No frame follows, so only the end of the run can write this.
            settings.SetString("name", "after");
        }
        finally
        {
            run.Dispose();
        }

        Assert.Equal("after", new SettingsStore(FilePath).GetString("name"));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileWholeAndIsRetried()
    {
        var store = new SettingsStore(FilePath);
        store.SetString("name", "old");
        store.Save();
        // A folder under the temporary file's name makes the save fail before it touches
        // settings.json.
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");

        store.SetString("name", "new");
        store.Save();

        Assert.Equal("old", new SettingsStore(FilePath).GetString("name"));
        // Staying dirty is what lets a later Save try again without a new change.
        Assert.True(store.IsDirty);
        Assert.Single(warnings, w => w.Contains("Could not save"));

        blocker.Delete();
        // RetryInterval is left at its default here, and the very next Save is expected to write.
        store.Save();
        Assert.Equal("new", new SettingsStore(FilePath).GetString("name"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void WhileWritesFailTheFailureIsSaidOnceAndTriedAgainOnlyAfterTheRetryInterval()
    {
        // An hour is longer than the test can take, so no retry falls due by itself.
        var store = new SettingsStore(FilePath) { RetryInterval = TimeSpan.FromHours(1) };
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("gold", 5);
        store.Save();
        Assert.NotNull(store.SaveFailure);

        for (int frame = 0; frame < 100; frame++)
        {
            // A new value each time keeps the store changed, so only the interval holds the write
            // back. The last value is 6 + 99 = 105, the one expected at the end.
            store.SetInt("gold", 6 + frame);
            store.Save();
        }
        Assert.Single(warnings, w => w.Contains("Could not save"));

        // Writable again: the frame's save waits for the interval, the save at exit does not.
        blocker.Delete();
        store.Save();
        Assert.False(File.Exists(FilePath));
        // SaveNow ignores the interval, and its success clears SaveFailure.
        store.SaveNow();
        Assert.Null(store.SaveFailure);
        Assert.Equal(105, new SettingsStore(FilePath).GetInt("gold"));
    }

    /// <summary>
    /// Here no entry can be saved: the text is empty, is not JSON, has the wrong shape, or breaks
    /// off inside its first entry. The whole file is then set aside, unlike files that still hold
    /// whole entries.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\":1,\"values\":5}")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"values\":{\"a\":{\"type\":\"int\",\"val")]
    [InlineData("\u00ff\u00fe\u0000{")]
    public void UnreadableFileIsSetAsideWithAWarningAndDefaultsAreUsed(string content)
    {
        // Latin-1 turns each character into one byte, so the cases can hold bytes that are not UTF-8.
        var bytes = Encoding.Latin1.GetBytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var store = new SettingsStore(FilePath);

        Assert.Empty(store.Keys);
        Assert.Equal(9, store.GetInt("a", 9));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        // The set-aside file must match byte for byte, so that nothing the player had is lost by
        // the move.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The file was moved, not copied, and with nothing to salvage no new one is written until
        // a save.
        Assert.False(File.Exists(FilePath));
        Assert.Single(warnings, w => w.Contains(aside));

        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new SettingsStore(FilePath).GetInt("a"));
    }

    // A file the game wrote, with one entry that the reader cannot take spliced in as "bad".
    private static string WithEntry(string bad) =>
        "{\"version\":1,\"values\":{\"Gold\":{\"type\":\"int\",\"value\":250},"
        + "\"MusicVolume\":{\"type\":\"float\",\"value\":0.5},"
        + (bad.Length > 0 ? bad + "," : "")
        + "\"Language\":{\"type\":\"string\",\"value\":\"Deutsch\"}}}";

    /// <summary>
    /// Each row is a label for the failure message and one raw JSON entry for WithEntry. 1e10 is a
    /// whole number but exceeds the int limit of 2147483647. The doubled backslash puts the escape
    /// itself into the file, so the lone surrogate appears only when the reader decodes it. Both
    /// key spellings end in "ad", which the test looks for in the warning.
    /// </summary>
    public static TheoryData<string, string> BadEntries => new()
    {
        { "int holding a string", "\"bad\":{\"type\":\"int\",\"value\":\"7\"}" },
        { "int holding 1.5", "\"bad\":{\"type\":\"int\",\"value\":1.5}" },
        { "int holding 1e10", "\"bad\":{\"type\":\"int\",\"value\":1e10}" },
        { "int holding true", "\"bad\":{\"type\":\"int\",\"value\":true}" },
        { "unknown type", "\"bad\":{\"type\":\"bool\",\"value\":true}" },
        { "no type", "\"bad\":{\"value\":1}" },
        { "not an object", "\"bad\":[1]" },
        { "float holding abc", "\"bad\":{\"type\":\"float\",\"value\":\"abc\"}" },
        { "lone surrogate in a string", "\"bad\":{\"type\":\"string\",\"value\":\"a\\ud800b\"}" },
        { "lone surrogate in a key", "\"b\\udc00ad\":{\"type\":\"int\",\"value\":1}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsDroppedAloneAndTheRestIsKeptAndSaved(string kind, string bad)
    {
        var bytes = Encoding.UTF8.GetBytes(WithEntry(bad));
        File.WriteAllBytes(FilePath, bytes);

        var store = new SettingsStore(FilePath);

        // Assert.True is used because it takes a message, so a failure names the kind of bad
        // entry.
        Assert.True(store.Keys.SequenceEqual(["Gold", "Language", "MusicVolume"]), kind);
        Assert.Equal((250, 0.5f, "Deutsch"), (store.GetInt("Gold"), store.GetFloat("MusicVolume"), store.GetString("Language")));
        Assert.Single(warnings, w => w.Contains("dropped") && w.Contains("ad\""));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The salvaged store is on disk already, before any save of the run.
        var reloaded = new SettingsStore(FilePath);
        Assert.Equal(store.Keys, reloaded.Keys);
        Assert.Equal(250, reloaded.GetInt("Gold"));
        // Still one after the reload: a second would mean that the rewritten file was found
        // damaged too.
        Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void AFileCutShortKeepsTheEntriesBeforeTheCut(int cutBeforeEnd)
    {
        // Cut inside the last entry, "Language": the two before it are whole.
        var text = WithEntry("");
        // The quoted name is 10 characters and ":{" adds 2, so 0 cuts right after the opening
        // brace. The parameter then counts the characters kept beyond it: 5 leaves {"type without
        // its closing quote.
        var cut = text[..(text.IndexOf("\"Language\"", StringComparison.Ordinal) + 12 + cutBeforeEnd)];
        File.WriteAllText(FilePath, cut);

        var store = new SettingsStore(FilePath);

        Assert.Equal(["Gold", "MusicVolume"], store.Keys);
        // Loading already rewrote the file with the two whole entries, so a second store finds the
        // same keys and sets nothing more aside.
        Assert.Equal(["Gold", "MusicVolume"], new SettingsStore(FilePath).Keys);
        Assert.Equal(cut, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"))));
    }

    [Fact]
    public void NestingOfAnyDepthInOneEntryCostsOnlyThatEntry()
    {
        // A reader that called itself for each bracket could overflow the stack at this depth, and
        // .NET ends the process on that instead of throwing something to catch. The good entry
        // after the brackets must still be found.
        File.WriteAllText(FilePath, WithEntry("\"bad\":{\"type\":\"int\",\"value\":" + new string('[', 200_000) + new string(']', 200_000) + "}"));

        var store = new SettingsStore(FilePath);

        Assert.Equal(["Gold", "Language", "MusicVolume"], store.Keys);
    }

    public static TheoryData<string, byte[]> OtherEncodings
    {
        get
        {
            var text = WithEntry("");
            // GetBytes leaves out the byte-order mark, so GetPreamble is put in front where one is
            // wanted. Without it only the bytes themselves tell the encoding: in little-endian
            // UTF-16 the opening brace is 7B 00.
            return new()
            {
                { "UTF-8 with a byte-order mark", [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(text)] },
                { "UTF-16 with a byte-order mark", [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)] },
                { "UTF-16 without one", Encoding.Unicode.GetBytes(text) },
                { "UTF-16 big-endian", [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(text)] },
            };
        }
    }

    [Theory]
    [MemberData(nameof(OtherEncodings))]
    public void AFileInAnotherUnicodeEncodingIsReadWhole(string kind, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);

        var store = new SettingsStore(FilePath);

        Assert.True(store.Keys.SequenceEqual(["Gold", "Language", "MusicVolume"]), kind);
        Assert.Equal("Deutsch", store.GetString("Language"));
        // A second load shows that the first did not spoil the file, whether or not it rewrote it.
        Assert.Equal("Deutsch", new SettingsStore(FilePath).GetString("Language"));
    }

    [Fact]
    public void AFloatBeyondItsRangeReadsAsInfinityNotAsADamagedFile()
    {
        // The largest float is about 3.4e38, so 1e39 overflows to infinity. The entry is kept,
        // whereas an int entry that is out of range is dropped.
        File.WriteAllText(FilePath, WithEntry("\"SoundVolume\":{\"type\":\"float\",\"value\":1e39}"));

        var store = new SettingsStore(FilePath);

        Assert.Equal(float.PositiveInfinity, store.GetFloat("SoundVolume"));
        Assert.Equal(250, store.GetInt("Gold"));
        Assert.Empty(Directory.GetFiles(folder, "settings.json.corrupt-*"));
    }

    [Fact]
    public void AFolderWhereTheFileBelongsIsMovedAsideAndSavesWork()
    {
        // The inner folder makes the obstacle non-empty, and finding it again later proves that
        // the content was moved along, not deleted.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));

        var store = new SettingsStore(FilePath);
        store.SetInt("Gold", 3);
        store.Save();

        Assert.Equal(3, new SettingsStore(FilePath).GetInt("Gold"));
        var aside = Assert.Single(Directory.GetDirectories(folder, "settings.json.corrupt-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.DoesNotContain(warnings, w => w.Contains("Could not save"));
    }

    /// <summary>
    /// Passes the kinds on so that MemberData can find them by name in this class.
    /// </summary>
    public static TheoryData<string> NotRegular => NotARegularFile.Kinds;

    [SkippableTheory]
    [MemberData(nameof(NotRegular))]
    public void WhatIsNoRegularFileIsNeitherReadNorWaitedOnButSetAsideAndReplaced(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Devices and FIFOs are made the Linux way.");
        NotARegularFile.Make(kind, FilePath);

        // The constructor does the reading, so it runs under EndsSoon, which fails after 20
        // seconds where a direct call could hang the test run.
        var store = NotARegularFile.EndsSoon(FilePath, () => new SettingsStore(FilePath));

        Assert.Empty(store.Keys);
        Assert.Single(warnings, w => w.Contains("not a regular file"));
        store.SetInt("gold", 5);
        store.Save();
        Assert.Equal(5, new SettingsStore(FilePath).GetInt("gold"));
        // Counts file system entries of whatever kind, as what was set aside is a link or a FIFO.
        // The pipe behind "a link to a FIFO" is named settings.json.pipe and does not match.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.corrupt-*"));
    }

    [Fact]
    public void AStaleTemporaryFileIsRemovedAtLoadAndNothingElse()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Gold", 3);
        store.Save();
        // Stands for a save that was broken off. Loading must take the value from settings.json
        // and ignore this text.
        File.WriteAllText(FilePath + ".tmp", "half a save");
        File.WriteAllText(Path.Combine(folder, "notes.tmp"), "not ours");

        Assert.Equal(3, new SettingsStore(FilePath).GetInt("Gold"));

        Assert.False(File.Exists(FilePath + ".tmp"));
        // Only the store's own temporary name is removed; the ending .tmp alone is not enough.
        Assert.True(File.Exists(Path.Combine(folder, "notes.tmp")));
    }

    [Fact]
    public void EachDamagedFileGetsItsOwnAsideName()
    {
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(FilePath, "{ broken " + i);
            // The constructor sets the file aside, so the store itself is not needed. The three
            // loads follow closely, so the names must differ even at almost the same moment.
            _ = new SettingsStore(FilePath);
        }

        // Sorted because GetFiles promises no order.
        var contents = Directory.GetFiles(folder, "settings.json.corrupt-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ broken 0", "{ broken 1", "{ broken 2"], contents);
    }

    /// <summary>
    /// Values that a text format easily loses: the smallest and largest floats, negative zero, and
    /// NaN and the infinities, which JSON has no number for. 16777217 is 2^24 + 1, which a float
    /// cannot hold, so the literal is already 16777216.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -2.5e-7f, float.MaxValue, float.MinValue, float.Epsilon, -0f, 16777217f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveAReloadBitForBit(float value)
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("f", value);
        store.Save();

        // The default is not among the tested values, so a lost entry cannot pass for a kept one.
        var reloaded = new SettingsStore(FilePath).GetFloat("f", 12345f);

        // Bits are compared because -0f == 0f is true, which would hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded));
        Assert.Empty(warnings);
    }

    /// <summary>
    /// The text serves as key and as value, so escaping is checked in both places, the empty key
    /// included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("say \"hi\"")]
    [InlineData("back\\slash and /slash")]
    [InlineData("two\nlines\r\nand\ttab")]
    [InlineData("Grüße, 你好, Привет, 🎉")]
    [InlineData("</script><!-- & ' \u0001 \u007f")]
    public void StringsAndKeysSurviveAReloadExactly(string text)
    {
        var store = new SettingsStore(FilePath);
        store.SetString(text, text);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.Save();

        var reloaded = new SettingsStore(FilePath);

        Assert.Equal(text, reloaded.GetString(text, "missing"));
        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
    }
}
