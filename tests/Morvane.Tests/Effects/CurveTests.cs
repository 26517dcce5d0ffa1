/*
 * Checks the curve helpers of MyTool on small chords whose points can be worked out by hand. The
 * arc helper takes a roundness from 0 to 1 and the number of points to return, while the Bezier
 * helpers take a number of segments and return one point more.
 */
using System.Numerics;
using Morvane.Effects;
using Xunit;

namespace Morvane.Tests.Effects;

public sealed class CurveTests
{
    [Theory]
    [InlineData(true, 0.236f, -2f)]
    [InlineData(false, -0.236f, 2f)]
    public void AnArcRunsThroughBothEndsAroundItsCentre(bool isDeasil, float middleY, float centreY)
    {
        var points = MyTool.GetLerpCurve(Vector3.Zero, new Vector3(2, 0, 0), 0f, 3, isDeasil);
        Assert.Equal(3, points.Length);
        Assert.True(points[0].Length() < 1e-5f, "the arc starts on its start, up to rounding");
        Assert.Equal(2f, points[2].X, 4);
        Assert.Equal(0f, points[2].Y, 4);
        Assert.Equal(1f, points[1].X, 3);
        // Half the chord is 1 and the centre lies 2 away, so the radius is sqrt(5) = 2.236 and the
        // middle point is 2.236 - 2 = 0.236 off the chord; the flag picks the side.
        Assert.Equal(middleY, points[1].Y, 3);
        var centre = new Vector3(1, centreY, 0);
        Assert.Equal((points[0] - centre).Length(), (points[1] - centre).Length(), 3);
    }

    [Fact]
    public void AHalfCircleBulgesToTheSameSideAsAnArcAlmostAsRound()
    {
        var half = MyTool.GetLerpCurve(Vector3.Zero, new Vector3(2, 0, 0), 1f, 5, true);
        var nearly = MyTool.GetLerpCurve(Vector3.Zero, new Vector3(2, 0, 0), 0.99f, 5, true);
        Assert.Equal(1f, half[2].Y, 3); // radius 1 about the chord's middle
        Assert.True(nearly[2].Y > 0);
        Assert.Equal(2, MyTool.GetLerpCurve(Vector3.One, Vector3.UnitX, 0.5f, 2, false).Length);
        Assert.Empty(MyTool.GetLerpCurve(Vector3.One, Vector3.UnitX, 0.5f, 0, false));
    }

    [Fact]
    public void BezierCurvesStartAndEndOnTheirEndsAndFollowTheirControls()
    {
        var quadratic = MyTool.GetBesselCurve(Vector3.Zero, new Vector3(4, 0, 0), new Vector3(2, 4, 0), 4);
        Assert.Equal(5, quadratic.Length);
        Assert.Equal(Vector3.Zero, quadratic[0]);
        Assert.Equal(new Vector3(4, 0, 0), quadratic[4]);
        // At one half the weights are 1/4, 1/2, 1/4: x = 2/2 + 4/4 = 2, y = 4/2 = 2.
        Assert.Equal(new Vector3(2, 2, 0), quadratic[2]);

        var cubic = MyTool.GetBesselCurve(Vector3.Zero, new Vector3(0, 3, 0), new Vector3(-1, 1, 0), new Vector3(1, 2, 0), 2);
        // The controls weigh 3/8 each and the end 1/8: y = 3/8 + 6/8 + 3/8 = 1.5, and their x
        // values cancel out.
        Assert.Equal(new Vector3(0, 1.5f, 0), cubic[1]);
        Assert.Equal(new Vector3(0, 3, 0), cubic[2]);
    }
}
