using Morvane.Board;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// Designs farm levels: a winding route from the source to a target (and a branch to a second
/// one), some of its pieces widened into tees and crosses whose spare openings spill or lead into
/// decoy lines, and more decoys beside it. Open ends are allowed in farm mode; dead ends are not used.
/// </summary>
internal static class FarmDesigner
{
    public const int DecoyMark = 20;

    public static readonly int[] PathValues = [2, 3, 4, 5];
    public static readonly int[] DecoyValues = [22, 23, 25];

    public static int[,]? Candidate(Rng rng, Profile profile, Layout layout)
    {
        var design = new Design(layout);
        var (start, startSide) = layout.Fronts(layout.Source).Single();
        var (end, endSide) = rng.Pick(layout.Fronts(layout.Targets[0]).ToList());
        int size = profile.Sum(PathValues);
        int loops = rng.Chance(0.25) ? 1 : 0;
        int branchRoom = layout.Targets.Count > 1 ? 4 : 0;
        int mainLength = Math.Max(2, size - branchRoom - loops * rng.Between(1, 3));
        if (Routes.Between(design, rng, start, end, mainLength) is not List<Cell> route)
        {
            return null;
        }
        Routes.Lay(design, route);
        design.Open(start, startSide);
        design.Open(end, endSide);
        foreach (var target in layout.Targets.Skip(1))
        {
            if (!Branch(design, rng, layout, target))
            {
                return null;
            }
        }
        for (int i = 0; i < loops; i++)
        {
            var starts = design.PathCells().Where(cell => design.Degree(cell) == 2).ToList();
            if (starts.Count > 0 && Routes.Ear(design, rng, rng.Pick(starts), rng.Between(1, 4), cell => design.Degree(cell) == 2) is List<Cell> ear)
            {
                Routes.Lay(design, ear);
            }
        }
        int crosses = profile[(int)PipeType.PipeSiTong];
        for (int i = 0; i < crosses; i++)
        {
            Widen(design, rng, twice: true);
        }
        int tees = profile[(int)PipeType.PipeSanTong];
        for (int guard = 0; guard < 20 && Count(design, PipeType.PipeSanTong) < tees; guard++)
        {
            Widen(design, rng, twice: false);
        }
        Decoys.Place(design, rng, profile, DecoyMark, keepStraight: 0.7);
        return design.Table(DecoyMark);
    }

    private static int Count(Design design, PipeType kind) => design.PathCells().Count(cell => design.PathKind(cell) == kind);

    // The second target gets the shortest free run from its front to the network.
    private static bool Branch(Design design, Rng rng, Layout layout, FixedPiece target)
    {
        var (front, side) = rng.Pick(layout.Fronts(target).ToList());
        if (!design.IsFree(front))
        {
            return false;
        }
        var run = Routes.Shortest(design, front, cell => design.Degree(cell) == 2);
        if (run == null)
        {
            return false;
        }
        Routes.Lay(design, run);
        design.Open(front, side);
        return true;
    }

    // A piece of the route opens one more side (a tee), or both sides across a straight (a cross), onto cells off the path.
    private static void Widen(Design design, Rng rng, bool twice)
    {
        var choices = (
            from cell in design.PathCells()
            where design.Degree(cell) == 2 && (!twice || design.PathKind(cell) == PipeType.PipeZhiTong)
            from side in Enum.GetValues<Direction>()
            where !design.Opens(cell, side) && !design.IsPath(cell.Neighbour(side))
            where !twice || !design.IsPath(cell.Neighbour(side.Opposite()))
            select (cell, side)).ToList();
        if (choices.Count == 0)
        {
            return;
        }
        var (chosen, extra) = rng.Pick(choices);
        design.Open(chosen, extra);
        if (twice)
        {
            design.Open(chosen, extra.Opposite());
        }
    }
}
