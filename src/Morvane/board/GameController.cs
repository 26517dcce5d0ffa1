using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Audio;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Board;

/// <summary>
/// The board of the play screen: frames the camera, reads the level, builds and shuffles one
/// piece per cell, turns the piece under each press, and runs the flow checks of both modes.
/// </summary>
public sealed class GameController : Component, IUpdatable
{
    /// <summary>Name of the play screen's notice that the level's map could not be read.</summary>
    public const string LoadFailedName = "LevelLoadFailed";

    /// <summary>Half the visible width in world units, by mode: the board fills the view on any screen shape.</summary>
    public const float PoolHalfWidth = 56f / 9f;
    public const float FarmHalfWidth = 64f / 9f;

    public const float FarmBoardOffsetX = -0.1f;
    public const float PoolWinDelay = 1f;
    public const float Tool2Seconds = 10f;

    /// <summary>Boards of more cells than this lie on blocks of tiles.</summary>
    private const int BlockGroundCells = 1024;

    /// <summary>Bounds the turns that undo a solved shuffle: a network of crosses alone stays solved.</summary>
    private const int MaxUnsolveTurns = 64;

    private static readonly RunLocal<bool> editor = new(() => false);
    private static readonly RunLocal<string> editorFolderValue = new(() => "");
    private static readonly RunLocal<GameController?> instance = new(() => null);

    /// <summary>Authoring mode: maps are read from <see cref="editorFolder"/> before the resources. Nothing in the game sets it.</summary>
    public static bool isEditor
    {
        get => editor.Value;
        set => editor.Value = value;
    }

    /// <summary>Authoring only: the folder that holds "Map/Pool" and "Map/Farm" on disk; read only when <see cref="isEditor"/> is set.</summary>
    public static string editorFolder
    {
        get => editorFolderValue.Value;
        set => editorFolderValue.Value = value;
    }

    /// <summary>The board of the current play screen.</summary>
    public static GameController? Instance => instance.Value;

    /// <summary>The level's cell values [row, column].</summary>
    public int[,] mapInfo = new int[0, 0];
    public float scale = 1f;
    public float sizeX = 1.12f;
    public float sizeY = 1.12f;
    public PipeBase[,] pipeList = new PipeBase[0, 0];

    /// <summary>The board's pieces and rotations as the rules see them; the pieces show what it decides.</summary>
    public LevelBoard model = new(new int[0, 0]);

    public bool isRotatePipe;

    /// <summary>While set, presses are ignored and the countdown stands still; the attempt's state of play decides it.</summary>
    public bool isGameOver => PlayState.Current?.IsFrozen ?? true;
    public PipeBase? startPipe;
    public PipeBase? endPipe;

    /// <summary>The running-water object while water runs on the board.</summary>
    public GameObject? waterFlowSound;
    public List<PipeBase> waterFlowPath = new();
    public bool isUseTool2;
    public GameObject? mask;

    /// <summary>The attempt's turns, for undo and redo; the shuffle is the attempt's start and is not in it.</summary>
    public readonly TurnHistory history = new();

    /// <summary>What the screen around the board leaves to it in a window of a size; the play screen sets its own, the default is the whole window.</summary>
    public Func<int, int, BoardArea> freeArea = (width, height) => new BoardArea(new ScreenBox(0, 0, width, height), 0, []);

    /// <summary>Every turn the player made this attempt, undo and redo included.</summary>
    public int turnsMade { get; private set; }

    private LockMarks? lockMarks;

    private bool isFarm;
    private BoardZoom? zoomView;
    private PipeBase? pendingTurnBack;
    private double lastPlayerTurn = double.NegativeInfinity;
    private FlowResult? poolFlow;
    private int poolFlowAt;
    private int framedWidth;
    private int framedHeight;

    /// <summary>The whole set-up of the level; stops early, leaving the board empty, when the map cannot be read.</summary>
    public void Init()
    {
        isFarm = ManagerData.Instance.gameMode == GameMode.Farm;
        zoomView = AddComponent<BoardZoom>();
        FrameCamera();
        transform.localPosition = new Vector3(isFarm ? FarmBoardOffsetX : 0f, 0, 0);
        instance.Value = this;
        try
        {
            GetMapInfo();
        }
        catch (InvalidDataException e)
        {
            // The board stays empty; the rest of the screen, its menu included, goes on.
            Engine.Device.Log.Warning($"The map of {ManagerData.Instance.gameMode} level {ManagerData.Instance.levelIndex} cannot be read: {e.Message}");
            ShowLoadFailed();
            return;
        }
        lockMarks = AddComponent<LockMarks>();
        SetMapPipe();
        // Framed again now that the board's shape is known.
        FrameCamera();
        ManagerSceneState.Instance.OnChangeStateEnd.Add(ReturnToolMask, this);
        ManagerData.Instance.OnSoundVolumeChange.Add(FollowSoundVolume, this);
    }

