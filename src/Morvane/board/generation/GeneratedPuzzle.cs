namespace Morvane.Board.Generation;

/// <summary>A generated board: its cells [row, column] in the map encoding (path 1 to 9, decoys 10 and more) and its countdown in seconds.</summary>
public sealed record GeneratedPuzzle(PuzzleRecipe Recipe, int[,] Cells, int Seconds);
