namespace Zovrin.Engine;

/// <summary>Draws a mesh at its object's place. To free the mesh with it, hand that to <see cref="Component.Own"/>.</summary>
public sealed class MeshRenderer : Visual<MeshRenderer>
{
    public Mesh? Mesh
    {
        get;
        set
        {
            value?.IsShown = true;
            Change(ref field, value);
        }
    }

    public Material? Material { get; set => Change(ref field, value); }

    /// <summary>Only solid triangles with a lit shader ever do.</summary>
    public bool CastsShadows { get; set => Change(ref field, value); } = true;

    /// <summary>In the world.</summary>
    public Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);
}
