using System.Net.WebSockets;
using Zovrin.LocalCloud.Rendering;
using Zovrin.LocalCloud.Server;

namespace Zovrin.LocalCloud.Services;

/// <summary>The rendering server. A plain request is the viewer's probe; a websocket is a session.</summary>
public sealed class RenderService(Cloud cloud) : ICloudService
{
    public void Map(CloudRoutes routes) => routes.Open("render", "GET", "/", async context =>
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await context.NoContent();
            return;
        }

        using WebSocket socket = await context.WebSockets.AcceptWebSocketAsync();
        await new RenderSession(cloud, socket, context.RequestAborted).Serve();
    });
}
