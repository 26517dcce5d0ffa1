namespace Morvane.Board.Generation;

/// <summary>How hard a generated board is: how much of it is filled, how it branches, how long its countdown runs.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}