    private void FollowSoundVolume()
    {
        if (waterFlowSound?.GetComponent<AudioSource>() is { } source)
        {
            source.volume = ManagerData.Instance.GetSoundVolume();
        }
    }

    /// <summary>Reads the map of the current mode and level, or takes the generated board being played, into <see cref="mapInfo"/>.</summary>
    public void GetMapInfo()
    {
        var data = ManagerData.Instance;
        if (data.puzzle != null)
        {
            mapInfo = (int[,])data.puzzle.Cells.Clone();
            return;
        }
        var document = (isEditor ? ReadEditorFile(data.gameMode, data.levelIndex) : null)
            ?? LevelMapReader.Parse(world.Resources.LoadText(LevelMapPath.ResourceName(data.gameMode, data.levelIndex)));
        mapInfo = LevelMapReader.Read(document, data.levelIndex);
    }

    /// <summary>The play screen ends: the running water goes quiet and back to the pool.</summary>
    public void Recycle() => ReturnWaterFlowSound();

    /// <summary>World centre of a cell (row from the top, column from the left); null when the board has no such cell.</summary>
    public Vector3? CellPosition(int row, int column)
    {
        if (row < 0 || column < 0 || row >= pipeList.GetLength(0) || column >= pipeList.GetLength(1) || pipeList[row, column] == null)
        {
            return null;
        }
        return pipeList[row, column].transform.position;
    }

    /// <summary>Pool: wins when the network from the source reaches the target and leaks nowhere on the way.</summary>
    public void CanPoolWaterFlow()
    {
        if (startPipe == null || endPipe == null)
        {
            return;
        }
        if (poolFlow == null || poolFlowAt != model.Changes)
        {
            // A turn that left every opening as it was finds what the last check found.
            poolFlow = WinRules.Pool(model);
            poolFlowAt = model.Changes;
            waterFlowPath = PiecesOf(poolFlow.Visit);
        }
        // A path completed while play is held (a panel open, the tool 1 show) does not win.
        if (!poolFlow.Won || isGameOver || PlayState.Current?.Win() != true)
        {
            return;
        }
        StartSequence(PoolWaterFlowAni());
    }

    /// <summary>Farm: re-routes the running water from the source, drains what was cut off and floods what is newly joined.</summary>
    public void CanFarmWaterFlow()
    {
        if (startPipe == null)
        {
            return;
        }
        var old = waterFlowPath;
        var flow = WinRules.Farm(model);
        waterFlowPath = PiecesOf(flow.Visit);
        foreach (var piece in old)
        {
            if (!flow.Reached(piece.cell))
            {
                piece.RecycleWater();
            }
        }
        // Water in any field wins at once, so the board is held while it fills.
        if (flow.Won)
        {
            PlayState.Current?.Win();
        }
        foreach (var piece in pipeList)
        {
            piece.isWaterFlow = false;
        }
        startPipe.FarmWaterFlowAni(Direction.Left);
    }

    /// <summary>Every way a player turns a piece comes here, undo and redo too: while play is frozen nothing turns, and a locked piece only shakes.</summary>
    public bool PlayerTurn(PipeBase piece, bool clockwise = true)
    {
        if (!TurnForPlayer(piece, clockwise))
        {
            return false;
        }
        if (PieceOpenings.Turns(model.Kind(piece.cell)))
        {
            history.Record(new PlayerTurnRecord(piece.cell, clockwise));
        }
        return true;
    }

    /// <summary>Takes the last turn back as a turn the other way; false when there is none or it cannot turn now.</summary>
    public bool Undo() => TurnAgain(history.NextUndo?.Reversed, history.Undone);

    /// <summary>Makes the last undone turn again.</summary>
    public bool Redo() => TurnAgain(history.NextRedo, history.Redone);

    /// <summary>Locks or unlocks the piece; false while play is frozen or for a piece that never turns.</summary>
    public bool ToggleLock(PipeBase piece)
    {
        if (isGameOver || !model.ToggleLock(piece.cell))
        {
            return false;
        }
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        lockMarks?.Show(this, piece.cell);
        return true;
    }

