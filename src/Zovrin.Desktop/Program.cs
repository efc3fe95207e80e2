using System.Runtime.InteropServices;
using Zovrin.Desktop.Device;
using Zovrin.Desktop.Windowing;
using Zovrin.LocalCloud;

namespace Zovrin.Desktop;

static class Program
{
    static int Main(string[] arguments)
    {
        try
        {
            if (CommandLine.Parse(arguments) is { } options)
                Run(options);
            return 0;
        }
        catch (StartException exception)
        {
            Console.Error.WriteLine($"zovrin: {exception.Message}");
            return 1;
        }
    }

    static void Run(Options options)
    {
        Log.Written += (level, line) =>
        {
            if (level > LogLevel.Info || options.Verbose)
                Console.Error.WriteLine(level == LogLevel.Info ? line : $"{level}: {line}");
        };

        using var runtime = new Runtime(TimeProvider.System);
        if (Open(options) is not (Ownership owned, Window opened))
        {
            Console.WriteLine($"Zovrin is already running{(options.Link is null ? "" : ", and opens the link there")}.");
            return;
        }

        using Ownership ownership = owned;
        (SingleInstance instance, Cloud? cloud) = ownership;
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        using Window window = opened;
        window.Show();
        using var renderer = new FrameRenderer(Window.FindGlFunction);
        var loop = new FrameLoop(runtime, window, renderer);
        using var speaker = new Speaker(runtime);
        using var webcam = new Webcam();
        runtime.Provide<IClipboard>(new SystemClipboard());
        using var application = new Application(runtime, options, cloud);
        application.Services.Launcher.Opener = SystemOpener.Open;
        application.Services.Camera.Webcam = webcam;
        if (cloud is not null)
            _ = ListLinks(cloud);

        // If it fails, the request for the sample tries again and reports that.
        if (options.Link is null)
            _ = cloud?.PrepareSample();
        _ = FollowLaterStarts(instance, application.Services.Links, window);
        loop.Run(application.FileDropped.Raise);
        instance.StopAnswering();
    }

    /// <summary>
    /// Opens the window, hidden, while another thread claims the data folder and starts the local cloud. Null where another
    /// process owns the folder and has taken the link: a start like that needs no window, and may have no display for one.
    /// </summary>
    static (Ownership, Window)? Open(Options options)
    {
        Task<Ownership?> claiming = Task.Run(() => Ownership.Claim(options));
        Window window;
        try
        {
            window = new Window("Zovrin", options.WindowSize);
        }
        catch (StartException)
        {
            if (claiming.GetAwaiter().GetResult() is not { } unused)
                return null;
            unused.Dispose();
            throw;
        }

        try
        {
            if (claiming.GetAwaiter().GetResult() is { } ownership)
                return (ownership, window);
        }
        catch
        {
            window.Dispose();
            throw;
        }
        window.Dispose();
        return null;
    }

    static async Task ListLinks(Cloud cloud)
    {
        // Printed by the next frame, so that a session that ends with the application offers no new code.
        cloud.Announced += line => Runtime.Post(() => Console.WriteLine(line));
        await cloud.Started.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ForceYielding);
        if (cloud.Started.Exception is { } failure)
            Log.Error($"The local cloud could not start: {failure.GetBaseException().Message}");
        else
            Console.WriteLine(cloud.Describe());
    }

    static async Task FollowLaterStarts(SingleInstance instance, IncomingLinks links, Window window)
    {
        await foreach (string link in instance.LaterStarts.ReadAllAsync())
        {
            if (link != "")
                links.Deliver(link);
            Runtime.Post(window.BringToFront);
        }
    }

    /// <summary>This process's hold on the data folder, and the local cloud that it serves unless another was configured.</summary>
    sealed record Ownership(SingleInstance Instance, Cloud? Cloud) : IDisposable
    {
        public static Ownership? Claim(Options options)
        {
            if (SingleInstance.Claim(options.DataFolder, options.Link) is not { } instance)
                return null;
            try
            {
                // It comes up in the background while the window opens.
                return new(instance, options.Config is null ? Application.StartCloud(options) : null);
            }
            catch
            {
                instance.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            Cloud?.Dispose();
            Instance.Dispose();
        }
    }

    /// <summary>The first such signal closes the application in good order. A second one ends it at once.</summary>
    static PosixSignalRegistration QuitOn(PosixSignal signal)
    {
        int received = 0;
        return PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = Interlocked.Increment(ref received) == 1;
            Runtime.Post(Runtime.Quit);
        });
    }
}
