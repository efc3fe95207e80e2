namespace Zovrin.Explore;

/// <summary>The menu on the floor, which fades in as the user looks down. While it is hidden it keeps in front of them.</summary>
public sealed class DeployMenu : Component
{
    // Degrees from straight down. Between the two nothing changes, so the menu does not flicker at the border.
    const float ShowsWithin = 45, HidesFrom = 50, FadeDuration = 0.4f;

    /// <summary>From the eyes of a user who faces along z, in scene units.</summary>
    public static readonly Vector3 Offset = new(0, -10, 7);

    /// <summary>The menu itself, whose object is active only while there is something to see of it.</summary>
    public required OpacityGroup canvasGroup;

    public required Transform CanvasPivot;

    RoutineHandle? fade;

    public bool isDeployed { get; private set; }

    bool isDeploying => fade is { IsRunning: true };

    /// <summary>Lays the menu ahead of and below the present view.</summary>
    public void Place()
    {
        Ray sight = ExplorerVR.LineOfSight;
        CanvasPivot.LocalRotation = ExplorerVR.Heading;
        CanvasPivot.Position = sight.Origin + (sight.Direction with { Y = 0 }).Normalized * Offset.Z + Vector3.Up * Offset.Y;
    }

    public Routine Fade(float startTime, float fadeDuration, bool display)
    {
        yield return Wait.For(canvasGroup.Fade(startTime, fadeDuration, display));
        Settle(display);
    }

    protected override void OnEnable()
    {
        Settle(display: false);
        Place();
    }

    protected override void OnUpdate()
    {
        if (isDeploying)
            return;

        float angle = Vector3.Angle(Vector3.Down, ExplorerVR.LineOfSight.Direction);
        if (!isDeployed)
            Place();
        if (isDeployed ? angle >= HidesFrom : angle <= ShowsWithin)
            fade = Run(Fade(0, FadeDuration, display: !isDeployed));
    }

    void Settle(bool display) => (canvasGroup.Alpha, canvasGroup.Object.Active, isDeployed) = (display ? 1 : 0, display, display);
}
