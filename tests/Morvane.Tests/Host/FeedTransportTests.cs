using System.Net;
using Morvane.Engine.Net;
using Morvane.Tests.Engine;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>The transport's limits against a real server: a feed from outside can neither hang the game nor fill its memory.</summary>
public sealed class FeedTransportTests
{
    private const int Cap = 1024;

    [Theory]
    // Headers come, then the body stops half-way: the deadline covers the body too.
    [InlineData("trickle", "timed out")]
    [InlineData("silent", "timed out")]
    // More than the cap without a declared length, and the server never ends the body:
    // only a cap applied while reading can answer before the deadline.
    [InlineData("endless", "answer too large")]
    [InlineData("declared too large", "answer too large")]
    [InlineData("404", "HTTP 404")]
    public async Task AnAnswerThatIsSlowHugeOrFailedComesBackAsAnError(string behaviour, string error)
    {
        using var server = new LoopbackServer();
        server.Handle("/feed", behaviour switch
        {
            "trickle" => async (context, token) =>
            {
                context.Response.ContentLength64 = 100;
                await context.Response.OutputStream.WriteAsync(new byte[10], token);
                await context.Response.OutputStream.FlushAsync(token);
                await Task.Delay(Timeout.Infinite, token);
            },
            "silent" => async (_, token) => await Task.Delay(Timeout.Infinite, token),
            "endless" => async (context, token) =>
            {
                context.Response.SendChunked = true;
                await context.Response.OutputStream.WriteAsync(new byte[Cap * 2], token);
                await context.Response.OutputStream.FlushAsync(token);
                await Task.Delay(Timeout.Infinite, token);
            },
            "declared too large" => async (context, token) =>
            {
                // Headers leave with the first byte of the body.
                context.Response.ContentLength64 = Cap + 1;
                await context.Response.OutputStream.WriteAsync(new byte[1], token);
                await context.Response.OutputStream.FlushAsync(token);
                await Task.Delay(Timeout.Infinite, token);
            },
            _ => (context, _) =>
            {
                context.Response.StatusCode = (int)HttpStatusCode.NotFound;
                context.Response.Close();
                return Task.CompletedTask;
            },
        });
        // The deadline is short only where running into it is the point.
        var timeout = error == "timed out" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(30);
        using var transport = new DefaultHttpTransport(timeout, Cap);

        var result = await transport.GetAsync(server.BaseAddress + "/feed");

        Assert.Null(result.Body);
        Assert.Equal(error, result.Error);
    }

    [Fact]
    public async Task AnAnswerOfExactlyTheCapArrivesWhole()
    {
        using var server = new LoopbackServer();
        server.Serve("/feed", Enumerable.Repeat((byte)'*', Cap).ToArray());
        using var transport = new DefaultHttpTransport(TimeSpan.FromSeconds(30), Cap);

        var result = await transport.GetAsync(server.BaseAddress + "/feed");

        Assert.Null(result.Error);
        Assert.Equal(Cap, result.Body!.Length);
    }

    [Fact]
    public async Task ARefusedConnectionIsAnError()
    {
        using var transport = new DefaultHttpTransport(TimeSpan.FromSeconds(30), Cap);

        var result = await transport.GetAsync(LoopbackServer.RefusingAddress() + "/feed");

        Assert.Null(result.Body);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }

    public static TheoryData<string> NotRegular => NotARegularFile.Kinds;

    // Cached icons are read through file addresses: whatever stands at such a path must answer at once.
    [SkippableTheory]
    [MemberData(nameof(NotRegular))]
    public void AFileAddressThatIsNoRegularFileIsAnErrorAtOnce(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Devices and FIFOs are made the Linux way.");
        string folder = Directory.CreateTempSubdirectory("morvane-feed-").FullName;
        try
        {
            string path = Path.Combine(folder, "icon.png");
            NotARegularFile.Make(kind, path);
            using var transport = new DefaultHttpTransport(TimeSpan.FromSeconds(30), Cap);

            var result = NotARegularFile.EndsSoon(path, () => transport.GetAsync(new Uri(path).AbsoluteUri).GetAwaiter().GetResult());

            Assert.Null(result.Body);
            Assert.Contains("not a regular file", result.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
