/*
 * Runs one of two jobs chosen by the parsed arguments: writing the icons and exiting, or serving
 * until stopped. Unusable arguments give exit code 2, and normal completion gives 0.
 */
using Morvane.PromoServer;
using Morvane.PromoServer.Icons;

var options = PromoOptions.Parse(args, out string error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(PromoOptions.Usage);
    return 2;
}
if (options.MakeIcons)
{
    string folder = Path.Combine(options.DataFolder, "icons");
    int count = IconWriter.WriteAll(folder);
    Console.WriteLine($"{count} icons written to {folder}");
    return 0;
}
var app = PromoServerApp.Create(options);
Console.WriteLine($"Promotion server on http://127.0.0.1:{options.Port}, feeds from {options.DataFolder}");
app.Run();
return 0;
