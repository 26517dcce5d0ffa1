using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>
/// The player's gold on a shop panel. Panels outlive the screens whose notifications they would
/// subscribe to, so it looks at the gold each frame while its panel is open.
/// </summary>
public sealed class GoldReadout : Component, IUpdatable
{
    public ShowNum goldNum = null!;

    private int shown = -1;

    void IUpdatable.Update()
    {
        int gold = ManagerData.Instance.GetGoldCount();
        if (gold != shown)
        {
            shown = gold;
            goldNum.ShowNumValue(gold);
        }
    }
}
