namespace Zovrin.Screens;

/// <summary>The application's scenes, by the names under which they are loaded.</summary>
public static class SceneCatalog
{
    /// <summary>The scene that the application opens with.</summary>
    public const string First = "Dispatcher";

    public static void Register() => Scenes.Register(First, DispatcherScene.Build);
}
