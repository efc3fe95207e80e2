/*
 * Mirrors a texture in an OpenGL texture object and keeps the two in step by version number. Of is
 * the way in: it runs Create for a copy that has no contents yet, and Update when the version has
 * moved on and the texture has a picture. Create settles the sampling, fills the storage from
 * empty faces, compressed blocks or the picture's pixels, and adds a framebuffer for a
 * RenderTexture. The work goes through Gl, so its context must be current on the calling thread.
 */
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>A texture's pixels on the GPU, and for one that is drawn into, its framebuffer.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    long version;

    public uint Name { get; } = Gl.GenTexture();

    public uint Framebuffer { get; private set; }

    /// <summary>It may leave the texture bound to the active unit.</summary>
    public static GpuTexture Of(Texture texture)
    {
        GpuTexture copy = texture.CopyOnGpu<GpuTexture>();
        // Zero is the field's default and marks a copy not yet created, so a Version of zero would
        // run Create again on the next call.
        if (copy.version == 0)
            copy.Create(texture);
        else if (copy.version != texture.Version && texture.Picture is { } picture)
            copy.Update(texture, picture);
        copy.version = texture.Version;
        return copy;
    }

    public static void SetSampling(TextureTarget target, GLEnum shrinking, GLEnum growing, GLEnum wrap)
    {
        Gl.TexParameter(target, TextureParameterName.TextureMinFilter, (int)shrinking);
        Gl.TexParameter(target, TextureParameterName.TextureMagFilter, (int)growing);
        Gl.TexParameter(target, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(target, TextureParameterName.TextureWrapT, (int)wrap);
    }

    public void Dispose()
    {
        // Framebuffer is still 0 for a texture that is not drawn into; OpenGL ignores that name,
        // so no check is needed.
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteTexture(Name);
    }

    static void Fill(TextureTarget target, int level, int width, int height, Color32[]? pixels)
    {
        // A null array is pinned as a null pointer, for which TexImage2D reserves storage and
        // leaves its contents undefined.
        fixed (Color32* data = pixels)
            Gl.TexImage2D(target, level, InternalFormat.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, data);
    }

    static void FillFromBlocks(Texture texture)
    {
        InternalFormat? native = texture.Format switch
        {
            // ETC2 is a superset of ETC1.
            TextureFormat.Etc1 when ReadsEtc => InternalFormat.CompressedRgb8Etc2,
            TextureFormat.Dxt1 when ReadsDxt => InternalFormat.CompressedRgbS3TCDxt1Ext,
            TextureFormat.Dxt5 when ReadsDxt => InternalFormat.CompressedRgbaS3TCDxt5Ext,
            _ => null,
        };

        ReadOnlySpan<byte> rest = texture.Blocks.Span;
        // Levels too large for the GPU are skipped, and level counts only those uploaded. With a
        // limit of 4096, an 8192 by 4096 texture loses its first level, and the 4096 by 2048 one
        // becomes level 0. The blocks are cut off before that test, so that a skipped level still
        // moves rest along.
        for (int halvings = 0, level = 0; halvings < BlockCodec.LevelCount(texture.Width, texture.Height) && !rest.IsEmpty; halvings++)
        {
            int width = Math.Max(texture.Width >> halvings, 1), height = Math.Max(texture.Height >> halvings, 1);
            ReadOnlySpan<byte> blocks = rest[..(int)BlockCodec.LevelLength(texture.Format, width, height)];
            rest = rest[blocks.Length..];
            if (Math.Max(width, height) > LargestTexture)
                continue;

            if (native is { } format)
                Gl.CompressedTexImage2D(TextureTarget.Texture2D, level++, format, (uint)width, (uint)height, 0, blocks);
            else
                Fill(TextureTarget.Texture2D, level++, width, height, BlockCodec.Decode(texture.Format, width, height, blocks).Pixels);
        }
        texture.Blocks = default;
    }

    void Create(Texture texture)
    {
        TextureTarget target = texture is CubeMap ? TextureTarget.TextureCubeMap : TextureTarget.Texture2D;
        // Cube maps and render textures get only level 0 here, and a mipmap filter would make them
        // incomplete for sampling.
        bool hasLevels = texture is { Filter: TextureFilter.Trilinear } and not (CubeMap or RenderTexture);
        Gl.BindTexture(target, Name);
        SetSampling(target, hasLevels ? GLEnum.LinearMipmapLinear : GLEnum.Linear, GLEnum.Linear,
            texture.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge);
        if (MostAnisotropy > 1)
            Gl.TexParameter(target, GLEnum.TextureMaxAnisotropy, Math.Clamp(texture.Anisotropy, 1, MostAnisotropy));

        if (texture is CubeMap)
        {
            for (int face = 0; face < 6; face++)
                Fill(TextureTarget.TextureCubeMapPositiveX + face, 0, texture.Width, texture.Height, null);
        }
        else if (texture.Format != TextureFormat.Rgba)
        {
            FillFromBlocks(texture);
        }
        else
        {
            // The returned range is ignored because the whole picture is uploaded next.
            texture.TakeChangedRows();
            Fill(target, 0, texture.Width, texture.Height, texture.Picture?.Pixels);
            if (hasLevels)
                Gl.GenerateMipmap(target);
        }

        if (texture is RenderTexture)
            CreateFramebuffer();
    }

    void CreateFramebuffer()
    {
        // This can happen in the middle of a pass, when a texture is shown before anything was drawn into it.
        var interrupted = (uint)Gl.GetInteger(GetPName.DrawFramebufferBinding);
        Framebuffer = Gl.GenFramebuffer();
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer);
        Gl.FramebufferTexture(FramebufferTarget.DrawFramebuffer, FramebufferAttachment.ColorAttachment0, Name, 0);
        // Storage reserved without pixels is undefined, so it is made transparent before it can be
        // shown.
        Gl.ClearBuffer(GLEnum.Color, 0, (ReadOnlySpan<float>)[0, 0, 0, 0]);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, interrupted);
    }

    void Update(Texture texture, Picture picture)
    {
        (int first, int end) = texture.TakeChangedRows();
        // The end is exclusive: 10 and 14 upload the four rows 10 to 13, and equal values upload
        // nothing.
        if (end <= first)
            return;

        Gl.BindTexture(TextureTarget.Texture2D, Name);
        fixed (Color32* rows = picture.Row(first))
        {
            Gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, first, (uint)picture.Width, (uint)(end - first), PixelFormat.Rgba,
                PixelType.UnsignedByte, rows);
        }
        // Only level 0 was written, so the smaller levels are rebuilt from it.
        if (texture.Filter == TextureFilter.Trilinear)
            Gl.GenerateMipmap(TextureTarget.Texture2D);
    }
}
