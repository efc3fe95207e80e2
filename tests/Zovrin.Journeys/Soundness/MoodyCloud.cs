/*
 * Puts random faults on a test cloud and takes them all away again. Worsen draws a target, a kind
 * of fault and its details, starts it and returns a sentence for the log. Faults pile up in a list
 * until Recover disposes them, so several can be in force at once. Garble is the subtlest of them:
 * it lets the true answer be made, then spoils some of its values on the way out.
 */
using System.Text;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Http;
using Zovrin.LocalCloud.Server;

namespace Zovrin.Journeys.Soundness;

/// <summary>Makes a cloud slow, cut or failing at random, as a whole or in one of its services.</summary>
sealed class MoodyCloud(Faults faults, Random random)
{
    static readonly string[] Targets =
    [
        "", "", "backend.", "files.", "/api/model", "/api/account", "/packs/", "/previews/", "zov.bin", "etc1.bin",
        "edges", "metadata", "render.", "push.", "database.",
    ];

    static readonly string[] Bodies =
    [
        "", "null", "{}", "[]", "[null]", "[{}]", "<html>", """{"id": null, "models": [null], "title": 5}""",
        """{"name": "PASSWORD_NO_MATCH"}""",
    ];

    /// <summary>
    /// Each is valid JSON by itself, so the answer still parses and the trouble starts with its
    /// meaning. 1e999, for one, is too large for a double.
    /// </summary>
    static readonly string[] Oddities = ["null", "\"\"", "\"x\"", "0", "-1", "1e30", "-1e30", "1e999", "true", "[]", "{}", "[null]"];

    readonly List<IDisposable> moods = [];

    /// <summary>Adds a fault to those in force, and says which.</summary>
    public string Worsen()
    {
        string target = random.Pick(Targets), body = random.Pick(Bodies);
        // 200 stands twice among ten, so one faulty answer in five claims success with a body that
        // may make no sense.
        int delay = random.Next(20, 400), status = random.Pick(200, 200, 302, 400, 401, 403, 404, 410, 500, 503);
        (string name, Func<IDisposable> start) = random.Pick<(string, Func<IDisposable>)>(
            ($"takes {delay} ms", () => faults.Intercept(target, async (context, answer) =>
            {
                await Task.Delay(delay, context.RequestAborted);
                await answer(context);
            })),
            ("holds its answers", () => faults.Hold(target)),
            ("stalls", () => faults.Stall(target)),
            ("cuts its answers", () => faults.Cut(target)),
            ("is down", () => faults.Down(target)),
            ($"answers {status} {body}", () => faults.Answer(target, status, body)),
            ("garbles its records", () => faults.Intercept(target, Garble)));
        // The choices are functions, so only the fault that was picked is started.
        moods.Add(start());
        return $"the cloud {name} for \"{target}\"";
    }

    public void Recover()
    {
        moods.ForEach(mood => mood.Dispose());
        moods.Clear();
    }

    /// <summary>Gives the true answer, but if that is JSON, with nonsense for some of its values.</summary>
    static async Task Garble(HttpContext context, RequestDelegate answer)
    {
        // The answer is collected in memory, since it cannot be altered once it is on the wire.
        // Asking for "identity" keeps it uncompressed and thus readable as text.
        Stream wire = context.Response.Body;
        using var whole = new MemoryStream();
        (context.Response.Body, context.Request.Headers.AcceptEncoding) = (whole, "identity");
        await answer(context);
        // Has to be put back before anything is written, or the spoiled answer would end in the
        // buffer too.
        context.Response.Body = wire;

        byte[] body = whole.ToArray();
        // Anything that does not begin like a JSON object or array, such as a picture or a pack
        // file, passes unchanged.
        if (body is [(byte)'{' or (byte)'[', ..])
        {
            // Uses the shared generator because requests may be answered on several threads at
            // once, which an ordinary Random does not allow.
            MatchEvaluator spoil = value => Random.Shared.OneIn(12) ? Random.Shared.Pick(Oddities) : value.Value;
            // Matches a string, number or word right after a quoted name and its colon: {"id":
            // "a", "n": 5} may become {"id": -1, "n": 5}. Names, and items directly in an array,
            // stay as they are.
            body = Encoding.UTF8.GetBytes(Regex.Replace(Encoding.UTF8.GetString(body), @"(?<="":\s*)(""[^""]*""|[-\w.+]+)", spoil));
        }
        if (body.Length > 0)
            await context.Bytes(body, "application/octet-stream", context.Response.StatusCode);
    }
}
