using Zovrin.Explore;
using Zovrin.LocalCloud.Models;
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>What a person does in the VR scene, and where that takes them.</summary>
public abstract class VRJourney : IDisposable
{
    /// <summary>Clear of every control.</summary>
    protected static readonly Vector2 InTheView = new(200, 400);

    protected readonly TestApp app = TestApp.AtHome();

    protected static ExplorerVR Explorer => Scenes.FindAll<ExplorerVR>().Single();

    protected static PlayManagerVRUI PlayScreen => Scenes.FindAll<PlayManagerVRUI>().Single();

    protected static UnpackerManager Host => UnpackerManager.instance!;

    protected static Vector3 Sight => ExplorerVR.LineOfSight.Direction;

    protected static float Heading => ExplorerVR.Heading.EulerAngles.Y;

    /// <summary>Where the viewer is, in the model's own metres.</summary>
    protected static Vector3 Place => (Explorer.realCameraPivot.Position - Host.zovOffset) / Host.modelScale;

    /// <summary>The gaze buttons that show as selected.</summary>
    protected static string Marked =>
        string.Join(' ', Scenes.FindAll<InGameButton>().Where(button => button.buttonSelected).Select(button => button.Object.Name));

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        app.Dispose();
    }

    protected static Vector3 InScene(Vector3 filePoint) => filePoint * Host.modelScale + Host.zovOffset;

    /// <summary>Shows the scanner the VR code of a model, by default the house.</summary>
    protected void Scan(CloudModel? model = null)
    {
        app.Paste((model ?? app.Cloud.House).Link.Replace("/p/", "/vr/"));
        app.RunUntilPlaying(SceneNames.PlayVR);
        app.RunFor(0.5);
    }

    protected void PutOnHeadset()
    {
        app.Choose("Menu", "Headset view");
        app.RunFor(1.1);
    }

    /// <summary>A tap, and the time that it takes to tell it from a double one.</summary>
    protected void Tap()
    {
        app.Tap(InTheView);
        app.RunFor(0.4);
    }

    protected void PressBack()
    {
        app.Press(Key.Escape);
        app.RunFor(1.1);
    }

    protected void LookAt(Vector3 scenePoint)
    {
        Transform pivot = Explorer.realCameraPivot;
        Vector3 angles = Quaternion.Looking(scenePoint - pivot.Position).EulerAngles;
        Motion.Face(Maths.DeltaAngle(0, angles.X), angles.Y - pivot.EulerAngles.Y);
        app.Step();
    }

    /// <summary>Looks down until the floor menu is there, and then at one of its buttons.</summary>
    protected void GazeAt(string button)
    {
        Motion.Face(55, Motion.Rotation.EulerAngles.Y);
        app.RunFor(1);
        LookAt(Scenes.FindAll<InGameButton>().Single(found => found.Object.Name == button).Transform.Position);
    }

    protected void PressByGaze(string button)
    {
        GazeAt(button);
        Tap();
    }

    protected void TeleportTo(Vector3 filePoint)
    {
        LookAt(InScene(filePoint));
        app.Fingers(TouchPhase.Began, InTheView);
        app.RunFor(1.6);
        app.Fingers(TouchPhase.Ended, InTheView);
        app.RunFor(0.6);
    }

    protected static void AssertStandsAt(Vector3 filePoint) =>
        Assert.InRange(Vector3.Distance(Place with { Y = 0 }, filePoint with { Y = 0 }), 0, 0.5f);
}
