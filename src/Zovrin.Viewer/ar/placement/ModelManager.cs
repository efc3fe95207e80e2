using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>Stands the model on the real surface: a small one at its real size, a big one as a mock-up.</summary>
public sealed partial class ModelManager : Component
{
    public const float MOCK_UP_SIZE = 0.42f, LITTLE_MODEL_MAX_SIZE = 5.2f, DEFAULT_MIN_SCALE = 0.01f;

    /// <summary>Pinches act only while this is set.</summary>
    public static bool inputActive;

    /// <summary>What is shown, moved, turned and scaled. The model stands on its origin.</summary>
    public required SceneObject mesh;

    /// <summary>The level of the model's base, for rays from above and from below.</summary>
    public required SceneObject planeXZup, planeXZdn;

    public required Transform guide;
    public required TouchInputManager touchInputManager;
    public required TransitionManager transitionAnimManager;
    public required Color globalLineColor;
    public required float globalLineSize, globalAlphaMultiplier;

    /// <summary>How far below the camera a floor for the real scale may lie.</summary>
    public float minHeightTreshold = 0.5f, maxHeightTreshold = 1.5f;

    /// <summary>Scene units for each of the model's metres. Set it before <see cref="ModelBounds"/>.</summary>
    public float unpackScale = 1;

    /// <summary>The size that a big model's longest side gets when it is placed.</summary>
    public float visibleSize = MOCK_UP_SIZE;

    /// <summary>The floor on which a big model will stand at its real size, if not the surface that it stands on now.</summary>
    public PlaneVisualizer? currentGroundPlane;

    public Signal onStateChanged { get; } = new();
    public Signal onBigModelDetected { get; } = new();
    public Signal onResizeOneOne { get; } = new();

    /// <summary>Carries the model's new uniform scale.</summary>
    public Signal<float> onScaleChange { get; } = new();

    float mockUpScaleFactor = 1, minScale = DEFAULT_MIN_SCALE, resetScale = 1;
    Vector3 resetPosition, resetGuidePosition;

    static ModelManager() => Runtime.OnLaunch(() => inputActive = true);

