using Morvane.Core;
using Morvane.Host;

namespace Morvane;

/// <summary>The main screen; the first one of a run starts the promotion feeds.</summary>
public sealed class Scene01Main : SceneBase
{
    public Scene01Main()
    {
        sceneName = SceneName.Main;
        PromotionFeeds.StartOnce(RunSetup.Options.PromotionServer);
    }

    public override void OnStateStart() => ManagerAudio.Instance.PlayMusic(MusicName.BGM);
}
