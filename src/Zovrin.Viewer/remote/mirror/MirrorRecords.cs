using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.Play.Mirror;

// What the web player reads. A member's name is its key, and moments are in milliseconds since 1970.

/// <summary>A session as it begins. The clay look and the time of day then travel in the camera records.</summary>
sealed record dbStructure(Clay clay, Presence presence, Progress progress, Status status, Tod tod, Photoreal photoreal)
{
    public dbStructure(long now, bool orvoEnabled) : this(new(), new(true, new()), new(0), new(now), new(), new(orvoEnabled)) { }
}

sealed record Clay(bool clayMode = false);

sealed record Presence(bool master, Slaves slaves);

sealed record Slaves(int connected = 0);

sealed record Progress(float progress);

sealed record Status(long creation, string status = "initialized", string webPlayer = "pending");

sealed record Tod(float todValue = 0);

sealed record Photoreal(bool photoreal);

sealed record CameraSendClass(ModelSceneParent cameraParams, long timestamp);

sealed record JsonSendClass(Data data);

sealed record Pack(string id, string path, string snapshot, string snapshotSocial, string status = "loaded");

sealed class Data(ModelDescriptor model)
{
    public readonly long created = model.created;
    public readonly bool freemium = model.freemium, hasPassword = model.hasPassword;
    public readonly string host = model.host, id = model.id, key = model.key, modelPath = model.modelPath, offer = model.offer;
    public readonly Pack pack = new(model.packId, model.packPath, model.snapshot, model.snapshotSocial);
    public readonly string packId = model.packId, packKey = model.packKey, packPath = model.packPath;
    public readonly bool password = model.password;
    public readonly string snapshot = model.snapshot, snapshotSocial = model.snapshotSocial, status = "loaded";
    public readonly bool storedLocal = model.storedLocal;
    public readonly string title = model.title;
    public readonly long updated = model.updated;
}
