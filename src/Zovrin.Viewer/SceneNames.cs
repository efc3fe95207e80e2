namespace Zovrin;

/// <summary>The names under which the six scenes are loaded.</summary>
public static class SceneNames
{
    /// <summary>The scene that the application opens with.</summary>
    public const string Dispatcher = "Dispatcher";
    public const string Scan = "Scan", Deck = "Deck";
    public const string PlayGo = "PlayGo", PlayAr = "PlayAr", PlayVR = "PlayVR";
}
