using SDL;
using static SDL.SDL3;

namespace Zovrin.Desktop.Windowing;

/// <summary>The native window and its OpenGL context.</summary>
public sealed unsafe class Window : IDisposable
{
    public const int SmallestSide = 320;

    readonly Dictionary<CursorShape, nint> cursors = [];
    readonly SDL_Window* handle;
    readonly SDL_GLContextState* context;
    CursorShape cursor;
    bool typing, awake;

    /// <exception cref="StartException">There is no display, or no OpenGL 3.3.</exception>
    public Window(string title, (int Width, int Height) size)
    {
        StartVideo(title);
        LinuxQuirks.DropEchoedPresses();
        LinuxQuirks.KeepFreedMemory();
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL_GLContextFlag.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        handle = SDL_CreateWindow(title, size.Width, size.Height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        context = handle is null ? null : SDL_GL_CreateContext(handle);
        if (context is null)
            throw Failure($"This display offers no OpenGL 3.3, which Zovrin needs ({SDL_GetError()}).");

        SDL_GL_SetSwapInterval(1);
        FitDensity(size);
        WindowIcon.Apply(handle);
        Measure();
    }

    /// <summary>It opens hidden, so that it can be made while the application still finds out whether it may start.</summary>
    public void Show()
    {
        SDL_ShowWindow(handle);
        Measure();
    }

    /// <summary>The time between two pictures of the display that the window is on.</summary>
    public TimeSpan RefreshPeriod { get; private set; }

    public static nint FindGlFunction(string name) => SDL_GL_GetProcAddress(name);

    /// <summary>Tells the engine the window's size and density.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(handle, &width, &height);
        Screen.SetWindow(width, height, Math.Max(SDL_GetWindowDisplayScale(handle), 1));

        SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle));
        RefreshPeriod = TimeSpan.FromSeconds(1.0 / (mode is not null && mode->refresh_rate >= 24 ? mode->refresh_rate : 60));
    }

    /// <summary>Turns a point of the window system into pixels from the lower-left corner.</summary>
    public Vector2 ToPixels(float x, float y)
    {
        float density = SDL_GetWindowPixelDensity(handle);
        return new((x + 0.5f) * density, Screen.WindowSize.Y - (y + 0.5f) * density);
    }

    /// <summary>Gives the cursor, the text input and the screen saver the state that the frame asked for.</summary>
    public void FollowEngine()
    {
        if (cursor != Input.Cursor)
            SDL_SetCursor(SystemCursor(cursor = Input.Cursor));
        if (typing != Input.IsTyping)
            _ = (typing = Input.IsTyping) ? SDL_StartTextInput(handle) : SDL_StopTextInput(handle);
        if (awake != Screen.KeepAwake)
            _ = (awake = Screen.KeepAwake) ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public void BringToFront()
    {
        if (SDL_GetWindowFlags(handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_MINIMIZED))
            SDL_RestoreWindow(handle);
        SDL_RaiseWindow(handle);
    }

    public void Swap() => SDL_GL_SwapWindow(handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(handle);

        // The speaker ends the sound system itself, and leaves it on only for a device that hangs in its opening, which would
        // hang this too. The process then ends without it.
        if (SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO) == 0)
            SDL_Quit();
    }

    static void StartVideo(string name)
    {
        SDL_SetAppMetadata(name, typeof(Window).Assembly.GetName().Version!.ToString(3), "com.zovrin.viewer");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_PEN_TOUCH_EVENTS, "0");

        // With no display, SDL falls back on drivers that show nothing; they count only if they were asked for.
        bool asked = !string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || !asked && SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw Failure("There is no display to open a window on; start Zovrin from a graphical session.");
    }

    static StartException Failure(string sentence)
    {
        SDL_Quit();
        return new(sentence);
    }

    // Some window systems measure in pixels even on a dense display, where the window would then come out small.
    void FitDensity((int Width, int Height) size)
    {
        float scale = SDL_GetWindowDisplayScale(handle) / SDL_GetWindowPixelDensity(handle);
        SDL_Rect room;
        if (scale > 1 && SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(handle), &room))
        {
            SDL_SetWindowSize(handle, Math.Min((int)(size.Width * scale), room.w), Math.Min((int)(size.Height * scale), room.h));
            SDL_SetWindowPosition(handle, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        }
        SDL_SetWindowMinimumSize(handle, SmallestSide, SmallestSide);
    }

    SDL_Cursor* SystemCursor(CursorShape shape)
    {
        if (!cursors.TryGetValue(shape, out nint made))
        {
            made = cursors[shape] = (nint)SDL_CreateSystemCursor(shape switch
            {
                CursorShape.Hand => SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER,
                CursorShape.Text => SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT,
                _ => SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT,
            });
        }
        return (SDL_Cursor*)made;
    }
}
