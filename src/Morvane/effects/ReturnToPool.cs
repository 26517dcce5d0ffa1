using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Effects;

/// <summary>A short-lived pooled effect that gives itself back to the effect pool when its time is up.</summary>
public sealed class ReturnToPool : Component
{
    public EffectType effectType;
    public float afterSeconds;

    protected override void OnEnable() =>
        ManagerObjectPool.Instance.poolEffect.RecycleObject(effectType, gameObject, afterSeconds);
}
