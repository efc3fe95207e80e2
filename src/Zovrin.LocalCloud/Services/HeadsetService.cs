/*
 * Keeps one record for each pairing code in a state file. Issue stores a record that holds just
 * its new code, TakeList replaces it with the list that a client sends, and Find reads the latest.
 * A code has to be issued before a list can be stored under it.
 */
using Zovrin.LocalCloud.Server;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Services;

/// <summary>Issues headset pairing codes, and keeps the list of models that was last sent for each.</summary>
public sealed class HeadsetService(Cloud cloud) : ICloudService
{
    const int CodeLength = 8;

    readonly StateFile<Dictionary<string, OculusGoPairingCode>> pairings = cloud.State<Dictionary<string, OculusGoPairingCode>>("headsets");

    public OculusGoPairingCode? Find(string code) => pairings.Read(all => all.GetValueOrDefault(code));

    public OculusGoPairingCode Issue()
    {
        var pairing = new OculusGoPairingCode { id = Secrets.NewCode(CodeLength) };
        pairings.Change(all => all[pairing.id] = pairing);
        return pairing;
    }

    public void Map(CloudRoutes routes)
    {
        routes.Guarded("backend", "GET", "/api/model/sync/code", context => context.Json(Issue()));
        routes.Guarded("backend", "PUT", "/api/model/sync/{code}", TakeList);
    }

    async Task TakeList(HttpContext context)
    {
        string code = context.Value("code");
        if (Find(code) is null)
        {
            await context.Error(404, "CODE_NOT_FOUND", "There is no such pairing code.");
        }
        else if (await context.ReadJson<OculusGoPairingCode>() is { } pairing && pairing.id == code)
        {
            // The body's id was matched with the code in the address, so a record is never kept
            // under a code it does not name. The whole record is replaced, so one that Find
            // returned earlier keeps its content.
            pairings.Change(all => all[code] = pairing);
            await context.Json(pairing);
        }
        else
        {
            await context.Error(400, "BAD_REQUEST", "The body is not this pairing's record.");
        }
    }
}
