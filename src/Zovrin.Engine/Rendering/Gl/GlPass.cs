using Silk.NET.OpenGL;
using static Zovrin.Engine.Gpu;

namespace Zovrin.Engine;

internal enum PassKind
{
    Flat,
    World,
    Shadow,
}

/// <summary>Turns a material and a placed mesh into a draw call, into whichever framebuffer is bound.</summary>
internal sealed class GlPass : DrawPass, IDisposable
{
    readonly Dictionary<(Shader, string Defines, bool Casting), ShaderProgram> programs = [];
    readonly Backlog backlog = new();
    readonly Texture white = new(Picture.Filled(1, 1, new(255, 255, 255)));
    readonly Mesh cover = new()
    {
        Positions = new Vector3[] { new(-1, -1, 0), new(-1, 3, 0), new(3, -1, 0) },
        Uv = new Vector2[] { new(0, 0), new(0, 2), new(2, 0) },
        Indices = new[] { 0, 1, 2 },
    };

    PassKind kind;
    Matrix4x4 viewProjection, clipToDirection;
    Vector3 eye;

    public GlPass()
    {
        // What the pass itself needs is there from the start, so that it never looks like a leak.
        GpuTexture.Of(white);
        GpuMesh.Of(cover);
    }

    public ShadowMap Shadows { get; } = new();

    /// <summary>What the sampler "SceneDepth" reads.</summary>
    public DepthTexture? SceneDepth { get; set; }

    public void Begin(PassKind passKind, Matrix4x4 view, Matrix4x4 projection)
    {
        (kind, viewProjection) = (passKind, view * projection);
        Matrix4x4.Invert(view, out Matrix4x4 pose);
        eye = pose.Translation;

        // Built from the sides of the view alone: inverting the depth part too would cost most of the precision.
        (float x, float y) = (1 / projection.M11, 1 / projection.M22);
        clipToDirection = new Matrix4x4(x, 0, 0, 0, 0, y, 0, 0, 0, 0, 0, 0, -projection.M31 * x, -projection.M32 * y, 1, 0) * pose;
    }

    /// <summary>Begins a flat pass whose space runs from zero to <paramref name="size"/>.</summary>
    public void BeginFlat(Vector2 size) => Begin(PassKind.Flat, Matrix4x4.Identity,
        Matrix4x4.CreateScale(2 / size.X, 2 / size.Y, 0) * Matrix4x4.CreateTranslation(-1, -1, 0));

    public override void Draw(Mesh mesh, Material material, in Matrix4x4 model, int firstIndex = 0, int indexCount = -1)
    {
        int available = mesh.Indices.Length - firstIndex, count = indexCount < 0 ? available : Math.Min(indexCount, available);
        if (count <= 0 || mesh.VertexCount == 0 || mesh.IsDisposed)
            return;

        Use(material, model);
        GpuMesh.Of(mesh).Draw(mesh.Topology, firstIndex, count);
        backlog.Add(count);
    }

    /// <summary>Fills the viewport, for a shader that takes its positions as they are.</summary>
    public void Cover(Material material, bool writesDepth = true)
    {
        Use(material, Matrix4x4.Identity);
        if (!writesDepth)
            Gl.DepthMask(false);
        Gl.Disable(EnableCap.PolygonOffsetFill);
        GpuMesh.Of(cover).Draw(Topology.Triangles, 0, 3);
    }

    public void Use(Material material, in Matrix4x4 model)
    {
        SetState(material, mirrored: model.GetDeterminant() < 0);

        bool casting = kind == PassKind.Shadow;
        (Shader, string, bool) variant = (material.Shader, material.Defines, casting);
        if (!programs.TryGetValue(variant, out ShaderProgram? program))
            program = programs[variant] = new(material.Shader, material.Defines + (casting ? "#define SHADOW_CASTER\n" : ""));

        Gl.UseProgram(program.Name);
        foreach (Uniform uniform in program.Uniforms)
        {
            if (uniform.Unit >= 0)
                BindTexture(uniform, material);
            else if (uniform.Type == UniformType.FloatMat4)
                uniform.Set(Matrix(uniform.Name, model));
            else
                uniform.Set(BuiltIn(uniform.Name) ?? material.GetVector(uniform.Name));
        }
    }

