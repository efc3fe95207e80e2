namespace Zovrin.Platform;

public enum ServiceStatus
{
    Available,
    Missing,
    Disabled,
    Outdated,
}

/// <summary>The hosted push-messaging service. Messages wait until they are taken, so none is lost between scenes.</summary>
public interface IPushService
{
    /// <summary>How many models have been announced since <see cref="ResetNewModelsCount"/>.</summary>
    int NewModelsCount { get; }

    /// <summary>Whether the device has what the hosted services need. It may complete on any thread.</summary>
    Task<ServiceStatus> CheckDependencies();

    Task Subscribe(string topic);

    Task Unsubscribe(string topic);

    /// <summary>The next data message, if any.</summary>
    IReadOnlyDictionary<string, string>? TakeMessage();

    /// <summary>The text of the next notification, if any.</summary>
    string? TakeNotification();

    void ResetNewModelsCount();
}