    public ModelManagerState State
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            onStateChanged.Raise();
        }
    }

    /// <summary>Whether it is shown at its real size from the start.</summary>
    public bool isSmallModel { get; private set; } = true;

    /// <summary>Whether the ground hides a part of it.</summary>
    public bool IsSunk =>
        transitionAnimManager.ShadowPlane is { Active: true } ground && Model.Position.Y < ground.Transform.Position.Y;

    /// <summary>In scene units.</summary>
    public Bounds ModelBounds
    {
        get;
        set
        {
            Log.Info($"ModelManager >> SetModelBounds >> {value.Size}");
            field = transitionAnimManager.modelBounds = value;
            float diagonal = value.Size.Length();
            if (diagonal > LITTLE_MODEL_MAX_SIZE)
            {
                mockUpScaleFactor = MOCK_UP_SIZE / LongestSide;
                minScale = DEFAULT_MIN_SCALE * mockUpScaleFactor;
                onBigModelDetected.Raise();
            }
            isSmallModel = !(diagonal / unpackScale > LITTLE_MODEL_MAX_SIZE);
            Log.Info($"ModelManager >> {(isSmallModel ? "SMALL" : "BIG")} MODEL >> {diagonal}");
        }
    }

    Transform Model => mesh.Transform;

    float Scale
    {
        get => Model.LocalScale.X;
        set => Model.LocalScale = new(value);
    }

    float LongestSide => MathF.Max(ModelBounds.Size.X, MathF.Max(ModelBounds.Size.Y, ModelBounds.Size.Z));

    static Transform Eye => Camera.Main!.Transform;

    /// <summary>Pops the model in at the guide.</summary>
    public void ActivePlaceModel()
    {
        Log.Info("ModelManager >> ActivePlaceModel");
        ShowModel();
        ResetModelTransform();
        if (isSmallModel)
        {
            transitionAnimManager.PopAnim(1 / unpackScale);
        }
        else
        {
            transitionAnimManager.PopAnim(visibleSize / LongestSide);
            planeXZdn.Transform.LocalScale = planeXZup.Transform.LocalScale = new(1000 / visibleSize);
            State = ModelManagerState.TO_BE_PLACED;
        }
        PlaceModel();
    }

    public void TouchPlaceModel()
    {
        Log.Info("ModelManager >> ActivePlaceModel");
        HideModel();
    }

    public void HideModel()
    {
        Log.Info("ModelManager >> HideModel");
        State = ModelManagerState.HIDDEN;
        transitionAnimManager.PopOutAnim(Scale);
    }

    public void HideModelQuick()
    {
        Log.Info("ModelManager >> HideModel");
        transitionAnimManager.StopModelAnims();
        mesh.Active = false;
        transitionAnimManager.SyncCircle(false);
        State = ModelManagerState.HIDDEN;
    }

    public void ShowModel()
    {
        Log.Info("ModelManager >> ShowModel");
        mesh.Active = true;
    }

    /// <summary>Lets a model that is still to be placed follow the guide.</summary>
    public void SetModelPositionInPlaceMode()
    {
        if (State != ModelManagerState.TO_BE_PLACED)
            return;

        (Model.LocalPosition, Model.Rotation) = (guide.LocalPosition, guide.Rotation);
        ARShaderValues.ParkGround();
    }

    public void ShowCutLine()
    {
        Shader.Globals.SetFloat(ARShaderValues.Ground, guide.Position.Y);
        Shader.Globals.SetFloat(ARShaderValues.LineSize, globalLineSize);
    }

    public static void HideCutLine() => Shader.Globals.SetFloat(ARShaderValues.LineSize, 0);

    public void ResizeScaleMockUp(bool silentMode)
    {
        Log.Info($"ModelManager >> ResizeScaleMockUp >> silentMode ? >> {silentMode}");
        RescaleModel(mockUpScaleFactor, silentMode);
    }

    /// <summary>Gives the model its unpacked size.</summary>
    public void ResizeScaleOne(bool silentMode) => RescaleModel(1, silentMode);

    /// <summary>Gives the model its unpacked size, and moves it off as it grows so that the user stays outside it.</summary>
    public void ResizeScaleOneBtn(bool silentMode) => RescaleModel(1, silentMode, pushAway: true);

    /// <summary>Grows the model to its real size, with the point of it that is seen here at the user's feet.</summary>
    public void ResizeScaleOneOne(Vector2 screenPos)
    {
        if (!isSmallModel && currentGroundPlane is { } floor)
            guide.Position = guide.Position with { Y = floor.Transform.Position.Y };
        if (PointOfModelAt(screenPos, out bool onModel) is not { } tapped)
            return;

        Log.Info(onModel ? "touched Model" : "touched plane");
        Vector3 feet = Eye.Position with { Y = guide.Position.Y };
        float realScale = 1 / unpackScale;
        transitionAnimManager.ScaleOneOneAnim(Scale, realScale, feet + realScale / Scale * (Model.Position - tapped));
    }

    /// <summary>Whether the surface lies far enough from the camera's height to pass for a floor.</summary>
    public bool IsFarFromCurrent() => minHeightTreshold < MathF.Abs(guide.Position.Y - Eye.Position.Y);

    /// <summary>Remembers where <see cref="ResetWalkPosition"/> goes back to.</summary>
    public void SetResetPosition() =>
        (resetGuidePosition, (resetPosition, resetScale)) = (guide.Position, transitionAnimManager.Resting);

    public void ResetWalkPosition()
    {
        guide.Position = resetGuidePosition;
        transitionAnimManager.ScaleResetAnim(Scale, resetScale, resetPosition);
    }

    /// <summary>Takes the model back to the origin, as it was before it was placed.</summary>
    public void ResetState()
    {
        ResetModelTransform();
        transitionAnimManager.StopModelAnims();
        (Model.LocalPosition, Scale) = (Vector3.Zero, isSmallModel ? 1 : mockUpScaleFactor);
        State = ModelManagerState.HIDDEN;
        transitionAnimManager.SyncCircle(false);
    }

    protected override void OnStart()
    {
        touchInputManager.onPinch.Add(HandlePinch);
        touchInputManager.onTwoFingersRotation.Add(RotateModel);
        touchInputManager.onSingleFingerSwipe.Add(HandleSingleFingerSwipe);
        touchInputManager.onSingleFingerSwipeComplete.Add(HandleSingleFingerSwipeComplete);
        touchInputManager.onSingleFingerTouch.Add(HandleSingleFingerTap);

        ARShaderValues.ParkGround();
        Shader.Globals.SetColor(ARShaderValues.LineColor, globalLineColor);
        Shader.Globals.SetFloat(ARShaderValues.LineSize, globalLineSize);
        Shader.Globals.SetFloat(ARShaderValues.AlphaMultiplier, globalAlphaMultiplier);
    }

    // The model goes on into the other modes, with the same shaders.
    protected override void OnDestroy()
    {
        HideCutLine();
        Shader.Globals.SetFloat(ARShaderValues.AlphaMultiplier, 1);
        inputActive = true;
    }

    /// <summary>The point of the model, or else of its base's level, that is seen at a point of the screen.</summary>
    static Vector3? PointOfModelAt(Vector2 screenPos, out bool onModel)
    {
        onModel = RealityManager.HitTestWithResultType(screenPos, out Vector3 point, Layers.Zov);
        return onModel || RealityManager.HitTestWithResultType(screenPos, out point, Layers.MoveXZPlane) ? point : null;
    }

    void ResetModelTransform()
    {
        Model.Rotation = Quaternion.Identity;
        if (isSmallModel)
            ResizeScaleOne(silentMode: true);
        else
            ResizeScaleMockUp(silentMode: true);
        transitionAnimManager.SyncCircle(false);
    }

    void PlaceModel()
    {
        Log.Info("ModelManager >> PlaceModel");
        SetModelPositionInPlaceMode();
        State = ModelManagerState.FIXED_ON_REALITY;
        Log.Info("ModelManager >> Model Fixed On Reality");
        transitionAnimManager.PopOutCircleAnim();
    }

    void RescaleModel(float value, bool silent, bool pushAway = false)
    {
        Log.Info($"ModelManager >> ResizeModel >> {value} // {silent}");
        (float before, float after) = (Scale, MathF.Max(value, minScale));
        (Model.Position, Scale) = (guide.Position, after);
        transitionAnimManager.ScaleUpAnim(before, after, pushAway);
        if (!silent)
            AnnounceScale(after);
    }

    void AnnounceScale(float scale)
    {
        onScaleChange.Raise(scale);
        if (State == ModelManagerState.IN_EDITION)
            transitionAnimManager.SyncCircle(true);
    }
}
