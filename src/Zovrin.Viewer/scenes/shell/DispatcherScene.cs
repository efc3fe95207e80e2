/*
 * Builds the start-up scene: the canvas with the logo, the hidden backend picker, and the objects
 * that hold the start-up services. The picker and the dispatcher need each other, so Build makes
 * the picker first with a callback that reaches the dispatcher through a variable, then hands the
 * picker to the dispatcher. A click on a backend runs through that callback to SetEnv.
 */
using Zovrin.DeepLinker;

namespace Zovrin.Screens;

/// <summary>The start-up scene: the logo while the services start, and for a development build the choice of a backend.</summary>
static class DispatcherScene
{
    public static void Build()
    {
        // The picker's lambda captures this variable, not its present value, so it finds the
        // dispatcher that is assigned further down. The callback must not run before that
        // assignment, while the variable is still null.
        Dispatcher dispatcher = null!;
        SceneObject picker = Picker(domain => dispatcher.SetEnv(domain)).Hidden();
        Layouts.Canvas("Start-up", StartUp(), picker);

        // These two outlive the scene, so each has an object of its own.
        new SceneObject("Analyser").Add<Analyser>();
        var versionManager = new SceneObject("Version manager").Add<VersionManager>();
        dispatcher = new SceneObject("Dispatcher").Add(new Dispatcher { setEnvCanvas = picker, versionManager = versionManager });
        new SceneObject("Deeplinker").Add<Deeplinker>();
    }

    static SceneObject StartUp() => Pages.Centered("Starting",
        Pictures.Mark(96).Margin(new(0, 0, 0, Space.M)),
        Layouts.Column(Texts.Display("Zovrin").Centered(), Texts.Body("Step inside your designs").Centered()).Gap(Space.XS),
        Indicators.Spinner(26).Margin(new(0, Space.XL)))
        .Holding(KeyList.Hint().At(Anchor.Bottom, Space.XL));

    static SceneObject Picker(Action<string> choose)
    {
        BuildConfig config = BuildConfig.Current;
        return Pages.Centered("Environment picker",
            Pictures.Mark(56),
            Layouts.Column(Texts.Title("Choose an environment").Centered(), Texts.Body("This is a development build.").Centered())
                .Gap(Space.XS).Margin(new(0, Space.S)),
            Panels.Group(null,
                Backend("Development", config.DevBackendUrl),
                Backend("Test", config.BackendUrlOf("test")),
                Backend("Fusion", config.BackendUrlOf("fusion")),
                Backend("Experiments", config.BackendUrlOf("experiments")),
                Backend("Pre-production", config.PreprodBackendUrl),
                Backend("Production", config.BackendUrl)));

        // The choice passes on the address and not the name, so SetEnv receives, for instance,
        // config.DevBackendUrl and never "Development".
        SceneObject Backend(string name, string url) => Buttons.Link(null, name, url, () => choose(url));
    }
}
