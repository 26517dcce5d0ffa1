using Morvane.Board.Authoring;

namespace Morvane.LevelTool;

/// <summary>The repository checkout the tool works on.</summary>
internal static class Checkout
{
    /// <summary>Runs <paramref name="action"/> on the given checkout, or on the one around the current folder.</summary>
    public static int Run(DirectoryInfo? given, Func<string, int> action)
    {
        var root = given?.FullName ?? AuthoringFolders.FindRoot(Directory.GetCurrentDirectory());
        if (root == null)
        {
            Console.Error.WriteLine("Run the level tool inside a checkout of the repository, or give it --root.");
            return 2;
        }
        return action(root);
    }
}
