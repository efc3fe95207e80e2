/*
 * Turns a material record into a shader and a render state. Dress chooses the shader and the blend
 * mode, then hands the mode to Setup, which sets blending, depth, queue and keywords. The shader
 * slots are static and shared by all calls. This class only clears them, so they must be filled
 * before Dress runs, or the material keeps the shader it came with.
 */
using static Zovrin.Unpack.Generation.BlendMode;

namespace Zovrin.Unpack.Generation;

/// <summary>Makes a model's materials: the shader and the render state that each kind of record calls for.</summary>
public static class Blender
{
    /// <summary>The name of every see-through material.</summary>
    public const string AlphaName = "alpha";

    public static Shader? shaderDiffuse, shaderCutOut, shaderTransparent;
    public static Shader? shaderDiffuseDistorted, shaderCutOutDistorted, shaderTransparentDistorted;
    public static Shader? shaderDiffuseColor, shaderTransparentColor, shaderEdges;

    /// <summary>
    /// The static constructor runs before a slot is first touched, so the callback is registered
    /// before any can be filled.
    /// </summary>
    static Blender() => Runtime.OnLaunch(() =>
    {
        shaderDiffuse = shaderCutOut = shaderTransparent = null;
        shaderDiffuseDistorted = shaderCutOutDistorted = shaderTransparentDistorted = null;
        shaderDiffuseColor = shaderTransparentColor = shaderEdges = null;
    });

    public static void Setup(Material material, BlendMode mode)
    {
        // A number cast to the enum without a name there leaves the material untouched.
        if (!Enum.IsDefined(mode))
            return;

        bool cut = mode is Cutout or CutoutDistorted, blended = IsBlended(mode);
        material.SourceBlend = BlendFactor.One;
        // Blending expects colours already multiplied by alpha: a source of 0.2 with alpha 0.25
        // over 0.8 gives 0.2 + 0.8 * 0.75 = 0.8.
        material.DestinationBlend = blended ? BlendFactor.OneMinusSourceAlpha : BlendFactor.Zero;
        material.WritesDepth = !blended;
        material.Queue = blended ? RenderQueue.Transparent : cut ? RenderQueue.Cutout : RenderQueue.OfShader;
        // Keywords are switched off as well as on, so a material can be set up again in another
        // mode without leftovers.
        material.SetKeyword("_ALPHATEST_ON", cut);
        material.SetKeyword("_ALPHABLEND_ON", false);
        material.SetKeyword("_ALPHAPREMULTIPLY_ON", blended);
        material.SetKeyword("ZOVRIN_COLOR", mode is OpaqueColor or TransparentColor);
        material.SetKeyword("ZOVRIN_DISTORTED", mode is OpaqueDistorted or CutoutDistorted or TransparentDistorted);
    }

    /// <summary>Turns a new material into the one that a record of the file describes.</summary>
    internal static Material Dress(Material material, ZovFormat zov, int index)
    {
        // The two index tests come first in the switch, so they win over the record's shader; an
        // index of -1 matches no material.
        ZovMaterial record = zov.materials[index];
        (Shader? shader, BlendMode mode) = record.shader switch
        {
            _ when index == zov.opaqueColorMaterial => (shaderDiffuseColor, OpaqueColor),
            _ when index == zov.alphaColorMaterial => (shaderTransparentColor, TransparentColor),
            ZovShaderEnum.NORMAL_DISTORTED => (shaderDiffuseDistorted, OpaqueDistorted),
            ZovShaderEnum.ALPHA => (shaderTransparent, Transparent),
            ZovShaderEnum.ALPHA_DISTORTED => (shaderTransparentDistorted, TransparentDistorted),
            ZovShaderEnum.ALPHATEST => (shaderCutOut, Cutout),
            ZovShaderEnum.ALPHATEST_DISTORTED => (shaderCutOutDistorted, CutoutDistorted),
            _ => (shaderDiffuse, Opaque),
        };

        material.Shader = shader ?? material.Shader;
        material.Name = IsBlended(mode) ? AlphaName : mode == OpaqueColor ? "opaqueColorMaterial" : $"{index}";
        Setup(material, mode);
        // The two colour modes ignore the record's colour, since vertex colours alone draw them.
        if (mode is not (OpaqueColor or TransparentColor))
            material.Color = record.color;
        return material;
    }

    /// <summary>
    /// Decides both the name in Dress and the state in Setup, so a new see-through mode must be
    /// listed here.
    /// </summary>
    static bool IsBlended(BlendMode mode) => mode is TransparentColor or Transparent or TransparentDistorted;
}
