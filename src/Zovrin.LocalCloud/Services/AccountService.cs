/*
 * Answers the demo account's requests through three nested layers: Open turns them away during
 * maintenance, Paired adds the check of the device's access token, and Owned adds that the account
 * owns the model. Pair and Refresh go through Open alone, because a device calls them when it
 * holds no valid access token. Both end in IssueTokens, which stores the tokens' digests and sends
 * the tokens themselves in the answer. Devices, pairing code and model ids live in one state file,
 * whose Read and Change hold a lock, since handlers run on several threads at once.
 */
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Server;
using Zovrin.Pro;

namespace Zovrin.LocalCloud.Services;

/// <summary>The one demo account: its paired devices and their tokens, of which only digests are kept.</summary>
public sealed partial class AccountService(Cloud cloud) : ICloudService
{
    public const string Email = "demo@" + Cloud.WebDomain;

    const int CodeLength = 12;

    /// <summary>
    /// Counts from the moment of issue. A device that outlives it gets a 401 from Admit and can ask
    /// Refresh for a new access token.
    /// </summary>
    static readonly TimeSpan TokenLifetime = TimeSpan.FromMinutes(30);

    readonly StateFile<Account> account = cloud.State<Account>("account");

    /// <summary>While set, the account's requests are all turned away.</summary>
    public bool InMaintenance { get; set; }

    /// <summary>Pairs any number of devices, for as long as the cloud's state lasts.</summary>
    public string PairingLink => $"{cloud.Config.BackendUrl}/api/account/pairing?pairingCode={PairingCode}";

    /// <summary>The ids of the paired devices.</summary>
    public string[] Devices => account.Read(state => state.Devices.Keys.ToArray());

    public IEnumerable<CloudLink> Links => [new("Demo account", PairingLink, "To pair, paste this link on the home screen:")];

    string PairingCode => account.Read(state => state.PairingCode);

    PushService Push => cloud.Service<PushService>();

    /// <summary>
    /// Sets each expiry to the default, the year 1, so that Admit answers the next request with
    /// 401. The refresh digests are kept, so the devices recover through Refresh without pairing
    /// again.
    /// </summary>
    public void ExpireAccessTokens() => account.Change(state =>
        state.Devices = state.Devices.ToDictionary(pair => pair.Key, pair => pair.Value with { Expires = default }));

    /// <summary>Unpairs a device from the account's side, and tells it so.</summary>
    public void Revoke(string deviceId)
    {
        // Removed before the message goes out, so a device that reacts to it at once is already
        // refused.
        account.Change(state => state.Devices.Remove(deviceId));
        // While the device is away this waits in its queue, which is why Pair empties the queue
        // first.
        Push.Send(deviceId, ("pairing", "false"));
    }

    public void Map(CloudRoutes routes)
    {
        // Models that are already in the stored state are skipped, so after a restart the devices
        // hear only of those that are new.
        Publish(cloud.Models.All);

        Open("POST", "/api/account/pairing", Pair);
        Open("GET", "/api/authentication/refresh", Refresh);
        Paired("GET", "/api/account", context => context.Json(new AccountInfos { email = Email }));
        Paired("DELETE", "/api/account/pairing", Unpair);
        Paired("GET", "/api/account/models", context => context.Json(Models.Select(OwnersRecord)));
        Owned("PUT", "/api/model/{id}", Rename);
        Owned("DELETE", "/api/model/{id}", (context, model) => Changed(context, model, () => cloud.Models.Remove(model.Id)));
        Owned("PUT", "/api/model/password/{id}", AddPassword);
        Owned("DELETE", "/api/model/password/{id}", (context, model) => SetPassword(context, model, null));

        // InMaintenance is read at each request and not while mapping, so setting it takes effect
        // at once on routes that are already mapped.
        void Open(string method, string path, RequestDelegate handler) => routes.Guarded("backend", method, path, context =>
            InMaintenance ? context.Error(503, "MAINTENANCE", "The service is being maintained.", 1041) : handler(context));

        void Paired(string method, string path, RequestDelegate handler) => Open(method, path, context => Admit(context, handler));

        // The token is checked before the model is looked up, so an unpaired device gets the same
        // refusal whether or not the id exists.
        void Owned(string method, string path, Func<HttpContext, CloudModel, Task> handler) => Paired(method, path, context =>
            cloud.Models.With(context, model => Owns(model)
                ? handler(context, model)
                : context.Error(403, "NOT_THE_OWNER", "The model belongs to another account.")));
    }

