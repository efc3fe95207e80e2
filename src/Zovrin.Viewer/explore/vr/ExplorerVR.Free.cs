namespace Zovrin.Explore;

// The viewer floats: steps follow the line of sight, and nothing is in their way.
public sealed partial class ExplorerVR
{
    /// <summary>A share of the model's diagonal.</summary>
    const float RiseHeight = 0.01f;

    // A teleport lands this many scene units off the surface, and then higher by half a person, in the model's own units.
    const float TeleportClearance = 1.2f, TeleportLift = 1.7f / 2;

    static readonly LayerMask AllButGlass = LayerMask.All.Without(Layers.ZovAlpha);

    public void Teleport(Vector3 vPos) => realCameraPivot.Position = vPos + Vector3.Up * TeleportLift * unpackerManager.modelScale;

    void FREE_Enter()
    {
        Run(GenerateFirstCubemap());
        Analyser.instance?.ChangeScreen("Free", PlayConductorVR.ScreenClass);
    }

    void FREE_Update() => FollowTimeOfDay();

    void Fly(Vector3 step)
    {
        realCameraPivot.Position += step;
        GenerateCubeMap();
    }

    void Rise(int way) => Fly(Vector3.Up * way * RiseHeight * unpackerManager.modelBounds.Size.Length());

    void TeleportAtGaze()
    {
        if (Physics.Raycast(LineOfSight, AllButGlass, out CastHit hit))
            Teleport(hit.Point + hit.Normal * TeleportClearance);
        GenerateCubeMap();
    }
}
