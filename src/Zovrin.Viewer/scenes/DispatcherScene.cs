namespace Zovrin.Screens;

/// <summary>The start-up scene.</summary>
static class DispatcherScene
{
    public static void Build() => Sounds.AddToScene();
}
