/*
 * Builds the VR rig around a model and stands in for the play screen by implementing
 * IExplorerVRScreen itself, so the rig calls back into the test. A derived test calls Open to load
 * a model and enter free movement, may call Display to switch VR on, and then acts with the head,
 * swipes, clicks and long presses. Pivot carries the viewer's place in the scene, while the head's
 * turn comes separately from Motion. EyePlace and InScene convert between the scene and the
 * model's own metres.
 */
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;
using static Zovrin.Explore.InGameButton;

namespace Zovrin.Viewer.Tests.Explore;

/// <summary>The VR rig around a model, with the test in the place of the play screen.</summary>
public abstract class VRFixture : IExplorerVRScreen, IDisposable
{
    protected static readonly Vector2 Middle = new(640, 400);

    protected readonly TestDevice engine = new();
    protected readonly VRRig rig;
    protected readonly ExplorerVR explorer;
    protected readonly UnpackerManager host;
    protected readonly Slider time;
    /// <summary>
    /// Holds what the rig last told SwitchWalkIcon, for tests to read.
    /// </summary>
    protected bool walkIconIsOn;

    readonly TempFolder pack = new();

    protected VRFixture()
    {
        Screen.SetWindow(1280, 800, 1);
        (time, host, rig) = Scenes.Assemble(() =>
        {
            var tour = new VRTourLabels();
            Layouts.Canvas("Screen", tour.OnScreen.At(Anchor.Bottom).Hidden(), Fields.Slider("Time").At(Anchor.Top).As(out Slider slider));
            SunManager sun = SunRig.AddToScene(slider);
            // The rig receives this object while the constructor is still running. The explorer
            // field is set after the assembly, so OnResetButton can't be served before then.
            return (slider, ModelHost.AddToScene(UnpackerManager.AppState.VR, sun.mainLight), new VRRig(this, sun, slider, tour,
                VRParts.GazeButton(BUTTONS.Free, Icons.Orbit, "Free"),
                VRParts.GazeButton(BUTTONS.Tour, Icons.Tour, "Tour"),
                VRParts.GazeButton(BUTTONS.Menu, Icons.Clay, "Clay")));
        });
        explorer = rig.Explorer;
    }

    public bool vrHelpOpened { get; protected set; }

    protected static Vector3 Sight => ExplorerVR.LineOfSight.Direction;

    protected Transform Pivot => rig.Pivot.Transform;

    /// <summary>In the model's own metres.</summary>
    protected Vector3 EyePlace => (Pivot.Position - host.zovOffset) / host.modelScale;

    public void UpdateUiPosition() => rig.FloorMenu.Place();

    public void SwitchWalkIcon(bool on) => walkIconIsOn = on;

    public void OnResetButton()
    {
        explorer.ToFree();
        explorer.ResetFreePosition();
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        pack.Dispose();
        engine.Dispose();
    }

    /// <summary>Unpacks a model, by default the house, and starts to play as the play manager does.</summary>
    protected void Open(string? folder = null)
    {
        // The house is written just when no folder is given. A folder from the caller is used as
        // it is and isn't deleted by Dispose.
        if (folder is null)
            SampleModels.House.Write(pack.Path);
        engine.Step();
        host.Engage(folder ?? pack.Path, "model");
        engine.RunUntil(() => host.Loaded);
        // Free mode comes before the reset of its position, the same order as in OnResetButton.
        explorer.ToFree();
        explorer.ResetFreePosition();
        engine.RunFor(0.6);
    }

    protected void Display(bool magicWindow)
    {
        rig.Manager.Run(rig.Manager.ToggleVR(toggleOn: true, magicWindow));
        engine.Step(2);
    }

    protected Vector3 InScene(Vector3 filePoint) => filePoint * host.modelScale + host.zovOffset;

    protected void FloatAt(Vector3 filePoint)
    {
        Pivot.Position = InScene(filePoint);
        // Called after the move, so that the cube map is made with the pivot in its new place.
        explorer.GenerateCubeMap();
        engine.Step();
    }

    /// <summary>
    /// Angles are in degrees and belong to the head alone. The pivot's own turn comes on top of
    /// them.
    /// </summary>
    protected void TurnHead(float pitch, float yaw)
    {
        Motion.Face(pitch, yaw);
        engine.Step();
    }

    protected void LookAt(Vector3 scenePoint)
    {
        Vector3 angles = Quaternion.Looking(scenePoint - Pivot.Position).EulerAngles;
        // DeltaAngle brings the pitch into the range around zero, so 350 becomes -10. The pivot's
        // yaw is taken off because the head turns relative to it: to face 90 with the pivot at 30,
        // the head turns 60.
        TurnHead(Maths.DeltaAngle(0, angles.X), angles.Y - Pivot.EulerAngles.Y);
    }

    /// <summary>A click, and the time that it takes to tell it from a double one.</summary>
    protected void Click(MouseButton button = MouseButton.Left)
    {
        engine.Click(Middle, button);
        engine.RunFor(0.4);
    }

    protected void Swipe(float x, float y) => engine.Drag(Middle, Middle + new Vector2(x, y));

    protected void LongPress()
    {
        engine.MouseDown(Middle);
        // Past the limit for a long touch, which lies between 1.4 and 1.6 seconds. The event comes
        // with the release, so the time after it is for the effect to play out.
        engine.RunFor(1.6);
        engine.MouseUp();
        engine.RunFor(0.6);
    }
}
