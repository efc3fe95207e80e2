using Zovrin.Desktop;
using Zovrin.Scan;
using Zovrin.Utils.UI;

namespace Zovrin.Testing;

// The home scene.
public partial class TestApp
{
    /// <summary>The conductor of the home scene, if that is where the application is.</summary>
    public ScanConductor? Home => Scenes.FindAll<ScanConductor>().FirstOrDefault();

    /// <summary>Launches to the scanner, as someone who has seen every onboarding.</summary>
    public static TestApp AtHome(int width = 1280, int height = 800, string? dataFolder = null, Func<Options, Options>? adjust = null) =>
        new TestApp(width: width, height: height, dataFolder: dataFolder, adjust: adjust).Prepared(app => app.RunUntilHome());

    /// <summary>Also waits for the model button's picture, which another thread decodes.</summary>
    public void RunUntilHome()
    {
        RunUntil(() => CameraManager.statusCamera == CameraManager.StatusCamera.Play && CanClick("All models"));
        RunUntil(() => !Scenes.FindAll<SnapshotImage>().Any(shown => shown is { IsRunning: true, HasPicture: true, image.Opacity: < 1 }));
    }

    /// <summary>Copies a text and presses Ctrl+V. The scanner reads it a moment later.</summary>
    public void Paste(string text)
    {
        Input.Clipboard = text;
        Press(Key.V, Modifiers.Control);
    }
}
