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
        var utf8 = AsUtf8(bytes, out bool reencoded);
        var entries = new List<KeyValuePair<string, SettingsStore.Value>>();
        var drops = new Drops(path);
        // A stream of tokens, not a document: nesting of any depth is skipped in linear time.
        var reader = new Utf8JsonReader(utf8.Span, new JsonReaderOptions { MaxDepth = int.MaxValue });
        bool sawValues = false;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "it holds no JSON object";
                return null;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isValues = reader.ValueTextEquals("values"u8);
                reader.Read();
                if (isValues && reader.TokenType == JsonTokenType.StartObject)
                {
                    sawValues = true;
                    ReadEntries(ref reader, entries, drops);
                }
                else
                {
                    reader.Skip();
                }
            }
            // Nothing may follow the object but white space.
            if (reader.Read())
            {
                throw new JsonException("text after the end of the object");
            }
        }
        catch (JsonException e)
        {
            if (!sawValues || entries.Count == 0)
            {
                problem = e.Message;
                return null;
            }
            // A file cut short or damaged part-way: what came before the damage is still good.
            drops.Add("the rest of the file", e.Message);
        }
        if (!sawValues)
        {
            problem = "it holds no object of values";
            return null;
        }
        drops.Summarise();
        return new Contents(entries, reencoded || drops.Count > 0);
    }

    private static void ReadEntries(ref Utf8JsonReader reader, List<KeyValuePair<string, SettingsStore.Value>> entries, Drops drops)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TryString(ref reader);
            string shownKey = "\"" + Cut(key ?? Encoding.UTF8.GetString(reader.ValueSpan)) + "\"";
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                drops.Add(shownKey, "it has no type and value");
                continue;
            }
            string? type = null;
            Raw value = default;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isType = reader.ValueTextEquals("type"u8);
                bool isValue = reader.ValueTextEquals("value"u8);
                reader.Read();
                if (isType && reader.TokenType == JsonTokenType.String)
                {
                    type = TryString(ref reader) ?? "";
                }
                else if (isValue)
                {
                    value = Raw.From(ref reader);
                }
                reader.Skip();
            }
            if (key == null)
            {
                drops.Add(shownKey, "its key is not valid text");
            }
            else if (type == null || value.Token == JsonTokenType.None)
            {
                drops.Add(shownKey, "it has no type and value");
            }
            else if (TryValue(type, value, out var stored))
            {
                entries.Add(new(key, stored));
            }
            else
            {
                drops.Add(shownKey, type is "int" or "float" or "string" ? $"its value {Cut(value.Text ?? value.Token.ToString())} is no {type}" : $"its type \"{Cut(type)}\" is unknown");
            }
        }
    }

    private static bool TryValue(string type, Raw raw, out SettingsStore.Value value)
    {
        value = default;
        switch (type)
        {
            case "int" when raw.Token == JsonTokenType.Number && int.TryParse(raw.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number):
                value = new SettingsStore.Value(SettingsStore.ValueKind.Int, number, 0f, null);
                return true;
            // Numbers beyond a float's range read as infinity; NaN and infinities are written as text.
            case "float" when raw.Token is JsonTokenType.Number or JsonTokenType.String && raw.Text != null
                && float.TryParse(raw.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float real):
                value = new SettingsStore.Value(SettingsStore.ValueKind.Float, 0, real, null);
                return true;
            case "string" when raw.Token == JsonTokenType.String && raw.Text != null:
                value = new SettingsStore.Value(SettingsStore.ValueKind.String, 0, 0f, raw.Text);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The current string token, or null when it holds a lone surrogate, which no string can hold faithfully.</summary>
    private static string? TryString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A value token: numbers as their text, strings unescaped (null when not valid text), anything else by kind only.</summary>
    private readonly record struct Raw(JsonTokenType Token, string? Text)
    {
        public static Raw From(ref Utf8JsonReader reader) => reader.TokenType switch
        {
            JsonTokenType.Number => new Raw(JsonTokenType.Number, Encoding.UTF8.GetString(reader.ValueSpan)),
            JsonTokenType.String => new Raw(JsonTokenType.String, TryString(ref reader)),
            var other => new Raw(other, null),
        };
    }

    /// <summary>The entries left out, each logged by key up to a point.</summary>
    private sealed class Drops(string path)
    {
        public int Count { get; private set; }

        public void Add(string shownKey, string why)
        {
            if (++Count <= LoggedDrops)
            {
                Log.Warning($"Settings file {path}: dropped {shownKey}: {why}.");
            }
        }

        public void Summarise()
        {
            if (Count > LoggedDrops)
            {
                Log.Warning($"Settings file {path}: dropped {Count - LoggedDrops} more entries.");
            }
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

    private static string Cut(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
