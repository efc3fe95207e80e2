namespace Zovrin.Testing;

/// <summary>An X display for one test alone, so that nothing else moves its mouse.</summary>
public sealed class TestDisplay : IDisposable
{
    readonly TestProcess server;

    public TestDisplay(params string[] options)
    {
        server = new("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp", "-noreset", .. options]);
        server.WaitUntil(() => server.Output.Length > 0);
        Name = $":{server.Output[0]}";
    }

    public string Name { get; }

    /// <summary>Runs xdotool and gives what it printed.</summary>
    public string Do(params string[] commands)
    {
        using var xdotool = new TestProcess("xdotool", commands, Name);
        xdotool.WaitForExit();
        return string.Join('\n', xdotool.Output);
    }

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
    }
}
