/*
 * Checks the life of a model host: when it reports completion, and what becomes of its model,
 * workers and events when it is engaged again, destroyed, left or carried into another scene. Most
 * tests start an unpack through the fixture's host, step in at a chosen moment, and then run
 * further frames so that a late event or a leftover object would show. The host is also reachable
 * through the static instance, which must follow each of these changes.
 */
using System.Runtime.CompilerServices;
using Zovrin.App;
using Zovrin.LocalCloud.Samples;
using Zovrin.Screens;
using Zovrin.Unpack;
using Zovrin.Unpack.Generation;
using static Zovrin.Unpack.UnpackerManager;

namespace Zovrin.Viewer.Tests.Unpack;

public class UnpackerManagerTests : HostFixture
{
    [Fact]
    public void CompletionComesWhenTheCollidersAnswerEvenUnderAHiddenParent()
    {
        var parent = new SceneObject("Anchor") { Active = false };
        host.Object.SetParent(parent);
        host.state = AppState.AR;
        bool ready = false;
        // Noted inside the event, since a check after Unpack could not tell whether the colliders
        // were ready at that moment or only later.
        host.onUnpackComplete.Add(_ => ready = host.Loaded && Groups.All(group => group.Object.Get<MeshCollider>().IsReady));

        Unpack();
        // The parent stays hidden for the whole unpack and is shown only for the ray below.
        parent.Active = true;

        Assert.True(ready);
        Assert.Equal(["metadata", "complete"], events);
        Assert.True(Physics.Raycast(new Ray(new(48, 50, 32), Vector3.Down), Layers.Zov, out CastHit ground));
        Near.Equal(new(48, 0, 32), ground.Point);
    }

    [Fact]
    public void ReadinessRisesToFullOnlyWithCompletion()
    {
        List<float> readiness = [];
        host.onReadiness.Add(readiness.Add);
        // NaN marks the place of completion in the list, so the order of the two events can be
        // read from it.
        host.onUnpackComplete.Add(_ => readiness.Add(float.NaN));

        Unpack();

        Assert.Equal([1, float.NaN], readiness[^2..]);
        Assert.Equal(readiness[..^1].Order(), readiness[..^1]);
        // Leaves out the closing 1 and the marker. An earlier 1 would be caught here, because
        // UnpackFigure turns it into 1, above the range.
        Assert.All(readiness[..^2], value => Assert.InRange(PlayConductor.UnpackFigure(value), 0.5f, 0.99f));
        Assert.True(readiness.Count > 10);
        Assert.Equal(1, PlayConductor.UnpackFigure(1));
    }

