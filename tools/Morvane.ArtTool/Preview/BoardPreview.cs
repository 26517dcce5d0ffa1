/*
 * Draws preview PNGs from sprites that are already on disk: four board scenes, then one contact
 * sheet for each of the two worlds. A scene starts as a level map and a table of turns, from which
 * PreviewBoard makes its pieces and, still in its constructor, works out once when water reaches
 * each of them. Render then only compares those times with the moment asked for, so it picks
 * frames without simulating anything. SpriteBox loads the images on demand and is shared by the
 * scenes, while the sheets read their folders directly. The sprites must be written first, as a
 * missing one stops the run with an exception.
 */
using Morvane.ArtTool.Board;
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Effects;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using SkiaSharp;
using Cell = Morvane.ArtTool.Board.Cell;
using BoardCell = Morvane.Board.Model.Cell;
using LevelBoard = Morvane.Board.Model.LevelBoard;

namespace Morvane.ArtTool.Preview;

/// <summary>
/// Pictures for a person to look at, made from the written sprites: boards framed as the game
/// frames them in a 1280 x 720 window, with water run for a while, and sheets of every frame.
/// </summary>
public static class BoardPreview
{
    /// <summary>
    /// How long one water frame shows, in the units of a scene's time. Flood and Render both use
    /// it, so a piece looks full just when the water moves on: 10 frames take 0.5.
    /// </summary>
    private const float FrameTime = 0.05f;

    /// <summary>
    /// Clockwise quarter turns for each cell, top row first. The table must cover the level's whole
    /// map, because the PreviewBoard constructor indexes it by the map's size. It belongs to one
    /// particular map: if that level changes, change the turns too, or the water may stop at a side
    /// that no longer joins.
    /// </summary>
    private static readonly int[,] PoolSolution =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 1, 1, 1, 0, 1, 1, 1, 1, 2, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    private static readonly int[,] FarmSolution =
    {
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 1, 1, 0, 1, 1, 0, 2, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
        { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 },
    };

    /// <summary>Level 1 of a world as the game ships it, so the previews show the real first board.</summary>
    private static int[,] FirstLevel(string resourceFolder, string world)
    {
        var text = File.ReadAllText(Path.Combine(resourceFolder, "Map", world, "Level001.xml"));
        return LevelMapReader.Read(LevelMapReader.Parse(text), 1);
    }

    public static IEnumerable<string> WriteAll(string resourceFolder, string outputFolder)
    {
        // As an iterator, this method does nothing until it is enumerated, not even create the
        // folder. Each path is yielded after its file is saved, so a caller that stops early
        // leaves the later pictures unwritten.
        Directory.CreateDirectory(outputFolder);
        var sprites = new SpriteBox(Path.Combine(resourceFolder, "Sprites"));
        var poolLevel = FirstLevel(resourceFolder, "Pool");
        var farmLevel = FirstLevel(resourceFolder, "Farm");
        // Time counts from the moment the source gets wet. At 0 the source already shows its first
        // water frame, since its own start time is 0 as well.
        var scenes = new (string Name, string World, int[,] Map, int[,] Turns, bool Shuffled, float Time)[]
        {
            ("pool-play", "Pool", poolLevel, PoolSolution, true, 0f),
            ("pool-flow", "Pool", poolLevel, PoolSolution, false, 3.1f),
            ("farm-play", "Farm", farmLevel, FarmSolution, true, 2f),
            ("farm-won", "Farm", farmLevel, FarmSolution, false, 9f),
        };
        foreach (var scene in scenes)
        {
            string file = Path.Combine(outputFolder, scene.Name + ".png");
            // The seed is the length of the scene's name, so it is the same on every run.
            // "pool-play" and "farm-play" both have 9 letters and their tables are the same size,
            // so they get the same turns; a name of another length changes the seed.
            var turns = scene.Shuffled ? Shuffle(scene.Turns, scene.Name.Length) : scene.Turns;
            var board = new PreviewBoard(scene.World, scene.Map, turns);
            Save(board.Render(sprites, scene.Time), file);
            yield return file;
        }
        foreach (var world in new[] { "Pool", "Farm" })
        {
            string file = Path.Combine(outputFolder, $"sheet-{world}.png");
            Save(ContactSheet(Path.Combine(resourceFolder, "Sprites", "Pipe", world)), file);
            yield return file;
        }
    }

    private static int[,] Shuffle(int[,] solution, int seed)
    {
        var speckle = new Speckle((uint)seed * 7919u);
        // Every cell is overwritten below, so the solution only gives the size. Cloning it keeps
        // the shared static table intact for the scenes that show it solved.
        var turns = (int[,])solution.Clone();
        for (int r = 0; r < turns.GetLength(0); r++)
        {
            for (int c = 0; c < turns.GetLength(1); c++)
            {
                // Next stays below 1, so the cast gives 0 to 3 and never 4: 0.99 becomes 3.96,
                // then 3.
                turns[r, c] = (int)(speckle.Next() * 4f);
            }
        }
        return turns;
    }

