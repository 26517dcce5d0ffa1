namespace Morvane.Board.Authoring;

/// <summary>One level as the designer keeps it: its cells [row, column] and its time limit in seconds.</summary>
public sealed record LevelTable(int Time, int[,] Cells);
