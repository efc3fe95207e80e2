using System.Diagnostics;
using Xunit.Sdk;
using Zovrin.App;
using Zovrin.Engine.UI;
using Zovrin.Explore;
using Zovrin.Play.Mirror;
using Zovrin.Scan;
using Zovrin.Unpack;

namespace Zovrin.Journeys.Soundness;

/// <summary>
/// Uses the application without sense or patience. On each outing they go to one scene, do whatever the dice say while the
/// cloud has its moods, and must then find their way home.
/// </summary>
sealed partial class RandomUser : IDisposable
{
    const int Remembered = 40, LongestDetour = 12, MostStepsHome = 80;

    /// <summary>The scenes, and what marks a link to each of the play scenes.</summary>
    static readonly Dictionary<string, string?> Destinations = new()
    {
        ["Scan"] = null,
        ["Deck"] = null,
        [SceneNames.PlayGo] = "/p/",
        [SceneNames.PlayAr] = "/ar/",
        [SceneNames.PlayVR] = "/vr/",
    };

    readonly TempFolder data = new();
    readonly List<string> diary = [];
    readonly Dictionary<string, float> boredom = [];
    readonly Random random;
    readonly int seed;
    readonly bool draws;
    TestApp app = null!;
    MoodyCloud moods = null!;
    string? quitFrom;

    /// <param name="draws">Whether the window is drawn after every action, which is slow.</param>
    public RandomUser(int seed, bool draws) => (this.seed, this.draws, random) = (seed, draws, new(seed));

    /// <summary>The scenes in which the user did something; a play scene counts only with its model on show.</summary>
    public HashSet<string> Visited { get; } = [];

    bool HasArrived => app.Conductor is null || app.IsPlaying;

    /// <summary>The onboarding, and the notice that storage is refused, stand in for the scanner.</summary>
    bool IsHome => app.Home?.scanManager.scanManagerUI.m_AllModelBtn is { } library
        && ((Sight.IsVisible(library) && Sight.WhatCovers(library) is null)
            || app.CanClick("Try again") || ScanOnboardingManager.isUserOnOnboarding);

    /// <summary>Makes one outing to every scene, in any order.</summary>
    public void Roam(int actionsPerOuting)
    {
        try
        {
            Launch();
            foreach (string scene in Destinations.Keys.OrderBy(_ => random.Next()))
            {
                SetOutFor(scene);
                for (int i = 0, astray = 0; i < actionsPerOuting; i++)
                {
                    Act();
                    astray = Scenes.ActiveName == scene ? 0 : astray + 1;
                    if (astray == LongestDetour)
                        SetOutFor(scene);
                }
                FindTheWayHome();
            }
        }
        catch (Exception exception)
        {
            // Threads and sockets make runs of one seed differ, so the story is worth more than the seed.
            throw new XunitException($"Seed {seed}: {exception.Message}\n{string.Join('\n', diary.TakeLast(Remembered))}", exception);
        }
    }

    public void Dispose()
    {
        using (data)
            app?.Dispose();
    }

    void Launch()
    {
        Note("launches the application");
        app?.Dispose();
        app = new TestApp(width: 640, height: 400, dataFolder: data.Path);
        quitFrom = null;
        app.Runtime.DrawPhase.Add(() => quitFrom ??= app.Runtime.QuitRequested ? Scenes.ActiveName : null);
        moods = new(app.Cloud.Faults, random);
        app.Cloud.Add();
        app.Cloud.Add("locked", password: app.Cloud.Password);
        (SettingsValues.isOrvoEnabled, SettingsValues.isMagicWindowEnabled) = (random.OneIn(3), !random.OneIn(3));
        if (random.OneIn(2))
            app.SkipOnboarding();
        app.Step();
    }

    /// <summary>The way there is smooth, and leads to a model that nothing has happened to, so that the user does arrive.</summary>
    void SetOutFor(string scene)
    {
        FindTheWayHome();
        Note($"sets out for {scene}");
        moods.Recover();
        app.Services.Device.FlightMode = false;
        app.Services.Permissions.Refused.Clear();

        // Links and codes of the last outing may still be under way, and lead elsewhere.
        for (int tries = 0; Scenes.ActiveName != scene || !HasArrived; tries++)
        {
            Assert.True(tries < 10, $"There is no way to {scene}.");
            FindTheWayHome();
            if (scene == "Deck")
                OpenTheLibrary();
            else if (Destinations[scene] is { } kind)
                OpenAModel(kind);
            app.Step(2);
            app.RunUntil(() => app.Conductor?.currentState != PlayConductor.ScreenState.Loading);
        }
    }

