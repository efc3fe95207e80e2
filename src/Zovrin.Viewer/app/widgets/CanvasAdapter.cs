namespace Zovrin.Utils.UI;

/// <summary>Scales the canvas on its object for a phone or a tablet, upright or on its side.</summary>
public sealed class CanvasAdapter : Component
{
    /// <summary>
    /// However small the window, a layout has at least this many units along the screen's shorter and longer side.
    /// </summary>
    public const float ShortSide = 375, LongSide = 600;

    // A window is no nearer to the eye for being a large phone, so its controls grow only once it is larger than a tablet.
    const float UsualScale = 1.05f, GrowsFrom = 900;

    public Vector2 smartphonePortrait = new(375, 667), smartphoneLandscape = new(667, 375);
    public Vector2 tabletPortrait = new(768, 1024), tabletLandscape = new(1024, 768);

    CanvasScaler canvasScaler = null!;

    protected override void OnEnable()
    {
        canvasScaler = Object.Get<CanvasScaler>();
        Adapt();
    }

    // Late, because the updates may lock the screen to another orientation.
    protected override void OnLateUpdate() => Adapt();

    void Adapt()
    {
        // Resizing the window can turn a phone into a tablet, so that is asked each time.
        bool landscape = Screen.Orientation == Orientation.Landscape;
        Vector2 reference = DeviceInfo.IsTablet()
            ? landscape ? tabletLandscape : tabletPortrait
            : landscape ? smartphoneLandscape : smartphonePortrait;
        if (reference != canvasScaler.ReferenceSize)
            Log.Info($"CanvasScaler >> New resolution to ({reference.X}, {reference.Y})");
        (canvasScaler.ReferenceSize, canvasScaler.Match) = (reference, landscape ? 1 : 0);

        Vector2 size = Screen.Size / Screen.Density;
        (float shorter, float longer) = (MathF.Min(size.X, size.Y), MathF.Max(size.X, size.Y));
        float fitting = MathF.Min(shorter / ShortSide, longer / LongSide);
        canvasScaler.MaxScale = MathF.Min(fitting, MathF.Max(UsualScale, shorter / GrowsFrom));
        canvasScaler.MinScale = MathF.Min(fitting, 1);
    }
}
