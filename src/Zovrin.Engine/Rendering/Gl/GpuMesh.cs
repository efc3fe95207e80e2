/*
 * Mirrors a mesh in GL buffers and draws it. Of fetches the copy kept with the mesh and uploads
 * again when the versions differ, so callers go through it before each draw. Upload records the
 * channel layout in a vertex array and notes which channels are absent; Bind restores that layout
 * and supplies constants for the absent ones. Draw uses the mesh's own indices, DrawFrom those of
 * a caller.
 */
using System.Buffers;
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>A mesh's channels, one after another in one buffer, and its indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    const uint ColorChannel = 2;

    readonly uint layout = Gl.GenVertexArray(), vertices = Gl.GenBuffer(), indices = Gl.GenBuffer();
    /// <summary>
    /// Zero until the first upload, which lets Upload tell a new copy from a changed mesh.
    /// </summary>
    long version;
    int indexSize;
    /// <summary>
    /// One bit per attribute location: a mesh with only positions and Uv, at 0 and 3, has bits 1,
    /// 2, 4, 5 and 6 set, which is 118.
    /// </summary>
    uint missingChannels;

    public static GpuMesh Of(Mesh mesh)
    {
        GpuMesh copy = mesh.CopyOnGpu<GpuMesh>();
        if (copy.version != mesh.Version)
            copy.Upload(mesh);
        return copy;
    }

    public void Draw(Topology topology, int first, int count)
    {
        Bind(indices);
        // The last argument is an offset in bytes: index 300 of a 16-bit buffer starts at byte
        // 600.
        Gl.DrawElements(topology == Topology.Lines ? PrimitiveType.Lines : PrimitiveType.Triangles, (uint)count,
            indexSize == 2 ? DrawElementsType.UnsignedShort : DrawElementsType.UnsignedInt, (void*)((nint)first * indexSize));
    }

    /// <summary>Draws triangles from another buffer of 32-bit indices.</summary>
    public void DrawFrom(uint otherIndices, int first, int count)
    {
        // The vertex array remembers this index buffer afterwards, so Draw has to bind its own
        // again.
        Bind(otherIndices);
        Gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)((nint)first * sizeof(int)));
    }

    public void Dispose()
    {
        Gl.DeleteVertexArray(layout);
        Gl.DeleteBuffer(vertices);
        Gl.DeleteBuffer(indices);
    }

    void Bind(uint indexBuffer)
    {
        Gl.BindVertexArray(layout);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indexBuffer);

        // The value that stands in for a channel is undefined once another mesh has been drawn with that channel.
        for (uint location = 0; missingChannels >> (int)location != 0; location++)
        {
            // A missing colour reads as opaque white; other missing channels read as zero in all
            // four parts.
            float value = location == ColorChannel ? 1 : 0;
            if ((missingChannels >> (int)location & 1) != 0)
                Gl.VertexAttrib4(location, value, value, value, value);
        }
    }

    void Upload(Mesh mesh)
    {
        BufferUsageARB usage = version == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.DynamicDraw;
        int count = mesh.VertexCount;
        (version, indexSize, missingChannels) = (mesh.Version, mesh.IndexBits / 8, 0);

        // The vertex array must be bound first, as it records the index buffer and the attribute
        // pointers set below.
        Bind(indices);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        // Reserves room for all present channels at once; Channel then fills it piece by piece.
        // With 100 vertices, positions take 1200 bytes, so normals start at 1200.
        Gl.BufferData(BufferTargetARB.ArrayBuffer, Size(mesh.Positions) + Size(mesh.Normals) + Size(mesh.Colors) + Size(mesh.Uv)
            + Size(mesh.Uv2) + Size(mesh.Extra) + Size(mesh.Extra2), null, usage);
        nint offset = 0;
        Channel(0, 3, mesh.Positions);
        Channel(1, 3, mesh.Normals);
        Channel(ColorChannel, 4, mesh.Colors, GLEnum.UnsignedByte);
        Channel(3, 2, mesh.Uv);
        Channel(4, 2, mesh.Uv2);
        Channel(5, 4, mesh.Extra);
        Channel(6, 4, mesh.Extra2);
        UploadIndices(mesh.Indices.Span, usage);

        // A channel that is too short counts as missing: the driver must never read past its end.
        nuint Size<T>(ReadOnlyMemory<T> channel) where T : unmanaged => channel.Length < count ? 0 : (nuint)count * (nuint)sizeof(T);

        void Channel<T>(uint location, int parts, ReadOnlyMemory<T> channel, GLEnum type = GLEnum.Float) where T : unmanaged
        {
            if (Size(channel) == 0)
            {
                // An earlier upload may have enabled this location, and its old pointer no longer
                // fits the buffer.
                Gl.DisableVertexAttribArray(location);
                missingChannels |= 1u << (int)location;
                return;
            }
            Gl.BufferSubData(BufferTargetARB.ArrayBuffer, offset, channel.Span[..count]);
            // Byte channels are normalised, so 255 reaches the shader as 1. A stride of 0 means
            // tightly packed.
            Gl.VertexAttribPointer(location, parts, type, type != GLEnum.Float, 0, (void*)offset);
            Gl.EnableVertexAttribArray(location);
            offset += (nint)Size(channel);
        }
    }

    void UploadIndices(ReadOnlySpan<int> wide, BufferUsageARB usage)
    {
        if (indexSize == sizeof(int))
        {
            Gl.BufferData(BufferTargetARB.ElementArrayBuffer, wide, usage);
            return;
        }

        // A rented array can be longer than asked for, hence the slice below. BufferData has
        // copied the data by the time it returns, so the array can go straight back.
        ushort[] narrow = ArrayPool<ushort>.Shared.Rent(wide.Length);
        for (int i = 0; i < wide.Length; i++)
            narrow[i] = (ushort)wide[i];
        Gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, narrow.AsSpan(0, wide.Length), usage);
        ArrayPool<ushort>.Shared.Return(narrow);
    }
}
