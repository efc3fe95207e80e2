using System.Collections.Concurrent;
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Models;

/// <summary>
/// The cloud's models, for any thread. Their packs are offered anew at each start; what was done to a model (its title, its
/// password, its removal) is kept across starts.
/// </summary>
public sealed class ModelStore
{
    readonly StateFile<Dictionary<string, CloudModel>> records;
    readonly ConcurrentDictionary<string, PackSource> packs = [];
    readonly string assetsFolder;

    internal ModelStore(Cloud cloud) =>
        (records, assetsFolder) = (cloud.State<Dictionary<string, CloudModel>>("models"), cloud.Options.AssetsFolder);

    /// <summary>The models that can be opened, in the order in which they were first offered.</summary>
    public CloudModel[] All =>
        records.Read(all => all.Values.Where(model => packs.ContainsKey(model.Id) && !model.IsRemoved).ToArray());

    static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>A model, even a removed one; null for an id that has not been offered in this run.</summary>
    public CloudModel? Find(string id) => packs.ContainsKey(id) ? records.Read(all => all[id]) : null;

    /// <summary>Hands on the model whose id is in a request's path, or answers that there is none.</summary>
    public Task With(HttpContext context, Func<CloudModel, Task> answer) => Find(context.Value("id")) switch
    {
        null => context.Error(404, "MODEL_NOT_FOUND", "There is no such model."),
        { IsRemoved: true } => context.Error(410, "MODEL_REMOVED", "The model has been removed."),
        CloudModel model => answer(model),
    };

    /// <summary>Serves a pack. The title and the password count only for a model that the cloud has not known before.</summary>
    public CloudModel Offer(string id, string title, PackSource pack, string? password = null)
    {
        CloudModel? known = records.Read(all => all.GetValueOrDefault(id));
        if (known?.Revision != pack.Revision)
        {
            known ??= WithPassword(new CloudModel { Id = id, Title = title, Created = Now, AccessKey = Secrets.NewKey() }, password);
            records.Change(all => all[id] = known with { Revision = pack.Revision, Updated = Now });
        }

        packs[id] = pack;
        return Find(id)!;
    }

    public void Rename(string id, string title) => Change(id, model => model with { Title = title });

    /// <summary>Null takes the password away.</summary>
    public void SetPassword(string id, string? password) => Change(id, model => WithPassword(model, password));

    public void Remove(string id) => Change(id, model => model with { IsRemoved = true });

    public Task<string> PackFolder(CloudModel model) => packs[model.Id].Folder();

    /// <summary>The pack with this id. It may be an earlier one of its model, since a viewer keeps what it has fetched.</summary>
    public PackSource? FindPack(string? packId) => packs.Values.Concat(PackSource.Kept(assetsFolder))
        .FirstOrDefault(pack => All.Any(model => (model with { Revision = pack.Revision }).PackId == packId));

    static CloudModel WithPassword(CloudModel model, string? password) =>
        model with { PasswordHash = password is null ? null : Secrets.HashPassword(password, model.AccessKey) };

    void Change(string id, Func<CloudModel, CloudModel> change) =>
        records.Change(all => all[id] = change(all[id]) with { Updated = Math.Max(Now, all[id].Updated + 1) });
}
