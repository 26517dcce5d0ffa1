using System.Globalization;
using System.Text;
using System.Text.Json;
using Morvane.Engine.Device;

namespace Morvane.Engine.Settings;

/// <summary>
/// Typed values by key, kept in one file. Changes are written at most once a frame and at exit,
/// atomically (temporary file, flush, rename), so a crash loses at most the last frame's changes
/// and never leaves a half-written file. A damaged file is set aside and the game starts afresh.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? filePath;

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
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? "");

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => IsDirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        IsDirty = true;
    }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void Save()
    {
        if (!IsDirty || filePath == null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            var temporary = filePath + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, filePath, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: the next frame tries again.
            Log.Warning($"Could not save settings to {filePath}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }
        values[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WriteStartObject("values");
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        json.WriteString("type", "int");
                        json.WriteNumber("value", i);
                        break;
                    case float f:
                        json.WriteString("type", "float");
                        if (float.IsFinite(f))
                        {
                            json.WriteNumber("value", f);
                        }
                        else
                        {
                            // JSON numbers have no NaN or infinity.
                            json.WriteString("value", f.ToString(CultureInfo.InvariantCulture));
                        }
                        break;
                    case string s:
                        json.WriteString("type", "string");
                        json.WriteString("value", s);
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (filePath == null || !File.Exists(filePath))
        {
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(filePath);
            using var document = JsonDocument.Parse(bytes);
            var entries = document.RootElement.GetProperty("values");
            foreach (var entry in entries.EnumerateObject())
            {
                var type = entry.Value.GetProperty("type").GetString();
                var value = entry.Value.GetProperty("value");
                values[entry.Name] = type switch
                {
                    "int" => value.GetInt32(),
                    "float" => value.ValueKind == JsonValueKind.String
                        ? float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                        : value.GetSingle(),
                    "string" => value.GetString() ?? "",
                    _ => throw new FormatException($"unknown type \"{type}\" of \"{entry.Name}\""),
                };
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            values.Clear();
            var aside = SetAside(filePath);
            Log.Warning($"Settings file {filePath} could not be read ({e.Message}); it was kept as {aside} and the game starts with defaults.");
        }
    }

    private static string SetAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {e.Message})";
        }
        return aside;
    }
}
