/*
 * Unpacks the sample house and looks at its lawn, to prove that a grey texture takes on its
 * material's colour.
 */
using Zovrin.LocalCloud.Samples;
using Zovrin.Viewer.Tests.Unpack;

namespace Zovrin.Viewer.Tests.LocalCloud;

public sealed class DrawnHouseTests : HostFixture
{
    [Fact]
    public void TheHouseUnpacksAndItsGreyTexturesAreTinted()
    {
        using var graphics = new TestGraphics();
        SampleModels.House.Write(pack.Path);
        Assert.Equal("complete", Unpack());

        Camera camera = new SceneObject("camera").Add<Camera>();
        // One unit above the lawn, converted to scene coordinates; the pitch of 90 degrees then
        // looks straight down.
        camera.Transform.Position = (GardenHouse.LawnNearEdge + Vector3.Up) * host.modelScale + host.zovOffset;
        camera.Transform.EulerAngles = new(90, 0, 0);
        engine.Step();
        Picture seen = graphics.Capture();

        Color32 lawn = seen[seen.Width / 2, seen.Height / 2];
        Assert.True(lawn.G > lawn.R + 15 && lawn.G > lawn.B + 40, $"The lawn is {lawn}.");
    }
}
