namespace Morvane.Engine.Tweens;

/// <summary>
/// Advances every running tween once per frame, after the timed sequences. A tween made during
/// a frame first moves in the next one, wherever in the frame it was made.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();

    public int Count => running.Count + added.Count;

    internal Tween Add(Tween tween)
    {
        added.Add(tween);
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
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }
}
