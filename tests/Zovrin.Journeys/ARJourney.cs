using Zovrin.LocalCloud.Models;
using Zovrin.Play;
using Zovrin.Unpack;

namespace Zovrin.Journeys;

/// <summary>What a person does in the AR scene, in the simulated room.</summary>
public abstract class ARJourney(int width = 1280, int height = 800) : IDisposable
{
    protected const float TableHeight = 0.92f;

    protected readonly TestApp app = TestApp.AtHome(width, height);

    protected static PlayManagerAR Manager => Scenes.FindAll<PlayManagerAR>().Single();

    protected static UnpackerManager Host => UnpackerManager.instance!;

    protected static Transform Model => Manager.modelManager.mesh.Transform;

    protected static bool ModelStands => Model.Object.Active && Manager.modelManager.State == ModelManagerState.FIXED_ON_REALITY;

    /// <summary>Metres in the room for each of the model's own.</summary>
    protected static float Scale => Model.LocalScale.X * Host.modelScale;

    protected static Vector2 Centre => Screen.Size / 2;

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        app.Dispose();
    }

    protected static Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    protected static Vector3 InRoom(Vector3 filePoint) => Host.Transform.ToWorld(filePoint * Host.modelScale + Host.zovOffset);

    /// <summary>Shows the scanner a model's AR code, and runs until the search for a surface has begun.</summary>
    protected void Scan(CloudModel model)
    {
        app.Paste(model.Link.Replace("/p/", "/ar/"));
        app.RunUntilPlaying(SceneNames.PlayAr);
    }

    protected void Place(CloudModel model)
    {
        Scan(model);
        LetItPopIn();
    }

    /// <summary>A new session takes a few seconds to find the table first.</summary>
    protected void LetItPopIn()
    {
        for (int frame = 0; frame < 300 && !ModelStands; frame++)
            app.Step();
        app.RunFor(1.1);
        Assert.True(ModelStands && app.Shows("Drag to slide"));
    }

    protected void TurnToTheFloor()
    {
        app.Hold(Key.Left, 1.2);
        app.Hold(Key.Down, 0.2);
        app.RunFor(4);
    }

    protected void TurnBackToTheTable()
    {
        app.Hold(Key.Up, 0.2);
        app.Hold(Key.Right, 1.2);
    }

    protected void LeaveAndReturn()
    {
        app.Minimise();
        app.RunFor(1);
        app.Restore();
        app.RunFor(4.5);
    }
}
