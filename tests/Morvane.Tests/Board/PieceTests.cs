/*
 * Checks the pieces themselves: which sides each kind opens in each rotation, which frame list it
 * plays for water from a side, and what a tap does. Most tests lay out a tiny map through
 * PlayFixture, click cells and then step the game clock. Stepping matters because a tap changes
 * pipeDirection at once, while the visible turn, the bubbles and the farm flow check follow over
 * time.
 */
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Rendering;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class PieceTests
{
    private const Direction U = Direction.Up, R = Direction.Right, D = Direction.Down, L = Direction.Left;

    /// <summary>
    /// PipeWanTou at Up opens Up and Right and plays list 1 for water from Up and list 2 from
    /// Right. Turned to Down it opens Down and Left, and the lists move along with the sides.
    /// PipeZhiTong opens the same sides at Up and at Down, yet its two lists swap. The order of the
    /// openings counts, since they are compared as a sequence.
    /// </summary>
    public static TheoryData<PipeType, Direction, Direction[], int[]> Tables() => new()
    {
        // kind, rotation, openings in order, frame list number played for water from Up, Right, Down, Left (0: none set)
        { PipeType.PipeZhiTong, U, [U, D], [1, 0, 2, 0] },
        { PipeType.PipeZhiTong, R, [L, R], [0, 1, 0, 2] },
        { PipeType.PipeZhiTong, D, [U, D], [2, 0, 1, 0] },
        { PipeType.PipeWanTou, U, [U, R], [1, 2, 0, 0] },
        { PipeType.PipeWanTou, D, [D, L], [0, 0, 1, 2] },
        { PipeType.PipeWanTou, L, [L, U], [2, 0, 0, 1] },
        { PipeType.PipeSanTong, U, [L, U, D], [1, 0, 2, 3] },
        { PipeType.PipeSanTong, R, [U, L, R], [3, 1, 0, 2] },
        { PipeType.PipeSanTong, D, [R, U, D], [2, 3, 1, 0] },
        { PipeType.PipeSanTong, L, [D, L, R], [0, 2, 3, 1] },
        { PipeType.PipeSiTong, R, [U, R, D, L], [4, 1, 2, 3] },
        { PipeType.PipeSiTong, L, [U, R, D, L], [2, 3, 4, 1] },
        { PipeType.PipeDanTong, L, [L], [0, 0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EachKindOpensAndPlaysItsFrameListsByRotation(PipeType kind, Direction rotation, Direction[] openings, int[] lists)
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1);
        var piece = (TurningPipe)World.Current.Resources.Instantiate("Prefabs/Pipe/" + kind).GetComponent<PipeBase>()!;
        // The rotation is assigned directly instead of by a tap, so SetDirection has to run before
        // openings and frame lists are checked.
        piece.pipeDirection = rotation;
        piece.SetDirection();
        Assert.Equal(openings, piece.waterDirection);
        var sides = new[] { U, R, D, L };
        for (int i = 0; i < 4; i++)
        {
            if (lists[i] != 0)
            {
                // Compared by reference, because two different lists could hold equal frames.
                // Sides marked 0 are not checked.
                Assert.Same(NumberedList(piece, lists[i]), piece.SideFrames(sides[i]));
            }
        }
    }

    [Fact]
    public void ATeeTurnedFourTimesHasItsFirstOpeningsAgainInOrder()
    {
        using var game = PlayFixture.PlayMap(GameMode.Pool, 1, "8,0,0", "0,3,0", "0,0,9");
        var tee = PlayFixture.Board.pipeList[1, 1];
        // Copied into a new list, so that a change made in place by the clicks cannot alter the
        // snapshot too.
        var before = tee.waterDirection.ToList();
        var rotation = tee.pipeDirection;
        for (int i = 0; i < 4; i++)
        {
            game.ClickCell(1, 1);
        }
        Assert.Equal(rotation, tee.pipeDirection);
        Assert.Equal(before, tee.waterDirection);
        game.Step(0.3);
        // Both angles are brought into 0 to 360 before comparing: a transform at -90 becomes 270,
        // which is also what a rotation value of 1 gives as 360 - 90. The final 3 is the number of
        // decimal places compared.
        Assert.Equal(0f, ((tee.transform.localRotation % 360) + 360) % 360 - (360 - 90 * (int)rotation) % 360, 3);
    }

    [Fact]
    public void TappingAFixedPieceOrAnEmptyCellChangesNothingAndIsSilent()
    {
        using var game = PlayFixture.PlayMap(GameMode.Pool, 1, "8,0,2", "5,0,2", "9,0,0");
        int sounds = game.Audio.Played.Count;
        // The source, the target and an empty cell, in that order. The empty cell has a piece
        // object in pipeList too, so it can be checked in the same way.
        foreach (var (r, c) in new[] { (0, 0), (2, 0), (1, 1) })
        {
            var piece = PlayFixture.Board.pipeList[r, c];
            var rotation = piece.transform.localRotation;
            game.ClickCell(r, c);
            game.Step(0.3);
            Assert.Equal(rotation, piece.transform.localRotation);
            Assert.Equal(Direction.Up, piece.pipeDirection);
        }
        Assert.Equal(sounds, game.Audio.Played.Count);
    }

    [Fact]
    public void ASecondTapWithinTheTurnSnapsTheFirstAndShowsNoBubblesForIt()
    {
        using var game = PlayFixture.PlayMap(GameMode.Pool, 2, "0,0,0", "2,2,2", "8,0,9");
        var middle = PlayFixture.Board.pipeList[1, 1];
        // Both neighbours lie flat and the middle piece stands upright between empty cells, so it
        // joins nothing. The half second afterwards lets bubbles from this setup disappear before
        // counting.
        PlayFixture.TurnTo(game, 1, 0, Direction.Right);
        PlayFixture.TurnTo(game, 1, 2, Direction.Right);
        PlayFixture.TurnTo(game, 1, 1, Direction.Up);
        game.Step(0.5);
        Assert.Equal(0, ActiveBubbles());
        float start = middle.transform.localRotation;

        // The first tap would join both neighbours; the second, within its turn, leaves none joined.
        game.ClickCell(1, 1);
        game.ClickCell(1, 1);
        // Each tap turns by -90 degrees. The second tap first completes the first turn, so the
        // angle is already at start - 90 or beyond, on its way to start - 180.
        Assert.InRange(middle.transform.localRotation, start - 180, start - 90);
        Assert.Equal(Direction.Down, middle.pipeDirection);
        game.Step(0.3);
        Assert.Equal(start - 180, middle.transform.localRotation, 3);
        Assert.Equal(0, ActiveBubbles());

        game.ClickCell(1, 1);
        game.Step(0.3);
        // The third tap lays the middle piece flat, which joins it on both sides: one bubble per
        // neighbour.
        Assert.Equal(2, ActiveBubbles());
        game.Step(0.5);
        Assert.Equal(0, ActiveBubbles()); // each bubble went back to the pool when it had popped
    }

    [Fact]
    public void InFarmModeTwoQuickTapsRunOneFlowCheckAQuarterSecondAfterTheSecond()
    {
        // The empty cell before the 7 keeps the water from the target, so the taps cannot end the
        // level. The full second that follows lets the start of the level settle before the path
        // is noted.
        using var game = PlayFixture.PlayMap(GameMode.Farm, 3, "6,2,2,0,7");
        game.Step(1);
        var board = PlayFixture.Board;
        var checks = new List<double>();
        var path = board.waterFlowPath;
        game.ClickCell(0, 2);
        double secondTap = game.Time;
        game.ClickCell(0, 2);
        for (int i = 0; i < 40; i++)
        {
            game.StepFrames(1);
            // A flow check puts a new object in waterFlowPath, so a changed reference marks one
            // check. Looking after every single frame gives its time to within a frame.
            if (!ReferenceEquals(path, board.waterFlowPath))
            {
                checks.Add(game.Time);
                path = board.waterFlowPath;
            }
        }
        Assert.Single(checks);
        Assert.InRange(checks[0] - secondTap, 0.2, 0.3);
    }

    private static int ActiveBubbles()
    {
        int count = 0;
        // Popped bubbles stay under the pool as inactive children, so the name alone is not enough
        // and activeSelf decides.
        var pool = ManagerObjectPool.Instance.transform;
        for (int i = 0; i < pool.childCount; i++)
        {
            var child = pool.GetChild(i).gameObject;
            if (child.name == nameof(EffectType.PipeBubble) && child.activeSelf)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Maps the numbers in the table to the list fields of each kind. The last arm of each choice
    /// takes all remaining numbers, and PipeDanTong has a single list whatever the number.
    /// </summary>
    private static List<Sprite>? NumberedList(TurningPipe piece, int number) => piece switch
    {
        PipeDanTong p => p.waterAniSprite,
        PipeZhiTong p => number == 1 ? p.water1AniSprite : p.water2AniSprite,
        PipeWanTou p => number == 1 ? p.water1AniSprite : p.water2AniSprite,
        PipeSanTong p => number switch { 1 => p.water1AniSprite, 2 => p.water2AniSprite, _ => p.water3AniSprite },
        PipeSiTong p => number switch { 1 => p.water1AniSprite, 2 => p.water2AniSprite, 3 => p.water3AniSprite, _ => p.water4AniSprite },
        _ => null,
    };
}
