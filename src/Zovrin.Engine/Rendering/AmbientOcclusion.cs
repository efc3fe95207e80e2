namespace Zovrin.Engine;

/// <summary>While it is enabled, the camera on the same object darkens corners and creases.</summary>
public sealed class AmbientOcclusion : Visual<AmbientOcclusion>
{
    public float Intensity { get; set => Change(ref field, value); } = 1;

    /// <summary>How far, in scene units, a surface shades its neighbours.</summary>
    public float Radius { get; set => Change(ref field, value); } = 2.5f;

    /// <summary>The most that the radius may come to close by, as a share of the picture's height.</summary>
    public float Reach { get; init; } = 0.12f;
}
