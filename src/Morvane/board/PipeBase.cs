using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Board;

/// <summary>
/// A piece on one cell, the view of that cell of the board's model: its rotation, its openings
/// in the order its kind gives (that order is the visiting order of the flow checks and the
/// water), the frames that show water entering through each side as it lies now, and its spill
/// effects. Turns, joints and the sealed test are the model's; the piece animates them.
/// </summary>
public abstract class PipeBase : Component
{
    public const float TurnSeconds = 0.25f;
    public const float BubbleOffset = 0.6f;

    public int X;
    public int Y;
    public Direction pipeDirection;
    public List<Direction> waterDirection = new();
    public Sprite? originalSprite;
    public List<Sprite>? upSprite;
    public List<Sprite>? downSprite;
    public List<Sprite>? leftSprite;
    public List<Sprite>? rightSprite;
    public bool isAni;
    public readonly List<Action> OnAniEnd = new();
    public float interval = 0.05f;
    public GameObject? waterOutUp;
    public GameObject? waterOutRight;
    public GameObject? waterOutDown;
    public GameObject? waterOutLeft;
    public bool isWaterFlow;

    private Tween? turn;

    /// <summary>The renderer that shows the piece's dry sprite and its fill frames.</summary>
    public SpriteRenderer spriteRenderer => GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"Piece '{name}' has no sprite.");

    /// <summary>The piece's cell on the board.</summary>
    public Cell cell => new(X, Y);

    protected static GameController Board => GameController.Instance
        ?? throw new InvalidOperationException("No board is running.");

    protected static bool IsFarm => ManagerData.Instance.gameMode == GameMode.Farm;

    /// <summary>The water's pace: faster once a player hurries the win along.</summary>
    protected static float WaterRunSpeed => PlayState.Current?.WaterRunSpeed ?? 1f;

    /// <summary>Sets the piece up for row <paramref name="x"/>, column <paramref name="y"/>.</summary>
    public virtual void Init(int x, int y)
    {
        X = x;
        Y = y;
        pipeDirection = Direction.Up;
        waterDirection = new List<Direction>();
        gameObject.name = $"{x}-{y}";
        spriteRenderer.sprite = originalSprite;
        isAni = false;
        OnAniEnd.Clear();
        SetDirection();
    }

    /// <summary>Rebuilds the openings and side frame lists from the rotation.</summary>
    public virtual void SetDirection()
    {
    }

    /// <summary>One quarter turn, clockwise unless told: animated with sound for a tap, instant and silent for the shuffle.</summary>
    public virtual void Rotate(bool isAni, bool clockwise = true)
    {
        if (IsFarm)
        {
            RecycleWater();
        }
        waterDirection.Clear();
        pipeDirection = Board.model.Turn(cell, clockwise);
        if (isAni)
        {
            ManagerAudio.Instance.PlaySound(SoundName.PipeRotate);
        }
        SetDirection();
        SnapTurn();
        if (isAni)
        {
            bool pool = !IsFarm;
            turn = transform.TweenLocalRotateBy(clockwise ? -90f : 90f, TurnSeconds).OnComplete(() =>
            {
                turn = null;
                if (pool)
                {
                    RotateBubble();
                }
            });
        }
        else
        {
            transform.localRotation += clockwise ? -90f : 90f;
        }
    }

    /// <summary>The step after a turn: the pool check at once, the farm check a quarter second later.</summary>
    public virtual IEnumerator<Wait> OnRotateEnd()
    {
        if (!IsFarm)
        {
            Board.CanPoolWaterFlow();
            yield break;
        }
        yield return Wait.ForSeconds(TurnSeconds);
        Board.CanFarmWaterFlow();
    }

    /// <summary>A bubble at every opening that meets a facing opening.</summary>
    public virtual void RotateBubble()
    {
        foreach (var side in waterDirection)
        {
            if (Board.model.Joined(cell, side))
            {
                var bubble = ManagerObjectPool.Instance.poolEffect.GetObject(EffectType.PipeBubble);
                bubble.SetActive(true);
                var at = transform.position;
                var offset = side.Outward(BubbleOffset);
                bubble.transform.position = new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z - 0.1f);
            }
        }
    }

    /// <summary>Pool: water enters through <paramref name="waterFrom"/> once, then passes through every opening.</summary>
    public virtual void PoolWaterFlowAni(Direction waterFrom)
    {
        if (isAni)
        {
            return;
        }
        isAni = true;
        StartSequence(PoolWaterSequenceAni(SideFrames(waterFrom)));
    }

    public virtual IEnumerator<Wait> PoolWaterSequenceAni(List<Sprite>? sprite)
    {
        if (sprite == null || sprite.Count == 0)
        {
            yield break; // a side that never held frames: the water stops here
        }
        foreach (var wait in Fill(sprite))
        {
            yield return wait;
        }
        foreach (var side in waterDirection.ToArray())
        {
            Neighbour(side)?.PoolWaterFlowAni(side.Opposite());
        }
    }

    /// <summary>Farm: the first arrival of this flow pass fills the piece if dry and passes on across joints.</summary>
    public virtual void FarmWaterFlowAni(Direction waterFrom)
    {
        if (isWaterFlow)
        {
            return;
        }
        isWaterFlow = true;
        StartSequence(FarmWaterSequenceAni(waterFrom, SideFrames(waterFrom)));
    }

    public virtual IEnumerator<Wait> FarmWaterSequenceAni(Direction waterFrom, List<Sprite>? sprite)
    {
        foreach (var wait in FillIfDry(sprite))
        {
            yield return wait;
        }
        // Spills are placed against the piece's final angle, never a turn caught half way.
        SnapTurn();
        foreach (var side in waterDirection.ToArray())
        {
            if (side == waterFrom)
            {
                continue;
            }
            if (Board.model.Joined(cell, side))
            {
                Neighbour(side)!.FarmWaterFlowAni(side.Opposite());
                ReturnSpill(side);
            }
            else if (SpillAt(side) == null)
            {
                SetSpill(side, PlaceEffect(EffectType.WaterOutAni, SpillOffset(side), SpillRotation(side)));
            }
        }
    }

    /// <summary>Drains the piece: its sequences stop (a pending flow check too), its spills go back, it shows dry.</summary>
    public virtual void RecycleWater()
    {
        StopAllSequences();
        foreach (var side in Sides.All)
        {
            ReturnSpill(side);
        }
        isAni = false;
        spriteRenderer.sprite = originalSprite;
    }

    /// <summary>Pool: every opening that has a neighbour on the board meets a facing opening; an empty cell never does.</summary>
    public virtual bool CanPoolWaterFlow() => Board.model.Sealed(cell);

    /// <summary>The piece across a side, or null off the board.</summary>
    public PipeBase? Neighbour(Direction side)
    {
        var board = Board;
        var next = cell.Neighbour(side);
        return board.model.OnBoard(next) ? board.pipeList[next.Row, next.Column] : null;
    }

    public List<Sprite>? SideFrames(Direction side) => side switch
    {
        Direction.Up => upSprite,
        Direction.Right => rightSprite,
        Direction.Down => downSprite,
        _ => leftSprite,
    };

    protected void SetSideFrames(Direction side, List<Sprite>? frames)
    {
        switch (side)
        {
            case Direction.Up:
                upSprite = frames;
                break;
            case Direction.Right:
                rightSprite = frames;
                break;
            case Direction.Down:
                downSprite = frames;
                break;
            default:
                leftSprite = frames;
                break;
        }
    }

    public GameObject? SpillAt(Direction side) => side switch
    {
        Direction.Up => waterOutUp,
        Direction.Right => waterOutRight,
        Direction.Down => waterOutDown,
        _ => waterOutLeft,
    };

    protected void SetSpill(Direction side, GameObject? spill)
    {
        switch (side)
        {
            case Direction.Up:
                waterOutUp = spill;
                break;
            case Direction.Right:
                waterOutRight = spill;
                break;
            case Direction.Down:
                waterOutDown = spill;
                break;
            default:
                waterOutLeft = spill;
                break;
        }
    }

    /// <summary>The effect kind the spill of a side was taken as.</summary>
    protected virtual EffectType SpillKind(Direction side) => EffectType.WaterOutAni;

    /// <summary>An effect from the pool, attached to the piece at an offset and world angle, on the piece's layer.</summary>
    protected GameObject PlaceEffect(EffectType kind, Vector2 offset, float worldRotation)
    {
        var effect = ManagerObjectPool.Instance.poolEffect.GetObject(kind);
        effect.transform.SetParent(transform, true);
        effect.transform.localScale = Vector3.One;
        var at = transform.position;
        effect.transform.position = new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z);
        effect.transform.localRotation = worldRotation - transform.rotation;
        var layer = spriteRenderer.sortingLayerName;
        var renderers = new List<SpriteRenderer>();
        effect.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.sortingLayerName = layer;
        }
        effect.SetActive(true);
        return effect;
    }

    private void ReturnSpill(Direction side)
    {
        if (SpillAt(side) is { } spill)
        {
            ManagerObjectPool.Instance.poolEffect.RecycleObject(SpillKind(side), spill);
            SetSpill(side, null);
        }
    }

    /// <summary>Where the spill of a side sits, from the piece's centre in world units.</summary>
    public static Vector2 SpillOffset(Direction side) => side switch
    {
        Direction.Up => new Vector2(-0.025f, 1.1f),
        Direction.Right => new Vector2(1.12f, 0f),
        Direction.Down => new Vector2(-0.025f, -1.1f),
        _ => new Vector2(-1.12f, 0f),
    };

    public static float SpillRotation(Direction side) => side switch
    {
        Direction.Up => 0f,
        Direction.Right => -90f,
        Direction.Down => 180f,
        _ => 90f,
    };

    /// <summary>Shows the frames one after another, each for <see cref="interval"/>, then runs <see cref="OnAniEnd"/>.</summary>
    protected IEnumerable<Wait> Fill(List<Sprite>? frames)
    {
        foreach (var frame in frames ?? [])
        {
            spriteRenderer.sprite = frame;
            yield return Wait.ForSeconds(interval / WaterRunSpeed);
        }
        foreach (var action in OnAniEnd.ToArray())
        {
            action();
        }
    }

    /// <summary>Farm: a dry piece fills; a piece still full from an earlier pass shows nothing and ends nothing.</summary>
    protected IEnumerable<Wait> FillIfDry(List<Sprite>? frames)
    {
        if (isAni)
        {
            return [];
        }
        isAni = true;
        return Fill(frames);
    }

    /// <summary>A turn still animating jumps to its end; its completion action does not run.</summary>
    private void SnapTurn()
    {
        if (turn is { isActive: true })
        {
            turn.Complete(runCompletionAction: false);
        }
        turn = null;
    }
}
