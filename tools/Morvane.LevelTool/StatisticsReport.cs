using Morvane.Board.Authoring;
using Morvane.Board.Model;

namespace Morvane.LevelTool;

/// <summary>Prints the value counts of a set beside the counts it aims at.</summary>
internal static class StatisticsReport
{
    public static void Print(GameMode mode, IEnumerable<int[,]> grids)
    {
        var counts = ValueCounts.Of(grids);
        var reference = ValueCounts.Reference(mode);
        Console.WriteLine($"  {"value",5} {"count",6} {"aim",6}");
        foreach (int value in counts.Keys.Union(reference.Keys).Order())
        {
            Console.WriteLine($"  {value,5} {counts.GetValueOrDefault(value),6} {reference.GetValueOrDefault(value),6}");
        }
    }
}