    private static void Save(SKImage image, string file)
    {
        // Save takes over the image and disposes it, so callers must not use it afterwards.
        using (image)
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        {
            File.WriteAllBytes(file, data.ToArray());
        }
    }

    private static SKImage ContactSheet(string folder)
    {
        // One row per animation: files of a kind's folder are grouped by the name before the first
        // underscore, so "Water_00" and "Water_01" share a row and "Dry" has its own. Ordinal
        // order matches frame order only while the numbers are padded to equal length.
        var rows = Directory.EnumerateDirectories(folder).OrderBy(d => d, StringComparer.Ordinal)
            .SelectMany(kind => Directory.EnumerateFiles(kind, "*.png")
                .GroupBy(f => Path.GetFileNameWithoutExtension(f).Split('_')[0])
                .OrderBy(g => g.Key, StringComparer.Ordinal)
                .Select(g => g.OrderBy(f => f, StringComparer.Ordinal).ToList()))
            .ToList();
        const int cell = 150;
        const int gap = 10;
        // The longest animation sets the width, and shorter rows end in bare background. Ten
        // frames give 10 * 160 + 10 = 1610 pixels. Max throws if the folder holds no pictures.
        int columns = rows.Max(r => r.Count);
        using var surface = SKSurface.Create(new SKImageInfo(columns * (cell + gap) + gap, rows.Count * (cell + gap) + gap));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xFF305A60));
        using var ground = new SKPaint { Color = new SKColor(0xFFE8D9B8) };
        using var paint = new SKPaint();
        for (int r = 0; r < rows.Count; r++)
        {
            for (int c = 0; c < rows[r].Count; c++)
            {
                using var image = SKImage.FromEncodedData(rows[r][c]);
                var box = SKRect.Create(gap + c * (cell + gap), gap + r * (cell + gap), cell, cell);
                canvas.DrawRect(box, ground);
                canvas.DrawImage(image, box, SpriteBox.Sampling, paint);
            }
        }
        return surface.Snapshot();
    }

    /// <summary>The written sprites, loaded once each.</summary>
    private sealed class SpriteBox(string root)
    {
        /// <summary>
        /// Mipmaps let a sprite drawn much smaller average its pixels instead of skipping some,
        /// which would leave jagged edges.
        /// </summary>
        public static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.Linear);

        /// <summary>
        /// Keyed by the path below the root, without ".png". The box keeps the images for later
        /// lookups, so whoever draws one must not dispose it.
        /// </summary>
        private readonly Dictionary<string, SKImage> images = new(StringComparer.Ordinal);

        public SKImage this[string path]
        {
            get
            {
                if (!images.TryGetValue(path, out var image))
                {
                    // A null result is turned into an exception naming the sprite, and nothing is
                    // cached for it.
                    image = SKImage.FromEncodedData(Path.Combine(root, path + ".png"))
                        ?? throw new FileNotFoundException($"No sprite {path} under {root}.");
                    images[path] = image;
                }
                return image;
            }
        }
    }

    /// <summary>
    /// A board of pieces with water spreading through its joints, as in Farm mode. Which sides
    /// are open and joined is the game's own board model; only the timing is the picture's.
    /// </summary>
    private sealed class PreviewBoard
    {
        private readonly string world;
        private readonly int rows;
        private readonly int columns;
        private readonly LevelBoard board;
        private readonly Piece[,] pieces;

        public PreviewBoard(string world, int[,] map, int[,] turns)
        {
            this.world = world;
            rows = map.GetLength(0);
            columns = map.GetLength(1);
            pieces = new Piece[rows, columns];
            var rotations = new Direction[rows, columns];
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    // The kind's enum name does double duty: Make looks the art up by it, and
                    // Render uses it as the sprite folder's name. Renaming a kind therefore breaks
                    // both unless the art follows.
                    pieces[r, c] = Piece.Make(LevelBoard.KindOf(map[r, c]).ToString(), turns[r, c]);
                    // The same number is a count of quarter turns for the picture and a Direction
                    // for the board model, so the two must count alike.
                    rotations[r, c] = (Direction)turns[r, c];
                }
            }
            board = new LevelBoard(map, rotations);
            // Must come last, as it reads both the finished pieces and the board.
            Flood();
        }

        public SKImage Render(SpriteBox sprites, float time)
        {
            const int width = 1280, height = 720;
            bool pool = world == "Pool";
            // Screen pixels per board unit, from half the visible height: 720 / 7 is about 102.9
            // for Pool, 720 / 8 is 90 for Farm.
            float unit = height / (2f * (pool ? 3.5f : 4f));
            float boardX = pool ? 0f : -0.1f;
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            var canvas = surface.Canvas;
            // Without positions the Pool colours spread evenly. Farm's stops at 0.18 and 0.22
            // squeeze the change from sky to grass into about y 130 to 158, which reads as a
            // horizon.
            using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                pool ? [new SKColor(0xFF0B5866), new SKColor(0xFF2FB3C2)] : [new SKColor(0xFF8FD3FF), new SKColor(0xFFCBEFFF), new SKColor(0xFF7CC35A), new SKColor(0xFF5FA844)],
                pool ? null : [0f, 0.18f, 0.22f, 1f], SKShaderTileMode.Clamp))
            using (var paint = new SKPaint { Shader = sky })
            {
                canvas.DrawRect(0, 0, width, height, paint);
            }

            // Board coordinates have their origin in the middle and y pointing up, so y is
            // subtracted here.
            SKPoint Screen(float x, float y) => new(width / 2f + (x + boardX) * unit, height / 2f - y * unit);
            // Cells lie 1.12 units apart around the board's middle. On a board of 6 rows and 12
            // columns, cell (3, 3) is at (-2.8, -0.56), which for Pool is about (352, 418) on
            // screen.
            SKPoint CellCentre(int r, int c) => Screen(1.12f * (c + 0.5f - columns / 2f), 1.12f * (rows / 2f - r - 0.5f));
            void Draw(string path, SKPoint at, float clockwiseDegrees, float pixelsPerUnit)
            {
                var image = sprites[path];
                float w = image.Width / pixelsPerUnit * unit;
                float h = image.Height / pixelsPerUnit * unit;
                canvas.Save();
                // Moving to the point before turning makes the sprite turn about its own centre,
                // not the canvas corner.
                canvas.Translate(at);
                canvas.RotateDegrees(clockwiseDegrees);
                using var paint = new SKPaint();
                canvas.DrawImage(image, new SKRect(-w / 2, -h / 2, w / 2, h / 2), SpriteBox.Sampling, paint);
                canvas.Restore();
            }

            // Effects are collected and run after the loops, because they reach into neighbouring
            // cells and pieces drawn later would cover them.
            var effects = new List<Action>();
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    Draw($"Board/{world}/Tile", CellCentre(r, c), 0, Cell.PixelsPerUnit);
                }
            }
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < columns; c++)
                {
                    var piece = pieces[r, c];
                    var at = CellCentre(r, c);
                    string folder = $"Pipe/{world}/{piece.Kind}";
                    string sprite = folder + "/Dry";
                    // A piece stays dry if water never reaches it (null) or has not reached it
                    // yet.
                    if (piece.WetAt is { } wetAt && time >= wetAt)
                    {
                        var list = piece.ListFor(piece.Entry);
                        // Frames advance with the time since the water came in and hold on the
                        // last: 0.12 after entry gives frame 2.
                        int frame = Math.Min(list.Count - 1, (int)((time - wetAt) / FrameTime));
                        sprite = $"{folder}/{list.Name}_{frame:00}";
                        bool full = time >= wetAt + list.Count * FrameTime;
                        if (full && !pool)
                        {
                            var cell = new BoardCell(r, c);
                            // Water spills from openings that join nothing, except the side it
                            // came in by. The farm's end piece is left out because it has its own
                            // soaking animation below.
                            var open = piece.Kind == "PipeFarmEnd" ? [] : board.Openings(cell).Where(d => !board.Joined(cell, d)).Select(d => (Side)d).Where(s => s != piece.Entry);
                            foreach (var side in open)
                            {
                                var step = side.Step();
                                var offset = side is Side.Up or Side.Down ? new SKPoint(-0.025f, step.Y * -1.1f) : new SKPoint(step.X * 1.12f, 0);
                                // These angles run anticlockwise while Draw expects clockwise
                                // ones, hence the minus sign when it is called: Right becomes a
                                // quarter turn clockwise from the upward splash.
                                float rotation = side switch { Side.Up => 0, Side.Right => -90, Side.Down => 180, _ => 90 };
                                // Taken from the scene's time, not the piece's, so all splashes
                                // move in step and repeat every 0.48. At time 2 this is 33 % 8,
                                // frame 1.
                                int spill = (int)(time / 0.06f) % SpillArt.FrameCount;
                                var worldAt = new SKPoint(at.X + offset.X * unit, at.Y - offset.Y * unit);
                                effects.Add(() => Draw($"Effect/WaterOutAni/Spill_{spill:00}", worldAt, -rotation, Cell.PixelsPerUnit));
                            }
                            if (piece.Kind == "PipeFarmEnd")
                            {
                                // Counts from the moment the piece is full, plays once and holds
                                // its last frame.
                                int soak = Math.Min(EndSpillArt.FrameCount - 1, (int)((time - wetAt - list.Count * FrameTime) / FrameTime));
                                var endAt = new SKPoint(at.X + 0.9f * unit, at.Y + 0.25f * unit);
                                effects.Add(() => Draw($"Effect/WaterOutAniEnd/Soak_{soak:00}", endAt, 0, Cell.PixelsPerUnit));
                            }
                        }
                    }
                    Draw(sprite, at, 90f * piece.Turns, Cell.PixelsPerUnit);
                }
            }
            if (pool && time == 0f)
            {
                // A joint bubble or two, as after a turn.
                var a = CellCentre(3, 3);
                effects.Add(() => Draw("Effect/PipeBubble/Pop_03", new SKPoint(a.X + 0.6f * unit, a.Y), 0, Cell.PixelsPerUnit));
                effects.Add(() => Draw("Effect/PipeBubble/Pop_05", new SKPoint(a.X, a.Y - 0.6f * unit), 0, Cell.PixelsPerUnit));
            }
            effects.ForEach(e => e());

            using (var header = new SKPaint { Color = new SKColor(0x66000000) })
            {
                canvas.DrawRoundRect(new SKRect(200, 8, 1080, 70), 20, 20, header);
            }
            return surface.Snapshot();
        }

        /// <summary>Water leaves the source and enters each joined piece when the one before it is full.</summary>
        private void Flood()
        {
            // Ordered by arrival time, so the earliest water is handled first wherever it is on
            // the board. With no source the queue stays empty and every piece remains dry.
            var queue = new PriorityQueue<(BoardCell Cell, Side Entry, float At), float>();
            if (board.Source is { } source)
            {
                // Nothing flows into the source, but it still needs an entry side to choose its
                // frames. That side is also barred from letting water out below.
                var entry = board.Kind(source) == PipeType.PipePoolEnd ? Side.Down : Side.Left;
                queue.Enqueue((source, entry, 0f), 0f);
            }
            while (queue.TryDequeue(out var next, out _))
            {
                var piece = pieces[next.Cell.Row, next.Cell.Column];
                // A cell can be queued by several neighbours. The first to come out is the
                // earliest, so later ones are dropped, which also ends the loop when pipes form a
                // ring.
                if (piece.WetAt != null)
                {
                    continue;
                }
                piece.WetAt = next.At;
                piece.Entry = next.Entry;
                float done = next.At + piece.ListFor(next.Entry).Count * FrameTime;
                foreach (var side in board.Openings(next.Cell))
                {
                    if ((Side)side != next.Entry && board.Joined(next.Cell, side))
                    {
                        // Water leaving by one side enters the neighbour by the opposite one: out
                        // at Right, in at Left. It starts there when this piece is full.
                        queue.Enqueue((next.Cell.Neighbour(side), (Side)side.Opposite(), done), done);
                    }
                }
            }
        }
    }

    private sealed class Piece
    {
        public required string Kind { get; init; }
        public required int Turns { get; init; }
        public required Func<Side, FrameList> ListFor { get; init; }
        /// <summary>
        /// Null until Flood reaches the piece; Entry means nothing before then.
        /// </summary>
        public float? WetAt { get; set; }
        public Side Entry { get; set; }

        public static Piece Make(string kind, int turns)
        {
            // ListFor takes a side as it faces on the board. For a turning piece the turns are
            // undone first, since its lists are named for the unturned drawing; a side without a
            // list falls back to the first one.
            var turning = TurningPiece.All.FirstOrDefault(p => p.Kind == kind);
            if (turning != null)
            {
                // A frame list belongs to an opening as drawn and turns with the piece.
                return new Piece
                {
                    Kind = kind,
                    Turns = turns,
                    ListFor = side => turning.Lists.FirstOrDefault(l => l.Entry == side.Turned(-turns)) ?? turning.Lists[0],
                };
            }
            // Fixed pieces ignore the turns passed in and use the art's own, with one list
            // whatever side the water enters by.
            var fixedArt = ArtCatalog.Families.OfType<FixedPieceArt>().FirstOrDefault(f => f.Kind == kind);
            if (fixedArt != null)
            {
                var list = new FrameList("Water", fixedArt.WaterFrom, fixedArt.FrameCount);
                return new Piece
                {
                    Kind = kind,
                    Turns = fixedArt.BoardTurns,
                    ListFor = _ => list,
                };
            }
            // Any other kind is drawn unturned, and water would pass it in a single frame. Render
            // still draws it, so its folder needs a "Dry" sprite.
            return new Piece { Kind = kind, Turns = 0, ListFor = _ => new FrameList("Water", Side.Up, 1) };
        }
    }
}
