using Morvane.Board;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// Lays the pieces off the solution path: short lines that leave the network where it has a free
/// opening, or where they can pass for one of its branches, and lead nowhere.
/// </summary>
internal static class Decoys
{
    public static void Place(Design design, Rng rng, Profile profile, int mark, double keepStraight)
    {
        var wanted = new List<PipeType>();
        foreach (int value in profile.Values.Where(value => value > mark).Order())
        {
            wanted.AddRange(Enumerable.Repeat((PipeType)(value - mark), profile[value]));
        }
        for (int guard = 0; guard < 40 && wanted.Count > 0; guard++)
        {
            var starts = Starts(design);
            if (starts.Count == 0)
            {
                return;
            }
            var opened = starts.Where(start => start.Opened).ToList();
            var (first, towardsNetwork, _) = rng.Pick(opened.Count > 0 ? opened : starts);
            var heading = rng.Chance(0.5)
                ? towardsNetwork.Opposite()
                : (Direction)(((int)towardsNetwork + (rng.Chance(0.5) ? 1 : 3)) % 4);
            var line = Routes.Walk(design, rng, first, heading, Math.Min(wanted.Count, rng.Between(1, 5)) - 1, keepStraight);
            for (int i = 0; i < line.Count; i++)
            {
                var comeFrom = i == 0 ? towardsNetwork : Routes.SideTowards(line[i], line[i - 1]);
                bool straight = i + 1 < line.Count
                    ? Routes.SideTowards(line[i], line[i + 1]) == comeFrom.Opposite()
                    : rng.Chance(keepStraight);
                var shape = straight ? PipeType.PipeZhiTong : PipeType.PipeWanTou;
                // Mostly the piece the line's shape suggests; now and then one that could branch or stop there.
                int other = wanted.FindIndex(kind => kind != PipeType.PipeZhiTong && kind != PipeType.PipeWanTou);
                int pick = other >= 0 && rng.Chance(0.4) ? other : wanted.IndexOf(shape);
                var kind = wanted[pick >= 0 ? pick : rng.Next(wanted.Count)];
                wanted.Remove(kind);
                design.PlaceDecoy(line[i], kind);
            }
        }
    }

    // Free cells beside the network, each with the side that faces it; Opened when a piece there opens onto the cell.
    private static List<(Cell Cell, Direction TowardsNetwork, bool Opened)> Starts(Design design) =>
        (from cell in design.Cells()
         where design.IsFree(cell)
         from side in Enum.GetValues<Direction>()
         let neighbour = cell.Neighbour(side)
         where design.IsPath(neighbour)
         select (cell, side, design.Opens(neighbour, side.Opposite()))).ToList();
}
