namespace Zovrin.SharedFetcher.Tools;

/// <summary>One request that a routine sends and then looks after in every frame. It is used once.</summary>
public abstract class PolledRequest(HttpCall call)
{
    /// <summary>The status that is reported, without anything being sent, when the device has no network.</summary>
    public const long NoNetworkStatus = 900;

    public bool verbose;

    float? timeoutDelay;

    public string url => call.Url;

    public Signal onTimeout { get; } = new();

    protected HttpCall Call => call;

    public void SetRequestHeader(string key, string value) => call.Headers[key] = value;

    /// <summary>Gives up, with <see cref="onTimeout"/> and no other event, once the delay has passed in scene time.</summary>
    public void SetTimeout(bool active, float delay, Action? onTimeout = null)
    {
        timeoutDelay = active ? delay : null;
        if (onTimeout is not null)
            this.onTimeout.Add(onTimeout);
    }

    /// <summary>Ends with a success, an error or a time-out. Stopping the routine aborts the request.</summary>
    public Routine Send()
    {
        if (!DeviceInfo.HasConnection())
        {
            Fail(NoNetworkStatus, "No network");
            yield break;
        }

        Trace("Sent");
        using HttpTransfer transfer = Runtime.Get<HttpService>().Send(call);

        // However quick the answer, it is taken in a later frame, so that the order of events never depends on a race.
        var sent = SceneTimer.StartNew();
        float limit = timeoutDelay ?? float.PositiveInfinity;
        Trace("In Progress");
        Advance(transfer);
        yield return Wait.NextFrame;
        while (!transfer.Poll())
        {
            Trace("In Progress");
            Advance(transfer);
            if (sent.HasPassed(limit))
            {
                onTimeout.Raise();
                yield break;
            }

            // The transfer wakes the host when it ends; what arrives before that is shown in the frames that run anyway.
            long seen = transfer.BytesReceived;
            yield return Wait.Until(() => transfer.BytesReceived != seen || transfer.Poll(), sent, limit);
        }

        if (transfer.Succeeded)
        {
            Trace($"Success >> {transfer.Status}");
            Succeed(transfer);
        }
        else
        {
            // Without the query, which may hold a pairing secret.
            if (transfer.Status == 0)
                Log.Info($"WebRequest [{url.Split('?')[0]}] >> {transfer.Error}");
            Trace($"Failure >> {transfer.Status} : {transfer.Text}");
            Fail(transfer);
        }
    }

    protected virtual void Advance(HttpTransfer transfer) { }

    protected abstract void Succeed(HttpTransfer transfer);

    protected virtual void Fail(HttpTransfer transfer) => Fail(transfer.Status, transfer.Text);

    protected abstract void Fail(long status, string text);

    void Trace(string step)
    {
        if (verbose)
            Log.Info($"WebRequest [{url}] >> {step}");
    }
}
