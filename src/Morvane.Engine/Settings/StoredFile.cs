using System.Globalization;

namespace Morvane.Engine.Settings;

/// <summary>
/// The housekeeping around a file that is replaced whole through a temporary file: the name of
/// that temporary file, its removal when a killed run left it behind, and setting aside what
/// stands in the file's place and cannot be used.
/// </summary>
public static class StoredFile
{
    /// <summary>The one temporary name a writer of <paramref name="path"/> uses.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>
    /// Deletes the temporary file a run killed mid-save left behind. Only that name: nothing else
    /// in the folder is ours to remove.
    /// </summary>
    public static void RemoveStaleTemporary(string path)
    {
        var temporary = TemporaryPath(path);
        try
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Device.Log.Warning($"Could not remove the stale temporary file {temporary}: {e.Message}");
        }
    }

    /// <summary>
    /// A directory where the file belongs would make every save fail: it is moved aside like a
    /// damaged file. Returns where it went, or null when there was none (or it could not move).
    /// </summary>
    public static string? MoveObstacleAside(string path)
    {
        if (!Directory.Exists(path))
        {
            return null;
        }
        var aside = SetAside(path, copy: false);
        if (aside != null)
        {
            Device.Log.Warning($"A folder stood where the file {path} belongs; it was moved to {aside}.");
        }
        return aside;
    }

    /// <summary>
    /// Keeps the file (or folder) as <c>path.corrupt-time</c>, moved or, when <paramref name="copy"/>,
    /// copied so the original stays until something better replaces it. Null when that failed.
    /// </summary>
    public static string? SetAside(string path, bool copy)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            if (copy)
            {
                File.Copy(path, aside);
            }
            else if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Device.Log.Warning($"Could not set {path} aside: {e.Message}");
            return null;
        }
    }
}
