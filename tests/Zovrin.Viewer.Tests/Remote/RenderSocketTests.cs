using System.Diagnostics;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;
using Zovrin.Platform;

namespace Zovrin.Viewer.Tests.Remote;

/// <summary>The connection to the rendering server, against the local cloud's front door.</summary>
public sealed class RenderSocketTests : IDisposable
{
    readonly TestCloud cloud = new();
    readonly HttpService http;

    public RenderSocketTests() => http = new(HttpRoute.Of(cloud.Config));

    public enum Ending { Refused, Unanswered, ClosedByTheServer, LeftByTheViewer }

    public void Dispose()
    {
        http.Dispose();
        cloud.Dispose();
    }

    [Theory]
    [InlineData(Ending.Refused, "Failed Closed")]
    [InlineData(Ending.Unanswered, "Failed Closed")]
    [InlineData(Ending.ClosedByTheServer, "Opened Closed:done")]
    [InlineData(Ending.LeftByTheViewer, "Opened Closed")]
    public async Task HoweverItEndsItSaysSoLastAndFreesItsCancellation(Ending ending, string events)
    {
        using IDisposable server = ending switch
        {
            Ending.Refused => cloud.Faults.Down("//render."),
            // The upgrade is never answered, so only the viewer's own time limit ends the wait.
            Ending.Unanswered => cloud.Faults.Hold("//render."),
            _ => cloud.Faults.Intercept("//render.", (context, _) => Serve(context, closeAtOnce: ending == Ending.ClosedByTheServer)),
        };
        var cancellation = new WatchedCancellation();
        var socket = new OrvoSocket(new($"wss://{cloud.Config.RenderHost}"), http.Client, cancellation);
        if (ending is Ending.Unanswered)
        {
            await Task.Delay(200);
            socket.Dispose();
        }

        List<string> seen = [];
        var patience = Stopwatch.StartNew();
        for (bool closed = false; !closed && patience.Elapsed < TimeSpan.FromSeconds(30);)
        {
            switch (socket.TryTake())
            {
                case null:
                    await Task.Delay(5);
                    break;
                case OrvoSocket.Opened:
                    seen.Add("Opened");
                    if (ending == Ending.LeftByTheViewer)
                    {
                        socket.Send("{}");
                        socket.Dispose();
                    }
                    break;
                case OrvoSocket.Closed { Reason: var reason }:
                    seen.Add(reason == "" ? "Closed" : $"Closed:{reason}");
                    closed = true;
                    break;
                case var other:
                    seen.Add(other.GetType().Name);
                    break;
            }
        }

        Assert.Equal(events, string.Join(' ', seen));
        await cancellation.Freed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Saying goodbye after the end is harmless.
        socket.Dispose();
        Assert.Null(socket.TryTake());
    }

    static async Task Serve(HttpContext context, bool closeAtOnce)
    {
        using WebSocket socket = await context.WebSockets.AcceptWebSocketAsync();
        if (!closeAtOnce)
        {
            var buffer = new byte[256];
            while ((await socket.ReceiveAsync(buffer, context.RequestAborted)).MessageType != WebSocketMessageType.Close)
            {
            }
        }
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, closeAtOnce ? "done" : "", context.RequestAborted);
    }

    sealed class WatchedCancellation : CancellationTokenSource
    {
        public TaskCompletionSource Freed { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            Freed.TrySetResult();
        }
    }
}
