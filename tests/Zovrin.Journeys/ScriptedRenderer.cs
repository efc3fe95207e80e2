using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Zovrin.Platform;

namespace Zovrin.Journeys;

/// <summary>Takes the rendering server's place. It opens every session, and then says only what it is told to.</summary>
sealed class ScriptedRenderer : IDisposable
{
    readonly ConcurrentQueue<JsonNode> received = new();
    readonly SemaphoreSlim sending = new(1);
    readonly TestApp app;
    volatile WebSocket? socket;
    int marks;

    /// <summary>Starts the application and plays the reference pack.</summary>
    public ScriptedRenderer()
    {
        app = new(width: 480, height: 400);
        SettingsValues.isOrvoEnabled = true;
        app.Cloud.Faults.Intercept("//render.",
            (context, answer) => context.WebSockets.IsWebSocketRequest ? Serve(context) : answer(context));
        app.SkipOnboarding();
        app.Open(app.Cloud.Add().Link);
        app.RunUntilPlaying();
    }

    public TestApp App => app;

    /// <summary>Waits for the next message with this command, passing over any others.</summary>
    public JsonNode Await(string command)
    {
        JsonNode? message = null;
        app.RunUntil(() => received.TryDequeue(out message) && (string?)message["command"] == command);
        return message!;
    }

    public void Send(byte[] frame, WebSocketMessageType type = WebSocketMessageType.Binary)
    {
        sending.Wait();
        socket!.SendAsync(frame, type, endOfMessage: true, CancellationToken.None).GetAwaiter().GetResult();
        sending.Release();
    }

    public void Say(string text) => Send(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text);

    public void Reply(int code, JsonNode request) => Say($$"""{"code":{{code}},"id":{{request["id"]}}}""");

    public void Answer(JsonNode request, Picture image, int code = 3)
    {
        Send(image.EncodePng());
        Reply(code, request);
    }

    /// <summary>Answers, and fails unless the viewer then shows the image.</summary>
    public void Show(JsonNode request, Picture image, int code = 3)
    {
        Answer(request, image, code);
        app.RunUntil(() => OrvoManager.instance!.orvoIsDisplayed);
    }

    /// <summary>Runs until the viewer has read all that was sent, which it shows by reading an acknowledgement after it.</summary>
    public void Settle()
    {
        int before = marks;
        OrvoManager.instance!.onOrvoRequestAck.Add(() => marks++);
        Say("""{"code":13}""");
        app.RunUntil(() => marks > before);
    }

    public void Die() => socket!.Abort();

    public void Dispose() => app.Dispose();

    async Task Serve(HttpContext context)
    {
        using WebSocket own = socket = await context.WebSockets.AcceptWebSocketAsync();
        await foreach (SocketMessage frame in own.Messages(int.MaxValue, context.RequestAborted))
        {
            JsonNode message = JsonNode.Parse(frame.Text)!;
            if ((string?)message["command"] == "create")
                Say("""{"code":0}""");
            received.Enqueue(message);
        }
    }
}
