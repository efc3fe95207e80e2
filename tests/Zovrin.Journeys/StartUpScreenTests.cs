/*
 * Checks that a development build holds its start-up until a backend is picked, and then
 * dispatches with the environment and endpoint of that choice.
 */
using Zovrin.App;
using Zovrin.Platform;

namespace Zovrin.Journeys;

public sealed class StartUpScreenTests
{
    [Theory]
    [InlineData("Test", DeviceInfo.EnvType.TEST, "https://test.backend.zovrin.localhost")]
    [InlineData("Production", DeviceInfo.EnvType.PROD, "https://backend.zovrin.localhost")]
    public void ADevelopmentBuildGoesOnWithTheBackendThatWasPicked(string choice, DeviceInfo.EnvType env, string backend)
    {
        var config =
            new BuildConfig { WebDomain = "zovrin.localhost", ApplicationId = "com.zovrin.go.dev", ConnectTo = "127.0.0.1:1" };
        using var app = new TestApp(adjust: options => options with { Config = config });
        // Gives an unwanted dispatch time to reach the log; without the wait, its absence below
        // would prove little.
        app.RunFor(0.5);
        Assert.DoesNotContain("Dispatch", app.LogLines);

        app.Click(choice);
        app.RunUntil(() => app.LogLines.Contains("Dispatch"));
        // Read only after the dispatch is logged, by when the choice must have taken effect.
        Assert.Equal((env, backend), (DeviceInfo.env, DeviceInfo.GetDefaultEndpointDomain()));
    }
}
