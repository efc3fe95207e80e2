using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Zovrin.LocalCloud.Models;
using Zovrin.Platform;
using Zovrin.SharedFetcher.Descriptors;
using Zovrin.SharedFetcher.Fetch;
using Zovrin.SharedFetcher.Tools;

namespace Zovrin.Viewer.Tests.Fetch;

/// <summary>A device with an empty cache, a local cloud with a small model, and a fetch manager whose events are noted.</summary>
public abstract class FetchFixture : IDisposable
{
    protected const string Backend = "https://backend.zovrin.localhost";

    protected readonly TestCloud cloud = new();
    protected readonly TestDevice device;
    protected readonly CloudModel model;
    protected readonly FetchManager manager = new();
    protected readonly List<float> progress = [];

    readonly List<string> events = [];
    readonly Runner runner;

    protected FetchFixture()
    {
        device = new TestDevice(cloud.Config);
        runner = new SceneObject("Runner").Add<Runner>();
        model = cloud.Add();

        (FetchManager.requestTokenName, FetchManager.requestTokenValue) = ("x-mobile-token", BuildConfig.Current.RequestToken);
        (FetchManager.requestVersionIdentifier, FetchManager.packVersionCompatibility) = ("ZGO/1.2 (beta)", "2");
        manager.onSuccess.Add(() => events.Add("ok"));
        manager.onFailure.Add(error => events.Add(error.ToString()));
        manager.onProgress.Add((value, total) => progress.Add(value / total));
    }

    protected static string Cache => StorageManager.sharedCachePath;

    protected string ModelFolder => Path.Combine(Cache, "ZOV_MDL" + model.Id);

    protected string PackFolder => Path.Combine(Cache, "ZOV_PAC" + model.PackId);

    protected ModelDescriptor? Stored => FetchManager.GetModelDescriptor("ZOV_MDL" + model.Id);

    /// <summary>The last part of each address that the cloud was asked for.</summary>
    protected string[] Asked => [.. cloud.Requests.Select(request => request.Url.Split('/')[^1])];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        using (cloud)
            device.Dispose();
    }

    protected RoutineHandle Start(Routine routine)
    {
        events.Clear();
        progress.Clear();
        cloud.ForgetRequests();
        return runner.Run(routine);
    }

    /// <summary>The manager's events, as in "ok NETWORK".</summary>
    protected string Finish(RoutineHandle routine)
    {
        // The clock stands still, so that no machine is slow enough to run into a time-out.
        Assert.True(SpinWait.SpinUntil(HasEnded, TimeSpan.FromMinutes(1)));
        return string.Join(' ', events);

        bool HasEnded()
        {
            device.Runtime.RunFrame();
            return !routine.IsRunning;
        }
    }

    protected string Run(Routine routine) => Finish(Start(routine));

    /// <summary>Answers the next request with an empty body. The request's lines are all there by the time that the answer is.</summary>
    /// <param name="status">The number and the reason, as in "410 Gone".</param>
    protected static ConcurrentQueue<string> AnswerOnce(TcpListener listener, string status)
    {
        ConcurrentQueue<string> lines = [];
        Task.Run(async () =>
        {
            using TcpClient client = await listener.AcceptTcpClientAsync();
            using var request = new StreamReader(client.GetStream());
            while (await request.ReadLineAsync() is { Length: > 0 } line)
                lines.Enqueue(line);
            await client.GetStream().WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\nContent-Length: 0\r\n\r\n"));
        });
        return lines;
    }

    protected string Fetch(string password = "") => Run(manager.FetchModel(model.Id, Backend, password));

    sealed class Runner : Component;
}
