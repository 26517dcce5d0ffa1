using Morvane.Board.Model;

namespace Morvane.Core;

/// <summary>Owns the piece pool and the effect pool; nothing is loaded ahead of use.</summary>
public sealed class ManagerObjectPool : ManagerBase<ManagerObjectPool>
{
    public ObjectPool<PipeType> pipeSlot = null!;
    public ObjectPool<EffectType> poolEffect = null!;

    protected override void OnInitialized()
    {
        pipeSlot = new ObjectPool<PipeType>("Prefabs/Pipe/");
        poolEffect = new ObjectPool<EffectType>("Prefabs/Effect/");
    }
}
