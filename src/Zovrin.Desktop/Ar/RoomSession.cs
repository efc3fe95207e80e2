namespace Zovrin.Desktop.Ar;

/// <summary>One session in the simulated room. It needs a moment to find its bearings, and knows nothing of earlier ones.</summary>
sealed class RoomSession(SimulatedAr service) : Component
{
    const float WarmUp = 0.8f;

    float age;

    public bool IsTracking => service.TracksAtOnce || age >= WarmUp;

    public PlaneFinder Planes { get; } = new(service.Device);

    public FeatureFinder Features { get; } = new(service.Device);

    protected override void OnEnable() => service.Session = this;

    protected override void OnUpdate()
    {
        age += Time.Delta;
        if (!IsTracking)
            return;

        Features.Look();
        Planes.Look();
    }

    protected override void OnDisable()
    {
        Planes.StopAll();
        age = 0;
        if (service.Session == this)
            service.Session = null;
    }
}
