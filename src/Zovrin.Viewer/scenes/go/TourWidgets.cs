using Zovrin.Explore;

namespace Zovrin.Screens;

/// <summary>The controls of the Go tour. The screen places its three parts.</summary>
public sealed class TourWidgets
{
    internal readonly Label Name, Counter;
    internal readonly FeedbackIcon Played, Paused;

    readonly Button choose, previous, toggle, next, stop;
    readonly Image toggleIcon;

    public TourWidgets()
    {
        Bar = Panels.ToolBar(
            Layouts.Column(Texts.Strong("").OneLine().As(out Name), Texts.Note("").OneLine().As(out Counter))
                .Gap(0).Padded(new(Space.M, Space.XS, Space.S, Space.XS)).Growing().On(Color.Clear, 14)
                .Pressable("All views").Having(new Tooltip()).As(out choose),
            Key(Icons.Previous, "Previous view").As(out previous),
            Key(Icons.Pause, "Pause").With<Image>(disc => disc.Color = Theme.AccentWash)
                .As(out toggle).As(out toggleIcon, "Icon"),
            Key(Icons.Next, "Next view").As(out next),
            Key(Icons.Stop, "Stop").As(out stop)).Named("Tour bar");
        toggleIcon.Color = Theme.Accent;
        Feedback = Layouts.Layer("Tour feedback", Flash(Icons.Play).As(out Played), Flash(Icons.Pause).As(out Paused)).Untouchable();
    }

    /// <summary>The view point's name, with previous, play or pause, next and stop.</summary>
    public SceneObject Bar { get; }

    /// <summary>A layer over the whole screen, on which a tap shows as a play or pause sign.</summary>
    public SceneObject Feedback { get; }

    /// <summary>A layer over the other controls, on which a click on the view point's name lists them all.</summary>
    public SceneObject Chooser { get; } = Layouts.Layer("View chooser");

    internal void Steer(ExplorerGo explorer)
    {
        choose.Clicked.Add(PlayControls.Audible(() => Scenes.Assemble(() => Chooser.Holding(Views(explorer)))));
        previous.Clicked.Add(PlayControls.Audible(explorer.PreviousViewPoint, PlayConductor.PlayPreviousSound));
        toggle.Clicked.Add(explorer.TogglePlayPause);
        next.Clicked.Add(PlayControls.Audible(explorer.NextViewPoint, PlayConductor.PlayNextSound));
        stop.Clicked.Add(explorer.StopTour);
        explorer.onTourPlayStatus.Add(status => (toggleIcon.Icon, toggle.Object.Name) =
            status == ExplorerGo.TOUR_PLAY_STATUS.AUTOMATIC ? (Icons.Pause, "Pause") : (Icons.Play, "Play"));
    }

    static SceneObject Views(ExplorerGo explorer)
    {
        SceneObject sheet = null!;
        return sheet = Panels.Sheet("Views", Close, Layouts.Column(explorer.viewPoints.Select(Entry)).Gap(2));

        SceneObject Entry(TourViewPoint point, int index) => Buttons.Entry(Icons.Eye, point.name,
            PlayControls.Audible(() => explorer.GoToViewPoint(index)) + Close, end: Texts.Note($"{index + 1}"));

        void Close() => sheet.Destroy();
    }

    static SceneObject Key(Icon icon, string name) => Buttons.Icon(icon, name).Sized(42, 42);

    static SceneObject Flash(Icon icon) => Widgets.New("Sign", Pictures.Icon(icon, Color.White, 40).At(Anchor.Center))
        .Sized(84, 84).On(Theme.Scrim, Corners.Round).At(Anchor.Center).Having(new OpacityGroup()).Having(new FeedbackIcon()).Hidden();
}
