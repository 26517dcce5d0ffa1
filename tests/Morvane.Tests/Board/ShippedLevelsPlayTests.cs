using Morvane.Board;
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class ShippedLevelsPlayTests
{
    public static TheoryData<GameMode, int> Levels()
    {
        var data = new TheoryData<GameMode, int>();
        for (int level = 1; level <= 144; level++)
        {
            data.Add(GameMode.Pool, level);
        }
        for (int level = 1; level <= 200; level++)
        {
            data.Add(GameMode.Farm, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryShippedLevelIsWonByClickingItsPiecesIntoPlace(GameMode mode, int level)
    {
        using var game = PlayFixture.Play(mode, level);
        var board = PlayFixture.Board;
        Assert.Equal(level >= 145 ? (12, 6) : (6, 12), (board.pipeList.GetLength(0), board.pipeList.GetLength(1)));
        PlayFixture.Solve(game, mode);
        Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 30), $"{mode} level {level}: the water never reached the target");
        Assert.True(board.isGameOver);
        Assert.True(board.endPipe!.isAni);
    }
}
