namespace Zovrin.Unpack;

/// <summary>One saved point of view, or a live camera described in the same terms.</summary>
public sealed class ModelScene
{
    public string name = "";
    public PointOfView pov = new();
    public ShadowSettings? shadowSettings;
    public RenderStyle? renderStyle;
}

public sealed class PointOfView
{
    public float[] pos = new float[3];

    /// <summary>The point that the camera looks at, not a direction.</summary>
    public float[] dir = new float[3];

    public float[] up = new float[3];
}

/// <summary>The camera as mirroring sends it.</summary>
public sealed class ModelSceneParent
{
    public ModelScene scene = new();

    /// <summary>The field of view, in degrees.</summary>
    public float fov;
}
