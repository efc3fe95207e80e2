namespace Zovrin.Engine;

/// <summary>
/// An event whose listeners are called in the order in which they were added, and never once their component is gone.
/// A listener that throws is logged, and the others are still called.
/// </summary>
public abstract class SignalOf<TListener> where TListener : Delegate
{
    // Replaced, never changed, so that listeners may come and go while the event is being raised.
    (TListener Listener, Component? Owner)[] entries = [];

    public int ListenerCount => entries.Length;

    /// <summary>Adds a listener. If it is a component's method, it lasts as long as that component.</summary>
    public void Add(TListener listener) => Add(listener.Target as Component, listener);

    /// <summary>Adds a listener, typically a lambda, that lasts as long as <paramref name="owner"/>.</summary>
    public void Add(Component? owner, TListener listener)
    {
        if (IsGone(owner))
            return;

        entries = [.. entries, (listener, owner)];
        owner?.Own(new Subscription(new(this)));
    }

    public void Remove(TListener listener) => entries = [.. entries.Where(entry => !entry.Listener.Equals(listener))];

    public void Clear() => entries = [];

    private protected void Call<TPayload>(TPayload payload, Action<(TListener Listener, TPayload Payload)> call)
    {
        foreach ((TListener listener, Component? owner) in entries)
        {
            if (!IsGone(owner))
                Log.Guard((listener, payload), call);
        }
    }

    static bool IsGone(Component? owner) => owner is { IsAlive: false };

    /// <summary>
    /// Takes a destroyed component's listeners off, or a lasting event would keep its whole scene in memory. It must not
    /// in turn keep a passing event, such as a request's.
    /// </summary>
    sealed class Subscription(WeakReference<SignalOf<TListener>> signal) : IDisposable
    {
        public void Dispose()
        {
            if (signal.TryGetTarget(out SignalOf<TListener>? target))
                target.entries = Array.FindAll(target.entries, entry => !IsGone(entry.Owner));
        }
    }
}

public sealed class Signal : SignalOf<Action>
{
    public void Raise() => Call(0, static call => call.Listener());
}

public sealed class Signal<T> : SignalOf<Action<T>>
{
    public void Raise(T value) => Call(value, static call => call.Listener(call.Payload));
}

public sealed class Signal<T1, T2> : SignalOf<Action<T1, T2>>
{
    public void Raise(T1 a, T2 b) => Call((a, b), static call => call.Listener(call.Payload.a, call.Payload.b));
}

public sealed class Signal<T1, T2, T3> : SignalOf<Action<T1, T2, T3>>
{
    public void Raise(T1 a, T2 b, T3 c) =>
        Call((a, b, c), static call => call.Listener(call.Payload.a, call.Payload.b, call.Payload.c));
}
