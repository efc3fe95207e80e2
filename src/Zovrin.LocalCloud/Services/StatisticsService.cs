/*
 * Takes usage reports by POST and keeps a running count for each report path in a state file,
 * which Count reads back.
 */
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Services;

/// <summary>Counts the usage reports.</summary>
public sealed class StatisticsService(Cloud cloud) : ICloudService
{
    readonly StateFile<Dictionary<string, long>> counts = cloud.State<Dictionary<string, long>>("statistics");

    /// <summary>How often something was reported, as in "zovringo/launch" or "zovrinvr/play/AbC123".</summary>
    public long Count(string report) => counts.Read(all => all.GetValueOrDefault(report));

    public void Map(CloudRoutes routes) => routes.Guarded("statistic", "POST", "/api/statistic/{**report}", Take);

    Task Take(HttpContext context)
    {
        // The deviceId must be present, but its value is neither checked nor stored.
        if (context.Request.RouteValues["report"] is not string report || !context.Request.Query.ContainsKey("deviceId"))
            return context.Error(400, "BAD_REQUEST", "A report needs a subject and a device.");

        // Reading and writing happen under one lock, so reports that arrive together are both
        // counted. A new subject starts from 0 and becomes 1.
        counts.Change(all => all[report] = all.GetValueOrDefault(report) + 1);
        return context.NoContent();
    }
}
