using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane.Testing;

/// <summary>The player's statistics of one headless run, read as the Statistics panel reads them; each call makes the run current.</summary>
public sealed class HeadlessStatistics
{
    private readonly World world;

    internal HeadlessStatistics(World world) => this.world = world;

    public LevelStatistics Level(GameMode mode, int level)
    {
        world.MakeCurrent();
        return ManagerData.Instance.statistics.Level(mode, level);
    }

    /// <summary>The mode's totals as of the run's wall clock.</summary>
    public ModeStatistics Mode(GameMode mode)
    {
        world.MakeCurrent();
        return ManagerData.Instance.statistics.Mode(mode, world.Device.LocalNow);
    }
}
