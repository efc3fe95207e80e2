using Zovrin.Unpack;

namespace Zovrin.Play;

/// <summary>Keeps the far plane of its object's camera beyond the model and its shadow, however large they are made.</summary>
public sealed class SetNearFarDynamic : Component
{
    public required Transform objectTransform, shadowTransform;

    Camera mainCamera = null!;
    Bounds modelBox;
    float defaultFar;

    /// <summary>Goes back to the scene's own distance, for when the user leaves.</summary>
    public void ResetCamera() => (mainCamera.Far, modelBox) = (defaultFar, default);

    protected override void OnStart()
    {
        mainCamera = Object.Get<Camera>();
        defaultFar = mainCamera.Far;
        UnpackerManager.instance?.onUnpackComplete.Add(GetModelBox);
    }

    protected override void OnUpdate()
    {
        if (modelBox.Size == Vector3.Zero)
            return;

        float needed = MathF.Max(Beyond(objectTransform, modelBox.Extents.Length()), Beyond(shadowTransform, 1));
        mainCamera.Far = MathF.Max(defaultFar, needed);
    }

    void GetModelBox(Bounds bounds) => modelBox = bounds;

    float Beyond(Transform thing, float radius) =>
        Vector3.Distance(Transform.Position, thing.Position) + 2 * radius * thing.LocalScale.X;
}
