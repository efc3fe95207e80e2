using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

/// <summary>A uniform of the program in use. It is only written when its value differs.</summary>
internal sealed class Uniform
{
    readonly int location;
    Matrix4x4 held;

    public Uniform(string name, int location, UniformType type, int unit)
    {
        (Name, this.location, Type, Unit) = (name, location, type, unit);
        if (unit >= 0)
            Gl.Uniform1(location, unit);
    }

    public string Name { get; }

    public UniformType Type { get; }

    /// <summary>A sampler's texture unit; negative for anything else.</summary>
    public int Unit { get; }

    public unsafe void Set(Matrix4x4 value)
    {
        if (value == held)
            return;

        // Our rows are GLSL's columns, so there a matrix stands before its vector.
        held = value;
        Gl.UniformMatrix4(location, 1, false, (float*)&value);
    }

    public void Set(Vector4 value)
    {
        if (value == held.X)
            return;

        held.X = value;
        switch (Type)
        {
            case UniformType.Float:
                Gl.Uniform1(location, value.X);
                break;
            case UniformType.FloatVec2:
                Gl.Uniform2(location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                Gl.Uniform3(location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                Gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
                break;
            default:
                Gl.Uniform1(location, (int)value.X);
                break;
        }
    }
}
