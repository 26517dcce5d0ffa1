using Morvane.Content.Kit;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>The stars earned in the current mode out of all there are to earn.</summary>
public sealed class ShowStar : Component
{
    public ShowNum? nowValue;
    public ShowNum? maxValue;

    protected override void Start()
    {
        var data = ManagerData.Instance;
        int earned = 0;
        for (int level = 1; level <= data.levelIndexMax; level++)
        {
            earned += data.GetLevelStar(level);
        }
        nowValue?.ShowNumValue(earned);
        maxValue?.ShowNumValue(data.levelIndexMax * 3);
    }
}
