/*
 * Turns the wanted state of the two system bars into Android window flags and system UI visibility
 * bits. Setting either property goes through Change, which records the state, and Apply, which
 * rebuilds both values from both bars and sends those that differ from the last ones sent. The
 * static fields hold that memory and are reset at each launch.
 */
namespace Zovrin.App;

/// <summary>Decides how the status bar (top) and the navigation bar (bottom) are shown over the application.</summary>
public static class StatusBarController
{
    public enum States
    {
        /// <summary>
        /// Must stay first: a default Bar has this state, so a bar that has not been set since
        /// launch adds no flags.
        /// </summary>
        Unknown,
        Visible,
        VisibleOverContent,
        TranslucentOverContent,
        Hidden,
    }

    /// <summary>
    /// The WINDOW constants are combined for SetWindowFlags and the VIEW constants for
    /// SetVisibility. The two sets share values, such as 0x100 and 0x400, so they must not be
    /// mixed.
    /// </summary>
    const int WINDOW_FLAG_LAYOUT_IN_SCREEN = 0x100;
    const int WINDOW_FLAG_FULLSCREEN = 0x400;
    const int WINDOW_FLAG_FORCE_NOT_FULLSCREEN = 0x800;
    const int WINDOW_FLAG_TRANSLUCENT_STATUS = 0x4000000;
    const int WINDOW_FLAG_TRANSLUCENT_NAVIGATION = 0x8000000;
    const int VIEW_SYSTEM_UI_FLAG_HIDE_NAVIGATION = 0x2;
    const int VIEW_SYSTEM_UI_FLAG_FULLSCREEN = 0x4;
    const int VIEW_SYSTEM_UI_FLAG_LAYOUT_STABLE = 0x100;
    const int VIEW_SYSTEM_UI_FLAG_LAYOUT_HIDE_NAVIGATION = 0x200;
    const int VIEW_SYSTEM_UI_FLAG_LAYOUT_FULLSCREEN = 0x400;
    const int VIEW_SYSTEM_UI_FLAG_IMMERSIVE_STICKY = 0x1000;

    static Bar status, navigation;
    static int flagsValue, systemUiVisibilityValue;

    static StatusBarController() =>
        Runtime.OnLaunch(() => (status, navigation, flagsValue, systemUiVisibilityValue) = (default, default, 0, 0));

    public static States statusBarState
    {
        get => status.State;
        set => Change(ref status, value);
    }

    public static States navigationBarState
    {
        get => navigation.State;
        set => Change(ref navigation, value);
    }

    static ISystemBars Bars => Runtime.Get<ISystemBars>();

    /// <summary>
    /// Each assignment applies at once. After a launch the first sends flags 0x4000900 and
    /// visibility 0x400; the second leaves the flags alone and sends visibility 0x1406.
    /// </summary>
    public static void InitStatusBarVisibility()
    {
        statusBarState = States.TranslucentOverContent;
        navigationBarState = States.Hidden;
    }

    public static void DisplayStatusBar(bool shouldDisplay)
    {
        statusBarState = shouldDisplay ? States.TranslucentOverContent : States.Hidden;
        // Must follow the state change, since Apply sets FullScreen to false. If the bar was
        // already hidden, this is the only call made.
        if (!shouldDisplay)
            Bars.FullScreen = true;
    }

    static void Change(ref Bar bar, States state)
    {
        if (bar.State == state)
            return;

        // A hidden bar stays as translucent as it last was.
        bool isShown = state is not (States.Hidden or States.Unknown);
        bar = new(state, isShown ? state == States.TranslucentOverContent : bar.IsTranslucent);
        Apply();
    }

    static void Apply()
    {
        (int flags, int visibility) = status.State switch
        {
            States.Visible => (WINDOW_FLAG_FORCE_NOT_FULLSCREEN, 0),
            States.VisibleOverContent or States.TranslucentOverContent =>
                (WINDOW_FLAG_FORCE_NOT_FULLSCREEN | WINDOW_FLAG_LAYOUT_IN_SCREEN, VIEW_SYSTEM_UI_FLAG_LAYOUT_FULLSCREEN),
            States.Hidden => (WINDOW_FLAG_FULLSCREEN | WINDOW_FLAG_LAYOUT_IN_SCREEN, 0),
            _ => (0, 0),
        };
        visibility |= navigation.State switch
        {
            States.Visible => VIEW_SYSTEM_UI_FLAG_LAYOUT_STABLE,
            States.VisibleOverContent or States.TranslucentOverContent =>
                VIEW_SYSTEM_UI_FLAG_LAYOUT_STABLE | VIEW_SYSTEM_UI_FLAG_LAYOUT_HIDE_NAVIGATION,
            States.Hidden =>
                VIEW_SYSTEM_UI_FLAG_FULLSCREEN | VIEW_SYSTEM_UI_FLAG_HIDE_NAVIGATION | VIEW_SYSTEM_UI_FLAG_IMMERSIVE_STICKY,
            _ => 0,
        };
        // Translucency is added apart from the switches because a hidden bar may still carry it: a
        // status bar hidden after being translucent gives 0x4000500.
        flags |= status.IfTranslucent(WINDOW_FLAG_TRANSLUCENT_STATUS) | navigation.IfTranslucent(WINDOW_FLAG_TRANSLUCENT_NAVIGATION);

        Bars.FullScreen = false;
        if (flags != flagsValue)
            Bars.SetWindowFlags(flagsValue = flags);
        if (visibility != systemUiVisibilityValue)
            Bars.SetVisibility(systemUiVisibilityValue = visibility);
    }

    readonly record struct Bar(States State, bool IsTranslucent)
    {
        /// <summary>
        /// An Unknown bar adds nothing but keeps its remembered translucency, which counts again if
        /// the bar is hidden next.
        /// </summary>
        public int IfTranslucent(int flag) => IsTranslucent && State != States.Unknown ? flag : 0;
    }
}
