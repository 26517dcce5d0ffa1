namespace Morvane.Core;

/// <summary>Where leaving the play screen goes: the level list after a shipped level, the main screen after a generated board.</summary>
public static class PlayExit
{
    public static SceneName Screen() => ManagerData.Instance.puzzle != null ? SceneName.Main : SceneName.Level;
}
