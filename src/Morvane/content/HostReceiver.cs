using Morvane.Engine.Objects;
using Morvane.Host;

namespace Morvane.Content;

/// <summary>The object the host app calls back on, one per screen, with that screen's video offers.</summary>
public static class HostReceiver
{
    public static SystemNotify Add(Transform parent, params GameObject[] videoIcons)
    {
        var receiver = new GameObject(SystemNotify.ObjectName, parent).AddComponent<SystemNotify>();
        receiver.videoIcon = videoIcons;
        return receiver;
    }
}
