namespace Zovrin.Engine;

public enum ClearMode
{
    /// <summary>The scene's <see cref="Engine.Sky"/>, or the background colour where there is none.</summary>
    Sky,
    Color,

    /// <summary>What earlier cameras drew shows through. Each camera has a depth buffer of its own.</summary>
    None,
}

/// <summary>
/// Shows the scene from its object's place, looking along z. Its object's scale has no effect. Cameras draw in the order in
/// which they were enabled.
/// </summary>
public sealed class Camera : Visual<Camera>
{
    /// <summary>The first running camera that <see cref="IsMain"/>.</summary>
    public static Camera? Main => Running.Find(static camera => camera.IsMain);

    public bool IsMain { get; set; } = true;

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set => Change(ref field, value); } = 60;

    public float Near { get; set => Change(ref field, value); } = 0.3f;

    public float Far { get; set => Change(ref field, value); } = 1000;

    public LayerMask CullingMask { get; set => Change(ref field, value); } = LayerMask.All;

    public ClearMode ClearMode { get; set => Change(ref field, value); }

    public Color Background { get; set => Change(ref field, value); } = Color.White;

    /// <summary>Without it there is neither depth nor multisampling: much quicker, and enough for a sky and canvases.</summary>
    public bool DrawsSolids { get; set => Change(ref field, value); } = true;

    /// <summary>
    /// Drawn with one sample a pixel, at a third of the cost: for the frames of a view in motion, or of a first picture, which a
    /// picture with all its samples follows as soon as the view rests.
    /// </summary>
    public bool Quick { get; set => Change(ref field, value); }

    /// <summary>The part of the screen that it draws in, from 0 to 1.</summary>
    public Rect Viewport { get; set => Change(ref field, value); } = new(0, 0, 1, 1);

    /// <summary>Replaces the projection that follows from the field of view. See <see cref="Perspective"/> for its form.</summary>
    public Matrix4x4? CustomProjection { get; set => Change(ref field, value); }

    /// <summary>The viewport in whole pixels of the screen.</summary>
    public Rect PixelRect
    {
        get
        {
            Vector2 min = Vector2.Round(Viewport.Min * Screen.Size), max = Vector2.Round(Viewport.Max * Screen.Size);
            return new(min, Vector2.Max(max - min, Vector2.One));
        }
    }

    public float Aspect => PixelRect.Width / PixelRect.Height;

    public Matrix4x4 View => ViewFrom(Transform.Position, Transform.Rotation);

    public Matrix4x4 Projection => ProjectionFor(Aspect);

    /// <summary>Its last picture, shown again for as long as nothing in it changes.</summary>
    internal (RenderTexture? Picture, Stamp Stamp) Kept;

    /// <summary>For row vectors, from a view space with z forward to a clip space with depths from -1 to 1.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float zoom = 1 / MathF.Tan(Maths.Radians(fieldOfView) / 2);
        return new(
            zoom / aspect, 0, 0, 0,
            0, zoom, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The ray through a screen point. It starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 point)
    {
        Vector3 direction = Transform.Rotation * AtUnitDepth(point);
        return new(Transform.Position + direction * Near, direction);
    }

    /// <summary>The screen point, and in z how far ahead of the camera it lies: negative behind it.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        Vector3 seen = Vector3.Transform(point, View);
        Vector4 clip = Vector4.Transform(seen, Projection);
        Vector2 centred = clip.W == 0 ? Vector2.Zero : clip.AsVector2() / clip.W;
        return new(PixelRect.Center + centred * PixelRect.Size / 2, seen.Z);
    }

    /// <summary>Whether a box in the world may reach into its view.</summary>
    public bool Sees(Bounds box) => !IsOutside(box, Matrix4x4.Transpose(View * Projection));

    /// <summary>Draws its view into the texture now, whether or not it is enabled or hidden.</summary>
    public void Render(RenderTexture target) => FrameRenderer.Current?.Render(this, target);

    /// <summary>Draws all that surrounds it into the cube now, unless the cube shows just that. Where it looks does not matter.</summary>
    public void Render(CubeMap target) => FrameRenderer.Current?.Render(this, target);

    internal static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    internal static bool IsOutside(Bounds box, in Matrix4x4 transposedViewProjection)
    {
        for (int side = 0; side < 6; side++)
        {
            Vector4 plane = transposedViewProjection.W + transposedViewProjection[side / 2] * (side % 2 * 2 - 1);
            if (Vector4.Dot(plane, new(box.Center, 1)) + Vector3.Dot(Vector3.Abs(plane.AsVector3()), box.Extents) < 0)
                return true;
        }
        return false;
    }

    internal Matrix4x4 ProjectionFor(float aspect) => CustomProjection ?? Perspective(FieldOfView, aspect, Near, Far);

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Kept.Picture?.Dispose();
        Kept = default;
    }

    Vector3 AtUnitDepth(Vector2 point)
    {
        Vector2 centred = (point - PixelRect.Center) / PixelRect.Size * 2;
        Matrix4x4 projection = Projection;
        return new((centred.X - projection.M31) / projection.M11, (centred.Y - projection.M32) / projection.M22, 1);
    }
}
