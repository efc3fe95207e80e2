using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>
/// Points to a placed model that is out of view, with a pulsing arrow at the screen's edge. Its own object hangs unseen in front
/// of the camera and turns to the model, which gives a direction on the screen even when the model is behind the user.
/// </summary>
public sealed class ArrowScript : Component
{
    static readonly Track Portrait = new(new(375, 667), 147.5f, 273.5f, 203.5f);
    static readonly Track Landscape = new(new(667, 375), 293.5f, 127.5f, 117.5f);

    public required ModelManager modelManager;

    /// <summary>The tail and the tip of the unseen arrow.</summary>
    public required Transform ArrowBegin, ArrowEnd;

    /// <summary>Anchored in the middle of its canvas. It points down until it is turned.</summary>
    public required SceneObject arrowUi;

    /// <summary>That of the arrow's canvas, which holds nothing else.</summary>
    public required CanvasScaler canvasScaler;

    List<MeshCollider> rendererList = [];

    protected override void OnStart() => UnpackerManager.instance?.onUnpackComplete.Add(GetRenderers);

    protected override void OnLateUpdate()
    {
        if (UnpackerManager.instance is not { } host || Camera.Main is not { } camera)
            return;

        arrowUi.Active = modelManager.State is not (ModelManagerState.HIDDEN or ModelManagerState.IN_EDITION) && !CanSee(camera);
        if (!arrowUi.IsActiveInScene)
            return;

        Transform.Rotation = Quaternion.Looking(host.Transform.Position - camera.Transform.Position);
        PlaceArrow((camera.WorldToScreen(ArrowEnd.Position) - camera.WorldToScreen(ArrowBegin.Position)).XY);
        arrowUi.Get<OpacityGroup>().Alpha = 0.5f + 0.5f * MathF.Abs(MathF.Sin(Time.Now * MathF.PI / 2));
    }

    void GetRenderers(Bounds bounds) => rendererList = [.. UnpackerManager.instance!.Object.FindBelow<MeshCollider>()];

    bool CanSee(Camera camera)
    {
        foreach (MeshCollider collider in rendererList)
        {
            if (camera.Sees(collider.Bounds))
                return true;
        }
        return false;
    }

    void PlaceArrow(Vector2 direction)
    {
        Track track = Screen.Orientation == Orientation.Portrait ? Portrait : Landscape;

        // The tighter side sets the scale, so that the whole track is on the screen.
        Vector2 room = Screen.Size / track.Canvas;
        (canvasScaler.ReferenceSize, canvasScaler.Match) = (track.Canvas, room.X < room.Y ? 0 : 1);
        if (direction == Vector2.Zero)
            return;

        Vector2 reach = new Vector2(track.Side, direction.Y > 0 ? track.Top : track.Bottom) / Vector2.Abs(direction);
        arrowUi.Box.Position = direction * MathF.Min(reach.X, reach.Y);
        arrowUi.Transform.LocalEulerAngles = new(0, 0, Maths.Degrees(MathF.Atan2(direction.Y, direction.X)) + 90);
    }

    /// <summary>The rectangle that the arrow rides, measured from the middle of a canvas of this size.</summary>
    readonly record struct Track(Vector2 Canvas, float Side, float Top, float Bottom);
}
