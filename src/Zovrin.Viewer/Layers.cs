namespace Zovrin;

/// <summary>The viewer's layers, beside the engine's <see cref="Layer.Default"/> and <see cref="Layer.UI"/>.</summary>
public static class Layers
{
    /// <summary>The model's geometry.</summary>
    public static readonly Layer Zov = new(Layer.FirstFree);

    /// <summary>The model's transparent groups.</summary>
    public static readonly Layer ZovAlpha = new(Layer.FirstFree + 1);

    /// <summary>Gaze buttons.</summary>
    public static readonly Layer VRUI = new(Layer.FirstFree + 2);

    /// <summary>What is drawn of the surfaces found in AR.</summary>
    public static readonly Layer PlaneVisual = new(Layer.FirstFree + 3);

    /// <summary>The planes along which an AR model is moved.</summary>
    public static readonly Layer MoveXZPlane = new(Layer.FirstFree + 4);

    /// <summary>What a VR walker cannot stand on.</summary>
    public static readonly Layer ModelTransparent = new(Layer.FirstFree + 5);
}
