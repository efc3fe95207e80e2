using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>
/// Gives a view that has come to rest the samples and the ambient occlusion that a moving one cannot afford. The camera then
/// keeps that picture, and draws the model again only when something in it changes.
/// </summary>
public sealed class FrameFreezer : Component
{
    const float renderingDelay = 0.1f, FadeSeconds = 0.15f;

    /// <summary>The camera's effect. Its values in the scene are those of the still picture.</summary>
    public required AmbientOcclusion SSAO;

    public required Transform[] trackedTransforms;

    MoveWatcher watcher = null!;
    Camera? camera;
    float ssaoTargetIntensity, ssaoTargetRadius;
    SceneTimer still;

    protected override void OnStart()
    {
        watcher = new(trackedTransforms);
        camera = Object.Find<Camera>();
        (ssaoTargetIntensity, ssaoTargetRadius) = (SSAO.Intensity, SSAO.Radius);
    }

    protected override void OnLateUpdate()
    {
        // Until the model is first shown the view counts as moving: the loading then prepares the quick first picture that play
        // begins with, and the samples come a moment later.
        bool isMoving = watcher.TakeMove() || UnpackerManager.instance is not { Loaded: true };
        if (isMoving)
            still.Restart();

        bool atRest = still.HasPassed(renderingDelay);
        if (camera is not null)
            camera.Quick = !atRest;
        float part = atRest ? Maths.Clamp01((still.Elapsed - renderingDelay) / FadeSeconds) : 0;
        (SSAO.Intensity, SSAO.Radius) = (ssaoTargetIntensity * part, ssaoTargetRadius * part);
    }
}
