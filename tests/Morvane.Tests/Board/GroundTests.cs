/*
 * Starts a generated puzzle headlessly, takes the ground tiles from the board's direct children
 * and checks them against the cells in both directions. Each cell centre must fall inside one tile
 * that also covers the whole cell, and no tile may stick out past the outermost cells. The tile
 * count is then held against the board size: one tile per cell on the small board, at most an
 * eighth of the cells on the large ones.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Rendering;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Board;

/// <summary>The ground under the pieces: every cell on exactly one tile, large boards on few sprites.</summary>
public sealed class GroundTests
{
    [Theory]
    [InlineData(GameMode.Pool, 10, 7, false)]
    [InlineData(GameMode.Pool, 34, 33, true)]
    [InlineData(GameMode.Farm, 64, 64, true)]
    public void EveryCellLiesOnExactlyOneTileAndALargeBoardOnFewSprites(GameMode mode, int width, int height, bool large)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherPuzzle = new PuzzleRecipe(mode, width, height, Difficulty.Normal, 3),
        });
        game.StepFrames(1);
        var board = PlayFixture.Board;
        // Ground is found by elimination: a direct child with a sprite and no PipeBase. Any other
        // sprite placed directly under the board would be taken for a tile here.
        var tiles = Enumerable.Range(0, board.transform.childCount)
            .Select(i => board.transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>())
            .Where(renderer => renderer is { sprite: not null } && renderer.gameObject.GetComponent<PipeBase>() == null)
            .Select(renderer => (Centre: renderer!.transform.position, Half: renderer.sprite!.worldSize / 2f))
            .ToList();

        // Half a cell in each direction, so a cell spans its centre plus or minus this.
        var corner = new Vector2(board.sizeX, board.sizeY) / 2f;
        foreach (var piece in board.pipeList)
        {
            var cell = piece.transform.position;
            // The comparison is strict, so a cell centre lying exactly on the seam of two tiles
            // counts for neither and fails.
            var under = tiles.Where(t => Math.Abs(cell.X - t.Centre.X) < t.Half.X && Math.Abs(cell.Y - t.Centre.Y) < t.Half.Y).ToList();
            Assert.True(under.Count == 1, $"cell ({piece.X}, {piece.Y}) lies on {under.Count} tiles");
            var tile = under[0];
            // The tile reaches the cell's edges: no cell is cut in two by a block's edge.
            Assert.True(Math.Abs(cell.X - tile.Centre.X) + corner.X <= tile.Half.X + 1e-3f && Math.Abs(cell.Y - tile.Centre.Y) + corner.Y <= tile.Half.Y + 1e-3f,
                $"cell ({piece.X}, {piece.Y}) is not wholly on its tile");
        }
        // Nor does any reach past the board.
        var first = board.pipeList[0, 0].transform.position;
        // pipeList is indexed row first, and y falls as rows grow, so the first piece gives the
        // left and top limits and this one the right and bottom.
        var last = board.pipeList[height - 1, width - 1].transform.position;
        foreach (var (centre, half) in tiles)
        {
            Assert.True(centre.X - half.X >= first.X - corner.X - 1e-3f && centre.X + half.X <= last.X + corner.X + 1e-3f
                && centre.Y + half.Y <= first.Y + corner.Y + 1e-3f && centre.Y - half.Y >= last.Y - corner.Y - 1e-3f, $"a tile at {centre} reaches past the board");
        }
        int cells = width * height;
        if (large)
        {
            // 34 by 33 is 1122 cells, which allows at most 140 tiles; 64 by 64 allows 512.
            Assert.InRange(tiles.Count, 1, cells / 8);
        }
        else
        {
            Assert.Equal(cells, tiles.Count);
        }
    }
}
