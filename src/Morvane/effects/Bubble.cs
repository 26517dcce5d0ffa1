using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;

namespace Morvane.Effects;

/// <summary>A bubble rising from below at a random place and speed, fading out in the second half of its rise.</summary>
public sealed class Bubble : Component
{
    /// <summary>Where it is barely seen: it rises this many units at a time and fades in a few steps; 0 smoothly.</summary>
    public float step;

    private const int FadeSteps = 6;

    private Image image = null!;
    private Tween? rise;
    private Tween? fade;

    protected override void Start()
    {
        image = GetComponent<Image>() ?? throw new InvalidOperationException($"Bubble '{name}' has no image.");
        Stillness.Follow(this, Rise, () =>
        {
            rise?.Kill();
            fade?.Kill();
            image.color = Color.Clear;
        });
    }

    // One run that goes round rather than a fresh run per rise: a fresh run, and fresh tweens, every
    // rise would make garbage on every screen with bubbles.
    private IEnumerator<Wait> Rise()
    {
        var random = world.Random;
        while (true)
        {
            image.color = Color.White;
            transform.localPosition = new Vector3(random.Range(-600, 600), random.Range(-300, -250), 0);
            float targetY = random.Range(0, 100);
            float size = random.Range(0.3f, 0.8f);
            transform.localScale = new Vector3(size, size, size);
            float speed = random.Range(20, 50);
            float time = MathF.Abs(targetY - transform.localPosition.Y) / speed;
            // The last rise's tweens end on the very frame this one begins; restarting drops their last step, so they never fade the new bubble.
            rise = rise?.Restart(targetY, time) ?? transform.TweenLocalMoveY(targetY, time);
            fade = (fade?.Restart(0f, time * 0.5f) ?? image.TweenFade(0f, time * 0.5f)).SetDelay(time * 0.5f);
            if (step > 0)
            {
                rise.SetSteps((int)MathF.Ceiling(MathF.Abs(targetY - transform.localPosition.Y) / step));
                fade.SetSteps(FadeSteps);
            }
            yield return Wait.ForSeconds(time);
        }
    }
}
