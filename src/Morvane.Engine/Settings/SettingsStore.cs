using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Morvane.Engine.Device;

namespace Morvane.Engine.Settings;

/// <summary>
/// Typed values by key, kept in one file. Progress is written at the end of the frame that made
/// it, other changes once they have waited <see cref="WriteDelay"/>, so a screen left alone
/// writes nothing and a crash loses at most those few seconds of options. Writes are atomic
/// (temporary file, flush, rename, folder sync), so a crash or a power cut never leaves a
/// half-written file. A damaged file is set aside: what can still be read of it is kept, and
/// only a file that cannot be read at all starts the game afresh.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Beyond this a file is not ours: the game writes a few kilobytes.</summary>
    public const int LargestFile = 64 * 1024 * 1024;

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly string? filePath;

    // Kept between saves so that a save makes no garbage.
    private readonly List<string> sortedKeys = new();
    private readonly ArrayBufferWriter<byte> buffer = new(16 * 1024);
    private Utf8JsonWriter? json;
    private string? temporaryPath;
    private long failedAt;
    private bool urgent;
    private double? waitingSince;

    /// <summary>A store kept only in memory.</summary>
    public SettingsStore()
    {
    }

    /// <summary>A store kept in <paramref name="path"/>, loaded now.</summary>
    public SettingsStore(string path)
    {
        filePath = path;
        Load();
    }

    public bool IsDirty { get; private set; }

    public string? FilePath => filePath;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value, SaveUrgency urgency = SaveUrgency.CanWait) => Set(key, new Value(ValueKind.Int, value, 0f, null), urgency);

    public void SetFloat(string key, float value, SaveUrgency urgency = SaveUrgency.CanWait) => Set(key, new Value(ValueKind.Float, 0, value, null), urgency);

    public void SetString(string key, string value, SaveUrgency urgency = SaveUrgency.CanWait) => Set(key, new Value(ValueKind.String, 0, 0f, value ?? ""), urgency);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            sortedKeys.RemoveAt(sortedKeys.BinarySearch(key, StringComparer.Ordinal));
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        sortedKeys.Clear();
        IsDirty = true;
    }

    /// <summary>The keys in ordinal order.</summary>
    public IReadOnlyList<string> Keys => sortedKeys;

    /// <summary>Why the last write failed (the folder is read-only, the disk full...); null while writes succeed.</summary>
    public string? SaveFailure { get; private set; }

    /// <summary>While writes fail, <see cref="Save"/> tries again only this long after the last try; by default every call tries.</summary>
    public TimeSpan RetryInterval { get; init; }

    /// <summary>How long <see cref="SaveWhenDue"/> lets changes that can wait gather before it writes them.</summary>
    public double WriteDelay { get; init; } = 5.0;

    /// <summary>
    /// The save at the end of a frame, at <paramref name="now"/> seconds of the run's own clock:
    /// writes progress at once and other changes once they have waited <see cref="WriteDelay"/>.
    /// </summary>
    public void SaveWhenDue(double now)
    {
        if (!IsDirty)
        {
            return;
        }
        waitingSince ??= now;
        if (urgent || now - waitingSince.Value >= WriteDelay)
        {
            Save();
        }
    }

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void Save()
    {
        if (SaveFailure != null && Stopwatch.GetElapsedTime(failedAt) < RetryInterval)
        {
            return;
        }
        SaveNow();
    }

    /// <summary>Writes the file if anything changed, even while waiting to retry a failed write (at exit).</summary>
    public void SaveNow()
    {
        if (!IsDirty || filePath == null)
        {
            MarkSaved();
            return;
        }
        try
        {
            if (temporaryPath == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                temporaryPath = StoredFile.TemporaryPath(filePath);
            }
            Serialize();
            using (var file = File.OpenHandle(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, buffer.WrittenSpan, 0);
                RandomAccess.FlushToDisk(file);
            }
            File.Move(temporaryPath, filePath, overwrite: true);
            SmallFile.SyncFolderOf(filePath);
            MarkSaved();
            if (SaveFailure != null)
            {
                SaveFailure = null;
                Log.Info($"Settings are saved to {filePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: a later save tries again, from the folder up. Said once, not at every try.
            temporaryPath = null;
            failedAt = Stopwatch.GetTimestamp();
            if (SaveFailure == null)
            {
                Log.Warning($"Could not save settings to {filePath}: {e.Message}");
            }
            SaveFailure = e.Message;
            StoredFile.MoveObstacleAside(filePath);
        }
    }

    private void MarkSaved()
    {
        IsDirty = false;
        urgent = false;
        waitingSince = null;
    }

    private void Set(string key, Value value, SaveUrgency urgency)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (old.Equals(value))
            {
                return;
            }
        }
        else
        {
            int at = sortedKeys.BinarySearch(key, StringComparer.Ordinal);
            sortedKeys.Insert(~at, key);
        }
        values[key] = value;
        if (urgency != SaveUrgency.NothingNew)
        {
            IsDirty = true;
            urgent |= urgency == SaveUrgency.AtOnce;
        }
    }

    /// <summary>The whole store as JSON into <see cref="buffer"/>, keys in ordinal order so equal stores give equal files.</summary>
    private void Serialize()
    {
        buffer.ResetWrittenCount();
        if (json == null)
        {
            json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        }
        else
        {
            json.Reset(buffer);
        }
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        json.WriteStartObject("values");
        foreach (var key in sortedKeys)
        {
            var value = values[key];
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case ValueKind.Int:
                    json.WriteString("type", "int");
                    json.WriteNumber("value", value.Int);
                    break;
                case ValueKind.Float when float.IsFinite(value.Float):
                    json.WriteString("type", "float");
                    json.WriteNumber("value", value.Float);
                    break;
                case ValueKind.Float:
                    json.WriteString("type", "float");
                    // JSON numbers have no NaN or infinity.
                    json.WriteString("value", value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                case ValueKind.String:
                    json.WriteString("type", "string");
                    json.WriteString("value", value.Text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    private void Load()
    {
        if (filePath == null)
        {
            return;
        }
        // What a killed save left, and a folder where the file belongs, would each block every save.
        StoredFile.RemoveStaleTemporary(filePath);
        StoredFile.MoveObstacleAside(filePath);
        if (!File.Exists(filePath))
        {
            return;
        }
        byte[] bytes;
        try
        {
            bytes = SmallFile.Read(filePath, LargestFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAsideUnreadable(e.Message);
            return;
        }
        var contents = SettingsFileReader.Read(bytes, filePath, out var problem);
        if (contents == null)
        {
            SetAsideUnreadable(problem);
            return;
        }
        foreach (var (key, value) in contents.Entries)
        {
            Set(key, value, SaveUrgency.CanWait);
        }
        // What was just read is what the file holds.
        MarkSaved();
        if (contents.Repaired)
        {
            // The original is kept as it was, and what could be read replaces it at once, so a
            // crash before the first save of the run cannot lose the salvage.
            var aside = StoredFile.SetAside(filePath, copy: true);
            Log.Warning($"Settings file {filePath} was repaired: {values.Count} entries kept, the original kept as {aside ?? "(not kept)"}.");
            IsDirty = true;
            Save();
        }
    }

    private void SetAsideUnreadable(string problem)
    {
        values.Clear();
        sortedKeys.Clear();
        MarkSaved();
        var aside = StoredFile.SetAside(filePath!, copy: false) ?? "(not moved)";
        Log.Warning($"Settings file {filePath} could not be read ({problem}); it was kept as {aside} and the game starts with defaults.");
    }

    internal enum ValueKind : byte
    {
        Int,
        Float,
        String,
    }

    /// <summary>One stored value, unboxed.</summary>
    internal readonly record struct Value(ValueKind Kind, int Int, float Float, string? Text);
}
