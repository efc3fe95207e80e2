using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Services;

/// <summary>Answers 204 to a version that may still be used, and 200 to one that must be updated.</summary>
public sealed class VersionService : ICloudService
{
    public Version OldestSupported { get; set; } = new(1, 0);

    public void Map(CloudRoutes routes) => routes.Open("backend", "GET", "/api/version/last/mobile/{product}/{version}", Check);

    Task Check(HttpContext context)
    {
        if (!Version.TryParse(context.Value("version"), out Version? version))
            return context.Error(400, "BAD_REQUEST", "That is not a version number.");
        return version < OldestSupported ? context.Json(new { version = OldestSupported.ToString() }) : context.NoContent();
    }
}
