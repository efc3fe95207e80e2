using Zovrin.Explore;

namespace Zovrin.Screens;

/// <summary>The controls of the Go tour. The screen places <see cref="Bar"/> and <see cref="Feedback"/>.</summary>
public sealed class TourWidgets
{
    internal readonly Label Name, Counter;
    internal readonly FeedbackIcon Played, Paused;

    readonly Button previous, toggle, next, stop;
    readonly Image toggleIcon;

    public TourWidgets()
    {
        Bar = Panels.ToolBar(
            Layouts.Column(Texts.Strong("").OneLine().As(out Name), Texts.Note("").OneLine().As(out Counter))
                .Gap(0).Growing().Margin(new(Space.M, 0, Space.S, 0)),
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

    internal void Steer(ExplorerGo explorer)
    {
        previous.Clicked.Add(PlayControls.Audible(explorer.PreviousViewPoint, PlayConductor.PlayPreviousSound));
        toggle.Clicked.Add(explorer.TogglePlayPause);
        next.Clicked.Add(PlayControls.Audible(explorer.NextViewPoint, PlayConductor.PlayNextSound));
        stop.Clicked.Add(explorer.StopTour);
        explorer.onTourPlayStatus.Add(status => (toggleIcon.Icon, toggle.Object.Name) =
            status == ExplorerGo.TOUR_PLAY_STATUS.AUTOMATIC ? (Icons.Pause, "Pause") : (Icons.Play, "Play"));
    }

    static SceneObject Key(Icon icon, string name) => Buttons.Icon(icon, name).Sized(42, 42);

    static SceneObject Flash(Icon icon) => Widgets.New("Sign", Pictures.Icon(icon, Color.White, 40).At(Anchor.Center))
        .Sized(84, 84).On(Theme.Scrim, Corners.Round).At(Anchor.Center).Having(new OpacityGroup()).Having(new FeedbackIcon()).Hidden();
}
