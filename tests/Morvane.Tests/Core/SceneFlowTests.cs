using Morvane.Core;
using Morvane.Testing;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class SceneFlowTests
{
    [Fact]
    public void StartsOnTheMainScreenWithoutAFade()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions());
        game.StepFrames(1);
        Assert.IsType<Scene01Main>(ManagerSceneState.Instance.nowScene);
        Assert.False(ManagerSceneState.Instance.loadSceneMask.gameObject.activeSelf);
    }
}
