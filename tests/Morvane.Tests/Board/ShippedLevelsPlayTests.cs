/*
 * Plays shipped levels from start to win, one test case per level. The abstract class holds the
 * test and takes its mode and level range from its type parameter; each sealed class below passes
 * itself as that parameter and so needs only three properties. Since xUnit by default runs
 * separate classes in parallel but the cases of one class in sequence, the slicing shortens the
 * whole run.
 */
using Morvane.Board.Model;
using Xunit;

namespace Morvane.Tests.Board;

/// <summary>A run of shipped levels of one mode.</summary>
public interface IShippedLevelSlice
{
    /// <summary>
    /// Static abstract members let Levels read the range from the type alone; MemberData calls it
    /// without an instance.
    /// </summary>
    static abstract GameMode Mode { get; }
    static abstract int First { get; }
    static abstract int Last { get; }
}

/// <summary>Every shipped level, won by clicking; in slices, one class each, so the slices play side by side.</summary>
public abstract class ShippedLevelsPlayTests<TSlice> where TSlice : IShippedLevelSlice
{
    /// <summary>
    /// Both ends are included, so neighbouring slices must not share a number: one ends at 48 and
    /// the next starts at 49.
    /// </summary>
    public static TheoryData<GameMode, int> Levels()
    {
        var data = new TheoryData<GameMode, int>();
        for (int level = TSlice.First; level <= TSlice.Last; level++)
        {
            data.Add(TSlice.Mode, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryShippedLevelIsWonByClickingItsPiecesIntoPlace(GameMode mode, int level)
    {
        using var game = PlayFixture.Play(mode, level);
        var board = PlayFixture.Board;
        // Maps from level 145 on are read transposed, which makes those boards twelve rows by six
        // columns.
        Assert.Equal(level >= 145 ? (12, 6) : (6, 12), (board.pipeList.GetLength(0), board.pipeList.GetLength(1)));
        PlayFixture.Solve(game, mode);
        // Solve only places the pieces. The water still has to run, so the test waits for the pass
        // panel, up to a limit of 30.
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 30), $"{mode} level {level}: the water never reached the target");
        Assert.True(board.isGameOver);
        Assert.True(board.endPipe!.isAni);
    }
}

public sealed class ShippedPoolLevels1To48 : ShippedLevelsPlayTests<ShippedPoolLevels1To48>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Pool;
    public static int First => 1;
    public static int Last => 48;
}

public sealed class ShippedPoolLevels49To96 : ShippedLevelsPlayTests<ShippedPoolLevels49To96>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Pool;
    public static int First => 49;
    public static int Last => 96;
}

/// <summary>
/// Pool slices end at 144, so the taller boards are played in farm mode only.
/// </summary>
public sealed class ShippedPoolLevels97To144 : ShippedLevelsPlayTests<ShippedPoolLevels97To144>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Pool;
    public static int First => 97;
    public static int Last => 144;
}

public sealed class ShippedFarmLevels1To50 : ShippedLevelsPlayTests<ShippedFarmLevels1To50>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Farm;
    public static int First => 1;
    public static int Last => 50;
}

public sealed class ShippedFarmLevels51To100 : ShippedLevelsPlayTests<ShippedFarmLevels51To100>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Farm;
    public static int First => 51;
    public static int Last => 100;
}

/// <summary>
/// The switch to the transposed shape falls inside this slice: 101 to 144 are 6 by 12, 145 to 150
/// are 12 by 6.
/// </summary>
public sealed class ShippedFarmLevels101To150 : ShippedLevelsPlayTests<ShippedFarmLevels101To150>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Farm;
    public static int First => 101;
    public static int Last => 150;
}

public sealed class ShippedFarmLevels151To200 : ShippedLevelsPlayTests<ShippedFarmLevels151To200>, IShippedLevelSlice
{
    public static GameMode Mode => GameMode.Farm;
    public static int First => 151;
    public static int Last => 200;
}
