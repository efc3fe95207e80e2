using Zovrin.Screens;
using Zovrin.Unpack;

namespace Zovrin.Viewer.Tests.Unpack;

/// <summary>A scene with a model host, and a copy of the reference pack that a test may damage.</summary>
public abstract class HostFixture : IDisposable
{
    protected readonly TestEngine engine = new();
    protected readonly TempFolder pack = new();
    protected readonly UnpackerManager host = ModelHost.AddToScene(UnpackerManager.AppState.GO, AddSun());

    /// <summary>"complete", "metadata" or the reason of a failure, for each of the host's events.</summary>
    protected readonly List<string> events = [];

    /// <summary>That of the last failure.</summary>
    protected UnpackFault? fault;

    protected HostFixture()
    {
        foreach (string file in Directory.GetFiles(Fixtures.Reference("pack")))
            File.WriteAllBytes(pack[Path.GetFileName(file)], File.ReadAllBytes(file));
        host.onUnpackComplete.Add(_ => events.Add("complete"));
        host.onUnpackFailure.Add((reason, kind) =>
        {
            events.Add(reason);
            fault = kind;
        });
        UnpackerManager.onMetadatasRead.Add(_ => events.Add("metadata"));
    }

    protected MeshRenderer[] Groups => [.. Renderers.Where(renderer => renderer.Object.Name != "Edges")];

    protected MeshRenderer? Edges => Renderers.SingleOrDefault(renderer => renderer.Object.Name == "Edges");

    protected IEnumerable<MeshRenderer> Renderers => host.Object.FindBelow<MeshRenderer>();

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        pack.Dispose();
        engine.Dispose();
    }

    /// <summary>Unpacks to the end, and tells how it ended.</summary>
    protected string Unpack(string? packPath = null)
    {
        events.Clear();
        host.Engage(packPath ?? pack.Path, "model");
        engine.RunUntil(() => events.Exists(name => name != "metadata"));
        return events[^1];
    }

    /// <summary>A sun that shines from the upper left.</summary>
    protected static Sunlight AddSun()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new(50, 30, 0);
        return sun.Add<Sunlight>();
    }
}
