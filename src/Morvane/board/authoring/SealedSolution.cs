using System.Numerics;
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>
/// Proves that a pool level has one solution: one opening set for every path piece (cells 1 to
/// 9) such that every joint agrees, both sides open or both closed, with empty and off-path
/// cells as walls. Each cell keeps the masks it may still take; a change to a cell makes its
/// neighbours look again, so the work is a few steps per cell. When this settles every cell, no
/// other assignment of rotations seals the network.
/// </summary>
/// <remarks>Openings off the board's edge bind nothing, as in the sealed rule.</remarks>
public static class SealedSolution
{
    // HasSide[d]: the masks (bit m stands for mask m) with side d open.
    private static readonly ushort[] HasSide = Enumerable.Range(0, 4)
        .Select(d => (ushort)Enumerable.Range(0, 16).Where(m => (m >> d & 1) != 0).Sum(m => 1 << m))
        .ToArray();

    /// <summary>The one rotation of every cell (Up off the path), or null when there is none or more than one.</summary>
    public static Direction[,]? Unique(int[,] cells)
    {
        int rows = cells.GetLength(0);
        int columns = cells.GetLength(1);
        var values = new int[rows * columns];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = cells[i / columns, i % columns];
        }
        var domains = Settle(rows, columns, values);
        if (domains == null || domains.Any(set => BitOperations.PopCount(set) != 1))
        {
            return null;
        }
        var rotations = new Direction[rows, columns];
        for (int i = 0; i < values.Length; i++)
        {
            var kind = LevelBoard.KindOf(values[i]);
            int mask = BitOperations.TrailingZeroCount(domains[i]);
            rotations[i / columns, i % columns] = Sides.All.FirstOrDefault(rotation => PieceOpenings.Mask(kind, rotation) == mask);
        }
        return rotations;
    }

    /// <summary>Each cell's masks once every joint agrees; null when some cell has none left.</summary>
    internal static ushort[]? Settle(int rows, int columns, int[] values)
    {
        int count = rows * columns;
        var domains = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            domains[i] = Initial(values[i]);
        }
        var queue = new int[count];
        var queued = new bool[count];
        int head = 0;
        int length = 0;
        for (int i = 0; i < count; i++)
        {
            queue[length++] = i;
            queued[i] = true;
        }
        while (length > 0)
        {
            int i = queue[head];
            head = (head + 1) % count;
            length--;
            queued[i] = false;
            ushort kept = domains[i];
            for (int side = 0; side < 4; side++)
            {
                int next = FlatGrid.Neighbour(rows, columns, i, side);
                if (next < 0)
                {
                    continue;
                }
                ushort facing = HasSide[(side + 2) & 3];
                if ((domains[next] & facing) == 0)
                {
                    kept &= (ushort)~HasSide[side];
                }
                if ((domains[next] & ~facing & 0xFFFF) == 0)
                {
                    kept &= HasSide[side];
                }
            }
            if (kept == domains[i])
            {
                continue;
            }
            if (kept == 0)
            {
                return null;
            }
            domains[i] = kept;
            for (int side = 0; side < 4; side++)
            {
                int next = FlatGrid.Neighbour(rows, columns, i, side);
                if (next >= 0 && !queued[next])
                {
                    queue[(head + length++) % count] = next;
                    queued[next] = true;
                }
            }
        }
        return domains;
    }

    // A path piece may take any rotation; empty and off-path cells open nowhere.
    private static ushort Initial(int value)
    {
        if (!LevelBoard.OnPath(value))
        {
            return 1;
        }
        var kind = LevelBoard.KindOf(value);
        ushort set = 0;
        foreach (var rotation in Sides.All)
        {
            set |= (ushort)(1 << PieceOpenings.Mask(kind, rotation));
        }
        return set;
    }
}
