using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Models;

/// <summary>
/// Draws a pack's preview on the CPU: the whole model from above and one side, sunlit, without perspective or shadows.
/// </summary>
sealed class PreviewPainter
{
    /// <summary>Raise it when previews come to look different, so that those kept from before are made again.</summary>
    public const int Revision = 1;

    const float Margin = 0.92f;
    const int TextureSide = 128;

    static readonly Vector3 Forward = new Vector3(0.5f, -0.45f, 0.75f).Normalized;
    static readonly Vector3 Right = Vector3.Cross(Vector3.Up, Forward).Normalized, Up = Vector3.Cross(Forward, Right);
    static readonly Vector3 ToSun = new Vector3(-0.2f, 0.75f, -0.6f).Normalized;
    static readonly Vector4 Low = new(244, 244, 247, 255), High = new(200, 218, 238, 255);

    readonly Picture picture;
    readonly float[] depths;

    PreviewPainter(int width, int height)
    {
        picture = new Picture(width, height);
        depths = new float[width * height];
        Array.Fill(depths, float.MaxValue);
        for (int y = 0; y < height; y++)
            picture.Row(y).Fill(ToPixel(Vector4.Lerp(Low, High, (float)y / height)));
    }

    /// <summary>A pack that cannot be read gives the bare backdrop; saying what is wrong with it is the viewer's job.</summary>
    public static Picture Paint(string packFolder, int width, int height)
    {
        var painter = new PreviewPainter(width, height);
        try
        {
            ZovFormat zov = ZovParser.Parse(File.ReadAllBytes(Path.Combine(packFolder, PackFiles.zov)), bespoke: 1);
            painter.Draw(zov, TexParser.Parse(File.ReadAllBytes(Path.Combine(packFolder, PackFiles.tex))));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            Log.Info($"Cloud >> No preview of {packFolder}: {exception.Message}");
        }
        return painter.picture;
    }

    static Vector3 ToView(Vector3 point) => new(Vector3.Dot(point, Right), Vector3.Dot(point, Up), Vector3.Dot(point, Forward));

    static Vector4 ToVector(Color32 color) => new(color.R, color.G, color.B, color.A);

    static Color32 ToPixel(Vector4 color) => new((byte)color.X, (byte)color.Y, (byte)color.Z);

    static float Area(Vector3 a, Vector3 b, float x, float y) => (x - a.X) * (b.Y - a.Y) - (y - a.Y) * (b.X - a.X);

