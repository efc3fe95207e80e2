namespace Zovrin.Utils.UI;

/// <summary>Turns an image clockwise, by so many degrees a second.</summary>
public sealed class LoadingFilling : Component
{
    public required float imageRotationSpeed;
    public required Image loadingImage;

    protected override void OnUpdate() =>
        loadingImage.Transform.EulerAngles = new(0, 0, loadingImage.Transform.EulerAngles.Z - Time.Delta * imageRotationSpeed);
}
