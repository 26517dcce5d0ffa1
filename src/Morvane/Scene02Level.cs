using Morvane.Core;

namespace Morvane;

/// <summary>The level selection screen.</summary>
public sealed class Scene02Level : SceneBase
{
    public Scene02Level() => sceneName = SceneName.Level;
}
