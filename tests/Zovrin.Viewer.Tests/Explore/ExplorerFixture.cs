/*
 * Builds the orbiting explorer with its sun, model host and tour widgets once per test, in a 1280
 * by 800 window, and offers the steps its tests share. A derived test calls Open, which writes the
 * sample house to a temporary folder, engages the host on it and runs frames until the host
 * reports it loaded. From then on the test sends input through engine, lets movement finish with
 * Settle, and reads the result from Eye, Camera or explorer. InScene and OnScreen turn points of
 * the model file into the places where the test should find or click them.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.Explore;

/// <summary>The Go explorer in its real rig, around the sample house, without the play screen.</summary>
public abstract class ExplorerFixture : IDisposable
{
    protected static readonly Vector2 Middle = new(640, 400);

    protected readonly TestDevice engine = new();
    protected readonly Slider time;
    protected readonly SunManager sun;
    protected readonly UnpackerManager host;
    protected readonly ExplorerGo explorer;

    readonly TempFolder pack = new();

    protected ExplorerFixture()
    {
        Screen.SetWindow(1280, 800, 1);
        (time, sun, host, explorer) = Scenes.Assemble(() =>
        {
            var tour = new TourWidgets();
            Layouts.Canvas("Screen", tour.Feedback, tour.Bar.Sized(width: 360).At(Anchor.Bottom, Space.L),
                Fields.Slider("Time").At(Anchor.Top).As(out Slider slider), Buttons.Back(null).As(out SceneObject back),
                tour.Chooser);
            Sounds.AddToScene();
            SunManager sun = SunRig.AddToScene(slider);
            UnpackerManager host = ModelHost.AddToScene(UnpackerManager.AppState.GO, sun.mainLight);
            return (slider, sun, host, GoRig.AddToScene(sun, slider, back, tour));
        });
    }

    protected static Color SkyTop => Sky.Material!.GetColor("_Color2");

    protected Camera Camera => explorer.camera;

    protected Transform Eye => explorer.camera.Transform;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        pack.Dispose();
        engine.Dispose();
    }

    /// <summary>Unpacks the house and starts to orbit it.</summary>
    protected void Open(string? metadata = null, Action? afterwards = null)
    {
        SampleModels.House.Write(pack.Path);
        if (metadata is not null)
            File.WriteAllText(pack[PackFiles.metadata], metadata);
        engine.Step();
        // Added before the caller's action, so that action finds the explorer already orbiting and
        // can still change it before the load is over.
        host.onUnpackComplete.Add(_ => explorer.ToSpin());
        host.onUnpackComplete.Add(_ => afterwards?.Invoke());
        host.Engage(pack.Path, "house");
        engine.RunUntil(() => host.Loaded);
    }

    /// <summary>
    /// Scales first and offsets second: with a scale of 2 and an offset of (0, 1, 0), the file's
    /// (1, 1, 1) lies at (2, 3, 2).
    /// </summary>
    protected Vector3 InScene(Vector3 filePoint) => filePoint * host.modelScale + host.zovOffset;

    protected Vector2 OnScreen(Vector3 filePoint) => Camera.WorldToScreen(InScene(filePoint)).XY;

    /// <summary>
    /// Moves the clock by one frame's length before running the frame, so that a test can choose
    /// its own frame rate, such as 12 for steps of 83 ms.
    /// </summary>
    protected void StepAt(int framesPerSecond)
    {
        engine.Clock.Advance(1.0 / framesPerSecond);
        engine.Runtime.RunFrame();
    }

    protected void Settle() => engine.RunFor(1.6);
}
