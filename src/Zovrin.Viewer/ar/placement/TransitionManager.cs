using static Zovrin.App.Tween;

namespace Zovrin.Play;

/// <summary>Animates the AR model's changes of size and place, and keeps its two shadows under it.</summary>
public sealed partial class TransitionManager : Component
{
    const float shadowOffset = 0.005f, ShadowSpan = 5 * 1.3f, HiddenScale = 0.1f;

    public required SceneObject scaleMesh, circleShadow, ShadowPlane;
    public required Transform guide;

    /// <summary>From 0 to 1. The pop may overshoot.</summary>
    public required Curve popAnimCurve, growAnimCurve;

    /// <summary>From 1 to 0.</summary>
    public required Curve shrinkAnimCurve;

    public float popAnimDuration = 1, popOutAnimDuration = 0.5f, scaleAnimDuration = 0.5f, popCircleAnimDuration = 0.4f;

    /// <summary>The circle shadow's size.</summary>
    public float RealtimeScale = 1;

    public Bounds modelBounds;

    RoutineHandle? pop, scaling, circle;
    float? popTarget;
    (Vector3, float) scalingTarget;

    /// <summary>The model's place and scale, or those that it is on its way to.</summary>
    public (Vector3 Position, float Scale) Resting =>
        scaling is { IsRunning: true } ? scalingTarget : (Model.Position, popTarget ?? Model.LocalScale.X);

    /// <summary>While this holds, no other change of scale starts.</summary>
    bool isPoping => popTarget is not null || scaling is { IsRunning: true };

    Transform Model => scaleMesh.Transform;

    public void PopAnim(float desiredScale)
    {
        StopModelAnims();
        popTarget = desiredScale;
        pop = Run(Animate(popAnimDuration, x => Show(desiredScale * popAnimCurve.Evaluate(x)), () =>
        {
            Show(desiredScale);
            popTarget = null;
        }));
    }

    public void PopOutAnim(float InitialScale)
    {
        StopModelAnims();
        pop = Run(Animate(popOutAnimDuration, x => Resize(InitialScale * shrinkAnimCurve.Evaluate(x)), () =>
        {
            Model.LocalScale = new(HiddenScale);
            scaleMesh.Active = false;
            SyncCircle(false);
        }));
    }

    /// <param name="ScaleOne">Whether a model that grows from below its unpacked size backs away from the camera.</param>
    public void ScaleUpAnim(float InitialScale, float scale, bool ScaleOne)
    {
        if (!isPoping)
            Grow(InitialScale, scale, Model.Position, pushAway: ScaleOne && InitialScale < 1);
    }

    /// <summary>Grows the model to its real size, where the ground no longer hides what lies below it.</summary>
    public void ScaleOneOneAnim(float InitialScale, float scale, Vector3 target)
    {
        if (isPoping)
            return;

        ShadowPlane.Active = false;
        ARShaderValues.ParkGround();
        Grow(InitialScale, scale, target);
    }

    /// <summary>Takes the model back. It cuts short a growth to real size, which would otherwise be there to stay.</summary>
    public void ScaleResetAnim(float InitialScale, float scale, Vector3 target)
    {
        if (popTarget is not null)
            return;

        ShadowPlane.Active = true;
        ARShaderValues.ParkGround();
        Grow(InitialScale, scale, target);
    }

    /// <summary>Leaves the model as it is now. Each step of an animation that went on would show it again.</summary>
    public void StopModelAnims()
    {
        pop?.Stop();
        scaling?.Stop();
        popTarget = null;
    }

    public void PopCircleAnim()
    {
        SyncCircle(true);
        AnimateCircle(growAnimCurve, () => circleShadow.Transform.LocalScale = new(RealtimeScale));
    }

    public void PopOutCircleAnim() => AnimateCircle(shrinkAnimCurve, () => circleShadow.Active = false);

    public void SyncShadow()
    {
        ShadowPlane.Transform.Position = BelowGround(shadowOffset);
        ShadowPlane.Transform.LocalScale = new(ShadowSpan * modelBounds.Size.Length() * Model.LocalScale.X);
    }

    public void SyncCircle(bool display)
    {
        circleShadow.Active = display;
        SyncShadow();
        circleShadow.Transform.Position = BelowGround(shadowOffset / 2);
        if (circle is not { IsRunning: true })
            circleShadow.Transform.LocalScale = new(RealtimeScale);
    }

    Vector3 BelowGround(float depth) => Model.Position with { Y = guide.Position.Y - depth };

    void AnimateCircle(Curve curve, Action end)
    {
        circle?.Stop();
        Transform shape = circleShadow.Transform;
        circle = Run(Animate(popCircleAnimDuration, x => shape.LocalScale = new(RealtimeScale * curve.Evaluate(x)), end));
    }

    void Grow(float from, float to, Vector3 target, bool pushAway = false)
    {
        Vector3 start = Model.Position;
        StopModelAnims();
        scalingTarget = (target, to);
        scaling = Run(Animate(scaleAnimDuration, x => Apply(growAnimCurve.Evaluate(x)), () =>
        {
            Apply(1);
            SyncCircle(false);
        }));

        void Apply(float share)
        {
            float scale = Maths.Lerp(from, to, share);
            Model.Position = pushAway ? ClearOfCamera(scale) : Maths.Lerp(start, target, share);
            Show(scale);
        }
    }

    /// <summary>The model's place, moved along the view by as much as the camera would be inside it at this scale.</summary>
    Vector3 ClearOfCamera(float scale)
    {
        Transform eye = Camera.Main!.Transform;
        float inside = modelBounds.Extents.Length() * scale - (Model.Position - eye.Position).OnPlane(Vector3.Up).Length();
        return Model.Position + eye.Forward.OnPlane(Vector3.Up).Normalized * MathF.Max(inside, 0);
    }

    void Show(float scale)
    {
        scaleMesh.Active = true;
        Resize(scale);
    }

    void Resize(float scale)
    {
        Model.LocalScale = new(scale);
        SyncShadow();
    }
}
