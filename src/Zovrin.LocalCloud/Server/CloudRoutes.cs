using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Zovrin.Platform;

namespace Zovrin.LocalCloud.Server;

/// <summary>Where services put their handlers. A path may hold values, as in "/api/model/{id}".</summary>
public sealed class CloudRoutes(IEndpointRouteBuilder endpoints, BuildConfig config)
{
    /// <summary>Serves a path on a host, such as "backend", and on its environments, such as "dev.backend".</summary>
    public void Open(string host, string method, string path, RequestDelegate handler) =>
        endpoints.MapMethods(path, [method], handler).RequireHost($"{host}.{config.WebDomain}", $"*.{host}.{config.WebDomain}");

    /// <summary>The same, for callers that send the request token.</summary>
    public void Guarded(string host, string method, string path, RequestDelegate handler) =>
        Open(host, method, path, context => Secrets.Match(context.Header("x-mobile-token"), config.RequestToken)
            ? handler(context)
            : context.Error(401, "BAD_REQUEST_TOKEN", "The request token is missing or wrong."));
}
