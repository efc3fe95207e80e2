namespace Zovrin.App;

/// <summary>Screens and panels of which one shows at a time.</summary>
static class Switching
{
    /// <summary>Hides the others, then shows this one. If it stays, it is not hidden in between, which would cut a click short.</summary>
    public static void ShowOnly(SceneObject? shown, params ReadOnlySpan<SceneObject> all)
    {
        foreach (SceneObject screen in all)
            screen.Active &= screen == shown;
        shown?.Active = true;
    }
}
