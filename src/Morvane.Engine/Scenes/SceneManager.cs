using Morvane.Engine.Core;

namespace Morvane.Engine.Scenes;

/// <summary>
/// Scenes registered by index and built from code. Loading one destroys every object of the old
/// scene except those kept across loads, then builds the new scene's contents.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action Build)> scenes = new();
    private readonly World world;
    private SceneLoad? loading;

    internal SceneManager(World world) => this.world = world;

    public int activeSceneIndex { get; private set; } = -1;

    public string activeSceneName => scenes.TryGetValue(activeSceneIndex, out var s) ? s.Name : "";

    public void Register(int index, string name, Action build) => scenes[index] = (name, build);

    /// <summary>Replaces the current scene at once (used to open the first scene).</summary>
    public void LoadScene(int index)
    {
        if (!scenes.TryGetValue(index, out var scene))
        {
            throw new InvalidOperationException($"No scene with index {index}.");
        }
        world.DestroySceneObjects();
        activeSceneIndex = index;
        scene.Build();
    }

    /// <summary>Starts loading in the background; the scene is ready a frame later and activates when allowed.</summary>
    public SceneLoad LoadSceneAsync(int index)
    {
        if (!scenes.ContainsKey(index))
        {
            throw new InvalidOperationException($"No scene with index {index}.");
        }
        loading = new SceneLoad(index, world.Clock.FrameCount);
        return loading;
    }

    /// <summary>End of frame: finish the load in progress if it may activate.</summary>
    internal void Step()
    {
        if (loading == null || world.Clock.FrameCount <= loading.StartFrame)
        {
            return;
        }
        loading.progress = 0.9f;
        if (!loading.allowSceneActivation)
        {
            return;
        }
        var done = loading;
        loading = null;
        LoadScene(done.sceneIndex);
        done.progress = 1f;
        done.isDone = true;
    }
}
