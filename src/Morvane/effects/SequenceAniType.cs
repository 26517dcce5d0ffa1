namespace Morvane.Effects;

/// <summary>Where a picture sequence shows its frames.</summary>
public enum SequenceAniType
{
    Image = 0,
    Sprite = 1,
}
