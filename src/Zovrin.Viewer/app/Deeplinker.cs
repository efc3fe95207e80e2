using Zovrin.Pro;
using Zovrin.SharedFetcher.Tools;
using Zovrin.Unpack;

namespace Zovrin.DeepLinker;

/// <summary>
/// Receives what reaches the application from outside: a link becomes the pending link, and a push message refreshes the library
/// or unpairs the device. Every scene has one; the pending link and the events are shared by all.
/// </summary>
public sealed class Deeplinker : Component
{
    /// <summary>The scene's account client. A scene that has no other use for one may leave it to this component to add.</summary>
    public AccountManager accountManager = null!;

    static string dynlinkLoading = "";

    static Deeplinker() => Runtime.OnLaunch(() =>
    {
        ClearPendingLink();
        dynlinkLoading = "";
        onURLSchemeCaught.Clear();
        onNotifReceived.Clear();
        onMessageReceived.Clear();
        onReloadScan.Clear();
    });

    /// <summary>A link has become pending. Listeners route it with <see cref="TestDeepLinking"/>.</summary>
    public static Signal onURLSchemeCaught { get; } = new();

    /// <summary>The account's models may have changed.</summary>
    public static Signal onNotifReceived { get; } = new();

    /// <summary>Every push data message, before it is read.</summary>
    public static Signal<IReadOnlyDictionary<string, string>> onMessageReceived { get; } = new();

    /// <summary>Asks the home scene to show its scanner again.</summary>
    public static Signal onReloadScan { get; } = new();

    /// <summary>Whether a link is pending.</summary>
    public static bool handlingURLScheme => toBeFetchedURL != "";

    /// <summary>The pending link, with the scheme "https".</summary>
    public static string toBeFetchedURL { get; private set; } = "";

    /// <summary>The model id in the pending link, or "".</summary>
    public static string modelId { get; private set; } = "";

    /// <summary>Routes the pending link, and tells whether there was one.</summary>
    public static bool TestDeepLinking()
    {
        if (!handlingURLScheme)
            return false;

        if (modelId != "")
        {
            UnpackerManager.Discard();
            Log.Info($"Deeplinker << Deeplinker and modelID << {UrlText.WithoutSecrets(toBeFetchedURL)} << Open player scene");
            PlayConductorGo.LoadPlayScene(ModelPage(toBeFetchedURL));
        }
        else
        {
            Log.Info($"Deeplinker << Deeplinker, but no modelID << {UrlText.WithoutSecrets(toBeFetchedURL)} << Open deck scene");
            if (Scenes.ActiveName != SceneNames.Deck)
                Scenes.Load(SceneNames.Deck);
        }
        ClearPendingLink();
        return true;
    }

    /// <summary>Takes a link that the system was asked to open with this application.</summary>
    public void SetDeepLinkingURL(string? content) => HandleUrlScheme(content);

    /// <summary>Makes a link the pending one.</summary>
    public void HandleUrlScheme(string? content)
    {
        Log.Info($"Deeplinker >> HandleUrlScheme >> {UrlText.WithoutSecrets(content)}");
        if (string.IsNullOrEmpty(content))
            return;

        if (WithHttps(content) is not { } link)
        {
            Log.Warning($"Deeplinker >> HandleUrlScheme >> Not a link: {UrlText.WithoutSecrets(content)}");
            return;
        }

        (toBeFetchedURL, modelId) = (link, PortalUrlDecoder.ExpressionMID(link));
        onURLSchemeCaught.Raise();
    }

    public void DynamicLinkReceived(string link)
    {
        if (link == dynlinkLoading)
            return;

        Log.Info($"Dynamic link received : {UrlText.WithoutSecrets(link)}");
        HandleUrlScheme(link);
        dynlinkLoading = link;
    }

    public void OnMessageReceived(IReadOnlyDictionary<string, string> data)
    {
        onMessageReceived.Raise(data);
        TryGetMessage(data);
    }

    /// <summary>Takes a notification's text. Only its top-level members are read.</summary>
    public void onNotificationReceive(string message)
    {
        Log.Info("Notif RECEIVED");
        Log.Info(UrlText.WithoutSecrets(message));
        if (JsonUtils.Deserialize<Dictionary<string, string>>(message) is { } map
            && JsonUtils.Deserialize<DataClass>(message) is { data.Length: > 0 })
            TryGetMessage(map);
    }

    public void TryGetMessage(IReadOnlyDictionary<string, string> map)
    {
        if (map.TryGetValue("url", out string? url))
        {
            Log.Info($"Received a new message : {UrlText.WithoutSecrets(url)}");
            onNotifReceived.Raise();
        }
        else if (map.TryGetValue("pairing", out string? pairing))
        {
            Log.Info($"Received a new message : {pairing}");
            if ("false".Equals(pairing, StringComparison.OrdinalIgnoreCase))
                Unpair();
        }
        else
        {
            onNotifReceived.Raise();
        }
    }

    protected override void OnCreate() => accountManager ??= Object.Add<AccountManager>();

    protected override void OnStart() => ClearPendingLink();

    // One of each a frame: a link replaces the scene, and whatever follows it is for the next scene to handle.
    protected override void OnUpdate()
    {
        var links = Runtime.Get<IIncomingLinks>();
        var push = Runtime.Get<IPushService>();
        if (links.TakeLink() is { } link)
            SetDeepLinkingURL(link);
        if (push.TakeNotification() is { } notification)
            onNotificationReceive(notification);
        if (Dispatcher.pushServiceFailed)
            return;

        if (links.TakeDynamicLink() is { } dynamicLink)
            DynamicLinkReceived(dynamicLink);
        if (push.TakeMessage() is { } data)
            OnMessageReceived(data);
    }

    // A link does not choose the mode, but the backend is found only from a model page's path, as the scanner also knows.
    static string ModelPage(string link) => link.Replace("/ar/", "/p/").Replace("/vr/", "/p/");

    static void ClearPendingLink() => (toBeFetchedURL, modelId) = ("", "");

    static string? WithHttps(string content)
    {
        try
        {
            var link = new UriBuilder(content);
            link.Port = link.Uri.IsDefaultPort ? -1 : link.Port;
            link.Scheme = Uri.UriSchemeHttps;

            // A bare "zovrin://" names no model, like any other link without one.
            return link.Host == "" ? $"https://{link.Path}{link.Query}" : link.Uri.AbsoluteUri;
        }
        catch (UriFormatException)
        {
            return null;
        }
    }

    void Unpair()
    {
        accountManager.DeleteUnpairedModels();
        onNotifReceived.Raise();
        accountManager.onUnpairSuccess.Raise();
    }

    sealed record DataClass(string? data);
}
