/*
 * Keeps a slow average that moves a sixtieth of the way to the reading in each update, and uses
 * the accelerometer only while enabled.
 */
namespace Zovrin.Explore;

/// <summary>Raises <see cref="onShake"/> in every frame in which the acceleration is far from its recent average.</summary>
public sealed class ShakeInputManager : Component
{
    const float _shakeDetectionThreshold = 2, _lowPassFilterFactorShake = 1f / 60;

    public Signal onShake { get; } = new();

    Vector3 _lowPassValue;

    protected override void OnCreate() => _lowPassValue = Motion.Acceleration;

    protected override void OnEnable() => Motion.StartReading(MotionSensors.Accelerometer);

    protected override void OnUpdate()
    {
        // The average moves first, so a sudden change of 2.1 leaves about 2.07 and counts, while
        // 2.02 leaves about 1.99 and does not.
        _lowPassValue = Vector3.Lerp(_lowPassValue, Motion.Acceleration, _lowPassFilterFactorShake);
        if (Vector3.Distance(Motion.Acceleration, _lowPassValue) >= _shakeDetectionThreshold)
            onShake.Raise();
    }

    protected override void OnDisable() => Motion.StopReading(MotionSensors.Accelerometer);
}
