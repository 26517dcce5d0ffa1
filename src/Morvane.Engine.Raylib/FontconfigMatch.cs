/*
 * Runs fc-match as a child process and returns its raw standard output, with a failed start or a
 * run past the time limit becoming null so the caller can fall back.
 */
using System.Diagnostics;

namespace Morvane.Engine.Raylib;

/// <summary>Asks fontconfig's fc-match; a system without it, or one that does not answer in time, has no answer.</summary>
internal static class FontconfigMatch
{
    private const int AnswerMilliseconds = 2000;

    /// <summary>What fc-match printed for these arguments, or null.</summary>
    public static string? Ask(params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            foreach (var argument in arguments)
            {
                // Passed as a separate argument, so a family such as "DejaVu Sans" keeps its space
                // without quoting.
                start.ArgumentList.Add(argument);
            }
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            // Both pipes are drained while waiting: a full one would block the child, and a
            // synchronous read here would wait outside the time limit.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(AnswerMilliseconds))
            {
                process.Kill();
                return null;
            }
            return output.Result;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
