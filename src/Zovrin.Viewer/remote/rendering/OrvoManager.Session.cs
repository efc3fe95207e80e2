/*
 * Finds out whether the rendering server answers, opens a session with it and acts on what it
 * sends. While the session is wanted, OnLateUpdate calls StartSession whenever the state is
 * CLOSED; Init then probes over HTTP and opens the socket. OnLateUpdate also passes the socket's
 * queued events to Handle on the main thread. The session is ready once the server confirms the
 * create message, and HandleClose brings everything back to CLOSED, from where it can start again.
 */
using Zovrin.SharedFetcher.Tools;
using Zovrin.Unpack;

// Reaching the server, and what its replies mean.
public sealed partial class OrvoManager
{
    const float TimeoutDelay = 3, RetryDelay = 5;

    OrvoSocket? ws;
    RoutineHandle? firstProbe, session;
    /// <summary>
    /// The outcome of the last finished probe. A close clears it, so a new session probes again
    /// before it connects.
    /// </summary>
    bool serverIsUp;

    public OrvoState orvoState { get; private set; }

    static string serverAddress => $"wss://{Host}:443";

    static string serverAddressHTTP => $"https://{Host}:443";

    /// <summary>Parsed once, as it is asked every 5 s while the server fails.</summary>
    Uri probeAddress => field ??= new(serverAddressHTTP);

    static string Host => DeviceInfo.env switch
    {
        DeviceInfo.EnvType.TEST => BuildConfig.Current.TestRenderHost,
        DeviceInfo.EnvType.PROD => BuildConfig.Current.RenderHost,
        DeviceInfo.EnvType.PREPROD => BuildConfig.Current.PreprodRenderHost,
        _ => BuildConfig.Current.DevRenderHost,
    };

    Routine TestOrvoReachability()
    {
        if (!DeviceInfo.HasConnection())
        {
            onNoNetwork.Raise();
            yield break;
        }

        // Only the status counts, so the probe is the lightest request there is: it is sent every 5 s while the server fails.
        using var abort = new CancellationTokenSource();
        Task<int> probe = Runtime.Get<HttpService>().StatusOf(probeAddress, abort.Token);
        try
        {
            yield return Wait.For(probe, TimeoutDelay);
        }
        finally
        {
            // Out of time, or left with its scene.
            if (!probe.IsCompleted)
                abort.Cancel();
        }

        // IsCompleted comes first, as Result would block the main thread on a probe that ran out
        // of time. A 204 counts as up, a 301 as down.
        serverIsUp = probe.IsCompleted && probe.Result is >= 200 and <= 299;
        if (!serverIsUp)
            onOrvoError.Raise();
        else if (renderAsked)
            onOrvoRequest.Raise();
    }

    void StartSession()
    {
        // That of a session which ended early may still be waiting, and would go on trying beside the new one.
        session?.Stop();
        // Set before the routine runs, so that the next frame does not start another session.
        orvoState = OrvoState.INITIALIZING;
        session = Run(Init());
    }

    /// <summary>
    /// Tries until the state leaves INITIALIZING, with 5 s after each step. A probe that times out
    /// after 3 s is thus repeated 8 s after it began, and one that succeeds in the loop is followed
    /// by the socket 5 s later. A socket whose create is not confirmed within 5 s is replaced.
    /// </summary>
    Routine Init()
    {
        yield return Wait.For(firstProbe!);
        while (orvoState == OrvoState.INITIALIZING)
        {
            if (serverIsUp)
                CreateWebSocket();
            else
                yield return Wait.For(TestOrvoReachability());
            yield return Wait.Seconds(RetryDelay);
        }
    }

    void CreateWebSocket()
    {
        if (renderAsked)
            onOrvoRequest.Raise();
        // Events still queued in the old socket go with it, because OnLateUpdate reads only the
        // current one.
        ws?.Dispose();
        ws = new OrvoSocket(new Uri(serverAddress), Runtime.Get<HttpService>().Client);
    }

    /// <summary>
    /// Without a socket the message is dropped.
    /// </summary>
    void Send(object message) => ws?.Send(JsonUtils.Serialize(message));

    void SendCreate()
    {
        // The server is given "prod" where the decoded name is empty or "www"; other names go out
        // in lower case.
        string environment = PortalUrlDecoder.ExpressionEnv(PlayConductorGo.modelDescriptor?.host ?? "").ToLowerInvariant();
        var create = new OrvoDataCreate
        {
            command = orvoType == OrvoType.VRScale ? "create-vr" : "create",
            hash = PlayConductorGo.modelDescriptor?.packId,
            environment = environment is "" or "www" ? "prod" : environment,
        };
        create.data.scene = new ModelScene { shadowSettings = ShadowSettingsOf(sunManager) };
        Send(create);
    }

