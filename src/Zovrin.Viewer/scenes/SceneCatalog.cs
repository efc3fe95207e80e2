namespace Zovrin.Screens;

/// <summary>The application's scenes, by the names under which they are loaded.</summary>
public static class SceneCatalog
{
    /// <summary>The scene that the application opens with.</summary>
    public const string First = "Dispatcher";

    /// <summary>Registers the scenes, and sets up what they all share.</summary>
    public static void Register()
    {
        Screen.Backdrop = Theme.Backdrop;
        KeyList.Listen();
        Scenes.Register(First, DispatcherScene.Build);
        Scenes.Register("Scan", ScanScene.Build);
        Scenes.Register("Deck", DeckScene.Build);
        Scenes.Register(PlayConductorGo.SceneName, GoScene.Build);
        Scenes.Register(PlayConductorAR.SceneName, ARScene.Build);
        Scenes.Register(PlayConductorVR.SceneName, VRScene.Build);
    }
}
