using System.Collections.Concurrent;
using Zovrin.LocalCloud;
using Zovrin.LocalCloud.Models;
using Zovrin.LocalCloud.Samples;
using Zovrin.LocalCloud.Server;
using Zovrin.LocalCloud.Services;
using Zovrin.Platform;

namespace Zovrin.Testing;

/// <summary>
/// A local cloud with a record of the requests it received. Give its <see cref="Config"/> to a <see cref="TestDevice"/>.
/// </summary>
public sealed class TestCloud : IDisposable
{
    static readonly TempFolder Assets = new();

    readonly ConcurrentQueue<CloudRequest> requests = new();
    readonly TempFolder? folder;

    static TestCloud() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Assets.Dispose();

    /// <summary>Starts a cloud of its own.</summary>
    public TestCloud() : this(new TempFolder()) { }

    /// <summary>Watches the cloud of an application.</summary>
    public TestCloud(Cloud cloud)
    {
        Cloud = cloud;
        cloud.Faults.Received += requests.Enqueue;
        cloud.Started.GetAwaiter().GetResult();
    }

    TestCloud(TempFolder state) : this(new Cloud(new CloudOptions(state.Path) { AssetsFolder = SharedAssets })) => folder = state;

    /// <summary>One for the whole process, so that the certificate, the packs and the previews are made only once.</summary>
    public static string SharedAssets => Assets.Path;

    public Cloud Cloud { get; }

    public BuildConfig Config => Cloud.Config;

    public Faults Faults => Cloud.Faults;

    public ModelStore Models => Cloud.Models;

    public AccountService Account => Cloud.Service<AccountService>();

    public CloudModel House => Models.Find(SampleModels.House.Id)!;

    public CloudModel Furniture => Models.Find(SampleModels.Furniture.Id)!;

    public CloudModel LockedModel => Models.Find(ModelCatalogue.LockedSampleId)!;

    /// <summary>That of <see cref="LockedModel"/>.</summary>
    public string Password => Cloud.Options.SamplePassword;

    /// <summary>In the order of their arrival.</summary>
    public CloudRequest[] Requests => [.. requests];

    public void ForgetRequests() => requests.Clear();

    /// <summary>Serves a pack folder as a model; by default the reference pack, which is the quickest to open.</summary>
    public CloudModel Add(string id = "reference", string? packFolder = null, string? password = null) =>
        Models.Offer(id, $"Model {id}", PackSource.InFolder(packFolder ?? Fixtures.Reference("pack")), password);

    public void Dispose()
    {
        using (folder)
            Cloud.Dispose();
    }
}
