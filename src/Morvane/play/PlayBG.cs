using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Play;

/// <summary>Shows the farm's backdrop behind a farm level; a pool level has none.</summary>
public sealed class PlayBG : Component
{
    public GameObject? farmBG;

    protected override void Start()
    {
        // The pool's deck and floor cover the whole window, so its backdrop would never show.
        farmBG?.SetActive(ManagerData.Instance.gameMode != GameMode.Pool);
    }
}