    void Handle(OrvoSocket.Event happening)
    {
        switch (happening)
        {
            case OrvoSocket.Opened:
                SendCreate();
                break;
            case OrvoSocket.ImageFrame frame:
                // The image comes ahead of the text reply that gives its id, so it is kept until
                // HandleImageReply takes it.
                lastFrame = frame;
                break;
            // A text without a code matches no case and is passed over.
            case OrvoSocket.TextFrame frame when JsonUtils.Deserialize<OrvoResponse>(frame.Text) is { code: { } code } reply:
                HandleReply((responseType)code, reply.id);
                break;
            // This only reports. The socket always sends Closed after it, and that resets the
            // state.
            case OrvoSocket.Failed failure:
                Fail(onOrvoError, $"Error during ORVO rendering {failure.Message}");
                break;
            case OrvoSocket.Closed closed:
                HandleClose(closed.Reason);
                break;
        }
    }

    void HandleReply(responseType code, int id)
    {
        switch (code)
        {
            case responseType.OK_CREATE or responseType.OK_CREATE_VR:
                Log.Info("Orvo initialized");
                // Raised before the state changes: a request made by a listener is then only
                // stored by Submit, and sent once below instead of twice.
                onOrvoInitialized.Raise();
                orvoState = OrvoState.INITIALISED;
                // An image asked for on demand before the session was ready goes out now.
                if (renderAsked && lastDataAsked is not null)
                    SendSpecDataToOrvo(lastDataAsked);
                break;
            case responseType.OK_RENDER:
                HandleImageReply("flat", id);
                break;
            case responseType.OK_RENDER_ODS:
                HandleImageReply("ODS", id);
                break;
            case responseType.OK_RENDER_ODM:
                HandleImageReply("ODM", id);
                break;
            case responseType.ACK_RENDER or responseType.ACK_RENDER_ODS or responseType.ACK_RENDER_ODM:
                onOrvoRequestAck.Raise();
                break;
            // One that crossed the cancel would leave the status tab busy for good.
            case responseType.START_RENDER or responseType.START_RENDER_ODS or responseType.START_RENDER_ODM when waitingRequest:
                onOrvoRenderStart.Raise();
                break;
            case responseType.NOT_RUNNING:
                Fail(onOrvoError, "Not running Error");
                break;
            case responseType.INTERNAL_ERROR:
                Fail(onRenderError, "Internal Error");
                break;
            case responseType.GPU_ERROR:
                Fail(onRenderError, "GPU Error");
                break;
            case responseType.PARSING_ERROR:
                Fail(onOrvoError, "Parsing Error");
                break;
            case responseType.FETCHING_ERROR:
                Fail(onOrvoError, "Fetching Error");
                break;
            case responseType.BAD_REQUEST:
                Fail(onOrvoError, "Bad Request Error");
                break;
        }
    }

    void HandleImageReply(string kind, int id)
    {
        Log.Info($"{kind} image recieved : {id}");
        // Taken even if the reply turns out to be stale, so that its image cannot be paired with a
        // later reply.
        Picture? image = lastFrame?.Image;
        lastFrame = null;
        // Hiding raises idRequestSent: if request 4 is out and the camera moves, 5 is expected and
        // the reply to 4 is dropped. A cancel alone keeps the number, which is why waitingRequest
        // is checked too.
        if (id != idRequestSent || !waitingRequest)
            return;

        waitingRequest = false;
        if (image is null)
        {
            Fail(onRenderError, "The rendering server sent no readable image");
            return;
        }

        (imageToDisplay, haveToDisplayOrvo) = (image, true);
        onOrvoRendered.Raise();
    }

    /// <summary>
    /// Runs on the socket's Closed event and when the user's scene switches rendering off. An image
    /// on display stays, and renderAsked is kept, so a request on demand is sent again in the next
    /// session unless the image is hidden first.
    /// </summary>
    void HandleClose(string reason)
    {
        Log.Info($"ORVO rendering closed  : {reason}");
        // Disposing still sends what is queued. Setting ws to null ends the event loop in
        // OnLateUpdate, so a Closed that comes later is not handled a second time.
        ws?.Dispose();
        (ws, lastFrame, orvoState) = (null, null, OrvoState.CLOSED);
        serverIsUp = dataSentToOrvo = waitingRequest = haveToDisplayOrvo = false;
        onOrvoStoped.Raise();
    }

    static void Fail(Signal signal, string line)
    {
        Log.Warning(line);
        signal.Raise();
    }
}
