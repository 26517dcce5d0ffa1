using Morvane.Board;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>
/// Designs pool levels: a route from the source to the target, grown into a network with loops,
/// capped branches and chords until it is the profile's size, then decoys in the cells left.
/// Every opening of the network meets another, so it is sealed everywhere.
/// </summary>
internal static class PoolDesigner
{
    public const int DecoyMark = 10;

    public static readonly int[] PathValues = [1, 2, 3, 4, 5];
    public static readonly int[] DecoyValues = [11, 12, 13, 14, 15];

    /// <summary>One candidate table for the profile, or null when this attempt ran out of room.</summary>
    public static int[,]? Candidate(Rng rng, Profile profile, bool topRowDeadEnd)
    {
        var layout = Layout.Pool();
        var design = new Design(layout);
        var (start, startSide) = layout.Fronts(layout.Source).Single();
        var (end, endSide) = layout.Fronts(layout.Targets[0]).Single();
        int size = profile.Sum(PathValues);
        int mainLength = Math.Max(2, (int)(size * (0.35 + 0.6 * rng.NextDouble())));
        if (Routes.Between(design, rng, start, end, mainLength) is not List<Cell> route)
        {
            return null;
        }
        Routes.Lay(design, route);
        design.Open(start, startSide);
        design.Open(end, endSide);

        int deadEnds = profile[(int)PipeType.PipeDanTong];
        int capped = rng.Round(profile[(int)PipeType.PipeSiTong] * 0.4);
        for (int guard = 0; guard < 300 && design.PathCells().Count() < size; guard++)
        {
            double roll = rng.NextDouble();
            if (roll < 0.4 && Count(design, PipeType.PipeDanTong) < deadEnds)
            {
                Spur(design, rng);
            }
            else if (roll < 0.55 && capped > 0)
            {
                capped -= CapCross(design, rng) ? 1 : 0;
            }
            else
            {
                Ear(design, rng, size - design.PathCells().Count());
            }
        }
        if (topRowDeadEnd && !CapUpwards(design, rng))
        {
            return null;
        }
        int branches = profile[(int)PipeType.PipeSanTong] + 2 * profile[(int)PipeType.PipeSiTong];
        for (int guard = 0; guard < 60 && Branches(design) < branches; guard++)
        {
            Chord(design, rng);
        }
        Decoys.Place(design, rng, profile, DecoyMark, keepStraight: 0.75);
        return design.Table(DecoyMark);
    }

    private static int Count(Design design, PipeType kind) =>
        design.Cells().Count(cell => design.RoleOf(cell) == Role.Path && design.PathKind(cell) == kind);

    // Openings beyond two, summed: each tee adds one, each cross two.
    private static int Branches(Design design) => design.PathCells().Sum(cell => Math.Max(0, design.Degree(cell) - 2));

    // Dead ends stay dead ends: joining more to them would only undo a cap.
    private static bool CanGrow(Design design, Cell cell) => design.Degree(cell) is 2 or 3;

    private static List<Cell> Growable(Design design) => design.PathCells().Where(cell => CanGrow(design, cell)).ToList();

    private static void Ear(Design design, Rng rng, int room)
    {
        var starts = Growable(design);
        if (starts.Count == 0 || room <= 0)
        {
            return;
        }
        var ear = Routes.Ear(design, rng, rng.Pick(starts), Math.Min(room, rng.Between(1, 8)), cell => CanGrow(design, cell));
        if (ear != null)
        {
            Routes.Lay(design, ear);
        }
    }

    // A short branch that ends in a dead end.
    private static void Spur(Design design, Rng rng)
    {
        var choices = (
            from cell in Growable(design)
            from side in Enum.GetValues<Direction>()
            where design.IsFree(cell.Neighbour(side))
            select (cell, side)).ToList();
        if (choices.Count == 0)
        {
            return;
        }
        var (start, heading) = rng.Pick(choices);
        var spur = Routes.Walk(design, rng, start.Neighbour(heading), heading, rng.Between(0, 1), keepStraight: 0.7);
        Routes.Lay(design, spur.Prepend(start).ToList());
    }

    // A straight whose two free sides get a dead end each: a cross the player must cap.
    private static bool CapCross(Design design, Rng rng)
    {
        var straights = design.PathCells()
            .Where(cell => design.PathKind(cell) == PipeType.PipeZhiTong)
            .Where(cell => Aside(design, cell).All(design.IsFree))
            .ToList();
        if (straights.Count == 0)
        {
            return false;
        }
        var chosen = rng.Pick(straights);
        foreach (var side in AsideSides(design, chosen))
        {
            design.Join(chosen, side);
        }
        return true;
    }

    private static IEnumerable<Direction> AsideSides(Design design, Cell cell) =>
        design.Opens(cell, Direction.Up) ? [Direction.Left, Direction.Right] : [Direction.Up, Direction.Down];

    private static IEnumerable<Cell> Aside(Design design, Cell cell) => AsideSides(design, cell).Select(cell.Neighbour);

    // Two neighbouring path pieces that are not joined yet get joined.
    private static void Chord(Design design, Rng rng)
    {
        var pairs = (
            from cell in Growable(design)
            from side in new[] { Direction.Right, Direction.Down }
            let other = cell.Neighbour(side)
            where design.IsPath(other) && CanGrow(design, other) && !design.Opens(cell, side)
            select (cell, side)).ToList();
        if (pairs.Count > 0)
        {
            var (cell, side) = rng.Pick(pairs);
            design.Join(cell, side);
        }
    }

    // Levels with a dead end in the top row: a piece of row 1 opens upwards onto it.
    private static bool CapUpwards(Design design, Rng rng)
    {
        var below = design.PathCells().Where(cell => cell.Row == 1 && CanGrow(design, cell)).ToList();
        if (below.Count == 0)
        {
            return false;
        }
        design.Join(rng.Pick(below), Direction.Up);
        return true;
    }
}
