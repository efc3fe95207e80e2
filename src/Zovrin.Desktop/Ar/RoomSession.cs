namespace Zovrin.Desktop.Ar;

/// <summary>One session in the simulated room. It needs a moment to find its bearings, and knows nothing of earlier ones.</summary>
sealed class RoomSession(SimulatedAr service) : Component
{
    const float WarmUp = 0.8f;

    SceneTimer enabled;

    public bool IsTracking => service.TracksAtOnce || enabled.HasPassed(WarmUp);

    public PlaneFinder Planes { get; } = new(service.Device);

    public FeatureFinder Features { get; } = new(service.Device);

    protected override void OnEnable()
    {
        enabled.Restart();
        service.Session = this;
        Motion.StartReading(MotionSensors.Gyroscope);
    }

    protected override void OnUpdate()
    {
        if (!IsTracking)
            return;

        Features.Look();
        Planes.Look();
    }

    protected override void OnDisable()
    {
        Motion.StopReading(MotionSensors.Gyroscope);
        Planes.StopAll();
        if (service.Session == this)
            service.Session = null;
    }
}
