using Morvane.Core;

namespace Morvane.Play;

/// <summary>Where leaving the play screen goes: the level list after a shipped level, the main screen after a generated board.</summary>
public static class PlayExit
{
    public static SceneBase Screen() => ManagerData.Instance.puzzle != null ? new Scene01Main() : new Scene02Level();
}
