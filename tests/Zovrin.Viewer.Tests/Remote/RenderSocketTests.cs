/*
 * Plays both ends of the viewer's traffic with the render host: OrvoSocket or HttpService.StatusOf
 * on one side, a TestCloud with injected faults on the other. In the socket theory an Ending picks
 * the fault and, where the upgrade is accepted, the script that Serve follows, while the test
 * polls TryTake for the viewer's events. The two halves meet in answer, which Serve fills and the
 * test awaits. The other tests look at connection reuse and at what StatusOf returns when no
 * answer comes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Http;
using Zovrin.Platform;

namespace Zovrin.Viewer.Tests.Remote;

/// <summary>The connection to the rendering server and its probe, against the local cloud's front door.</summary>
public sealed class RenderSocketTests : IDisposable
{
    readonly TestCloud cloud = new();
    readonly HttpService http;

    /// <summary>What the server last read from a viewer that it had closed on, or what ended its wait for that.</summary>
    readonly TaskCompletionSource<string> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Field initializers run before this body, so the cloud's Config exists when the route is
    /// taken from it.
    /// </summary>
    public RenderSocketTests() => http = new(HttpRoute.Of(cloud.Config));

    public enum Ending { Refused, Unanswered, ClosedByTheServer, LeftByTheViewer, LeftByTheViewerForAServerThatStaysMute }

    public void Dispose()
    {
        http.Dispose();
        cloud.Dispose();
    }

    [Theory]
    [InlineData(Ending.Refused, "Failed Closed")]
    [InlineData(Ending.Unanswered, "Failed Closed")]
    [InlineData(Ending.ClosedByTheServer, "Opened Closed:done")]
    // The server's goodbye comes a while after the viewer's, and is still read.
    [InlineData(Ending.LeftByTheViewer, "Opened Closed:bye")]
    [InlineData(Ending.LeftByTheViewerForAServerThatStaysMute, "Opened Failed Closed")]
    public async Task HoweverItEndsItSaysSoLastAndFreesItsCancellation(Ending ending, string events)
    {
        using IDisposable server = ending switch
        {
            Ending.Refused => cloud.Faults.Down("//render."),
            // The upgrade is never answered, so only the viewer's own time limit ends the wait.
            Ending.Unanswered => cloud.Faults.Hold("//render."),
            _ => cloud.Faults.Intercept("//render.", (context, _) => Serve(context, ending)),
        };
        // The test does not dispose this source itself, so Freed completes only if the socket
        // does.
        var cancellation = new WatchedCancellation();
        var socket = new OrvoSocket(new($"wss://{cloud.Config.RenderHost}"), http.Client, cancellation);
        if (ending is Ending.Unanswered)
        {
            // The pause gives the upgrade request time to reach the held host. Dispose then comes
            // before any Opened, and the socket must still report Failed and Closed.
            await Task.Delay(200);
            socket.Dispose();
        }

        List<string> seen = [];
        var patience = Stopwatch.StartNew();
        // Polling ends at Closed, so nothing can follow it in seen. It also gives up after 30
        // seconds, and the comparison below then shows which events did arrive.
        for (bool closed = false; !closed && patience.Elapsed < TimeSpan.FromSeconds(30);)
        {
            switch (socket.TryTake())
            {
                case null:
                    await Task.Delay(5);
                    break;
                case OrvoSocket.Opened:
                    seen.Add("Opened");
                    if (ending is Ending.LeftByTheViewer or Ending.LeftByTheViewerForAServerThatStaysMute)
                    {
                        // Serve takes this for an ordinary message and reads on until the viewer's
                        // Close.
                        socket.Send("{}");
                        socket.Dispose();
                    }
                    break;
                case OrvoSocket.Closed { Reason: var reason }:
                    seen.Add(reason == "" ? "Closed" : $"Closed:{reason}");
                    closed = true;
                    break;
                case var other:
                    // Failed comes in this way, and an event that was not expected spoils the
                    // comparison under its own type name.
                    seen.Add(other.GetType().Name);
                    break;
            }
        }

        Assert.Equal(events, string.Join(' ', seen));
        // The source may be freed after the Closed event, so this waits; a socket that kept it
        // would end in a TimeoutException.
        await cancellation.Freed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // A server that closes first is answered in kind, and not merely cut off.
        if (ending == Ending.ClosedByTheServer)
            Assert.Equal(nameof(WebSocketMessageType.Close), await answer.Task.WaitAsync(TimeSpan.FromSeconds(10)));
        // Saying goodbye after the end is harmless.
        socket.Dispose();
        Assert.Null(socket.TryTake());
    }

    [Fact]
    public async Task ChecksMadeOneAfterTheOtherShareOneConnectionWhateverTheBodyAndARedirectIsTakenAsItIs()
    {
        var address = new Uri($"https://{cloud.Config.RenderHost}/");
        ConcurrentQueue<string> connections = [];
        int asked = 0;
        using IDisposable server = cloud.Faults.Intercept("//render.", async (context, _) =>
        {
            // Requests on one connection share its Id, so four calls leave a single distinct value
            // only if the connection was reused.
            connections.Enqueue(context.Connection.Id);
            (context.Response.StatusCode, string body) = Interlocked.Increment(ref asked) switch
            {
                1 => (StatusCodes.Status404NotFound, ""),
                2 => (StatusCodes.Status503ServiceUnavailable, new string('x', 100_000)),
                3 => (StatusCodes.Status302Found, ""),
                _ => (StatusCodes.Status204NoContent, ""),
            };
            // This matters for the 302: a client that followed it would ask a host under the
            // reserved .invalid name and could not report 302.
            context.Response.Headers.Location = "https://elsewhere.invalid/";
            await context.Response.WriteAsync(body);
        });

        List<int> statuses = [];
        foreach (int _ in Enumerable.Range(0, 4))
        {
            statuses.Add(await http.StatusOf(address, CancellationToken.None));
            // Probes are seconds apart, and an unread body is drained in the background in far less.
            await Task.Delay(200);
        }

        Assert.Equal([404, 503, 302, 204], statuses);
        Assert.Single(connections.Distinct());
    }

    [Fact]
    public async Task NoAnswerIsStatus0AndACancelEndsAWaitAtOnce()
    {
        var address = new Uri($"https://{cloud.Config.RenderHost}/");
        using (cloud.Faults.Down("//render."))
            Assert.Equal(0, await http.StatusOf(address, CancellationToken.None));

        using IDisposable silent = cloud.Faults.Hold("//render.");
        using var abort = new CancellationTokenSource(TimeSpan.FromMilliseconds(100));
        // The abort comes after 100 ms. WhenAny returns waiting itself only if it ends within 10
        // seconds, and awaiting it must then give 0 rather than throw a cancellation.
        Task<int> waiting = http.StatusOf(address, abort.Token);
        Assert.Same(waiting, await Task.WhenAny(waiting, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(0, await waiting);
    }

    async Task Serve(HttpContext context, Ending ending)
    {
        using WebSocket socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[256];
        // Cancelled when the viewer's connection goes, which is what ends the mute server's
        // endless delay.
        CancellationToken left = context.RequestAborted;
        try
        {
            if (ending == Ending.ClosedByTheServer)
            {
                // Sends the server's half of the closing handshake without waiting; the viewer's
                // half is then read as a message of type Close.
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "done", left);
                answer.TrySetResult($"{(await socket.ReceiveAsync(buffer, left)).MessageType}");
                return;
            }

            while ((await socket.ReceiveAsync(buffer, left)).MessageType != WebSocketMessageType.Close)
            {
            }
            if (ending == Ending.LeftByTheViewerForAServerThatStaysMute)
                await Task.Delay(Timeout.Infinite, left);
            await Task.Delay(200, left);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", left);
        }
        catch (Exception exception) when (exception is WebSocketException or OperationCanceledException)
        {
            // A broken connection leaves the exception's name here, so the assertion on Close
            // fails with a cause instead of timing out.
            answer.TrySetResult(exception.GetType().Name);
        }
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