    void OpenTheLibrary()
    {
        if (!random.OneIn(4))
        {
            app.Home!.scanManager.HandleScan(app.Cloud.Account.PairingLink);
            app.RunUntil(() => app.Home?.scanManager.IsPairing != true);
        }
        ScanConductor.OnAllModelsButton();
    }

    void OpenAModel(string kind)
    {
        string? pack = random.OneIn(3) ? app.Cloud.Models.PackFolder(app.Cloud.House).Result : null;
        string link = app.Cloud.Add($"outing{diary.Count}", pack).Link.Replace("/p/", kind);
        app.Home!.scanManager.HandleScan(kind == "/p/" && random.OneIn(2) ? $"{link}_{MirrorCode}" : link);
    }

    void Act()
    {
        if (HasArrived)
            Visited.Add(Scenes.ActiveName);
        DoAnything();
        app.Step(random.Pick(0, 0, 1, 2, 10, 30));
        if (draws)
            app.Screenshot();

        Assert.DoesNotContain(Scenes.FindAll<Component>().Where(part => part is Camera or MeshRenderer), part =>
            !float.IsFinite(part.Transform.Position.Length() + part.Transform.Forward.Length()));
        if (quitFrom is not null)
        {
            Assert.Equal("Scan", quitFrom);
            Launch();
        }
    }

    /// <summary>With Esc, and where that changes nothing, with any control in sight. The cloud stays as it is.</summary>
    void FindTheWayHome()
    {
        Linger(() => IsHome, seconds: 0.1);
        HashSet<string> escaped = [];
        for (int steps = 0; !IsHome; steps++)
        {
            string screen = $"{Scenes.ActiveName}: {string.Join(" | ", app.VisibleTexts)}";
            Assert.True(steps < MostStepsHome, $"There is no way home from {screen}");
            if (Scenes.ActiveName == SceneNames.Dispatcher)
                app.RunUntil(() => Scenes.ActiveName != SceneNames.Dispatcher);
            else if (app.Home is not null && !app.VisibleTexts.Any())
                Note("waits for the home scene's first screen");
            else if (escaped.Add(screen) || steps % 2 == 0)
                Do("looks for the way home with Esc", () => app.Press(Key.Escape));
            else
                ClickOneOf([.. InReach<Control>().Where(Sight.IsVisible)]);
            Assert.False(app.Runtime.QuitRequested, $"The application quit from {screen}");
            Linger(() => IsHome, seconds: 0.5);
        }

        // Any of these would spoil the next model.
        Assert.Null(UnpackerManager.instance);
        Assert.True(TouchInputManager.inputActive, "Touches are still switched off.");
        Assert.False(MirrorManager.isMirroring || MirrorManager.launchViaDeckMirror, "Mirroring goes on.");
    }

    /// <summary>Lets the scene's time pass, and a little real time for the other threads.</summary>
    void Linger(Func<bool> until, double seconds)
    {
        for (double waited = 0; waited < seconds && !until(); waited += 6 * TestEngine.FrameTime)
        {
            app.Step(6);
            Thread.Sleep(2);
        }
    }

    void WaitInRealTime(int milliseconds, Func<bool> until)
    {
        var watch = Stopwatch.StartNew();
        app.RunUntil(() => watch.ElapsedMilliseconds > milliseconds || until());
    }

    void Do(string what, Action action)
    {
        Note(what);
        action();
    }

    void Note(string what) => diary.Add($"{diary.Count,6} {(app is null ? "" : Scenes.ActiveName),-10} {what}");

    /// <summary>The controls that a click would land on, if need be after scrolling.</summary>
    static T[] InReach<T>() where T : Control =>
    [
        .. Sight.All<T>().Where(control => control.IsUsable && control is not ScrollList && (Sight.WhatCovers(control) is null
            || (control.Object.FindAbove<ScrollList>() is { } list
                && Canvas.ObjectAt(list.Box.ScreenCenter)?.FindAbove<ScrollList>() == list))),
    ];
}
