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

    readonly List<IDisposable> moods = [];

    /// <summary>Adds a fault to those in force, and says which.</summary>
    public string Worsen()
    {
        string target = random.Pick(Targets), body = random.Pick(Bodies);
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
            ($"answers {status} {body}", () => faults.Answer(target, status, body)));
        moods.Add(start());
        return $"the cloud {name} for \"{target}\"";
    }

    public void Recover()
    {
        moods.ForEach(mood => mood.Dispose());
        moods.Clear();
    }
}
