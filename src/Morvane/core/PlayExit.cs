using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>Where leaving the play screen goes: the level list after a shipped level, the main screen after a generated board.</summary>
public static class PlayExit
{
    public static SceneName Screen() => ManagerData.Instance.puzzle != null ? SceneName.Main : SceneName.Level;

    /// <summary>Shows the label of a way off the board that names where it leads: [0] the levels, [1] the main screen.</summary>
    public static void ShowLabel(GameObject[] labels)
    {
        bool main = Screen() == SceneName.Main;
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i].SetActive(i == 1 == main);
        }
    }
}
