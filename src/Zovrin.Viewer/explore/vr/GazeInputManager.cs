namespace Zovrin.Explore;

/// <summary>The dwell click: with the auto-gaze setting on, keeping the view still for two seconds is a press.</summary>
public sealed class GazeInputManager : Component
{
    const float autoGazeDuration = 2, SteadyAngle = 5;

    /// <summary>The ring that fills during the last second.</summary>
    public required Image reticleBorder;

    public Signal onGaze { get; } = new();

    SceneTimer steady;
    Vector3 previousForward;

    public void Gaze()
    {
        if (Vector3.Angle(previousForward, ExplorerVR.LineOfSight.Direction) >= SteadyAngle || Input.Touches.Count > 0)
        {
            Restart();
        }
        else if (!steady.HasPassed(autoGazeDuration))
        {
            reticleBorder.FillAmount = steady.HasPassed(autoGazeDuration - 1) ? steady.Elapsed - (autoGazeDuration - 1) : 0;
        }
        else
        {
            Log.Info("gazed !!");
            onGaze.Raise();
            Restart();
        }
    }

    protected override void OnStart() => Restart();

    protected override void OnUpdate()
    {
        if (SettingsValues.isAutoGazeEnabled)
            Gaze();
    }

    void Restart()
    {
        (previousForward, reticleBorder.FillAmount) = (ExplorerVR.LineOfSight.Direction, 0);
        steady.Restart();
    }
}
