namespace Morvane.Board.Model;

/// <summary>
/// The depth-first visit of a board from one cell: the openings of each piece in their order,
/// each branch completed before the next opening, as a recursive walk would, but on a stack of
/// its own, so that a big board cannot run it out of stack. Each cell is reached once; the
/// buffers are the board's and kept from one visit to the next, so a visit costs a step per cell
/// it reaches and allocates only its list.
/// </summary>
/// <remarks>A sealed piece's openings onto the board are all joined, so the pool visit follows the same joints as the farm one.</remarks>
internal sealed class BoardVisit(LevelBoard board)
{
    private readonly Branch[] branches = new Branch[board.Rows * board.Columns];
    private readonly int[] stamps = new int[board.Rows * board.Columns];
    private int generation;

    /// <summary>The cells reached in order; with <paramref name="onlyFromSealed"/> a piece that leaks is reached but passes nothing on.</summary>
    public List<Cell> From(Cell start, bool onlyFromSealed, out int leaksBeforeLast)
    {
        generation++;
        var cells = new List<Cell>();
        int count = 0;
        int leaks = 0;
        bool lastLeaks = false;
        int rows = board.Rows;
        int columns = board.Columns;

        void Reach(int index, int row, int column)
        {
            cells.Add(new Cell(row, column));
            stamps[index] = generation;
            lastLeaks = onlyFromSealed && !board.Sealed(row, column);
            if (lastLeaks)
            {
                leaks += cells.Count > 1 ? 1 : 0;
                return; // it leaks: nothing beyond it is reached
            }
            branches[count++] = new Branch(index, row, column);
        }

        Reach(board.IndexOf(start), start.Row, start.Column);
        while (count > 0)
        {
            ref var branch = ref branches[count - 1];
            var openings = board.OpeningsAt(branch.Index);
            if (branch.Next == openings.Length)
            {
                count--;
                continue;
            }
            var side = openings[branch.Next++];
            var (row, column) = (branch.Row, branch.Column);
            switch (side)
            {
                case Direction.Up when row > 0:
                    row--;
                    break;
                case Direction.Right when column < columns - 1:
                    column++;
                    break;
                case Direction.Down when row < rows - 1:
                    row++;
                    break;
                case Direction.Left when column > 0:
                    column--;
                    break;
                default:
                    continue; // off the board
            }
            int next = row * columns + column;
            if (stamps[next] != generation && (board.MaskAt(next) & LevelBoard.Bit(side.Opposite())) != 0)
            {
                Reach(next, row, column);
            }
        }
        // The last piece reached is never tested.
        leaksBeforeLast = leaks - (lastLeaks && cells.Count > 1 ? 1 : 0);
        return cells;
    }

    /// <summary>Whether the latest visit reached a cell.</summary>
    public bool Reached(Cell cell) => stamps[board.IndexOf(cell)] == generation;

    private struct Branch(int index, int row, int column)
    {
        public readonly int Index = index;
        public readonly int Row = row;
        public readonly int Column = column;
        public int Next;
    }
}