    [Theory]
    [InlineData("quit")]
    [InlineData("return")]
    [InlineData("engage")]
    public void LeavingInMidUnpackEndsItsWorkersAndLetsGoOfTheFile(string how)
    {
        using var reference = new TempFolder();
        // The sound pack moves aside so that the large town can take its folder; the "engage" case
        // unpacks it from there.
        foreach (string path in Directory.GetFiles(pack.Path))
            File.Move(path, reference[Path.GetFileName(path)]);
        SampleModels.Town(1_000_000).Write(pack.Path);
        Scenes.Register("Scan", () => { });

        // Left as soon as the box and the tables are known, while the rest of the file is still being read and merged.
        host.Engage(pack.Path, "town");
        engine.RunUntil(() => host.modelBounds.Size != Vector3.Zero && Geometry()?.vector3Data is not null);
        // Without running workers at this point the rest of the test would prove nothing.
        Assert.True(Unpacker.Workers > 0);
        WeakReference[] file = HeldOfTheFile();
        switch (how)
        {
            case "quit":
                engine.Runtime.Dispose();
                // No frames run once the runtime is disposed, so the workers have to end by
                // themselves while the test waits.
                Assert.True(SpinWait.SpinUntil(() => Unpacker.Workers == 0, TimeSpan.FromSeconds(10)));
                break;
            case "return":
                PlayConductor.ReturnToPreviousScene();
                engine.RunUntil(() => Unpacker.Workers == 0);
                engine.Step();
                break;
            default:
                Assert.Equal("complete", Unpack(reference.Path));
                Assert.Equal(0, Unpacker.Workers);
                break;
        }

        // A worker is counted out a moment before its thread lets go of what it was given, so the file may outlive the count by
        // that moment, though by no more.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // The second collection frees what the first one only handed to the finalizers.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return !file.Any(held => held.IsAlive);
        }, TimeSpan.FromSeconds(5)), "The file is still held");
        // An unpack that was left reports neither completion nor failure; the one completion
        // belongs to the pack engaged after it.
        Assert.Equal(how == "engage" ? ["complete"] : [], events.Where(name => name != "metadata"));
        Assert.Null(fault);
    }

    // The geometry read so far and the file's bytes. Apart, since a debug build keeps a method's temporaries alive to its end.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference[] HeldOfTheFile()
    {
        ZovFormat geometry = Geometry()!;
        return [new(geometry), new(geometry.vector3Data.File)];
    }

    /// <summary>
    /// Single also demands that just one unpack is under way. The result is null until the
    /// generator has its file.
    /// </summary>
    static ZovFormat? Geometry() => Scenes.Roots.Single(root => root.Name == "UnpackerObject").Get<Generator>().File;

    [Fact]
    public void ClayCoversEveryChildAndEndsWithTheNextUnpack()
    {
        Unpack();

        host.SetClayMode(true, false);
        Assert.All(Renderers, renderer => Assert.Contains("ZOVRIN_CLAY", renderer.Material!.Keywords));
        Assert.Equal(0.8f, host.sunLight.Intensity);

        Unpack();
        Assert.DoesNotContain(Renderers, renderer => renderer.Material!.Keywords.Contains("ZOVRIN_CLAY"));
        Assert.Equal((1, false), (host.sunLight.Intensity, host.isUsingClay));
    }

    [Theory, InlineData(0.01f), InlineData(0.5f), InlineData(1f)]
    public void EngagingAgainInMidUnpackLeavesOneModel(float when)
    {
        List<GpuResource> first = [];
        host.onUnpackProgress.Add(progress =>
        {
            // The handler also hears the second unpack, so the count keeps it from engaging again
            // without end. Waiting for a group makes sure that there is something to dispose of,
            // even at 0.01.
            if (progress >= when && first.Count == 0 && Groups.Length > 0)
            {
                first = Resources();
                host.Engage(pack.Path, "again");
            }
        });

        Unpack();
        engine.Step(30);

        Assert.Single(events, "complete");
        // Six groups and the edges; a leftover from the first unpack would raise the count.
        Assert.Equal(7, host.Object.Children.Count);
        Assert.True(first.Count > 0 && first.TrueForAll(resource => resource.IsDisposed));
        Assert.DoesNotContain(Resources(), resource => resource.IsDisposed);
    }

    [Fact]
    public void AHostDestroyedInMidUnpackEndsIt()
    {
        host.Engage(pack.Path, "model");
        engine.Step();

        Discard();
        // The instance is cleared at once, before another frame runs.
        Assert.Null(instance);
        engine.Step(30);

        Assert.DoesNotContain("complete", events);
        Assert.Equal(["Sun"], Scenes.Roots.Select(root => root.Name));
    }

    [Fact]
    public void TheModelIsFreedWithItsHost()
    {
        Unpack();
        // Collected before the host goes, as its renderers cannot be reached through it
        // afterwards.
        List<GpuResource> resources = Resources();

        host.Object.Destroy();
        engine.Step();

        // Seven meshes, for six groups and the edges, and three textures, which the groups share.
        Assert.Equal(7 + 3, resources.Count(resource => resource.IsDisposed));
        Assert.Null(instance);
    }

    [Fact]
    public void AKeptHostTakesTheNewcomersPlaceAndReplaysItsEvents()
    {
        (SceneObject anchor, SceneObject cover) = (null!, null!);
        Scenes.Register("PlayAr", () =>
        {
            (anchor, cover) = (new SceneObject("Anchor"), new SceneObject("Cover"));
            ModelHost.AddToScene(AppState.AR, AddSun(), anchor, cover);
        });
        Unpack();
        events.Clear();
        // A turned host shows that the move into the new scene resets its rotation.
        host.Transform.EulerAngles = new(0, 40, 0);
        host.Object.KeepAcrossScenes = true;

        Scenes.Load("PlayAr");
        engine.Step();
        // The events must be replayed even though the new parent is hidden.
        anchor.Active = false;
        // The replay is due between 0.9 and 1.1 seconds: nothing may have come yet, and the cover
        // still stands.
        engine.RunFor(0.9);

        Assert.Equal((host, anchor, AppState.AR, false), (instance, host.Object.Parent, host.state, host.freshUnpack));
        Assert.Equal((Quaternion.Identity, true, true), (host.Transform.Rotation, host.sunLight.IsAlive, cover.Active));
        Near.Equal(new(0, 12.5f, 0), host.Transform.Position);
        Assert.Empty(events);

        engine.RunFor(0.2);
        Assert.Equal(["metadata", "complete"], events);
        // The host that the new scene brought along has given way to the kept one.
        Assert.Equal([host], Scenes.FindAll<UnpackerManager>());
        Assert.False(cover.Active);
    }

    [Fact]
    public void AHostKeptInMidUnpackReportsNoModelUntilItIsEngagedAgain()
    {
        Scenes.Register("PlayVR", () => ModelHost.AddToScene(AppState.VR, AddSun()));
        host.Engage(pack.Path, "model");
        host.Object.KeepAcrossScenes = true;

        Scenes.Load("PlayVR");
        // Longer than the replay takes in the test above, so a false completion would have come by
        // now.
        engine.RunFor(2);
        Assert.DoesNotContain("complete", events);

        Assert.Equal("complete", Unpack());
        Assert.Equal((6, true), (Groups.Length, host.freshUnpack));
    }

    /// <summary>
    /// Lists what the model now in the scene holds on the graphics side. Parts without a texture
    /// give null, which OfType drops, and a shared texture is listed once.
    /// </summary>
    List<GpuResource> Resources() =>
    [
        .. Renderers
            .SelectMany(part => new GpuResource?[] { part.Mesh, part.Material!.MainTexture, part.Material.GetTexture("_AlphaTex") })
            .OfType<GpuResource>().Distinct(),
    ];
}
