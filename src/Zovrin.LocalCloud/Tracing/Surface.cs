/*
 * Tells what a hit on one group looks like: whether anything is there, its normal and its colour,
 * mixed from the triangle's corners by the weights of the hit. The constructor settles from the
 * material where colour comes from, be it the vertices, a tinted texture or the tint alone, and
 * which flags hold. Covers takes a texture for granted, so it may be asked only where IsMasked is
 * true.
 */
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Tracing;

/// <summary>A pack's group with its material. A place on it is a triangle and the weights of its last two corners.</summary>
sealed class Surface
{
    readonly MipTexture? texture;
    readonly Color32[]? colors;
    readonly Vector4 tint;
    readonly bool isDistorted;

    public Surface(ZovFormat zov, int group, MipTexture? texture)
    {
        int index = zov.groups[group].material;
        (_, Color32 color, ZovShaderEnum shader) = zov.materials[index];
        // These two materials take their colour from the vertices, so their own colour and shader
        // give way to white and to a shader that only settles blending.
        bool byVertex = index == zov.opaqueColorMaterial || index == zov.alphaColorMaterial;
        if (byVertex)
            (color, shader) = (new(255, 255, 255), index == zov.opaqueColorMaterial ? ZovShaderEnum.NORMAL : ZovShaderEnum.ALPHA);

        Geometry = new GroupGeometry(zov, group);
        (this.texture, tint, colors) = (texture, ((Color)color).Vector, byVertex ? Geometry.Colors : null);
        IsBlended = shader is ZovShaderEnum.ALPHA or ZovShaderEnum.ALPHA_DISTORTED;
        IsMasked = texture is { HasMask: true } && shader is not (ZovShaderEnum.NORMAL or ZovShaderEnum.NORMAL_DISTORTED);
        isDistorted =
            shader is ZovShaderEnum.NORMAL_DISTORTED or ZovShaderEnum.ALPHA_DISTORTED or ZovShaderEnum.ALPHATEST_DISTORTED;
    }

    public GroupGeometry Geometry { get; }

    public bool IsBlended { get; }

    public bool IsMasked { get; }

    /// <summary>Whether a masked surface is there at this place, and not cut away.</summary>
    public bool Covers(int triangle, Vector2 place) => texture!.At(UvAt(triangle, place)).W >= 0.5f;

    public Vector3 NormalAt(int triangle, Vector2 place)
    {
        (int a, int b, int c) = Corners(triangle);
        Vector3[] normals = Geometry.Normals;
        return (normals[a] * (1 - place.X - place.Y) + normals[b] * place.X + normals[c] * place.Y).Normalized;
    }

    /// <summary>A triangle's colour as seen from afar.</summary>
    public Vector4 MeanColor(int triangle) =>
        colors is null ? tint * (texture?.Mean ?? Vector4.One) : ((Color)colors[Geometry.Indices[3 * triangle]]).Vector;

    /// <summary>The colour over a pixel, whose two sides span these distances on the triangle.</summary>
    public Vector4 ColorOver(int triangle, Vector2 place, Vector3 across, Vector3 up)
    {
        (int a, int b, int c) = Corners(triangle);
        if (colors is not null)
        {
            return ((Color)colors[a]).Vector * (1 - place.X - place.Y)
                + ((Color)colors[b]).Vector * place.X + ((Color)colors[c]).Vector * place.Y;
        }
        if (texture is null)
            return tint;

        // The two vectors turn a step on the plane into changes of the weights: toB gives 1 along
        // ab and 0 along ac, toC the reverse. With ab = (2, 0, 0) and ac = (0, 4, 0), toB is (0.5,
        // 0, 0), so a step of 1 along x adds 0.5 to the weight of b.
        Vector3 ab = Geometry.Positions[b] - Geometry.Positions[a], ac = Geometry.Positions[c] - Geometry.Positions[a];
        Vector3 normal = Vector3.Cross(ab, ac);
        normal /= normal.LengthSquared();
        (Vector3 toB, Vector3 toC) = (Vector3.Cross(ac, normal), Vector3.Cross(normal, ab));
        Vector2 uv = UvAt(triangle, place);
        return tint * texture.Over(
            uv,
            UvAt(triangle, place + new Vector2(Vector3.Dot(across, toB), Vector3.Dot(across, toC))) - uv,
            UvAt(triangle, place + new Vector2(Vector3.Dot(up, toB), Vector3.Dot(up, toC))) - uv);
    }

    (int A, int B, int C) Corners(int triangle) =>
        (Geometry.Indices[3 * triangle], Geometry.Indices[3 * triangle + 1], Geometry.Indices[3 * triangle + 2]);

    Vector2 UvAt(int triangle, Vector2 place)
    {
        if (Geometry.UV is not { } uvs)
            return Vector2.Zero;

        (int a, int b, int c) = Corners(triangle);
        float rest = 1 - place.X - place.Y;
        Vector2 uv = uvs[a] * rest + uvs[b] * place.X + uvs[c] * place.Y;
        // Dividing at the place and not at the corners bends the mapping: halfway between u = 0, q
        // = 1 and u = 3, q = 3 it gives 1.5 / 2 = 0.75, not 0.5.
        return isDistorted && Geometry.UV2 is { } q ? uv / (Q(q[a]) * rest + Q(q[b]) * place.X + Q(q[c]) * place.Y) : uv;

        // A corner with zero counts as undistorted, which also keeps the divisor from vanishing.
        static float Q(Vector2 second) => second.X == 0 ? 1 : second.X;
    }
}
