using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>
/// Points to a placed model that is out of view, with a pulsing arrow at the screen's edge. Its own object hangs unseen in front
/// of the camera and turns to the model, which gives a direction on the screen even when the model is behind the user.
/// </summary>
public sealed class ArrowScript : Component
{
    const float popAnimDuration = 0.5f;

    // The canvases are of such a size that the tracks run inside the screen's bars and notes.
    static readonly Track Portrait = new(new(480, 854), 147.5f, 273.5f, 203.5f);
    static readonly Track Landscape = new(new(667, 375), 293.5f, 127.5f, 117.5f);

    public required ModelManager modelManager;

    /// <summary>The tail and the tip of the unseen arrow.</summary>
    public required Transform ArrowBegin, ArrowEnd;

    /// <summary>Anchored in the middle of its canvas. It points down until it is turned.</summary>
    public required SceneObject arrowUi;

    /// <summary>That of the arrow's canvas, which holds nothing else.</summary>
    public required CanvasScaler canvasScaler;

    /// <summary>The picture in <see cref="arrowUi"/>, which the pops scale.</summary>
    public required SceneObject ArrowSprite;

    /// <summary>The first runs from 0 to 1, the second from 1 to 0.</summary>
    public required Curve growAnimCurve, shrinkAnimCurve;

    List<MeshCollider> rendererList = [];
    RoutineHandle? pop;

    public void PopArrowAnim()
    {
        ArrowSprite.Active = true;
        Pop(growAnimCurve, shown: true);
    }

    public void PopOutArrowAnim() => Pop(shrinkAnimCurve, shown: false);

    protected override void OnStart() => UnpackerManager.instance?.onUnpackComplete.Add(GetRenderers);

    protected override void OnLateUpdate()
    {
        if (UnpackerManager.instance is not { } host || Camera.Main is not { } camera)
            return;

        if (pop is not { IsRunning: true })
            arrowUi.Active = modelManager.State is not (ModelManagerState.HIDDEN or ModelManagerState.IN_EDITION) && !CanSee(camera);
        if (!arrowUi.IsActiveInScene)
            return;

        Transform.Rotation = Quaternion.Looking(host.Transform.Position - camera.Transform.Position);
        PlaceArrow((camera.WorldToScreen(ArrowEnd.Position) - camera.WorldToScreen(ArrowBegin.Position)).XY);
        arrowUi.Get<OpacityGroup>().Alpha = 0.5f + 0.5f * MathF.Abs(MathF.Sin((float)(Time.Now % 4) * MathF.PI / 2));
    }

    void GetRenderers(Bounds bounds) => rendererList = [.. UnpackerManager.instance!.Object.FindBelow<MeshCollider>()];

    void Pop(Curve curve, bool shown)
    {
        Transform sprite = ArrowSprite.Transform;
        pop?.Stop();
        pop = Run(Tween.Animate(popAnimDuration, x => sprite.LocalScale = new(curve.Evaluate(x)),
            () => (sprite.LocalScale, ArrowSprite.Active) = (new(shown ? 1 : 0), shown)));
    }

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
