using System.Diagnostics;
using Xunit;

namespace Morvane.Tests.Engine;

/// <summary>
/// What may stand where a kept file belongs without being one: an endless device, or a FIFO,
/// whose opening waits for a writer. Reading one must end, and quickly.
/// </summary>
internal static class NotARegularFile
{
    public static TheoryData<string> Kinds => new() { "a link to /dev/zero", "a FIFO", "a link to a FIFO" };

    /// <summary>Puts the kind at <paramref name="path"/> (Linux only).</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a FIFO":
                MakeFifo(path);
                break;
            case "a link to a FIFO":
                MakeFifo(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            default:
                throw new ArgumentException("No such kind: " + kind);
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> and fails when it has not ended after a generous while; a
    /// reader stuck on a FIFO is then let go by a writer, so the test run can go on.
    /// </summary>
    public static T EndsSoon<T>(string path, Func<T> read)
    {
        var reading = Task.Run(read);
        if (!reading.Wait(TimeSpan.FromSeconds(20)))
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Write))
            {
            }
            Assert.Fail($"Reading {path} did not end.");
        }
        return reading.Result;
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
