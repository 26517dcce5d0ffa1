using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>Shows the backdrop of the world being played.</summary>
public sealed class PlayBG : Component
{
    public GameObject? poolBG;
    public GameObject? farmBG;

    protected override void Start()
    {
        bool pool = ManagerData.Instance.gameMode == GameMode.Pool;
        poolBG?.SetActive(pool);
        farmBG?.SetActive(!pool);
    }
}
