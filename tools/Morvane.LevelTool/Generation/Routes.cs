using Morvane.Board;
using Morvane.Board.Model;
using Morvane.ToolKit;

namespace Morvane.LevelTool.Generation;

/// <summary>Ways to run a line of pieces through the free cells of a design.</summary>
internal static class Routes
{
    /// <summary>A self-avoiding route of free cells from one cell to another, near <paramref name="length"/> cells long.</summary>
    public static List<Cell>? Between(Design design, Rng rng, Cell from, Cell to, int length)
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            if (Staircase(design, rng, from, to) is List<Cell> route)
            {
                Lengthen(design, rng, route, length);
                return route;
            }
        }
        return null;
    }

    /// <summary>Joins each cell of a route to the next.</summary>
    public static void Lay(Design design, IReadOnlyList<Cell> route)
    {
        for (int i = 0; i + 1 < route.Count; i++)
        {
            design.Join(route[i], SideTowards(route[i], route[i + 1]));
        }
    }

    /// <summary>
    /// A walk out of <paramref name="start"/> through free cells that ends on a path cell that
    /// <paramref name="canClose"/> accepts: start, the new cells, the end. Null when it finds none.
    /// </summary>
    public static List<Cell>? Ear(Design design, Rng rng, Cell start, int maxCells, Func<Cell, bool> canClose)
    {
        var route = new List<Cell> { start };
        var current = start;
        for (int added = 0; added < maxCells; added++)
        {
            var next = FreeNeighbours(design, current, route);
            if (next.Count == 0)
            {
                return null;
            }
            current = rng.Pick(next);
            route.Add(current);
            var closers = Enum.GetValues<Direction>()
                .Select(current.Neighbour)
                .Where(cell => cell != start && design.IsPath(cell) && canClose(cell))
                .ToList();
            if (closers.Count > 0 && (added + 1 == maxCells || rng.Chance(0.45)))
            {
                route.Add(rng.Pick(closers));
                return route;
            }
        }
        return null;
    }

    /// <summary>A walk of free cells out of <paramref name="start"/>, at most <paramref name="maxCells"/> long, that prefers going straight.</summary>
    public static List<Cell> Walk(Design design, Rng rng, Cell start, Direction heading, int maxCells, double keepStraight)
    {
        var route = new List<Cell> { start };
        var current = start;
        for (int added = 0; added < maxCells; added++)
        {
            var turn = rng.Chance(keepStraight) ? heading : (Direction)(((int)heading + (rng.Chance(0.5) ? 1 : 3)) % 4);
            var next = current.Neighbour(turn);
            if (!design.IsFree(next) || route.Contains(next))
            {
                break;
            }
            route.Add(next);
            current = next;
            heading = turn;
        }
        return route;
    }

    /// <summary>The shortest run of free cells from <paramref name="from"/> to a cell next to a path cell that <paramref name="canJoin"/> accepts, that cell included.</summary>
    public static List<Cell>? Shortest(Design design, Cell from, Func<Cell, bool> canJoin)
    {
        var cameFrom = new Dictionary<Cell, Cell> { [from] = from };
        var queue = new Queue<Cell>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            foreach (var side in Enum.GetValues<Direction>())
            {
                var next = cell.Neighbour(side);
                if (design.IsPath(next) && canJoin(next))
                {
                    var route = new List<Cell> { next };
                    for (var back = cell; ; back = cameFrom[back])
                    {
                        route.Add(back);
                        if (back == from)
                        {
                            break;
                        }
                    }
                    route.Reverse();
                    return route;
                }
                if (design.IsFree(next) && !cameFrom.ContainsKey(next))
                {
                    cameFrom[next] = cell;
                    queue.Enqueue(next);
                }
            }
        }
        return null;
    }

    public static Direction SideTowards(Cell from, Cell to) =>
        to.Row < from.Row ? Direction.Up : to.Row > from.Row ? Direction.Down : to.Column > from.Column ? Direction.Right : Direction.Left;

    private static List<Cell> FreeNeighbours(Design design, Cell cell, List<Cell> taken) =>
        Enum.GetValues<Direction>().Select(cell.Neighbour).Where(next => design.IsFree(next) && !taken.Contains(next)).ToList();

    // The shortest routes: the row and column steps in a random order.
    private static List<Cell>? Staircase(Design design, Rng rng, Cell from, Cell to)
    {
        var steps = new List<Direction>();
        steps.AddRange(Enumerable.Repeat(to.Row > from.Row ? Direction.Down : Direction.Up, Math.Abs(to.Row - from.Row)));
        steps.AddRange(Enumerable.Repeat(to.Column > from.Column ? Direction.Right : Direction.Left, Math.Abs(to.Column - from.Column)));
        for (int i = steps.Count - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (steps[i], steps[j]) = (steps[j], steps[i]);
        }
        var route = new List<Cell> { from };
        foreach (var step in steps)
        {
            var next = route[^1].Neighbour(step);
            if (!design.IsFree(next))
            {
                return null;
            }
            route.Add(next);
        }
        return design.IsFree(from) ? route : null;
    }

    // Pushes a step of the route sideways into a U, two cells longer, until it is long enough.
    private static void Lengthen(Design design, Rng rng, List<Cell> route, int length)
    {
        for (int attempt = 0; attempt < 400 && route.Count + 1 < length; attempt++)
        {
            int i = rng.Next(route.Count - 1);
            var side = SideTowards(route[i], route[i + 1]);
            var aside = (Direction)(((int)side + (rng.Chance(0.5) ? 1 : 3)) % 4);
            var first = route[i].Neighbour(aside);
            var second = route[i + 1].Neighbour(aside);
            if (design.IsFree(first) && design.IsFree(second) && !route.Contains(first) && !route.Contains(second))
            {
                route.InsertRange(i + 1, [first, second]);
            }
        }
    }
}
