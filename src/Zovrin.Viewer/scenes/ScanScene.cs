/*
 * Fills the home scene with the shared sounds, a Deeplinker object and a centred page inviting a
 * scan.
 */
using Zovrin.DeepLinker;

namespace Zovrin.Screens;

/// <summary>The home scene.</summary>
static class ScanScene
{
    public static void Build()
    {
        Sounds.AddToScene();
        new SceneObject("Deeplinker").Add<Deeplinker>();
        Layouts.Canvas("Home", Pages.Centered("Scanner", Pictures.Mark(96), Texts.Title("Scan a QR code").Centered()));
    }
}
