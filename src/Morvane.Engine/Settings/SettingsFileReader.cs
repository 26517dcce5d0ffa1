using System.Globalization;
using System.Text;
using System.Text.Json;
using Morvane.Engine.Device;

namespace Morvane.Engine.Settings;

/// <summary>
/// Reads a settings file entry by entry. A file that is no JSON object of values is unreadable
/// as a whole; inside a readable one, each entry that cannot be taken is dropped on its own, so
/// one bad value never costs the rest. Text in another Unicode encoding than plain UTF-8 (a
/// byte-order mark, UTF-16 from an editor) is read as what it says.
/// </summary>
internal static class SettingsFileReader
{
    // Enough to say what went wrong without flooding the log from a huge damaged file.
    private const int LoggedDrops = 50;

    /// <summary>What a file held.</summary>
    /// <param name="Entries">The entries that could be read, in file order.</param>
    /// <param name="Repaired">Whether anything was dropped or re-encoded, so the file on disk is not what the store holds.</param>
    internal sealed record Contents(List<KeyValuePair<string, SettingsStore.Value>> Entries, bool Repaired);

    /// <summary>The file's entries, or null with the reason when it is unreadable as a whole.</summary>
    public static Contents? Read(byte[] bytes, string path, out string problem)
    {
        problem = "";
        var text = AsUtf8(bytes, out bool reencoded);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds no object of values";
                return null;
            }
            var entries = new List<KeyValuePair<string, SettingsStore.Value>>();
            int dropped = 0;
            foreach (var entry in values.EnumerateObject())
            {
                if (TryRead(entry, out var key, out var value, out var why))
                {
                    entries.Add(new(key, value));
                    continue;
                }
                if (++dropped <= LoggedDrops)
                {
                    Log.Warning($"Settings file {path}: dropped the entry {Shown(entry)}: {why}.");
                }
            }
            if (dropped > LoggedDrops)
            {
                Log.Warning($"Settings file {path}: dropped {dropped - LoggedDrops} more entries.");
            }
            return new Contents(entries, reencoded || dropped > 0);
        }
    }

    private static bool TryRead(JsonProperty entry, out string key, out SettingsStore.Value value, out string why)
    {
        value = default;
        key = "";
        try
        {
            key = entry.Name;
        }
        catch (InvalidOperationException)
        {
            why = "its key is not valid text";
            return false;
        }
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object || !body.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !body.TryGetProperty("value", out var raw))
        {
            why = "it has no type and value";
            return false;
        }
        switch (type.GetString())
        {
            case "int" when raw.ValueKind == JsonValueKind.Number && raw.TryGetInt32(out int number):
                value = new SettingsStore.Value(SettingsStore.ValueKind.Int, number, 0f, null);
                break;
            case "float" when TryFloat(raw, out float real):
                value = new SettingsStore.Value(SettingsStore.ValueKind.Float, 0, real, null);
                break;
            case "string" when raw.ValueKind == JsonValueKind.String && TryText(raw, out var text):
                value = new SettingsStore.Value(SettingsStore.ValueKind.String, 0, 0f, text);
                break;
            case "int" or "float" or "string":
                why = $"its value {Cut(raw.GetRawText())} is no {type.GetString()}";
                return false;
            default:
                why = $"its type {Cut(type.GetRawText())} is unknown";
                return false;
        }
        why = "";
        return true;
    }

    /// <summary>Numbers beyond a float's range read as infinity; NaN and infinities are written as text.</summary>
    private static bool TryFloat(JsonElement raw, out float value)
    {
        value = 0f;
        return raw.ValueKind switch
        {
            JsonValueKind.Number => float.TryParse(raw.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            JsonValueKind.String => TryText(raw, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    private static bool TryText(JsonElement raw, out string text)
    {
        try
        {
            text = raw.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate: no string can hold it faithfully.
            text = "";
            return false;
        }
    }

    /// <summary>The bytes as UTF-8, whatever Unicode encoding a byte-order mark or the zero bytes of UTF-16 show.</summary>
    private static ReadOnlyMemory<byte> AsUtf8(byte[] bytes, out bool reencoded)
    {
        reencoded = true;
        ReadOnlySpan<byte> b = bytes;
        if (b.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            return bytes.AsMemory(3);
        }
        Encoding? encoding =
            b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0]) ? new UTF32Encoding(bigEndian: false, byteOrderMark: true)
            : b.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF]) ? new UTF32Encoding(bigEndian: true, byteOrderMark: true)
            : b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) || (b.Length >= 2 && b[0] != 0 && b[1] == 0) ? Encoding.Unicode
            : b.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || (b.Length >= 2 && b[0] == 0 && b[1] != 0) ? Encoding.BigEndianUnicode
            : null;
        if (encoding == null)
        {
            reencoded = false;
            return bytes;
        }
        int mark = encoding.Preamble.Length;
        bool marked = b.StartsWith(encoding.Preamble);
        return Encoding.UTF8.GetBytes(encoding.GetString(bytes, marked ? mark : 0, bytes.Length - (marked ? mark : 0)));
    }

    private static string Shown(JsonProperty entry)
    {
        try
        {
            return "\"" + Cut(entry.Name) + "\"";
        }
        catch (InvalidOperationException)
        {
            return Cut(entry.ToString());
        }
    }

    private static string Cut(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
