/*
 * Starts the whole app in each test and checks what must hold from launch on, from damaged
 * settings to a link given at the start. Where files on disk matter, a TempFolder is declared
 * before the app, so that it is disposed last and outlives the app that uses it.
 */
using Zovrin.App;
using Zovrin.Desktop;
using Zovrin.Explore;

namespace Zovrin.Journeys;

public sealed class LaunchTests
{
    [Fact]
    public void DamagedSettingsAreSetAsideAndNewOnesLastUntilTheNextLaunch()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["settings.json"], "{ damaged");
        // The first app must be gone before the second opens the same folder. Get falls back to 0,
        // so reading 1 shows that the value outlasted the first app.
        using (var first = new TestApp(dataFolder: folder.Path))
        {
            first.Step(5);
            Settings.Set("launches", 1);
        }

        using var second = new TestApp(dataFolder: folder.Path);
        Assert.Equal(1, Settings.Get("launches", 0));
        Assert.True(File.Exists(folder["settings.json.damaged"]));
    }

    [Fact]
    public void AtRestAFrameMakesNoGarbage()
    {
        using var app = new TestApp();
        app.Step();
        Scenes.Register("Still", () => new SceneObject("Touch").Add<TouchInputManager>());
        Scenes.Load("Still");
        app.MoveMouse(Screen.Size / 2);
        app.RunFor(1);

        // The least of several frames, since answers from the cloud may still arrive in some.
        Assert.Equal(0, Enumerable.Range(0, 30).Min(_ =>
        {
            // The counter covers only this thread, so allocations made on other threads do not
            // count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    [Theory]
    [InlineData("ar")]
    [InlineData("vr")]
    public void AnARorVRLinkGivenAtLaunchPlaysItsModelOnTheScreen(string mode)
    {
        using var app = new TestApp(link: $"https://player.zovrin.localhost/{mode}/reference");
        app.Cloud.Add();
        app.RunUntilPlaying();

        // Both modes end in the Go scene, and the model's address gets "/p/" in place of "/ar/" or
        // "/vr/".
        Assert.Equal((SceneNames.PlayGo, "reference"), (Scenes.ActiveName, PlayConductorGo.modelDescriptor!.id));
        Assert.Equal("https://player.zovrin.localhost/p/reference", PlayConductorGo.modelUrl);
    }

    [Fact]
    public void AFileInPlaceOfTheDataFolderStopsTheLaunch()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["data"], "");
        Assert.Contains("data folder", Assert.Throws<StartException>(() => new TestApp(dataFolder: folder["data"])).Message);
    }
}
