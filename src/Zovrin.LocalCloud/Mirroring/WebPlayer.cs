using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zovrin.App;
using Zovrin.LocalCloud.Server;
using Zovrin.Unpack;

namespace Zovrin.LocalCloud.Mirroring;

/// <summary>
/// Stands in for the web player, with the terminal for its page: it queues a code, follows the session that takes it, and then
/// queues another. It has the sample model open, which its link therefore names. All its work is done under the tree's lock.
/// </summary>
public sealed class WebPlayer : ICloudService
{
    static readonly TimeSpan PoseInterval = TimeSpan.FromSeconds(1);

    readonly Cloud cloud;
    readonly JsonTree tree;
    readonly List<IDisposable> watches = [];
    string? pose, printedPose;
    bool hasJoined, isPausing;

    public WebPlayer(Cloud cloud)
    {
        (this.cloud, tree) = (cloud, cloud.Database);
        lock (tree.Gate)
            QueueCode();
    }

    public string Code { get; private set; } = "";

    public string Link => $"{cloud.Config.SampleModelLink}_{Code}";

    public IEnumerable<CloudLink> Links => [new("Web player", Link, Directions)];

    string QueueEntry => $"mirror/queue/{Code}";

    string Directions => $"To mirror, type the code {Code} in a model's menu, or paste this link on the home screen:";

    public void Map(CloudRoutes routes) { }

    static string? Describe(JsonNode? camera)
    {
        if (JsonUtils.Deserialize<ModelSceneParent>((camera as JsonObject)?["cameraParams"]?.ToJsonString() ?? "")
            is not { scene: { pov: { pos: [_, _, _] pos, dir: [_, _, _] dir } } scene } view)
            return null;

        Vector3 eye = new(pos), look = (new Vector3(dir) - eye).Normalized;
        string time = scene.shadowSettings is { } sun ? $", {DateTimeOffset.FromUnixTimeSeconds(sun.ShadowTime):HH:mm}" : "";
        string clay = scene.renderStyle?.RenderMode == 1 ? ", clay" : "";
        return string.Create(CultureInfo.InvariantCulture, $"at {eye:F1} looking {look:F2}, field of view {view.fov:F0}{time}{clay}");
    }

    void QueueCode()
    {
        Code = Secrets.NewCode(6);
        tree.Write(QueueEntry, new JsonObject { ["creation"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() });
        watches.Add(tree.Watch(QueueEntry, entry =>
        {
            if (entry is null)
                StartOver();
            else if (!hasJoined && entry["masterId"] is { } masterId)
                Join($"mirror/{masterId}/{Code}");
        }));
    }

    void Join(string path)
    {
        hasJoined = true;
        Say("connected");
        tree.Write($"{path}/presence/slaves", new JsonObject { ["connected"] = 1, ["ids"] = new JsonArray(true) });
        tree.Write($"{path}/status/webPlayer", "loaded");

        watches.Add(tree.Watch($"{path}/status", status =>
        {
            if (status is null)
                tree.Write(QueueEntry, null);
        }));
        watches.Add(tree.Watch($"{path}/model/data/title", title =>
        {
            // The title is the sender's to choose, and control characters would be commands to the terminal.
            if (title?.GetValueKind() == JsonValueKind.String)
                Say($"showing \"{string.Concat(title.ToString().Where(letter => !char.IsControl(letter)))}\"");
        }));
        watches.Add(tree.Watch($"{path}/camera", camera =>
        {
            pose = Describe(camera);
            if (!isPausing)
                PrintPose();
        }));
    }

    /// <summary>Prints the latest pose and comes back after a pause, so that the resting pose is printed too.</summary>
    void PrintPose()
    {
        lock (tree.Gate)
        {
            isPausing = false;
            if (pose is null || pose == printedPose)
                return;

            (printedPose, isPausing) = (pose, true);
            Say(pose);
            Task.Delay(PoseInterval).ContinueWith(_ => PrintPose());
        }
    }

    void StartOver()
    {
        watches.ForEach(watch => watch.Dispose());
        watches.Clear();
        (hasJoined, pose, printedPose) = (false, null, null);
        QueueCode();
        Say($"the session has ended. {Directions} {Link}");
    }

    void Say(string line) => cloud.Announce($"Web player: {line}");
}
