namespace Morvane.Core;

/// <summary>Sound effects by clip name.</summary>
public enum SoundName
{
    ButtonClick,
    Fail,
    Pass,
    WaterFlow,
    WaterSwitch,
    PipeRotate,
    PassScore,
    PassStar1,
    PassStar2,
    PassStar3,
}
