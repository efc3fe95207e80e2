/*
 * Extends HttpContext with short ways to read a request and to answer it. Answers funnel down:
 * Error wraps its details in a record for Json, which serializes it for Bytes, and Bytes alone
 * sets the status and writes.
 */
using System.Text;
using Zovrin.App;
using Zovrin.SharedFetcher.Descriptors;

namespace Zovrin.LocalCloud.Server;

/// <summary>Reading requests and writing answers, in the backend's manner.</summary>
public static class Exchanges
{
    /// <summary>A request header, or "".</summary>
    public static string Header(this HttpContext context, string name) => context.Request.Headers[name].ToString();

    /// <summary>A value of the path.</summary>
    public static string Value(this HttpContext context, string name) => (string)context.Request.RouteValues[name]!;

    public static async Task<string> ReadText(this HttpContext context)
    {
        // The body stream stays open, so that a caller who has buffered it can rewind it for the
        // next reader, as Faults does.
        using var reader = new StreamReader(context.Request.Body, leaveOpen: true);
        return await reader.ReadToEndAsync(context.RequestAborted);
    }

    /// <summary>The body as a record; null if it is none.</summary>
    public static async Task<T?> ReadJson<T>(this HttpContext context) where T : class =>
        JsonUtils.Deserialize<T>(await context.ReadText());

    public static Task Json(this HttpContext context, object body, int status = 200) =>
        context.Bytes(Encoding.UTF8.GetBytes(JsonUtils.Serialize(body)), "application/json; charset=utf-8", status);

    /// <summary>
    /// The status goes out twice, in the response line and in the record.
    /// </summary>
    public static Task Error(this HttpContext context, int status, string name, string message, int code = 0) =>
        context.Json(new ErrorDescriptor { code = code, message = message, name = name, status_code = status }, status);

    public static Task NoContent(this HttpContext context) => context.Bytes(default, "", 204);

    public static async Task Bytes(this HttpContext context, ReadOnlyMemory<byte> body, string contentType, int status = 200)
    {
        // Set before the body is written, because the first write sends the headers. An empty body
        // leaves type and length unset, as a 204 needs.
        context.Response.StatusCode = status;
        if (body.IsEmpty)
            return;

        (context.Response.ContentType, context.Response.ContentLength) = (contentType, body.Length);
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }
}
