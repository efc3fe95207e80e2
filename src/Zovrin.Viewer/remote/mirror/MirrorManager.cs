using Zovrin.SharedFetcher.Descriptors;
using Zovrin.Unpack;

namespace Zovrin.Play.Mirror;

/// <summary>Lets a web player follow the Go camera, through a session in the realtime database.</summary>
public sealed class MirrorManager : Component
{
    /// <summary>A session has begun, whether or not a viewer shows the model yet.</summary>
    public static bool isMirrorLaunched;

    /// <summary>A viewer shows the model, so the camera is streamed.</summary>
    public static bool isMirroring;

    /// <summary>The library opened the model in order to mirror it, so play begins by asking for a code.</summary>
    public static bool launchViaDeckMirror;

    public Signal onMirrorSignInError { get; } = new();
    public Signal onMirrorCodeSuccess { get; } = new();
    public Signal onMirrorCodeError { get; } = new();
    public Signal onMirrorSessionConnectionSuccess { get; } = new();
    public Signal onMirrorSessionConnectionError { get; } = new();
    public Signal onMirrorSessionModelLoaded { get; } = new();
    public Signal onMirrorSessionEnded { get; } = new();

    readonly List<IDisposable> listeners = [];
    string sessionId = "";
    string? rootRef, dbRef;
    bool isConnecting;
    CameraInfos? previousCamInfos;

    static MirrorManager() => Runtime.OnLaunch(() => isMirrorLaunched = isMirroring = launchViaDeckMirror = false);

    static IRealtimeDatabase Database => Runtime.Get<IRealtimeDatabase>();

    static long UnixTimeNow => Time.Date.ToUnixTimeMilliseconds();

    /// <summary>Starts a session under the code that a web player shows. A scanned link gives no model: its player has one.</summary>
    public void Init(string sessId, bool orvoEnabled, ModelDescriptor? model)
    {
        if (isConnecting)
            return;

        // A scanned link raises the flag ahead of its code, for the loading screen.
        isMirrorLaunched = dbRef is not null;

        // The code becomes part of a path, where anything else could name another node.
        if (sessId.Length == 0 || !sessId.All(char.IsAsciiLetterOrDigit))
        {
            RefuseCode();
            return;
        }

        isConnecting = true;
        Task<string> signIn = Runtime.Get<IAnonymousSignIn>().SignIn();
        After(signIn, "Sign-in", failed: FailSignIn, done: () =>
        {
            Task<string?> queued = Database.Read(QueueRef(sessId));
            After(queued, "Reading the queue", failed: RefuseCode, done: () =>
            {
                if (queued.Result is null)
                    RefuseCode();
                else
                    OpenSession(sessId, signIn.Result, orvoEnabled, model);
            });
        });
    }

    public void SendSceneInfos(ModelScene infos, float fov) =>
        Send("camera", new CameraSendClass(new ModelSceneParent { scene = infos, fov = fov }, UnixTimeNow));

    public void SendProgress(float progress) => Send("progress", new Progress(progress));

    /// <summary>Whether the camera differs from the one last asked about.</summary>
    public bool HasChanged(CameraInfos camInfos)
    {
        bool changed = previousCamInfos != camInfos;
        previousCamInfos = camInfos;
        return changed;
    }

    /// <summary>Stops the session and deletes its records.</summary>
    public void Disconnect()
    {
        CloseSession();
        RemoveUser();
    }

    /// <summary>Ends the session on this side only.</summary>
    public void RemoveUser()
    {
        sessionId = "";
        dbRef = null;
        onMirrorSessionEnded.Raise();
        isMirroring = isMirrorLaunched = false;
    }

    // A link from outside replaces the scene without a quit, and the viewer must not be left waiting.
    protected override void OnDestroy()
    {
        CloseSession();
        isMirroring = isMirrorLaunched = launchViaDeckMirror = false;
    }

    static string QueueRef(string code) => $"mirror/queue/{code}";

