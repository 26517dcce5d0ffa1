using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>
/// A parameterless multicast callback: subscribers run in subscription order inside the raise.
/// A subscriber tied to a component is dropped once that component is destroyed, so screen
/// objects that never unsubscribe stay harmless after their screen has gone.
/// </summary>
public sealed class Notification
{
    private readonly List<(Action Action, Component? Owner)> subscribers = new();
    private (Action Action, Component? Owner)[] snapshot = [];

    public bool HasSubscribers => subscribers.Count > 0;

    public int Count => subscribers.Count;

    /// <summary>Screens that are gone are dropped here too: a notification that is never raised must not grow with every screen.</summary>
    public void Add(Action action, Component? owner = null)
    {
        subscribers.RemoveAll(static s => s.Owner is { destroyed: true });
        subscribers.Add((action, owner));
    }

    public void Remove(Action action) => subscribers.RemoveAll(s => s.Action == action);

    public void Clear() => subscribers.Clear();

    public void Raise()
    {
        subscribers.RemoveAll(static s => s.Owner is { destroyed: true });
        int count = subscribers.Count;
        if (count == 0)
        {
            return;
        }
        if (snapshot.Length < count)
        {
            snapshot = new (Action, Component?)[count * 2];
        }
        subscribers.CopyTo(snapshot);
        for (int i = 0; i < count; i++)
        {
            var (action, owner) = snapshot[i];
            snapshot[i] = default;
            if (owner is not { destroyed: true })
            {
                action();
            }
        }
    }
}
