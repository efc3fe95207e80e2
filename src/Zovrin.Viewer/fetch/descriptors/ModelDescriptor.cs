using System.Text.Json.Serialization;

namespace Zovrin.SharedFetcher.Descriptors;

/// <summary>One model, as the backend and the cache describe it.</summary>
public sealed class ModelDescriptor : IJsonOnDeserialized
{
    /// <summary>The address of this record at the backend.</summary>
    public string modelPath = "";

    /// <summary>The backend's base address.</summary>
    public string host = "";

    public string id = "";
    public string key = "";

    /// <summary>The address of the pack's folder in the file store; empty for a model without a pack.</summary>
    public string packPath = "";

    public string packId = "";
    public string packKey = "";
    public string title = "";

    /// <summary>Milliseconds since 1970.</summary>
    public long created, updated;

    public string snapshot = "";
    public string snapshotSocial = "";
    public string status = ModelStatus.UNLOCKED;
    public bool hasPassword;
    public bool password;
    public string offer = "";
    public bool freemium;

    /// <summary>True only for a model that comes with the application, never for one from a server or the cache.</summary>
    public bool storedLocal;

    public bool HasStatus(string value) => value.Equals(status, StringComparison.OrdinalIgnoreCase);

    /// <summary>The model's page, which is what is shared.</summary>
    public string PublicLink() => $"{host.Replace("backend", "player")}/p/{id}";

    // A server may send null for a text that it does not have.
    void IJsonOnDeserialized.OnDeserialized()
    {
        (modelPath, host, id, key) = (modelPath ?? "", host ?? "", id ?? "", key ?? "");
        (packPath, packId, packKey, title) = (packPath ?? "", packId ?? "", packKey ?? "", title ?? "");
        (snapshot, snapshotSocial, status, offer) = (snapshot ?? "", snapshotSocial ?? "", status ?? "", offer ?? "");
    }

    public static class ModelStatus
    {
        public const string AVAILABLE = "available", DELETED = "deleted", UNLOCKED = "unlocked", LOCKED = "locked";
    }
}
