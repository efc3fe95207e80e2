namespace Zovrin.Play;

// The gestures that scale, turn and move a placed model.
public sealed partial class ModelManager
{
    const float rotateFactor = 0.5f;

    // A wheel has no fingers whose lifting would end the edit, so a pause this long does.
    const float WheelPause = 0.35f;

    /// <summary>What the present drag does; null until it has taken hold.</summary>
    MoveState? swipeState;

    Vector3 initialMoveMeshPosition, initialMovePlanPosition, offsetFirstHitDirection;
    bool twoFingers;
    double wheelRestsAt;

    public MoveState MoveStatus { get; private set; }

    public void SwitchModeXZ() => (swipeState, MoveStatus) = (null, MoveState.MOVE_XZ);

    public void SwitchModeY() => (swipeState, MoveStatus) = (null, MoveState.MOVE_Y);

    protected override void OnUpdate()
    {
        if (State != ModelManagerState.IN_EDITION)
            return;

        transitionAnimManager.RealtimeScale = ModelBounds.Size.Length() * Scale;
        int fingers = Input.Touches.Count;
        bool over = fingers == 0 ? Time.HasReached(wheelRestsAt) : fingers == 1 && twoFingers;
        twoFingers = fingers > 1;
        if (over)
            PlaceModel();
    }

    static float Level(Vector3 vector) => vector.OnPlane(Vector3.Up).Length();

    void EditModel()
    {
        if (State != ModelManagerState.FIXED_ON_REALITY)
            return;

        Log.Info("ModelManager >> EditModel");
        twoFingers = false;
        State = ModelManagerState.IN_EDITION;
        transitionAnimManager.RealtimeScale = ModelBounds.Size.Length() * Scale;
        transitionAnimManager.PopCircleAnim();
    }

    void HandlePinch(Vector2 start, float deltaScale)
    {
        if (!inputActive)
            return;

        // Fingers first take hold of the model. A wheel's first report is a third of its notch, too much to lose.
        if (Input.Touches.Count == 0)
        {
            wheelRestsAt = Time.Now + WheelPause;
            EditModel();
        }

        if (State == ModelManagerState.IN_EDITION)
            ResizeModel(PointOfModelAt(start, out _) ?? Model.Position, Scale * MathF.Sqrt(MathF.Max(1 + deltaScale, 0)));
        else
            EditModel();
    }

    /// <summary>Scales about the vertical line through the centre.</summary>
    void ResizeModel(Vector3 centre, float value)
    {
        Log.Info($"ModelManager >> ResizeModel >> {value} // False");
        float scale = MathF.Max(value, minScale);
        Vector3 pivot = centre with { Y = Model.Position.Y };
        Vector3 position = pivot + (Model.Position - pivot) * (scale / Scale);

        // A model that is just popping in has no size to scale from.
        if (!position.AllFinite)
            return;

        (Scale, Model.Position) = (scale, position);
        AnnounceScale(scale);
    }

    void RotateModel(float twist) => Model.LocalRotation *= Quaternion.Around(Vector3.Up, rotateFactor * twist);

    void HandleSingleFingerSwipe(Vector3 delta, Vector3 start, Vector3 current)
    {
        swipeState ??= MoveStatus == MoveState.MOVE_Y ? GrabForHeight(start.XY) : GrabForSlide(start.XY);
        if (State != ModelManagerState.IN_EDITION || swipeState is null || twoFingers)
            return;

        if (swipeState == MoveState.MOVE_Y)
            MoveModelOnY(current.XY);
        else
            MoveModelOnXZ(current.XY);
        transitionAnimManager.SyncCircle(true);
    }

    void HandleSingleFingerSwipeComplete(Vector3 movement) => swipeState = null;

    void HandleSingleFingerTap(Vector3 position)
    {
        if (State != ModelManagerState.WAITING_FOR_SCALE || touchInputManager.IsOverTheUI(position))
            return;

        ResizeScaleOneOne(position.XY);
        onResizeOneOne.Raise();
    }

    MoveState GrabForHeight(Vector2 start)
    {
        EditModel();
        ShowCutLine();
        Vector3 toEye = Eye.Position - Model.Position;
        offsetFirstHitDirection = toEye + Camera.Main!.ScreenPointToRay(start).Direction * toEye.Length();
        return MoveState.MOVE_Y;
    }

    MoveState? GrabForSlide(Vector2 start)
    {
        HideCutLine();
        if (!RealityManager.HitTestWithResultType(start, out initialMovePlanPosition, Layers.MoveXZPlane))
            return null;

        EditModel();
        initialMoveMeshPosition = Model.LocalPosition;
        return MoveState.MOVE_XZ;
    }

    void MoveModelOnXZ(Vector2 point)
    {
        if (RealityManager.HitTestWithResultType(point, out Vector3 onPlane, Layers.MoveXZPlane))
            Model.LocalPosition = initialMoveMeshPosition + (onPlane - initialMovePlanPosition).OnPlane(Vector3.Up);
    }

    /// <summary>Keeps the grabbed point on the finger's ray, until the model has sunk by its whole height.</summary>
    void MoveModelOnY(Vector2 point)
    {
        Vector3 direction = Camera.Main!.ScreenPointToRay(point).Direction;
        if (Level(direction) == 0)
            return;

        Vector3 grabbed = offsetFirstHitDirection + Model.Position - Eye.Position;
        float rise = Level(grabbed) / Level(direction) * direction.Y - grabbed.Y;
        float lowest = guide.Position.Y - ModelBounds.Size.Y * Scale;
        Model.LocalPosition = Model.LocalPosition with { Y = MathF.Max(Model.LocalPosition.Y + rise, lowest) };
    }
}
