namespace Zovrin.Screens;

/// <summary>The application's scenes, by the names under which they are loaded.</summary>
public static class SceneCatalog
{
    /// <summary>Registers the scenes, and sets up what they all share.</summary>
    public static void Register()
    {
        Screen.Backdrop = Theme.Backdrop;
        KeyList.Listen();
        Scenes.Register(SceneNames.Dispatcher, DispatcherScene.Build);
        Scenes.Register(SceneNames.Scan, ScanScene.Build);
        Scenes.Register(SceneNames.Deck, DeckScene.Build);
        Scenes.Register(SceneNames.PlayGo, GoScene.Build);
        Scenes.Register(SceneNames.PlayAr, ARScene.Build);
        Scenes.Register(SceneNames.PlayVR, VRScene.Build);
    }
}
