/*
 * Builds a web application that answers GET requests for feeds, icons and game pages. Create
 * registers the routes and returns the app without starting it, so the caller must run it. A feed
 * is matched on its path and query and its text is built with the server's own address; icons come
 * from the data folder, and pages are built from the catalogue entry with the requested slug.
 */
using System.Net;
using System.Text.RegularExpressions;
using Morvane.PromoServer.Icons;

namespace Morvane.PromoServer;

/// <summary>The sample promotion server: the four feeds, their icons and a page per promoted game, on loopback only.</summary>
internal static partial class PromoServerApp
{
    public static WebApplication Create(PromoOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        var app = builder.Build();

        foreach (var route in FeedRoutes.All)
        {
            string file = Path.Combine(options.DataFolder, route.File);
            // The query is compared as raw text, including its leading question mark, so reordered
            // or extra parameters give 404. A request without a query compares as an empty string.
            app.MapGet(route.Path, (HttpContext context) =>
                (context.Request.QueryString.Value ?? "") == route.Query
                    ? Results.Text(FeedRoute.Text(file, OwnAddress(context)), "text/plain; charset=utf-8")
                    : Results.NotFound());
        }
        string icons = Path.Combine(options.DataFolder, "icons");
        app.MapGet("/icons/{file}", (string file) => IconFile(icons, file));
        app.MapGet("/games/{slug}", (string slug) => GamePage(slug));
        return app;
    }

    // From the connection, not the Host header: the address the game really reached.
    private static string OwnAddress(HttpContext context) => $"http://127.0.0.1:{context.Connection.LocalPort}";

    private static IResult IconFile(string folder, string file)
    {
        string path = Path.Combine(folder, file);
        // The name is checked before the disk is asked: a slash, an upper-case letter or a second
        // dot is refused. Just two endings pass, which is why anything other than .png can be sent
        // as JPEG below.
        if (!IconName().IsMatch(file) || !File.Exists(path))
        {
            return Results.NotFound();
        }
        return Results.File(path, file.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg");
    }

    /// <summary>Where an http:// link of a feed leads: a small page about the game.</summary>
    private static IResult GamePage(string slug)
    {
        var game = IconCatalog.Games.FirstOrDefault(g => g.Slug == slug);
        if (game == null)
        {
            return Results.NotFound();
        }
        // The name is encoded because it goes into markup. The slug in the image link is the
        // catalogue's own, not the text from the request.
        string name = WebUtility.HtmlEncode(game.Name);
        string html = $"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><title>{name}</title></head>
            <body style="font-family: sans-serif; text-align: center; margin-top: 4em">
            <img src="/icons/{game.Slug}.png" width="256" height="256" alt="">
            <h1>{name}</h1>
            <p>A made-up sibling game, served by the Morvane sample promotion server.</p>
            </body></html>
            """;
        return Results.Content(html, "text/html; charset=utf-8");
    }

    [GeneratedRegex(@"^[a-z0-9-]+\.(png|jpg)$")]
    private static partial Regex IconName();
}