    public void UnlockAll()
    {
        model.UnlockAll();
        lockMarks?.Clear();
    }

    /// <summary>The piece under a window point, if any.</summary>
    public PipeBase? PieceAt(Vector2 screenPoint) => world.Raycast(screenPoint)?.GetComponent<PipeBase>();

    private bool TurnAgain(PlayerTurnRecord? turn, Action moveInHistory)
    {
        if (turn is not { } t || !TurnForPlayer(pipeList[t.Cell.Row, t.Cell.Column], t.Clockwise))
        {
            return false;
        }
        moveInHistory();
        return true;
    }

    private bool TurnForPlayer(PipeBase piece, bool clockwise)
    {
        if (isGameOver)
        {
            return false;
        }
        if (model.OnBoard(piece.cell) && model.Locked(piece.cell))
        {
            // Soft and small: the lock held, nothing else happened.
            ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
            lockMarks?.Shake(piece);
            return false;
        }
        piece.Rotate(true, clockwise);
        lastPlayerTurn = world.Clock.Time;
        if (PieceOpenings.Turns(model.Kind(piece.cell)))
        {
            turnsMade++;
        }
        return true;
    }

    /// <summary>A farm turn's flow check is still to come: the water it sends may yet reach a field.</summary>
    public bool FarmCheckPending => isFarm && world.Clock.Time - lastPlayerTurn < PipeBase.TurnSeconds + world.Clock.deltaTime;

    /// <summary>Zoom and pan over the board; the cursor asks it to keep its cell in view.</summary>
    public BoardZoom? view => zoomView;

    /// <summary>Shows the level's path above a dark veil for a while; play goes on meanwhile.</summary>
    public void UseTool2()
    {
        isUseTool2 = true;
        StartSequence(Tool2());
    }

