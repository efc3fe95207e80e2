using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Server;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Services;

// The account's models. It owns whatever the cloud offers when it starts.
public sealed partial class AccountService
{
    public CloudModel[] Models => Array.FindAll(cloud.Models.All, Owns);

    /// <summary>Gives models to the account, and announces those that are new to it on its devices.</summary>
    public void Publish(params CloudModel[] models)
    {
        CloudModel[] added = Array.FindAll(models, model => !Owns(model));
        if (added.Length > 0)
            account.Change(state => state.ModelIds.UnionWith(added.Select(model => model.Id)));
        foreach (string deviceId in Devices)
        {
            foreach (CloudModel model in added)
                Push.Send(deviceId, ("url", model.Link));
        }
    }

    /// <summary>Its addresses need no password.</summary>
    static ModelDescriptor OwnersRecord(CloudModel model)
    {
        ModelDescriptor record = ModelService.Record(model);
        record.snapshot = FileStore.PreviewUrl(model, $"{model.AccessKey}/{FileStore.Snapshot}");
        record.snapshotSocial = FileStore.PreviewUrl(model, $"{model.AccessKey}/{FileStore.Social}");
        return record;
    }

    bool Owns(CloudModel model) => account.Read(state => state.ModelIds.Contains(model.Id));

    async Task Rename(HttpContext context, CloudModel model)
    {
        if ((await context.ReadJson<NewTitle>())?.title?.Trim() is { Length: > 0 } title)
            await Changed(context, model, () => cloud.Models.Rename(model.Id, title));
        else
            await context.Error(400, "BAD_REQUEST", "The body holds no title.");
    }

    Task AddPassword(HttpContext context, CloudModel model) => context.Header("password") is { Length: > 0 } password
        ? SetPassword(context, model, password)
        : context.Error(400, "BAD_REQUEST", "The request holds no password.");

    Task SetPassword(HttpContext context, CloudModel model, string? password) =>
        Changed(context, model, () => cloud.Models.SetPassword(model.Id, password));

    /// <summary>Makes a change and tells the account's other devices. The message has no "url", which would count as a new model.</summary>
    Task Changed(HttpContext context, CloudModel model, Action change)
    {
        change();
        foreach (string deviceId in Devices.Except([DeviceId(context)]))
            Push.Send(deviceId, ("changed", model.Id));
        return context.NoContent();
    }

    sealed record NewTitle(string? title);
}
