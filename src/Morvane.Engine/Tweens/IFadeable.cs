namespace Morvane.Engine.Tweens;

/// <summary>Something drawn whose opacity a tween can change without touching its colour.</summary>
public interface IFadeable
{
    float alpha { get; set; }
}

/// <summary>An image whose shown share a tween can change.</summary>
public interface IFillable
{
    float fillAmount { get; set; }
}
