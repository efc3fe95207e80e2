using System.Diagnostics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Benchmarks;

/// <summary>The least that a picture of the scene can cost: its own buffers in one colour, with the same view and samples.</summary>
sealed class BareDraw : IDisposable
{
    const string Source = """
        #ifdef VERTEX
        void main() { gl_Position = ModelViewProjection * vec4(position, 1.0); }
        #else
        void main() { fragment = vec4(0.5); }
        #endif
        """;

    readonly ShaderProgram program = new(new Engine.Shader("Bare", Source), "");
    readonly Workbench target = new(Screen.Width, Screen.Height);

    // Fed in the same batches, or a software driver would be slower here than in a real frame.
    readonly Backlog backlog = new();

    /// <summary>Draws once, and tells how many milliseconds that took.</summary>
    public double Time(Camera camera)
    {
        long start = Stopwatch.GetTimestamp();
        DrawInto(target.Framebuffer, target.Area);
        Clear(Color.White);
        Gl.Disable(EnableCap.Blend);
        Gl.Enable(EnableCap.DepthTest);
        Gl.Enable(EnableCap.CullFace);
        Gl.FrontFace(FrontFaceDirection.CW);
        Gl.UseProgram(program.Name);
        int location = Gl.GetUniformLocation(program.Name, "ModelViewProjection");
        foreach (MeshRenderer renderer in MeshRenderer.Running)
        {
            if (renderer.Mesh is not { } mesh)
                continue;

            Matrix4x4 matrix = renderer.Transform.LocalToWorld * camera.View * camera.Projection;
            Gl.UniformMatrix4(location, transpose: false, MemoryMarshal.CreateReadOnlySpan(ref matrix.M11, 16));
            GpuMesh.Of(mesh).Draw(mesh.Topology, 0, mesh.Indices.Length);
            backlog.Add(mesh.Indices.Length);
        }
        Gl.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        program.Dispose();
        target.Dispose();
        backlog.Dispose();
    }
}
