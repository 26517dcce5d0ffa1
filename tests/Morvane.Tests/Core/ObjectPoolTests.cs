/*
 * Checks the effect pool: what state an object is parked in, which object comes out next, and when
 * a delayed give-back happens. StartWithEffectTemplates registers templates that count each object
 * they build in the static field made, so a test can tell a reused object from a new one. The
 * tests then take objects with GetObject and return them with RecycleObject under an effect type
 * as key.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class ObjectPoolTests
{
    private static int made;

    private static HeadlessGame StartWithEffectTemplates()
    {
        var game = GameFixture.Started();
        // The field is static and keeps its value between tests, so it is reset before the
        // templates can run.
        made = 0;
        foreach (var type in new[] { EffectType.WaterOutAni, EffectType.ToolUsedMask, EffectType.PipeBubble })
        {
            game.World.Resources.RegisterTemplate("Prefabs/Effect/" + type, () =>
            {
                made++;
                return new GameObject(type.ToString());
            });
        }
        return game;
    }

    [Fact]
    public void AGivenBackObjectIsHandedOutAgainParkedUnderThePoolManager()
    {
        using var game = StartWithEffectTemplates();
        var pool = ManagerObjectPool.Instance.poolEffect;
        var first = pool.GetObject(EffectType.WaterOutAni);
        Assert.Equal(1, made);
        Assert.False(first.activeSelf);
        // The object is moved away from its parked state in each respect first, so the asserts
        // below show what giving it back resets.
        first.SetActive(true);
        first.transform.SetParent(null);
        first.transform.localPosition = new Vector3(3, 4, 0);
        first.transform.localRotation = 90;
        first.transform.localScale = new Vector3(2, 2, 1);

        pool.RecycleObject(EffectType.WaterOutAni, first);
        var again = pool.GetObject(EffectType.WaterOutAni);
        Assert.Same(first, again);
        Assert.Equal(1, made);
        Assert.False(again.activeSelf);
        Assert.Same(ManagerObjectPool.Instance.transform, again.transform.parent);
        Assert.Equal(new Vector3(0, 1000, 0), again.transform.localPosition);
        Assert.Equal(0f, again.transform.localRotation);
        // Scale is the exception: it is not reset, so whoever takes the object gets the last scale
        // used.
        Assert.Equal(new Vector3(2, 2, 1), again.transform.localScale);
    }

    [Fact]
    public void ObjectsComeOutInReverseOrderAndUnderTheKeyTheyWereGivenBackWith()
    {
        using var game = StartWithEffectTemplates();
        var pool = ManagerObjectPool.Instance.poolEffect;
        var a = pool.GetObject(EffectType.WaterOutAni);
        var b = pool.GetObject(EffectType.WaterOutAni);
        pool.RecycleObject(EffectType.WaterOutAni, a);
        pool.RecycleObject(EffectType.WaterOutAni, b);
        // The last object given back comes out first: a then b go in, b then a come out.
        Assert.Same(b, pool.GetObject(EffectType.WaterOutAni));
        Assert.Same(a, pool.GetObject(EffectType.WaterOutAni));

        // The key passed here decides where the object goes, not the template that built it. The
        // count stays at 2 because the ToolUsedMask template never had to run.
        pool.RecycleObject(EffectType.ToolUsedMask, a);
        Assert.Same(a, pool.GetObject(EffectType.ToolUsedMask));
        Assert.Equal(2, made);
    }

    [Fact]
    public void ADelayedGiveBackSurvivesASceneSwitch()
    {
        using var game = StartWithEffectTemplates();
        var pool = ManagerObjectPool.Instance.poolEffect;
        var bubble = pool.GetObject(EffectType.PipeBubble);
        bubble.SetActive(true);
        bubble.transform.localPosition = new Vector3(1, 2, 0);

        pool.RecycleObject(EffectType.PipeBubble, bubble, 1f);
        // The switch falls inside the one-second delay. At 0.9 seconds the bubble is still active
        // and in place; at 1.05 it has been parked, not destroyed with the old scene.
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(0.9);
        Assert.True(bubble.activeSelf);
        Assert.Equal(new Vector3(1, 2, 0), bubble.transform.localPosition);
        game.Step(0.15);
        Assert.False(bubble.destroyed);
        Assert.Equal(new Vector3(0, 1000, 0), bubble.transform.localPosition);
        Assert.Same(bubble, pool.GetObject(EffectType.PipeBubble));
        Assert.False(bubble.activeSelf);
    }
}
