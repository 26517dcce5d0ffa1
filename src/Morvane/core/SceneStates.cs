using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>
/// How the state of each screen is made. The scenes sit at the top of the game and register here
/// at boot, so a button or a panel below them goes to a screen by its name.
/// </summary>
public static class SceneStates
{
    private static readonly RunLocal<Dictionary<SceneName, Func<SceneBase>>> makers = new(() => new());

    public static void Register(SceneName name, Func<SceneBase> make) => makers.Value[name] = make;

    public static SceneBase Make(SceneName name) =>
        makers.Value.TryGetValue(name, out var make) ? make() : throw new InvalidOperationException($"No state is registered for the {name} screen.");
}
