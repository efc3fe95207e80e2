namespace Zovrin.Explore;

// The pivot rides on the walker's head. Walls stop its steps, and it falls where the ground ends.
public sealed partial class ExplorerVR
{
    // Lengths are in the model's own units.
    const float capsuleCenter = 0.85f, UnnoticedFall = 0.02f, SettlingSeconds = 0.5f;

    /// <summary>The walker's height as it was last moved, until it has come to stand. One who stands is left alone.</summary>
    float? fallingFrom;

    /// <summary>Stands the walker on the model below the viewer. False, and nothing changes, where there is no ground.</summary>
    public bool SetVrCapsulePosition()
    {
        if (!walker.Reach(new(realCameraPivot.Position, Vector3.Down), Layers.Zov, out Vector3 low))
            return false;

        PlaceWalker(low + Vector3.Down * walker.characterController.Radius);
        return true;
    }

    protected override void WalkFrom(Vector3 landing)
    {
        PlaceWalker(landing);
        ToWalk();
        GenerateCubeMap();
    }

    /// <summary>Draws the cube again once the walker has settled.</summary>
    public Routine WaitForTeleport()
    {
        yield return Wait.Seconds(SettlingSeconds);
        GenerateCubeMap();
    }

    void WALK_Enter()
    {
        FitWalker();
        PlaceWalker(walker.Transform.Position);
        realCameraPivot.Object.SetParent(walker.headPosition.Object, keepWorldPlacement: true);
        realCameraPivot.LocalPosition = Vector3.Zero;
        playManagerUi.SwitchWalkIcon(true);
        GenerateCubeMap();
        Analyser.instance?.ChangeScreen("Walk", PlayConductorVR.ScreenClass);
    }

    void WALK_Update()
    {
        if (walker.IsBelow(unpackerManager.modelBounds))
        {
            Log.Info("Explorer >> WALK_Update >> Falling off the model, returning to free mode...");
            playManagerUi.OnResetButton();
            return;
        }

        FollowTimeOfDay();
        if (fallingFrom is not { } start)
            return;

        walker.Move();
        if (!walker.characterController.IsGrounded)
            return;

        // Otherwise the picture would stay up in the air, where the fall began.
        fallingFrom = null;
        if (MathF.Abs(start - walker.Transform.Position.Y) > UnnoticedFall * unpackerManager.modelScale)
            GenerateCubeMap();
    }

    void WALK_Exit()
    {
        realCameraPivot.Object.SetParent(cameraParent, keepWorldPlacement: true);
        playManagerUi.SwitchWalkIcon(false);
    }

    void FitWalker() => walker.Fit(unpackerManager.modelScale, SettingsValues.controllerHeight, capsuleCenter);

    void PlaceWalker(Vector3 position) => (walker.Transform.Position, walker.currentForce, fallingFrom) = (position, 0, position.Y);

    void Walk(Vector3 step)
    {
        if (fallingFrom is null)
            walker.currentForce = 0;
        walker.Stride(step);
        fallingFrom = walker.Transform.Position.Y;
        GenerateCubeMap();
    }

    void TeleportAtGazeWalk()
    {
        if (walker.Reach(LineOfSight, AllButGlass, out Vector3 landing) && TryTeleport(ref landing))
        {
            PlaceWalker(landing);
            Run(WaitForTeleport());
        }
        GenerateCubeMap();
    }
}
