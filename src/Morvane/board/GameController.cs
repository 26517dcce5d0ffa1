using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Board;

/// <summary>The board of the play screen. Builds the level on <see cref="Init"/>, gives back what it borrowed on <see cref="Recycle"/>.</summary>
public sealed class GameController : Component
{
    public void Init()
    {
    }

    public void Recycle()
    {
    }

    /// <summary>World centre of a cell (row from the top, column from the left); null when the board has no such cell.</summary>
    public Vector3? CellPosition(int row, int column) => null;
}
