namespace Zovrin.Platform;

/// <summary>The hosted analytics-event service.</summary>
public interface IAnalytics
{
    /// <summary>Reports an event. A parameter's value is a string or an integer.</summary>
    void LogEvent(string name, params (string Name, object Value)[] parameters);

    void SetScreen(string screen, string screenClass);
}
