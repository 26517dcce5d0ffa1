using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;

namespace Morvane.Effects;

/// <summary>
/// Strips of water sliding across the screen, standing still while the player asks for less
/// motion; on a Pool win the water level drops and what it uncovers disappears.
/// </summary>
public sealed class WaterFlow : Component
{
    public const float StripSpeed = 100f;
    public const float DrainDepth = -400f;
    public const float DrainSeconds = 8f;

    public GameObject[] leftWater = [];
    public GameObject[] rightWater = [];
    public GameObject[] aniGo = [];
    /// <summary>How far a strip moves at a time, in its own units; 0 slides it smoothly.</summary>
    public float stripStep;

    protected override void Start()
    {
        foreach (var strip in leftWater)
        {
            Follow(strip, -1920f, 1280f);
        }
        foreach (var strip in rightWater)
        {
            Follow(strip, 1920f, -1280f);
        }
        if (ManagerData.Instance.gameMode == GameMode.Pool)
        {
            PlayState.OnPassGame.Clear();
            PlayState.OnPassGame.Add(WaterReduce);
        }
    }

    /// <summary>The pool drains: the level falls and each object above it disappears as it passes.</summary>
    public void WaterReduce() =>
        transform.TweenLocalMoveY(DrainDepth, DrainSeconds).SetEase(Ease.Linear).OnUpdate(() =>
        {
            float level = transform.localPosition.Y;
            foreach (var item in aniGo)
            {
                item.SetActive(item.transform.localPosition.Y < level);
            }
        });

    private void Follow(GameObject strip, float targetX, float startX)
    {
        var slide = new StripSlide(strip, targetX, startX, stripStep);
        Stillness.Follow(this, slide.Run, slide.Stop);
    }

    /// <summary>One strip's sliding, kept so that it can be stopped where it stands.</summary>
    private sealed class StripSlide(GameObject strip, float targetX, float startX, float stripStep)
    {
        private Tween? move;

        public void Stop() => move?.Kill();

        // One run that goes round rather than a fresh run per crossing, so a crossing makes no garbage.
        public IEnumerator<Wait> Run()
        {
            while (true)
            {
                float distance = MathF.Abs(strip.transform.localPosition.X - targetX);
                float time = distance / StripSpeed;
                // Restarting drops the last crossing's last step, due on this very frame, which would undo the jump back.
                move = move?.Restart(targetX, time) ?? strip.transform.TweenLocalMoveX(targetX, time);
                move.SetSteps(stripStep > 0 ? (int)MathF.Ceiling(distance / stripStep) : 0);
                yield return Wait.ForSeconds(time);
                strip.transform.localPosition = new Vector3(startX, 0, 0);
            }
        }
    }
}
