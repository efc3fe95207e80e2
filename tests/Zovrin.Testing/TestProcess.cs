using System.Diagnostics;

namespace Zovrin.Testing;

/// <summary>Another program, whose output is collected. It does not outlive the test.</summary>
public sealed class TestProcess : IDisposable
{
    // Long enough for ./run to build first.
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    readonly Process process;
    readonly List<string> output = [], errors = [];

    /// <param name="display">The X display that it gets, if any.</param>
    public TestProcess(string program, IEnumerable<string> arguments, string? display = null, string? folder = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        foreach (string variable in new[] { "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER", "SDL_VIDEODRIVER" })
            start.Environment.Remove(variable);
        start.Environment["DISPLAY"] = display;

        process = Process.Start(start)!;
        process.OutputDataReceived += (_, line) => Collect(output, line.Data);
        process.ErrorDataReceived += (_, line) => Collect(errors, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The path of ./run, which becomes the published executable.</summary>
    public static string RunScript => Path.GetFullPath("../../../../run", AppContext.BaseDirectory);

    public string[] Output => Copy(output);

    public string[] Errors => Copy(errors);

    /// <summary>Waits until the condition holds, and fails if the program ends before that.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
            Assert.False(process.HasExited || watch.Elapsed > Patience, $"Never came true\n{string.Join('\n', Errors)}");
    }

    /// <returns>The exit code.</returns>
    public int WaitForExit()
    {
        process.WaitForExitAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        return process.ExitCode;
    }

    /// <summary>Asks it to end, as the system does at shutdown.</summary>
    /// <returns>The exit code.</returns>
    public int Terminate()
    {
        using var kill = Process.Start("bash", ["-c", $"kill -TERM {process.Id}"]);
        return WaitForExit();
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit(Patience);
        process.Dispose();
    }

    static void Collect(List<string> lines, string? line)
    {
        lock (lines)
        {
            if (line is not null)
                lines.Add(line);
        }
    }

    static string[] Copy(List<string> lines)
    {
        lock (lines)
            return [.. lines];
    }
}
