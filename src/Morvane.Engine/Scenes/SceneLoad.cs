using Morvane.Engine.Sequences;

namespace Morvane.Engine.Scenes;

/// <summary>A scene loading in the background; it replaces the current scene only once activation is allowed.</summary>
public sealed class SceneLoad : IAsyncOperation
{
    internal SceneLoad(int sceneIndex, long startFrame)
    {
        this.sceneIndex = sceneIndex;
        StartFrame = startFrame;
    }

    public int sceneIndex { get; }
    internal long StartFrame { get; }

    /// <summary>Held back (false) until the caller is ready for the old scene to go.</summary>
    public bool allowSceneActivation { get; set; }

    /// <summary>0.9 once loaded and waiting for activation, 1 when active.</summary>
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }
}
