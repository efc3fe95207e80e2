using Zovrin.Unpack;
using static OrvoManager;

namespace Zovrin.LocalCloud.Rendering;

/// <summary>Any message from a viewer, as the server reads it. Whatever it holds may be missing or nonsense.</summary>
sealed record RenderCommand(string? command, string? hash, int id, int version, RenderCommand.Data? data)
{
    public sealed record Data(Scene? scene, bool clay, float? tod, OrvoDataImage? image, float fov, OrvoDataCamera? camera);

    /// <summary>A view of the model in version 2; the model's pose in version 1.</summary>
    public sealed record Scene(
        PointOfView? pov, ShadowSettings? shadowSettings, RenderStyle? renderStyle, OrvoDataModelPos? transform);
}
