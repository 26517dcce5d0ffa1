using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>A line of a panel that shows for a few seconds when told, then hides again.</summary>
public sealed class TimedNotice : Component, IUpdatable
{
    public const float ShowSeconds = 3f;

    private float left;

    public void Show()
    {
        left = ShowSeconds;
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    void IUpdatable.Update()
    {
        left -= world.Clock.deltaTime;
        if (left <= 0f)
        {
            Hide();
        }
    }
}
