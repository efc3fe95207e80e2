using Zovrin.LocalCloud.Samples;
using Zovrin.Play;
using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.AR;

/// <summary>The AR world in the simulated room, with no screen. A model is placed whenever a surface locks.</summary>
public abstract class ARFixture : IDisposable
{
    protected const float TableHeight = 0.92f;

    protected readonly TestDevice app = new();
    protected readonly ARWorld world = Scenes.Assemble(() => ARWorld.AddToScene());
    protected readonly UnpackerManager host;

    readonly TempFolder pack = new();

    protected ARFixture()
    {
        host = ModelHost.AddToScene(UnpackerManager.AppState.AR, world.Sun.mainLight, world.ModelParent);
        Reality.onGuidePositionUpdate.Add(Placement.SetModelPositionInPlaceMode);
        Reality.onSetModelVisibleScale.Add(size => Placement.visibleSize = size);
        Reality.onStateChanged.Add(() =>
        {
            world.PointCloud.Object.Active = Reality.State != RealityManagerState.REALITY_LOCKED;
            if (Reality.State == RealityManagerState.REALITY_LOCKED && host.Loaded)
                Placement.ActivePlaceModel();
        });
        app.Step();
    }

    protected RealityManager Reality => world.Reality;

    protected ModelManager Placement => world.Placement;

    protected Transform Model => world.ModelParent.Transform;

    protected Vector3 Eye => world.Camera.Transform.Position;

    protected static Vector2 Centre => Screen.Size / 2;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        pack.Dispose();
        app.Dispose();
    }

    protected void Load(SampleModel model)
    {
        model.Write(pack.Path);
        host.Engage(pack.Path, model.Id);
        app.RunUntil(() => host.Loaded);
        (Placement.unpackScale, Placement.ModelBounds) = (host.modelScale, host.modelBounds);
        Placement.HideModelQuick();
    }

    /// <summary>Starts a session and lets the table be found, and the model pop in on it.</summary>
    protected void Search()
    {
        Reality.RunArEngine();
        app.RunFor(5);
        Assert.Equal(RealityManagerState.REALITY_LOCKED, Reality.State);
    }

    /// <summary>Turns to the left, away from the table, and looks down for long enough.</summary>
    protected PlaneVisualizer FindFloor()
    {
        app.Hold(Key.Left, 1.2);
        app.Hold(Key.Down, 0.2);
        app.RunFor(5);
        return Reality.planes.Single(plane => plane.Transform.Position.Y < 0.001f);
    }

    protected Vector2 OnScreen(Vector3 point) => world.Camera.WorldToScreen(point).XY;

    /// <summary>Where a point of the model's file is in the room.</summary>
    protected Vector3 InRoom(Vector3 filePoint) => host.Transform.ToWorld(filePoint * host.modelScale + host.zovOffset);
}
