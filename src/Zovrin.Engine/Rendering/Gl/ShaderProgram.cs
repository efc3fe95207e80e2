/*
 * Builds an OpenGL program from one shader text, compiled once as the vertex and once as the
 * fragment stage, and lists its active uniforms. The constructor does it all and throws with the
 * collected logs if linking fails.
 */
using System.Diagnostics;
using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>One compiled variant of a shader.</summary>
internal sealed class ShaderProgram : IDisposable
{
    static readonly string Prelude = Shader.Source("prelude.glsl");

    public ShaderProgram(Shader shader, string defines)
    {
        long started = Stopwatch.GetTimestamp();
        // Compile captures this variable, so the keywords must be added before its first call.
        defines += string.Concat(shader.Keywords.Select(keyword => $"#define {keyword}\n"));
        string problems = Compile(ShaderType.VertexShader, "VERTEX") + Compile(ShaderType.FragmentShader, "FRAGMENT");
        Gl.LinkProgram(Name);
        if (Gl.GetProgram(Name, ProgramPropertyARB.LinkStatus) == 0)
        {
            problems += Gl.GetProgramInfoLog(Name);
            // A constructor that throws hands out no object, so the program must be deleted here.
            Dispose();
            throw new InvalidOperationException($"The shader {shader.Name} does not compile.\n{defines}{problems}");
        }

        // Uniform's constructor writes a sampler's unit into the program in use, so this must come
        // before the loop.
        Gl.UseProgram(Name);
        Uniforms = new Uniform[Gl.GetProgram(Name, ProgramPropertyARB.ActiveUniforms)];
        for (int i = 0, units = 0; i < Uniforms.Length; i++)
        {
            string name = Gl.GetActiveUniform(Name, (uint)i, out _, out UniformType type);
            bool samples = type is UniformType.Sampler2D or UniformType.SamplerCube or UniformType.Sampler2DShadow;
            // Only samplers use up units: a float, a 2D sampler, a matrix and a cube sampler get
            // -1, 0, -1 and 1.
            Uniforms[i] = new(name, Gl.GetUniformLocation(Name, name), type, samples ? units++ : -1);
        }
        Compiled++;
        TimeCompiling += Stopwatch.GetElapsedTime(started);

        string Compile(ShaderType type, string stage)
        {
            uint part = Gl.CreateShader(type);
            // The version must come first, and the line reset makes logs count from the shader's
            // own text.
            Gl.ShaderSource(part, $"#version 330 core\n#define {stage}\n{defines}{Prelude}\n#line 1\n{shader.Text}");
            Gl.CompileShader(part);
            Gl.AttachShader(Name, part);
            string log = Gl.GetShaderInfoLog(part);
            // An attached shader is only marked here and lives until the program lets go of it.
            Gl.DeleteShader(part);
            return log;
        }
    }

    /// <summary>How many programs this process has compiled, and how long that took: a cost of the start.</summary>
    public static int Compiled { get; private set; }

    public static TimeSpan TimeCompiling { get; private set; }

    public uint Name { get; } = Gl.CreateProgram();

    public Uniform[] Uniforms { get; }

    public void Dispose() => Gl.DeleteProgram(Name);
}
