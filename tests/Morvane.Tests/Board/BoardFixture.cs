using Morvane.Board.Authoring;
using Morvane.Board.Model;

namespace Morvane.Tests.Board;

/// <summary>Grids written as text, the repository the tests run in, and scratch checkouts to write maps into.</summary>
internal static class BoardFixture
{
    public static readonly GameMode[] Modes = [GameMode.Pool, GameMode.Farm];

    /// <summary>
    /// Evaluated once, when the class is initialised. Without a root the exception arrives wrapped
    /// in a TypeInitializationException, even for a test that wanted only Grid.
    /// </summary>
    public static string RepositoryRoot { get; } = AuthoringFolders.FindRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("The tests run outside a checkout.");

    /// <summary>The shipped map of pool level 1, new for each caller so no test sees another's changes.</summary>
    public static int[,] PoolLevel1 => Grid(
        ". . . . . . . . . . . .",
        ". 8 . . . . . . . . . .",
        ". 2 . . . 1 . . . . . .",
        ". 5 2 2 2 4 2 2 2 2 5 .",
        ". . . . . 1 . . . . 2 .",
        ". . . . . . . . . . 9 .");

    /// <summary>A grid from rows of values separated by spaces; "." stands for 0.</summary>
    public static int[,] Grid(params string[] rows)
    {
        var cells = rows.Select(row => row.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        // The first row sets the width. A shorter row leaves zeros at its end, a longer one runs
        // out of range, and a call with no rows throws.
        var grid = new int[cells.Length, cells[0].Length];
        for (int r = 0; r < cells.Length; r++)
        {
            for (int c = 0; c < cells[r].Length; c++)
            {
                grid[r, c] = cells[r][c] == "." ? 0 : int.Parse(cells[r][c]);
            }
        }
        return grid;
    }

    public static string ShippedMapText(GameMode mode, int level) =>
        File.ReadAllText(ShippedMapFile(mode, level));

    public static string ShippedMapFile(GameMode mode, int level) =>
        Morvane.Board.Authoring.LevelMapPath.File(AuthoringFolders.Resources(RepositoryRoot), mode, level);

    /// <summary>A throwaway checkout: the repository's tables, and empty map folders to write into.</summary>
    public sealed class ScratchCheckout : IDisposable
    {
        public ScratchCheckout(bool withMapFolders = true)
        {
            Root = Path.Combine(Path.GetTempPath(), "morvane-levels-" + Guid.NewGuid().ToString("N"));
            foreach (var mode in Modes)
            {
                var table = AuthoringFolders.TableFile(Root, mode);
                Directory.CreateDirectory(Path.GetDirectoryName(table)!);
                File.Copy(AuthoringFolders.TableFile(RepositoryRoot, mode), table);
                if (withMapFolders)
                {
                    // Level 1 serves only to find the folder; no map file is created.
                    Directory.CreateDirectory(Path.GetDirectoryName(MapFile(mode, 1))!);
                }
            }
        }

        public string Root { get; }

        public string MapFile(GameMode mode, int level) =>
            Morvane.Board.Authoring.LevelMapPath.File(AuthoringFolders.Resources(Root), mode, level);

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
