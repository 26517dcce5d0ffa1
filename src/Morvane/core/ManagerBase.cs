using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Core;

/// <summary>
/// One instance per manager class, made on first use of <see cref="Instance"/> on a scene object
/// of its own named after the class, and kept across scene loads for the rest of the run.
/// </summary>
public abstract class ManagerBase<T> : Component where T : ManagerBase<T>, new()
{
    private static readonly RunLocal<T?> instance = new(() => null);

    public static T Instance
    {
        get
        {
            ref var current = ref instance.Value;
            if (current == null)
            {
                var owner = new GameObject(typeof(T).Name);
                // Stored before set-up, so a manager asked for from inside its own set-up is this one.
                current = owner.AddComponent<T>();
                current.OnInitialized();
                GameObject.DontDestroyOnLoad(owner);
            }
            return current;
        }
    }

    /// <summary>Whether the manager has been made in this run (asking would make it).</summary>
    public static bool Exists => instance.Value != null;

    /// <summary>Builds the manager's state; runs once, right after creation.</summary>
    protected virtual void OnInitialized()
    {
    }
}