    void OpenSession(string code, string masterId, bool orvoEnabled, ModelDescriptor? model)
    {
        Log.Info("Mirror code success");
        (isConnecting, isMirrorLaunched) = (false, true);
        onMirrorCodeSuccess.Raise();

        string queueRef = QueueRef(code);
        (sessionId, rootRef, dbRef) = (code, $"mirror/{masterId}", $"mirror/{masterId}/{code}");
        Listen($"{dbRef}/status/webPlayer", HandleStatus);
        string session = JsonUtils.Serialize(new dbStructure(UnixTimeNow, orvoEnabled));
        Log.Info($"MirrorManager >> Session >> {session}");
        Database.Write(dbRef, session);
        Listen($"{dbRef}/presence/slaves/ids", HandlePresence);

        After(Database.Write($"{queueRef}/masterId", JsonUtils.Serialize(masterId)), "Taking the code", FailConnection);
        Database.RemoveOnDisconnect(queueRef);
        Database.RemoveOnDisconnect(rootRef);
        Listen(rootRef, change => HandleConnection(change, lost: change.Json is null));
        // A web player may clear its queue entry once the code is taken.
        Listen(queueRef, change => HandleConnection(change, lost: change.Error is not null));

        if (model is null)
        {
            Connected();
            onMirrorSessionModelLoaded.Raise();
            return;
        }

        Log.Info($"MirrorManager >> Model >> {model.id}");
        Task written = Database.Write($"{dbRef}/model", JsonUtils.Serialize(new JsonSendClass(new Data(model))));
        After(written, "Sending the model", FailConnection, Connected);
    }

    void CloseSession()
    {
        listeners.ForEach(listener => listener.Dispose());
        listeners.Clear();
        if (sessionId != "")
            Database.Delete(QueueRef(sessionId));
        if (rootRef is not null)
            Database.Delete(rootRef);
        rootRef = null;
    }

    void HandleStatus(ValueChange change)
    {
        if (change.Error is not null)
            Log.Error($"MirrorManager >> Status >> {change.Error}");
        else if (change.Json == "\"loaded\"")
        {
            onMirrorSessionModelLoaded.Raise();
            isMirroring = true;
        }
    }

    void HandlePresence(ValueChange change)
    {
        if (!isMirroring)
            return;

        if (change.Error is not null)
            Log.Error($"MirrorManager >> Presence >> {change.Error}");
        else if (change.Json is not null && JsonUtils.Deserialize<bool[]>(change.Json) is { } viewers && !viewers.Contains(true))
            Disconnect();
    }

    // A lost connection also ends a session that still waits for its viewer, since the database has dropped its records.
    void HandleConnection(ValueChange change, bool lost)
    {
        if (lost && (isMirroring || (isMirrorLaunched && change.Error is not null)))
            RemoveUser();
    }

    void FailSignIn()
    {
        isConnecting = false;
        onMirrorSignInError.Raise();
    }

    void RefuseCode()
    {
        Log.Error("Mirror code error");
        isConnecting = false;
        onMirrorCodeError.Raise();
    }

    void Connected()
    {
        Log.Info("Mirror connection success");
        onMirrorSessionConnectionSuccess.Raise();
    }

    void FailConnection()
    {
        // Calls that fail with a lost connection may be heard of only after the session has ended for that reason.
        if (dbRef is null)
            return;

        Log.Error("Mirror connection error");
        isMirroring = isMirrorLaunched = false;
        onMirrorSessionConnectionError.Raise();
    }

    void Send(string child, object record)
    {
        if (dbRef is not null)
            Database.Write($"{dbRef}/{child}", JsonUtils.Serialize(record));
    }

    /// <summary>Listens on the main thread. A change that is still on its way when the session ends is dropped.</summary>
    void Listen(string path, Action<ValueChange> handler)
    {
        string? session = dbRef;
        listeners.Add(Database.Listen(path, change => Post(() =>
        {
            if (dbRef == session)
                handler(change);
        })));
    }

    /// <summary>Goes on, on the main thread, when a call to a service has ended.</summary>
    void After(Task call, string what, Action failed, Action? done = null) => call.ContinueWith(_ => Post(() =>
    {
        if (call.IsCompletedSuccessfully)
        {
            done?.Invoke();
            return;
        }

        Log.Error($"MirrorManager >> {what} failed: {call.Exception?.GetBaseException().Message ?? "cancelled"}");
        failed();
    }), TaskContinuationOptions.ExecuteSynchronously);

    /// <summary>Tells one camera from another: the orbit's distance and its pivot's pose, or 0 and the camera's own pose.</summary>
    public readonly record struct CameraInfos(float distance, Vector3 position, Quaternion rotation, float fov);
}
