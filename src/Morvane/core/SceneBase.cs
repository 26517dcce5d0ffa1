namespace Morvane.Core;

/// <summary>A screen's state; a fresh one is made for every entry into a screen.</summary>
public abstract class SceneBase
{
    public SceneName sceneName;

    public virtual void OnStateStart()
    {
    }

    public virtual void OnStateUpdate()
    {
    }

    public virtual void OnStateDestroy()
    {
    }
}
