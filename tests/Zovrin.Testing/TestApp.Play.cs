using Zovrin.App;
using Zovrin.LocalCloud.Models;
using Zovrin.Play;
using Zovrin.Scan;

namespace Zovrin.Testing;

// The play scenes.
public partial class TestApp
{
    /// <summary>The conductor of the play scene, if that is where the application is.</summary>
    public PlayConductor? Conductor => Scenes.Roots.SelectMany(root => root.Components).OfType<PlayConductor>().FirstOrDefault();

    public bool IsPlaying => Conductor?.currentState == PlayConductor.ScreenState.Play;

    /// <summary>Launches by a link straight into Go, as someone who has seen the onboarding of every mode.</summary>
    /// <param name="model">Picks the model, as in <c>cloud => cloud.House</c>; by default the small reference pack.</param>
    /// <param name="remoteRendering">Off unless asked for, since it keeps every core busy.</param>
    public static TestApp Playing(
        Func<TestCloud, CloudModel>? model = null, int width = 1280, int height = 800, bool remoteRendering = false) =>
        new TestApp(width: width, height: height).Prepared(app =>
        {
            SettingsValues.isOrvoEnabled = remoteRendering;
            app.Open((model?.Invoke(app.Cloud) ?? app.Cloud.Add()).Link);
            app.RunUntilPlaying();
        });

    /// <summary>Hands the application a link from outside, and runs until it has opened a new play scene for it.</summary>
    public void Open(string link)
    {
        PlayConductor? earlier = Conductor;
        Services.Links.Deliver(link);
        RunUntil(() => Conductor is { } conductor && conductor != earlier);
    }

    /// <summary>Also runs the frames in which the mode sets its screen up.</summary>
    public void RunUntilPlaying()
    {
        RunUntil(() => IsPlaying);
        Step(2);
    }

    /// <summary>Runs until that scene plays, and has faded in.</summary>
    public void RunUntilPlaying(string scene)
    {
        RunUntil(() => Scenes.ActiveName == scene);
        RunUntilPlaying();
        RunFor(0.6);
    }

    /// <summary>Clicks controls in turn. It moves the mouse first, which brings back tool bars that have faded.</summary>
    public void Choose(params string[] controls)
    {
        foreach (string control in controls)
        {
            for (int frame = 0; frame < 70; frame++)
                MoveMouse(new(frame % 2, Screen.Height / 2));
            Click(control);
            Step(2);
        }
    }

    /// <summary>Has the onboarding of every scene from now on count as seen.</summary>
    public void SkipOnboarding() => Scenes.Loaded.Add(_ =>
    {
        Settings.Set(ScanOnboardingManager.SeenKey, 1);
        foreach (OnboardingSequence sequence in Scenes.FindAll<OnboardingSequence>())
            Settings.Set(sequence.prefString, sequence.OnboardingScreensCount);
    });
}
