using System.Text.Json;
using Morvane.Engine.Device;
using Morvane.Engine.Raylib;
using Morvane.Engine.Settings;

namespace Morvane.Desktop;

/// <summary>The window's size, position and fullscreen state between runs, in a file of its own.</summary>
internal static class WindowStateFile
{
    private const int LargestSide = 16384;

    // The file holds a handful of numbers; anything much longer is not ours.
    private const int LargestFile = 64 * 1024;

    /// <summary>
    /// The stored placement; the default one when the file is missing or unreadable. What a killed
    /// save left behind, or a folder where the file belongs, is cleared so the next save works.
    /// </summary>
    public static WindowPlacement Load(string path)
    {
        StoredFile.RemoveStaleTemporary(path);
        StoredFile.MoveObstacleAside(path);
        try
        {
            if (!File.Exists(path))
            {
                return WindowPlacement.Default;
            }
            using var document = JsonDocument.Parse(SmallFile.Read(path, LargestFile));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || Int(root, "width") is not int width || Int(root, "height") is not int height
                || width is < 1 or > LargestSide || height is < 1 or > LargestSide)
            {
                return Unreadable(path, "it holds no usable size");
            }
            int? x = Int(root, "x");
            int? y = Int(root, "y");
            bool fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True;
            // A position needs both halves.
            return x != null && y != null
                ? new WindowPlacement(width, height, x, y, fullscreen)
                : new WindowPlacement(width, height, Fullscreen: fullscreen);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Unreadable(path, e.Message);
        }
    }

    private static WindowPlacement Unreadable(string path, string why)
    {
        Log.Warning($"The window's placement in '{path}' was not used ({why}); the window opens at its default size.");
        return WindowPlacement.Default;
    }

    /// <summary>Writes the placement atomically, so a crash mid-write leaves the old file.</summary>
    public static void Save(string path, WindowPlacement placement)
    {
        var temporary = StoredFile.TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    writer.WriteNumber("width", placement.Width);
                    writer.WriteNumber("height", placement.Height);
                    if (placement.X is int x && placement.Y is int y)
                    {
                        writer.WriteNumber("x", x);
                        writer.WriteNumber("y", y);
                    }
                    writer.WriteBoolean("fullscreen", placement.Fullscreen);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            SmallFile.SyncFolderOf(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not save the window's placement to '{path}': {e.Message}");
        }
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number) ? number : null;
}