    /// <summary>A small level of a texture's mip chain, which needs no filtering at a preview's size.</summary>
    static Picture? Decode(TexFormat textures, int index)
    {
        if (index < 0 || index >= textures.textures.Length || textures.textures[index] is not { color.IsEmpty: false } texture)
            return null;

        Picture color = Level(texture.color.Span, textures.colorFormat);
        if (!texture.alpha.IsEmpty)
        {
            Picture alpha = Level(texture.alpha.Span, textures.alphaFormat);
            for (int i = 0; i < color.Pixels.Length; i++)
                color.Pixels[i] = color.Pixels[i] with { A = textures.alphaFormat == TextureFormat.Etc1 ? alpha.Pixels[i].R : alpha.Pixels[i].A };
        }
        return color;

        Picture Level(ReadOnlySpan<byte> chain, TextureFormat format)
        {
            (int width, int height) = (texture.pixelSizeW, texture.pixelSizeH);
            for (; Math.Max(width, height) > TextureSide; (width, height) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1)))
                chain = chain[(int)BlockCodec.LevelLength(format, width, height)..];
            return BlockCodec.Decode(format, width, height, chain);
        }
    }

    void Draw(ZovFormat zov, TexFormat textures)
    {
        Surface[] surfaces = [.. zov.groups.Index().Where(group => !group.Item.isBillboard && group.Item.vertexCount > 0).Select(group =>
            new Surface(zov, group.Index, Decode(textures, zov.TextureOf(group.Item.material))))];
        if (surfaces.Length == 0)
            return;

        Bounds view = surfaces.Select(surface => Bounds.Around(surface.Points)).Aggregate((a, b) => a.Union(b));
        float scale = Margin * MathF.Min(picture.Width / view.Size.X, picture.Height / view.Size.Y);
        var middle = new Vector3(picture.Width / 2f, picture.Height / 2f, 0);
        foreach (Surface surface in surfaces.OrderBy(surface => surface.IsBlended))
        {
            foreach (ref Vector3 point in surface.Points.AsSpan())
                point = (point - view.Center) * scale + middle;
            int[] indices = surface.Geometry.Indices;
            for (int i = 0; i < indices.Length; i += 3)
                Fill(surface, indices[i], indices[i + 1], indices[i + 2]);
        }
    }

    void Fill(Surface surface, int i, int j, int k)
    {
        (Vector3 a, Vector3 b, Vector3 c) = (surface.Points[i], surface.Points[j], surface.Points[k]);
        float area = Area(a, b, c.X, c.Y);
        if (!(area > 0))
            return;

        (Vector3 min, Vector3 max) = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
        for (int y = Math.Max((int)MathF.Ceiling(min.Y), 0); y <= MathF.Min(max.Y, picture.Height - 1); y++)
        {
            for (int x = Math.Max((int)MathF.Ceiling(min.X), 0); x <= MathF.Min(max.X, picture.Width - 1); x++)
            {
                Vector3 weights = new Vector3(Area(b, c, x, y), Area(c, a, x, y), Area(a, b, x, y)) / area;
                float depth = Vector3.Dot(weights, new Vector3(a.Z, b.Z, c.Z));
                int place = y * picture.Width + x;
                if (weights.X < 0 || weights.Y < 0 || weights.Z < 0 || depth >= depths[place])
                    continue;

                Vector4 color = surface.ColorAt(i, j, k, weights);
                if (surface.IsBlended)
                    picture.Pixels[place] = ToPixel(Vector4.Lerp(ToVector(picture.Pixels[place]), color, color.W / 255));
                else if (!surface.IsCutOut || color.W >= 128)
                    (picture.Pixels[place], depths[place]) = (ToPixel(color), depth);
            }
        }
    }

    /// <summary>One group of the pack, as the camera sees it.</summary>
    sealed class Surface
    {
        readonly Picture? texture;
        readonly Vector4 tint;
        readonly bool isDistorted;

        public Surface(ZovFormat zov, int group, Picture? texture)
        {
            int index = zov.groups[group].material;
            (_, Color32 color, ZovShaderEnum shader) = zov.materials[index];
            Geometry = new GroupGeometry(zov, group);
            Points = Array.ConvertAll(Geometry.Positions, ToView);
            IsBlended = index == zov.alphaColorMaterial || shader is ZovShaderEnum.ALPHA or ZovShaderEnum.ALPHA_DISTORTED;
            IsCutOut = shader is ZovShaderEnum.ALPHATEST or ZovShaderEnum.ALPHATEST_DISTORTED;
            isDistorted = shader is ZovShaderEnum.NORMAL_DISTORTED or ZovShaderEnum.ALPHA_DISTORTED or ZovShaderEnum.ALPHATEST_DISTORTED;
            (this.texture, tint) = (texture, ToVector(color));
        }

        public GroupGeometry Geometry { get; }

        public Vector3[] Points { get; }

        public bool IsBlended { get; }

        public bool IsCutOut { get; }

        public Vector4 ColorAt(int i, int j, int k, Vector3 weights)
        {
            Vector4 color = Geometry.Colors is { } colors ? ToVector(colors[i]) : tint;
            if (texture is not null && Geometry.UV is { } uvs)
            {
                Vector2 uv = uvs[i] * weights.X + uvs[j] * weights.Y + uvs[k] * weights.Z;
                if (isDistorted && Geometry.UV2 is { } q && Vector3.Dot(weights, new(q[i].X, q[j].X, q[k].X)) is not 0 and float divisor)
                    uv /= divisor;

                // Sides are powers of two, so a mask repeats the texture.
                (int u, int v) = ((int)MathF.Floor(uv.X * texture.Width), (int)MathF.Floor(uv.Y * texture.Height));
                color *= ToVector(texture[u & (texture.Width - 1), v & (texture.Height - 1)]) / 255;
            }

            Vector3[] normals = Geometry.Normals;
            Vector3 normal = (normals[i] * weights.X + normals[j] * weights.Y + normals[k] * weights.Z).Normalized;
            float light = 0.58f + 0.42f * MathF.Max(Vector3.Dot(normal, ToSun), 0);
            return color * new Vector4(light, light, light, 1);
        }
    }
}
