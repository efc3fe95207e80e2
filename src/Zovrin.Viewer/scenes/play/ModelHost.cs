using Zovrin.Unpack;

namespace Zovrin.Screens;

/// <summary>The place in a play scene where the model stands.</summary>
public static class ModelHost
{
    /// <summary>
    /// Adds the scene's host. A host kept from the last play scene takes its place, so logic reaches the model through
    /// <see cref="UnpackerManager.instance"/>.
    /// </summary>
    /// <param name="transition">Covers the screen for the second in which a kept model settles in.</param>
    public static UnpackerManager AddToScene(
        UnpackerManager.AppState state, Sunlight sun, SceneObject? parent = null, SceneObject? transition = null) =>
        new SceneObject("Model", parent).Add(new UnpackerManager
        {
            state = state,
            sunLight = sun,
            transitionOverlay = transition,
            shaderDiffuse = ModelShaders.Diffuse,
            shaderCutOut = ModelShaders.CutOut,
            shaderTransparent = ModelShaders.Transparent,
            shaderDistortedDiffuse = ModelShaders.DiffuseDistorted,
            shaderDistortedCutOut = ModelShaders.CutOutDistorted,
            shaderDistortedTransparent = ModelShaders.TransparentDistorted,
            shaderColorDiffuse = ModelShaders.DiffuseColor,
            shaderColorTransparent = ModelShaders.TransparentColor,
            shaderEdges = ModelShaders.Edges,
        });
}
