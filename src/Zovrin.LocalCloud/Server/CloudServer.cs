/*
 * Runs the services' routes in Kestrel on a socket that is bound as soon as the object is made, so
 * Address can be read before Start. Start builds the application around that socket, maps the
 * routes and begins to listen. A request passes through Report, websocket support and the faults
 * before its handler, and exceptions travel back the same way to Report. Dispose stops the
 * application, if there is one, and then closes the socket.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Zovrin.LocalCloud.Models;
using Zovrin.Platform;

namespace Zovrin.LocalCloud.Server;

/// <summary>Kestrel, with HTTPS and websockets, on a free loopback port.</summary>
sealed class CloudServer : IDisposable
{
    readonly Socket socket = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    WebApplication? application;

    /// <summary>
    /// Port 0 lets the system choose a free one.
    /// </summary>
    public CloudServer() => socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

    public string Address => socket.LocalEndPoint!.ToString()!;

    public async Task Start(BuildConfig config, Task<X509Certificate2> certificate, Faults faults, ICloudService[] services)
    {
        WebApplicationBuilder builder = WebApplication.CreateEmptyBuilder(new() { ContentRootPath = AppContext.BaseDirectory });
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, Guest>();
        // Kestrel takes over the bound socket instead of opening its own, so the port cannot
        // change or be lost in between.
        builder.WebHost.UseKestrelCore().UseSockets(transport => transport.CreateBoundListenSocket = _ => socket);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen((IPEndPoint)socket.LocalEndPoint!, listener =>
        {
            listener.Protocols = HttpProtocols.Http1;
            // Blocks until the certificate is ready; if making it failed, that exception comes out
            // here.
            listener.UseHttps(certificate.GetAwaiter().GetResult());
        }));

        application = builder.Build();
        // Report must stay first, or exceptions from the steps before it would escape its
        // handling.
        application.Use(Report).UseWebSockets().Use(faults.Apply);
        var routes = new CloudRoutes(application, config);
        foreach (ICloudService service in services)
            service.Map(routes);
        await application.StartAsync();
    }

    public void Dispose()
    {
        // The work runs on the thread pool, so that blocking here cannot deadlock with a caller's
        // synchronization context.
        if (application is not null)
        {
            // Open connections are dropped, not waited for.
            Task.Run(async () =>
            {
                await application.StopAsync(new CancellationToken(canceled: true));
                await application.DisposeAsync();
            }).GetAwaiter().GetResult();
        }
        socket.Dispose();
    }

    static async Task Report(HttpContext context, RequestDelegate next)
    {
        // The order of the catches matters: once the caller has gone, whatever is thrown counts as
        // a departure and is not logged.
        try
        {
            await next(context);
        }
        catch (Exception exception) when (
            exception is OperationCanceledException or WebSocketException || context.RequestAborted.IsCancellationRequested)
        {
            // The caller has left.
        }
        catch (Assets.NoRoomException exception)
        {
            Log.Error($"Cloud >> {exception.Message}");
            await context.Error(507, "DEVICE_STORAGE_FULL", "The disk that this cloud shares with the device takes no more.");
        }
        catch (Exception exception)
        {
            // Kestrel goes on to answer 500.
            if (exception is IOException or UnauthorizedAccessException)
                Log.Error($"Cloud >> {exception.Message}");
            else
                Log.Fault(exception);
            throw;
        }
    }

    /// <summary>Leaves the process's signals to the application that the server is a guest in.</summary>
    sealed class Guest : IHostLifetime
    {
        /// <summary>
        /// Completes at once and registers no handlers, so Ctrl+C stays with the host application.
        /// </summary>
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