    /// <summary>Raises <see cref="PlayState.OnPassGame"/> once and empties it.</summary>
    public void RaisePassGame()
    {
        var actions = PlayState.OnPassGame.ToArray();
        PlayState.OnPassGame.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    /// <summary>Gives the tool 2 veil back to the pool, if one is shown.</summary>
    public void ReturnToolMask()
    {
        if (mask != null)
        {
            ManagerObjectPool.Instance.poolEffect.RecycleObject(EffectType.ToolUsedMask, mask);
            mask = null;
        }
    }

    /// <summary>Silences the running water and gives it back to the pool, if it runs.</summary>
    public void ReturnWaterFlowSound()
    {
        if (waterFlowSound != null)
        {
            waterFlowSound.GetComponent<AudioSource>()?.Stop();
            ManagerObjectPool.Instance.poolEffect.RecycleObject(EffectType.WaterFlowSound, waterFlowSound);
            waterFlowSound = null;
        }
    }

    void IUpdatable.Update()
    {
        if (world.Screen.Width != framedWidth || world.Screen.Height != framedHeight)
        {
            // A desktop window changed shape: the board must still fit.
            FrameCamera();
        }
        var input = world.Input;
        if (input.pointerWentDown || input.secondaryWentDown || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
        {
            PlayState.Current?.HurryWin();
        }
        // Either button turns the piece under it, one turn a press; the other button turns it back.
        for (int button = 0; button < 2; button++)
        {
            if (input.GetMouseButtonDown(button) && !isRotatePipe && !isGameOver)
            {
                isRotatePipe = true;
                if (PieceAt(input.mousePosition) is { } piece)
                {
                    // On a board that pans with the right button, its turn waits for a release that was no drag.
                    if (button == 1 && zoomView is { Zoomable: true })
                    {
                        pendingTurnBack = piece;
                        continue;
                    }
                    PlayerTurn(piece, clockwise: button == (int)PlayerOptions.ClockwiseButton);
                }
            }
        }
        if (input.GetMouseButtonUp(1) && pendingTurnBack != null)
        {
            if (zoomView is not { Dragged: true })
            {
                PlayerTurn(pendingTurnBack, clockwise: 1 == (int)PlayerOptions.ClockwiseButton);
            }
            pendingTurnBack = null;
        }
        if (input.GetMouseButtonDown(2) && PieceAt(input.mousePosition) is { } pressed)
        {
            ToggleLock(pressed);
        }
        if (input.GetMouseButtonUp(0) || input.GetMouseButtonUp(1))
        {
            isRotatePipe = false;
        }
    }

    /// <summary>
    /// The view shows the mode's width whatever the screen's shape, unless that puts a piece off
    /// the window, under the header or under a tool button; then the pieces are fitted into the
    /// space that is left, as large as it allows.
    /// </summary>
    private void FrameCamera()
    {
        var camera = world.MainCamera;
        if (camera == null)
        {
            return;
        }
        framedWidth = world.Screen.Width;
        framedHeight = world.Screen.Height;
        float aspect = (float)framedWidth / framedHeight;
        var preferred = new CameraFraming((isFarm ? FarmHalfWidth : PoolHalfWidth) / aspect, Vector2.Zero);
        var pieceCells = new List<Vector2>();
        foreach (var piece in pipeList)
        {
            if (piece is not PipeNull)
            {
                var centre = piece.transform.position;
                pieceCells.Add(new Vector2(centre.X, centre.Y));
            }
        }
        var area = freeArea(framedWidth, framedHeight);
        var framing = BoardFraming.Frame(area, pieceCells, new Vector2(sizeX, sizeY), preferred);
        if (zoomView != null && pieceCells.Count > 0)
        {
            // Zoomed, the view may go anywhere on the board, its empty ring included, where the cursor can go too.
            var half = new Vector2(sizeX, sizeY) / 2f;
            var first = pipeList[0, 0].transform.position;
            var last = pipeList[pipeList.GetLength(0) - 1, pipeList.GetLength(1) - 1].transform.position;
            var corners = (new Vector2(first.X, first.Y), new Vector2(last.X, last.Y));
            zoomView.SetFitted(framing, Vector2.Min(corners.Item1, corners.Item2) - half, Vector2.Max(corners.Item1, corners.Item2) + half, sizeY, BoardFraming.Reachable(area));
            return;
        }
        camera.orthographicSize = framing.OrthographicSize;
        camera.transform.position = new Vector3(framing.Position, camera.transform.position.Z);
    }

    private void SetMapPipe()
    {
        int rows = mapInfo.GetLength(0);
        int columns = mapInfo.GetLength(1);
        pipeList = new PipeBase[rows, columns];
        model = new LevelBoard(mapInfo);
        poolFlow = null;
        var piecePool = ManagerObjectPool.Instance.pipeSlot;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var kind = (PipeType)(mapInfo[r, c] % 10);
                var piece = piecePool.GetObject(kind);
                pipeList[r, c] = piece.GetComponent<PipeBase>()
                    ?? throw new InvalidOperationException($"The {kind} template has no piece.");
                piece.transform.SetParent(transform, false);
                piece.transform.localScale = new Vector3(scale, scale, scale);
                piece.transform.localPosition = new Vector3(sizeX * (c + 0.5f - columns / 2f), sizeY * (rows / 2f - r - 0.5f), 0);
                piece.SetActive(true);
                pipeList[r, c].Init(r, c);
            }
        }
        LayGround(rows, columns);
        foreach (var piece in pipeList)
        {
            int turns = world.Random.Range(0, 4);
            for (int i = 0; i < turns; i++)
            {
                piece.Rotate(false);
            }
        }
        UndoSolvedShuffle();
        PlayState.Current?.StartPlaying();
        var data = ManagerData.Instance;
        // A generated board keeps its own records, by size, not a shipped level's.
        if (data.puzzle == null)
        {
            data.statistics.CountAttempt(data.gameMode, data.levelIndex, world.Device.LocalNow);
        }
        if (isFarm)
        {
            ManagerAudio.Instance.PlaySound(SoundName.WaterSwitch);
            StartWaterFlowSound();
            CanFarmWaterFlow();
        }
    }

    /// <summary>
    /// A shuffle that happens to leave the level solved would hand the player a win they never
    /// played for: turn pieces of the flowing network one more step until it no longer is.
    /// </summary>
    private void UndoSolvedShuffle()
    {
        var mode = ManagerData.Instance.gameMode;
        for (int attempt = 0; attempt < MaxUnsolveTurns; attempt++)
        {
            var flow = WinRules.Check(model, mode);
            if (!flow.Won)
            {
                return;
            }
            var turning = flow.Visit.Select(cell => pipeList[cell.Row, cell.Column]).OfType<TurningPipe>().ToList();
            if (turning.Count == 0)
            {
                return;
            }
            turning[world.Random.Range(0, turning.Count)].Rotate(false);
        }
    }

