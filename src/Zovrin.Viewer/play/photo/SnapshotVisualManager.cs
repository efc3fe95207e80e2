namespace Zovrin.Play;

/// <summary>The preview of a photo. While it shows, the screen keeps the orientation in which the photo was taken.</summary>
public sealed class SnapshotVisualManager : Component
{
    public required Image image;

    public void SetPhotoPanelSprite(Texture texture) => image.Texture = texture;

    protected override void OnEnable() => Screen.Lock = Screen.Orientation;

    protected override void OnDisable() => Screen.Lock = Orientation.Auto;
}
