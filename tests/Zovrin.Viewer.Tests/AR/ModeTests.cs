using System.Globalization;
using Zovrin.Play;

namespace Zovrin.Viewer.Tests.AR;

public sealed class ModeTests
{
    [Theory]
    [InlineData(null, 1.2f)]
    [InlineData(1, 0.3f, 1.2f)]
    [InlineData(2, 0.3f, 0.9f, 1.2f, 1f)]
    [InlineData(null, 0.3f, 1.6f)]
    [InlineData(null, 0.3f, 1.5f)]
    [InlineData(null, 0.3f, 0.5f)]
    [InlineData(0, 1.8f, 1.2f)]
    public void TheFloorIsTheLowestPlaneThatOneCouldStandOn(int? floor, params float[] belowCamera) =>
        Assert.Equal(floor, PlayManagerAR.GetLowestPossibleFloor([.. belowCamera.Select(drop => 2 - drop)], 2, 0.5f, 1.5f));

    [Theory]
    [InlineData(0.4237f, "0.43")]
    [InlineData(0.42f, "0.42")]
    [InlineData(0.0001f, "0.01")]
    [InlineData(1.0000001f, "1")]
    [InlineData(2.5f, "2.5")]
    public void TheScaleIsRoundedUp(float scale, string number) =>
        Assert.Equal($"Scale : {number.Replace(".", NumberFormatInfo.CurrentInfo.NumberDecimalSeparator)}",
            PlayManagerARUI.ScaleText(scale));
}
