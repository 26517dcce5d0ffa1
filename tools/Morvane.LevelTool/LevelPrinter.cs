/*
 * Reads one map, solves it through LevelProof and prints a row of numbers and a row of line
 * characters side by side. Print drives the work and Glyph picks the character for a cell. The
 * exit code is 0 only when the map can be read and the proof reports no problems.
 */
using System.Text;
using Morvane.Board;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.LevelTool;

/// <summary>Prints a level's cell values as the game reads them, and beside them its solution drawn in line characters.</summary>
internal static class LevelPrinter
{
    // Indexed by the opening mask: bit 0 up, 1 right, 2 down, 3 left.
    private const string Lines = " ╵╶└╷│┌├╴┘─┴┐┤┬┼";
    private const char OffPath = '·';

    public static int Print(string root, GameMode mode, int level)
    {
        int[,] board;
        try
        {
            board = LevelMapReader.Read(LevelMapReader.Parse(ShippedMaps.Text(root, mode, level)), level);
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"{mode} level {level}: {e.Message}");
            return 1;
        }
        // The solution can be null; the values are still printed then, and Glyph falls back to
        // dots for the pieces.
        var problems = LevelProof.Problems(board, mode, out var solution);
        Console.WriteLine($"{mode} level {level}, {board.GetLength(0)} x {board.GetLength(1)}"
            + (level >= LevelMapReader.TransposedFrom ? " (the map read transposed)" : ""));
        for (int r = 0; r < board.GetLength(0); r++)
        {
            var line = new StringBuilder();
            for (int c = 0; c < board.GetLength(1); c++)
            {
                // Empty cells and numbers both take three characters for values of up to three
                // digits, which keeps the columns and the drawing aligned.
                line.Append(board[r, c] == 0 ? "  ." : board[r, c].ToString().PadLeft(3));
            }
            line.Append("    ");
            for (int c = 0; c < board.GetLength(1); c++)
            {
                line.Append(Glyph(board, solution, r, c));
            }
            Console.WriteLine(line);
        }
        foreach (var problem in problems)
        {
            Console.WriteLine("  " + problem);
        }
        return problems.Count == 0 ? 0 : 1;
    }

    private static char Glyph(int[,] board, Direction[,]? solution, int r, int c)
    {
        int value = board[r, c];
        if (value == 0)
        {
            return ' ';
        }
        if (!LevelBoard.OnPath(value) || solution == null)
        {
            return OffPath;
        }
        // The mask of the solved rotation is the index: up and right give 1 + 2 = 3, which is '└',
        // and up and down give 1 + 4 = 5, which is '│'. Reordering Lines breaks this.
        return Lines[PieceOpenings.Mask(LevelBoard.KindOf(value), solution[r, c])];
    }
}
