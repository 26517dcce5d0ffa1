using System.Numerics;
using Morvane.Engine.Imaging;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class MirroredImageTests
{
    [Theory]
    // Mirrored by its own scale (a fish turned to swim right), by a mirrored holder (which also moves it
    // to the other side of the holder), by both (which undo each other), and by neither.
    [InlineData(-1f, 1f, 0f, -20f, 540f)]
    [InlineData(-1f, 1f, 100f, -20f, 640f)]
    [InlineData(1f, -1f, 0f, -20f, 440f)]
    [InlineData(-1f, -1f, 0f, 20f, 540f)]
    [InlineData(1f, 1f, 0f, 20f, 640f)]
    public void ANegativeXScaleMirrorsAnImageAboutItsPivot(float ownScale, float holderScale, float holderX, float sourceWidth, float left)
    {
        using var run = new EngineRun();
        var holder = run.UIObject("Holder", run.Canvas().transform);
        holder.rectTransform.anchoredPosition = new Vector2(holderX, 0);
        holder.transform.localScale = new Vector3(holderScale, 1, 1);
        var texture = new Texture("fish", new ImageData(20, 10, new byte[20 * 10 * 4]));
        var image = run.Image("Fish", holder.transform, new Vector2(50, 0), new Vector2(200, 100));
        image.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
        // Off-centre, so a mirrored image must also reach out the other way from its pivot.
        image.rectTransform.pivot = new Vector2(0.25f, 0.5f);
        image.transform.localScale = new Vector3(ownScale, 1, 1);

        var command = run.World.BuildDrawList().Commands[0];

        Assert.Equal(sourceWidth, command.Source.Z);
        UITests.AssertClose(new Vector4(left, 310, 200, 100), UITests.Area(command));
    }
}
