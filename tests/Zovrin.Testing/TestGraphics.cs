using SDL;
using static SDL.SDL3;

namespace Zovrin.Testing;

/// <summary>
/// Lets a test draw, with no display. Make it after the engine and dispose it on the same thread. Frames draw nothing by
/// themselves; <see cref="Capture"/> and a camera's own rendering do.
/// </summary>
public sealed unsafe class TestGraphics : IDisposable
{
    // One hidden context serves the whole process: making one takes longer than most tests.
    static SDL_Window* window;
    static SDL_GLContextState* context;

    public TestGraphics()
    {
        if (context is null)
            CreateContext();
        if (!SDL_GL_MakeCurrent(window, context))
            throw Failure();
        Renderer = new FrameRenderer(name => SDL_GL_GetProcAddress(name));
    }

    public FrameRenderer Renderer { get; }

    /// <summary>How many objects of each kind the driver holds, whoever made them.</summary>
    public static IEnumerable<(string Kind, int Count)> DriverObjects =>
        ((string[])["Texture", "Buffer", "VertexArray", "Framebuffer", "Renderbuffer", "Program"]).Select(kind => (kind, CountOf(kind)));

    /// <summary>The window as it would look now.</summary>
    public Picture Capture() => Renderer.Capture();

    public void Dispose()
    {
        Renderer.Dispose();
        // A software renderer draws on after a wrong call, where another driver may not.
        if (((delegate* unmanaged<uint>)SDL_GL_GetProcAddress("glGetError"))() is not 0 and uint error)
            Log.Fault(new InvalidOperationException($"A call to OpenGL failed with 0x{error:X}."));
        SDL_GL_MakeCurrent(window, null);
    }

    // OpenGL cannot list its objects, but it numbers them from 1.
    static int CountOf(string kind)
    {
        var exists = (delegate* unmanaged<uint, byte>)SDL_GL_GetProcAddress($"glIs{kind}");
        return Enumerable.Range(1, 1 << 17).Count(name => exists((uint)name) != 0);
    }

    static void CreateContext()
    {
        // Where drawing off screen is not to be had, a hidden window on the display does as well.
        foreach (string? driver in (string?[])["offscreen", null])
        {
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, driver);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
                continue;

            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
            window = SDL_CreateWindow("Tests", 64, 64, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
            context = window is null ? null : SDL_GL_CreateContext(window);
            if (context is not null)
                return;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        }
        throw Failure();
    }

    static InvalidOperationException Failure() => new($"The tests have no OpenGL 3.3 context: {SDL_GetError()}");
}
