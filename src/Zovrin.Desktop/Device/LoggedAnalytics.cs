using Zovrin.Platform;

namespace Zovrin.Desktop.Device;

/// <summary>Analytics go to the log, and nowhere else.</summary>
public sealed class LoggedAnalytics : IAnalytics
{
    /// <summary>Each event so far, as in "PlayModel modelId=AbC123 kind=VR".</summary>
    public List<string> Events { get; } = [];

    /// <summary>Each screen so far, as in "PlayerGo/Spin".</summary>
    public List<string> Screens { get; } = [];

    public void LogEvent(string name, params (string Name, object Value)[] parameters)
    {
        Events.Add(name + string.Concat(parameters.Select(parameter => $" {parameter.Name}={parameter.Value}")));
        Log.Info($"Analytics >> Event >> {Events[^1]}");
    }

    public void SetScreen(string screen, string screenClass)
    {
        Screens.Add($"{screenClass}/{screen}");
        Log.Info($"Analytics >> Screen >> {screen} ({screenClass})");
    }
}