    public void Dispose()
    {
        foreach (ShaderProgram program in programs.Values)
            program.Dispose();
        Shadows.Dispose();
        backlog.Dispose();
    }

    static BlendingFactor Factor(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => BlendingFactor.Zero,
        BlendFactor.OneMinusSourceAlpha => BlendingFactor.OneMinusSrcAlpha,
        _ => BlendingFactor.One,
    };

    void SetState(Material material, bool mirrored)
    {
        Shader shader = material.Shader;
        (BlendFactor source, BlendFactor destination) = (material.SourceBlend, material.DestinationBlend);
        Switch(EnableCap.Blend, (source, destination) != (BlendFactor.One, BlendFactor.Zero));
        Gl.BlendFuncSeparate(Factor(source), Factor(destination), BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Switch(EnableCap.DepthTest, kind != PassKind.Flat && !shader.IgnoresDepth);
        Gl.DepthMask(material.WritesDepth);
        Switch(EnableCap.SampleAlphaToCoverage, shader.IsCutOut && kind == PassKind.World);
        Switch(EnableCap.SampleAlphaToOne, shader.IsCutOut && kind == PassKind.World);

        // A single sheet must keep the sun out from either side.
        Switch(EnableCap.CullFace, kind == PassKind.World && !shader.IsTwoSided);
        // In a left-handed space, a triangle's front is the side from which it runs clockwise.
        Gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        // Faces stand back by what their depth changes across half a line, so a line that lies on one wins. Any more, and
        // lines would show through thin walls.
        Switch(EnableCap.PolygonOffsetFill, kind == PassKind.World);
        Gl.PolygonOffset(0.7f, 2);
    }

    void BindTexture(Uniform sampler, Material material)
    {
        Gl.ActiveTexture(TextureUnit.Texture0 + sampler.Unit);
        Texture? texture = material.GetTexture(sampler.Name) ?? Shader.Globals.GetTexture(sampler.Name);
        if (sampler.Type == UniformType.SamplerCube)
        {
            Gl.BindTexture(TextureTarget.TextureCubeMap, texture is CubeMap { IsDisposed: false } ? GpuTexture.Of(texture).Name : 0);
            return;
        }

        Gl.BindTexture(TextureTarget.Texture2D, sampler.Name switch
        {
            "ShadowMap" => Shadows.TextureName,
            "SceneDepth" => SceneDepth?.Name ?? 0,
            _ => GpuTexture.Of(texture is { IsDisposed: false } and not CubeMap ? texture : white).Name,
        });
    }

    Matrix4x4 Matrix(string name, in Matrix4x4 model) => name switch
    {
        "Model" => model,
        "ViewProjection" => viewProjection,
        "ModelViewProjection" => model * viewProjection,
        "ClipToDirection" => clipToDirection,
        "NormalToWorld" => Matrix4x4.Invert(model, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : model,
        "WorldToShadow" => Shadows.WorldToMap,
        _ => Matrix4x4.Identity,
    };

    Vector4? BuiltIn(string name) => name switch
    {
        "Eye" => eye.AsVector4(),
        "ToSun" => (-Sunlight.Current?.Transform.Forward ?? Vector3.Up).AsVector4(),
        "SunColor" => Sunlight.Current is { } sun ? sun.Color.Vector * sun.Intensity : Vector4.Zero,
        "SkyColor" => (Sunlight.Current?.SkyColor ?? Sunlight.DefaultSky).Vector,
        "GroundColor" => (Sunlight.Current?.GroundColor ?? Sunlight.DefaultGround).Vector,
        "ShadowSizes" => Shadows.Sizes.AsVector4(),
        _ => null,
    };
}
