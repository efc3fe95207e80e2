/*
 * Answers requests for a single model's record and for the state of several at once, and lists the
 * models' links for the terminal. Record builds the full or the locked form, and SendRecord
 * chooses between them by the password in the request header. AccountService builds its owner's
 * records on the same method.
 */
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Server;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Services;

/// <summary>The backend's model records, for anyone who has a link.</summary>
public sealed class ModelService(Cloud cloud) : ICloudService
{
    const string Directions = "To open a model, paste its link on the home screen, or pass it to ./run:";

    public IEnumerable<CloudLink> Links =>
        cloud.Models.All.Select(model => new CloudLink(model.Title, model.Link, Directions, PasswordNote(model)));

    /// <summary>A model's record. That of a locked one shows the model but does not lead to its pack.</summary>
    public static ModelDescriptor Record(CloudModel model, bool locked = false) => new()
    {
        id = model.Id,
        title = model.Title,
        created = model.Created,
        updated = model.Updated,
        status = ModelDescriptor.ModelStatus.AVAILABLE,
        hasPassword = model.HasPassword,
        packId = locked ? "" : model.PackId,
        packPath = locked ? "" : FileStore.PackUrl(model),
        snapshot = FileStore.PreviewUrl(model, FileStore.Snapshot),
        snapshotSocial = FileStore.PreviewUrl(model, FileStore.Social),
    };

    public void Map(CloudRoutes routes)
    {
        // ASP.NET Core ranks a literal segment above a parameter, so "updated" is not taken for a
        // model's id by the route below.
        routes.Guarded("backend", "GET", "/api/model/updated", SendUpdates);
        routes.Guarded("backend", "GET", "/api/model/{id}", context => cloud.Models.With(context, model => SendRecord(context, model)));
    }

    static Task SendRecord(HttpContext context, CloudModel model)
    {
        // There are three outcomes. A password the model admits gets the full record, and an empty
        // one gets a 403 that still carries the locked record, so the caller has a title and a
        // snapshot to show. A wrong one gets a 400 without any record.
        string password = context.Header("password");
        return model.Admits(password) ? context.Json(Record(model))
            : password == "" ? context.Json(Record(model, locked: true), 403)
            : context.Error(400, "PASSWORD_NO_MATCH", "The password does not match.");
    }

    // A model that is gone is left out, which is how the caller learns of it.
    Task SendUpdates(HttpContext context) => context.Json(cloud.Models.All
        .Where(model => context.Request.Query["id"].Contains(model.Id))
        .Select(model => new UpdatedModel
        {
            modelId = model.Id,
            title = model.Title,
            updated = model.Updated,
            hasPassword = model.HasPassword,
        }));

    /// <summary>
    /// The password is spelled out just for the locked sample, and only while the configured one
    /// still opens it. Once the owner changes it, the note falls back to "has a password".
    /// </summary>
    string PasswordNote(CloudModel model) =>
        !model.HasPassword ? ""
        : model.Id == ModelCatalogue.LockedSampleId && model.Admits(cloud.Options.SamplePassword)
            ? $"password: {cloud.Options.SamplePassword}"
        : "has a password";
}
