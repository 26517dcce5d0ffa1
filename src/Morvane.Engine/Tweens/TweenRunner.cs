namespace Morvane.Engine.Tweens;

/// <summary>Advances every running tween once per frame, after the timed sequences.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();

    public int Count => running.Count;

    internal Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }

    internal void Step(float deltaTime)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            running[i].Step(deltaTime);
        }
        running.RemoveAll(static t => !t.isActive);
    }
}
