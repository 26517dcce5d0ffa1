using Morvane.Engine.Core;
using System.Numerics;
using Morvane.Engine.Objects;
using Morvane.Engine.Sequences;

namespace Morvane.Core;

/// <summary>
/// Idle scene objects by key: the key's name under the template folder names the template.
/// Given-back objects wait inactive and far above the view under the pool manager.
/// </summary>
public sealed class ObjectPool<T> where T : struct, Enum
{
    public static readonly Vector3 ParkedPosition = new(0, 1000, 0);

    private readonly string path;

    public readonly Dictionary<T, Stack<GameObject>> objectPool = new();

    public ObjectPool(string path) => this.path = path;

    /// <summary>An idle object of the key, or a new one from its template; it comes inactive, under the pool manager.</summary>
    public GameObject GetObject(T poolType)
    {
        var stack = StackOf(poolType);
        if (stack.Count == 0)
        {
            var made = World.Current.Resources.Instantiate(path + poolType);
            InitObject(made);
            stack.Push(made);
        }
        return stack.Pop();
    }

    public void RecycleObject(T poolType, GameObject target)
    {
        InitObject(target);
        StackOf(poolType).Push(target);
    }

    /// <summary>Gives the object back after a delay; runs on the pool manager, so a screen switch does not cancel it.</summary>
    public void RecycleObject(T poolType, GameObject target, float delayTime) =>
        ManagerObjectPool.Instance.StartSequence(RecycleLater(poolType, target, delayTime));

    private IEnumerator<Wait> RecycleLater(T poolType, GameObject target, float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        InitObject(target);
        StackOf(poolType).Push(target);
        target.SetActive(false);
    }

    /// <summary>Parks an object under the pool manager: kept in the world, far above the view, inactive; its scale stays.</summary>
    private static void InitObject(GameObject target)
    {
        target.transform.SetParent(ManagerObjectPool.Instance.transform, true);
        target.transform.localPosition = ParkedPosition;
        target.transform.localRotation = 0f;
        target.SetActive(false);
    }

    private Stack<GameObject> StackOf(T poolType)
    {
        if (!objectPool.TryGetValue(poolType, out var stack))
        {
            stack = new Stack<GameObject>();
            objectPool[poolType] = stack;
        }
        return stack;
    }
}