    /// <summary>
    /// A missing id comes out as "". Pair refuses that, so no device is stored under it and Caller
    /// finds none.
    /// </summary>
    static string DeviceId(HttpContext context) => context.Request.Query["deviceId"].ToString();

    /// <summary>
    /// 64 hex digits are the whole SHA-256 hash, 32 bytes of two digits each. A greater length
    /// would make the slice in Secrets.Digest throw.
    /// </summary>
    static string Digest(string token) => Secrets.Digest(token, 64);

    static Task Refuse(HttpContext context) => context.Error(403, "NOT_PAIRED", "The device is not paired.", 502);

    /// <summary>
    /// Null for a device that is not paired. The record is immutable, so it may be used after the
    /// lock is released.
    /// </summary>
    Device? Caller(HttpContext context) => account.Read(state => state.Devices.GetValueOrDefault(DeviceId(context)));

    // A token that is not the latest counts as expired: it may have been on its way while it was replaced.
    Task Admit(HttpContext context, RequestDelegate handler) =>
        Caller(context) is not { } device ? Refuse(context)
        : context.Header("Authorization").Split(' ') is ["Bearer", string token]
            && Secrets.Match(Digest(token), device.AccessDigest) && DateTimeOffset.UtcNow < device.Expires ? handler(context)
        : context.Error(401, "TOKEN_EXPIRED", "The access token has expired.", 1060);

    async Task Pair(HttpContext context)
    {
        string deviceId = DeviceId(context);
        // The code is compared before the body is read, so a caller without it learns nothing
        // about the rest of the request.
        if (!Secrets.Match(context.Request.Query["pairingCode"].ToString(), PairingCode))
        {
            await context.Error(400, "BAD_PAIRING_CODE", "There is no such pairing code.", 506);
        }
        else if (deviceId == "" || (await context.ReadJson<PairingRequest>())?.id != deviceId)
        {
            await context.Error(400, "BAD_REQUEST", "The body does not describe the device.");
        }
        else
        {
            // The notice that ended an earlier pairing must not end this one.
            Push.Discard(deviceId);
            // Pairing a device again overwrites its entry, so the tokens of its earlier pairing
            // stop matching.
            await IssueTokens(context, Secrets.NewKey());
        }
    }

    // The refresh token stays, so that an answer lost on its way does not cost the device its pairing.
    Task Refresh(HttpContext context)
    {
        // Expires plays no part here: a device may refresh after any time away, until it is
        // removed. Each refresh replaces the access digest, so of two that overlap, only the token
        // stored last is admitted, and the other gets a 401.
        string token = context.Header("x-account-refresh-token");
        return Caller(context) is { } device && Secrets.Match(Digest(token), device.RefreshDigest)
            ? IssueTokens(context, token)
            : Refuse(context);
    }

    Task IssueTokens(HttpContext context, string refreshToken)
    {
        string accessToken = Secrets.NewKey();
        var device = new Device(Digest(accessToken), Digest(refreshToken), DateTimeOffset.UtcNow + TokenLifetime);
        // Stored before the answer is sent, so the device cannot use a token that Admit does not
        // know yet.
        account.Change(state => state.Devices[DeviceId(context)] = device);
        return context.Json(new PairingTokens { accessToken = accessToken, refreshToken = refreshToken });
    }

    Task Unpair(HttpContext context)
    {
        // Unlike Revoke this sends no message, as the device itself asked. Removing an id that is
        // already gone does nothing.
        account.Change(state => state.Devices.Remove(DeviceId(context)));
        return context.NoContent();
    }

    sealed record PairingRequest(string? id);

    sealed record Device(string AccessDigest, string RefreshDigest, DateTimeOffset Expires);

    sealed class Account
    {
        /// <summary>
        /// Drawn anew whenever an Account is constructed, so the pairing link stays the same across
        /// restarts only through the stored file.
        /// </summary>
        public string PairingCode = Secrets.NewCode(CodeLength);
        public Dictionary<string, Device> Devices = [];
        public HashSet<string> ModelIds = [];
    }
}
