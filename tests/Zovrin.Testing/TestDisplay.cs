using System.Buffers.Binary;

namespace Zovrin.Testing;

/// <summary>An X display for one test alone, so that nothing else moves its mouse.</summary>
public sealed class TestDisplay : IDisposable
{
    readonly TempFolder frames = new();
    readonly TestProcess server;

    public TestDisplay(params string[] options)
    {
        server = new("Xvfb",
            ["-displayfd", "1", "-screen", "0", "1280x800x24", "-fbdir", frames.Path, "-nolisten", "tcp", "-noreset", .. options]);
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

    /// <summary>What the display shows, read from the dump file in which the server keeps its pixels.</summary>
    public Picture Screenshot()
    {
        const int HeaderSize = 0, Width = 4, Height = 5, BytesPerLine = 12, Colors = 19, BytesPerColor = 12;
        byte[] dump = File.ReadAllBytes(frames["Xvfb_screen0"]);
        var picture = new Picture(Header(Width), Header(Height));
        for (int y = 0; y < picture.Height; y++)
        {
            int at = Header(HeaderSize) + Header(Colors) * BytesPerColor + y * Header(BytesPerLine);
            for (int x = 0; x < picture.Width; x++, at += 4)
                picture[x, picture.Height - 1 - y] = new(dump[at + 2], dump[at + 1], dump[at], 255);
        }
        return picture;

        int Header(int field) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(4 * field));
    }

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
        frames.Dispose();
    }
}