    /// <summary>
    /// The ground under the cells; it never turns, so it lies on the board, not on the pieces. A
    /// large board lies on blocks of tiles: a sprite a cell would make every frame that moves it
    /// cost far more to compare and draw. A small one keeps a tile a cell, each hiding what lies
    /// under it on its own.
    /// </summary>
    private void LayGround(int rows, int columns)
    {
        string folder = $"Board/{ManagerData.Instance.gameMode}/";
        var tile = Content.Kit.GameArt.BoardSprite(folder + "Tile");
        var block = rows * columns > BlockGroundCells ? Content.Kit.GameArt.BoardSprite(folder + "TileBlock") : null;
        int side = tile == null || block == null ? 1 : Math.Max(1, block.texture.width / tile.texture.width);
        for (int r = 0; r < rows; r += side)
        {
            for (int c = 0; c < columns; c += side)
            {
                int height = Math.Min(side, rows - r);
                int width = Math.Min(side, columns - c);
                var sprite = side == 1 ? tile
                    : new Sprite(block!.texture, new Vector4(0, 0, width * tile!.texture.width, height * tile.texture.height), new Vector2(0.5f, 0.5f), block.pixelsPerUnit);
                LayTile(sprite, new Vector3(sizeX * (c + width / 2f - columns / 2f), sizeY * (rows / 2f - r - height / 2f), 0));
            }
        }
    }

    private void LayTile(Sprite? sprite, Vector3 centre)
    {
        var tile = new GameObject("Tile", transform);
        tile.transform.localPosition = centre;
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingLayerName = nameof(LayerType.Default);
    }

    /// <summary>The running water's sound, at the sound volume.</summary>
    private void StartWaterFlowSound()
    {
        waterFlowSound = ManagerObjectPool.Instance.poolEffect.GetObject(EffectType.WaterFlowSound);
        if (waterFlowSound.GetComponent<AudioSource>() is { } source)
        {
            source.volume = ManagerData.Instance.GetSoundVolume();
        }
        waterFlowSound.SetActive(true);
    }

    /// <summary>The pieces of a flow check's visit, in its order.</summary>
    private List<PipeBase> PiecesOf(IReadOnlyList<Cell> visit)
    {
        var pieces = new List<PipeBase>(visit.Count);
        foreach (var cell in visit)
        {
            pieces.Add(pipeList[cell.Row, cell.Column]);
        }
        return pieces;
    }

    private IEnumerator<Wait> PoolWaterFlowAni()
    {
        ReturnToolMask();
        ManagerAudio.Instance.PlaySound(SoundName.WaterSwitch);
        yield return Wait.ForSeconds(PoolWinDelay / (PlayState.Current?.WaterRunSpeed ?? 1f));
        StartWaterFlowSound();
        startPipe?.PoolWaterFlowAni(Direction.Down);
        RaisePassGame();
    }

    private IEnumerator<Wait> Tool2()
    {
        SetPathLayer(nameof(LayerType.ToolEffect));
        mask = ToolVeil.Show(-2);
        // The hint lasts ten seconds of play: a panel in front holds it too.
        for (double shown = 0; shown < Tool2Seconds;)
        {
            yield return Wait.Frame;
            if (PlayState.Current is not { HeldByPanel: true })
            {
                shown += world.Clock.deltaTime;
            }
        }

        SetPathLayer(nameof(LayerType.Pipe));
        ToolVeil.FadeOut(mask);
        yield return Wait.ForSeconds(ToolVeil.FadeSeconds);
        isUseTool2 = false;
        ReturnToolMask();
    }

    /// <summary>Puts every sprite of the path's pieces (cells 1 to 9) on a layer, hidden parts too.</summary>
    private void SetPathLayer(string layer)
    {
        var renderers = new List<SpriteRenderer>();
        for (int r = 0; r < mapInfo.GetLength(0); r++)
        {
            for (int c = 0; c < mapInfo.GetLength(1); c++)
            {
                if (LevelBoard.OnPath(mapInfo[r, c]))
                {
                    renderers.Clear();
                    pipeList[r, c].gameObject.GetComponentsInChildren(renderers, includeInactive: true);
                    foreach (var renderer in renderers)
                    {
                        renderer.sortingLayerName = layer;
                    }
                }
            }
        }
    }

    /// <summary>The authoring copy of a map; null when it cannot be read, so the shipped one is used.</summary>
    private static XDocument? ReadEditorFile(GameMode mode, int levelIndex)
    {
        try
        {
            return LevelMapReader.Parse(File.ReadAllText(LevelMapPath.File(editorFolder, mode, levelIndex)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static void ShowLoadFailed()
    {
        foreach (var root in World.Current.RootObjects)
        {
            root.transform.Find(LoadFailedName)?.gameObject.SetActive(true);
        }
    }
}
