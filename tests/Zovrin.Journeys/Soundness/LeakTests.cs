/*
 * Repeats one long tour of the app and checks that it ends where it began, in sockets, graphics
 * objects, components, event listeners and memory. A first tour warms everything up, and the
 * figures are taken only after it. GoRound walks through the scenes and returns weak references to
 * their large parts, which must be collectable once the app is home again. LastingSignals finds by
 * reflection the events that could keep a closed scene alive through a forgotten listener.
 */
using System.Reflection;
using Zovrin.App;
using Zovrin.LocalCloud.Mirroring;
using Zovrin.Unpack;

namespace Zovrin.Journeys.Soundness;

/// <summary>Round after round of the library, a photo, the three modes, remote rendering and a mirrored session.</summary>
public class LeakTests
{
    const int Rounds = 3;

    [Fact]
    public void OpeningSwitchingAndClosingLeaveNothingBehind()
    {
        using TestApp app = TestApp.AtHome(480, 400);
        SettingsValues.isOrvoEnabled = true;

        // Or the count would depend on how many connections the client happens to keep for later.
        using IDisposable closing = app.Cloud.Faults.Intercept("", (context, answer) =>
        {
            // A WebSocket handshake needs its own Connection header, so it is left alone.
            if (!context.WebSockets.IsWebSocketRequest)
                context.Response.Headers.Connection = "close";
            return answer(context);
        });
        app.Pair();
        app.Cloud.Add();

        // The first round makes what is kept for good: shaders, glyphs, the connection to the database.
        GoRound(app);
        int sockets = Sockets();
        string[] counts = Counts(app);
        long memory = Memory(app);

        List<WeakReference> closed = [];
        // Only the references of the last round are kept, while the counts below cover what
        // earlier rounds may have left, since leaks add up.
        for (int round = 0; round < Rounds; round++)
            closed = GoRound(app);

        // Sockets close in their own time, so this waits for the number to fall instead of
        // comparing at once.
        app.RunUntil(() => Sockets() <= sockets);
        Assert.Equal(counts, Counts(app));
        // Allows 16 << 20 bytes, that is 16 MiB, of growth over all rounds. The lower bound is
        // open because using less is no leak.
        Assert.InRange(Memory(app) - memory, long.MinValue, 16 << 20);
        app.RunUntil(() => AreCollected(closed));
    }

    /// <returns>The large parts that are no longer needed.</returns>
    static List<WeakReference> GoRound(TestApp app)
    {
        List<WeakReference> used = [];
        app.OpenDeck();
        app.Screenshot();
        app.Open(app.Cloud.Models.Find("reference")!.Link);
        Look(SceneNames.PlayGo);
        app.Click("Photo");
        app.RunUntil(() => app.CanClick("Save"));
        app.Screenshot();
        app.Press(Key.Escape);

        app.Choose("Menu", "View in VR");
        Look(SceneNames.PlayVR);
        app.Choose("Menu", "View in AR");
        app.RunUntil(() => app.Shows("1:1"));
        Look(SceneNames.PlayAr);
        app.Choose("Menu", "View on screen");
        Look(SceneNames.PlayGo);

        app.Choose("Menu", "Mirror to a screen");
        app.Type("Code", app.Cloud.Cloud.Service<WebPlayer>().Code);
        app.Press(Key.Enter);
        app.RunUntil(() => app.Shows("Web player connected"));

        app.OpenDeck();
        app.Press(Key.Escape);
        app.RunUntil(() => app.Home is not null);
        // The prompt may or may not come up, so it gets a second to appear and is dismissed only
        // if it is there. Left open, it could stand in the way of the next round.
        app.RunFor(1);
        if (app.CanClick("Not now"))
            app.Click("Not now");
        app.RunUntilHome();
        app.RunFor(1);
        app.Screenshot();
        return used;

        void Look(string scene)
        {
            app.RunUntilPlaying(scene);
            app.Screenshot();
            // Weak references, or the list itself would keep the parts alive. Four looks with
            // three parts give twelve entries a round.
            used.AddRange(new(app.Conductor), new(UnpackerManager.instance), new(Camera.Main));
        }
    }

    static bool AreCollected(List<WeakReference> parts)
    {
        // RunUntil calls this repeatedly, so a part that a pending frame or task still holds gets
        // further collections before the wait gives up.
        GC.Collect();
        return !parts.Exists(part => part.IsAlive);
    }

    /// <summary>
    /// On Linux, an entry here is a link whose target reads like "socket:[4711]" for a socket. An
    /// entry without a target is not counted.
    /// </summary>
    static int Sockets() =>
        new DirectoryInfo("/proc/self/fd").GetFileSystemInfos().Count(file => file.LinkTarget?.StartsWith("socket:") == true);

    static long Memory(TestApp app)
    {
        // The cloud's record of requests grows with the rounds and would pass for a leak.
        app.Cloud.ForgetRequests();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>
    /// Texts instead of bare numbers, so that a mismatch names the kind or event that grew. The
    /// signals differ in type, so their ListenerCount is read dynamically.
    /// </summary>
    static string[] Counts(TestApp app) =>
    [
        $"meshes and textures: {GpuResource.LiveCount}",
        .. TestGraphics.DriverObjects.Select(objects => $"{objects.Kind}: {objects.Count}"),
        $"components: {Scenes.FindAll<Component>().Count()}",
        .. LastingSignals(app).Select(signal => $"{signal.Name}: {((dynamic)signal.Value).ListenerCount}"),
    ];

    /// <summary>The events that outlive a scene: the static ones, and those of the engine and of the device's services.</summary>
    static IEnumerable<(string Name, object Value)> LastingSignals(TestApp app)
    {
        // The instances that live as long as the app: their signals are instance fields, which the
        // search through static fields would miss.
        object[] owners =
            [app.Runtime, app.Application, .. app.Services.GetType().GetProperties().Select(one => one.GetValue(app.Services)!)];
        IEnumerable<Type> types = new[] { typeof(Runtime), typeof(PlayConductor) }.SelectMany(type => type.Assembly.GetTypes());
        // Static fields of an open generic type cannot be read by reflection, so such types are
        // left out.
        return types.Where(type => !type.ContainsGenericParameters).SelectMany(type => Of(type, null, BindingFlags.Static))
            .Concat(owners.SelectMany(owner => Of(owner.GetType(), owner, BindingFlags.Instance)))
            .Append((nameof(Scenes.Loaded), Scenes.Loaded));

        // Goes by the start of the type's name, since a generic signal is called something like
        // "Signal`1" and has no single type to compare with.
        static IEnumerable<(string, object)> Of(Type type, object? owner, BindingFlags kind) =>
            type.GetFields(kind | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(field => field.FieldType.Name.StartsWith(nameof(Signal)))
                .Select(field => ($"{type.Name}.{field.Name}", field.GetValue(owner)!));
    }
}
