using Morvane.Engine.Core;

namespace Morvane.Engine.Objects;

/// <summary>A named node of the scene tree that carries components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    internal bool activeInWorld;

    /// <summary>Makes an object in the running world, at the root unless a parent is given.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null, bool isUI = false)
    {
        this.name = name;
        world = World.Current;
        transform = isUI ? new RectTransform(this) : new Transform(this);
        world.Register(this);
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
    }

    public string name { get; set; }

    public Transform transform { get; }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' is not a UI object");

    public World world { get; }

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy => activeInWorld;

    public bool destroyed { get; internal set; }

    /// <summary>Kept across scene loads (set on the root of a tree).</summary>
    public bool persistent { get; internal set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }
        activeSelf = value;
        world.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a ready-made component (for components that take constructor arguments).</summary>
    public T Attach<T>(T component) where T : Component
    {
        component.gameObject = this;
        components.Add(component);
        world.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                return match;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInWorld)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        var list = transform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            var found = list[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Collects the components of a type in this subtree, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInWorld)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T match && !c.destroyed)
            {
                results.Add(match);
            }
        }
        var list = transform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            list[i].gameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Destroys the object and its subtree at once.</summary>
    public static void Destroy(GameObject target) => target.world.Destroy(target);

    /// <summary>Keeps the object's whole tree across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.transform;
        while (root.parent != null)
        {
            root = root.parent;
        }
        root.gameObject.persistent = true;
    }

    /// <summary>The first active object with this name, searched from the roots in hierarchy order.</summary>
    public static GameObject? Find(string name) => World.Current.FindActive(name);

    public override string ToString() => name;
}
