namespace Morvane.Board.Model;

/// <summary>The two ways to play, each with its own level list.</summary>
public enum GameMode
{
    Pool = 0,
    Farm = 1,
}
