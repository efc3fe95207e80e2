using static Zovrin.App.Tween;

namespace Zovrin.Play;

// Lifting the model off the ground, where it bobs until it is let fall.
public sealed partial class TransitionManager
{
    /// <summary>What carries the model when it is lifted. It is not scaled with it.</summary>
    public required SceneObject positionMesh;

    /// <summary>The first runs from 0 to 1, the second from 1 to 0.</summary>
    public required Curve elevationAnimCurve, fallAnimCurve;

    /// <summary>One period of the bobbing, around 0.</summary>
    public required Curve floatAnimCurve;

    public float elevationAnimDuration = 2, fallAnimDuration = 2, floatAnimDuration = 1;

    /// <summary>As shares of <see cref="RealtimeScale"/>.</summary>
    public float desiredFloatIntensity = 0.035f, standardElevationHeight = 0.1f;

    RoutineHandle? lift;

    public void ElevationAnim()
    {
        lift?.Stop();
        lift = Run(RiseAndFloat());
    }

    public void FallAnim()
    {
        float height = positionMesh.Transform.LocalPosition.Y;
        lift?.Stop();
        lift = Run(Animate(fallAnimDuration, x => Lift(height * fallAnimCurve.Evaluate(x)), () => Lift(0)));
    }

    Routine RiseAndFloat()
    {
        yield return Wait.For(
            Animate(elevationAnimDuration, x => Lift(RealtimeScale * standardElevationHeight * elevationAnimCurve.Evaluate(x))));

        for (var floating = SceneTimer.StartNew(); ;)
        {
            float bob = floatAnimCurve.Evaluate(floating.Elapsed / floatAnimDuration % 1);
            Lift(RealtimeScale * (standardElevationHeight + desiredFloatIntensity * bob));
            yield return Wait.EndOfFrame;
        }
    }

    void Lift(float height) => positionMesh.Transform.LocalPosition = Vector3.Up * height;
}
