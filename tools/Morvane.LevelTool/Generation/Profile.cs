namespace Morvane.LevelTool.Generation;

/// <summary>What one level should hold: a target count for each table value of its pieces.</summary>
internal sealed class Profile
{
    private readonly Dictionary<int, int> targets;

    public Profile(Dictionary<int, int> targets) => this.targets = targets;

    public int this[int value] => targets.GetValueOrDefault(value);

    public IEnumerable<int> Values => targets.Keys;

    /// <summary>The sum of the targets of some values.</summary>
    public int Sum(IEnumerable<int> values) => values.Sum(value => this[value]);

    /// <summary>How far a table is from the profile: small is close. The number of pieces weighs most.</summary>
    public double Distance(int[,] table, IReadOnlyCollection<int> pathValues, IReadOnlyCollection<int> decoyValues)
    {
        var counts = new Dictionary<int, int>();
        foreach (int value in table)
        {
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }
        double distance = 0;
        foreach (var (value, target) in targets)
        {
            double miss = counts.GetValueOrDefault(value) - target;
            distance += miss * miss / (1 + 0.1 * target);
        }
        double pathMiss = pathValues.Sum(counts.GetValueOrDefault) - Sum(pathValues);
        double decoyMiss = decoyValues.Sum(counts.GetValueOrDefault) - Sum(decoyValues);
        return distance + 2 * pathMiss * pathMiss + decoyMiss * decoyMiss;
    }
}
