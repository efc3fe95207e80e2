namespace Zovrin.Unpack;

// Every play scene has a host. One that finds a host kept from the last scene hands its place to it, and then goes.
public sealed partial class UnpackerManager
{
    /// <summary>Covers the scene while a kept model settles in. It is hidden at once where there is none.</summary>
    public SceneObject? transitionOverlay;

    /// <summary>False once the model has been carried into another play scene.</summary>
    public bool freshUnpack { get; private set; } = true;

    void HandSceneTo(UnpackerManager kept)
    {
        Log.Info("instance was here, destroy old");
        kept.Object.SetParent(Object.Parent);
        kept.Object.KeepAcrossScenes = false;
        (kept.state, kept.sunLight) = (state, sunLight);
        kept.Transform.LocalPosition = kept.RestingPlace;
        kept.Transform.LocalRotation = Quaternion.Identity;
        kept.Transform.LocalScale = Vector3.One;

        // Out of the model's parent, which AR hides: that would end the routine.
        Object.SetParent(null);
        Run(MiniLoad(kept));
    }

    Routine MiniLoad(UnpackerManager kept)
    {
        kept.sceneShaders = Shaders;
        kept.ReloadShaders();

        // An unpack ends with its scene. A host that was kept before then has nothing to tell, and is engaged anew.
        if (kept.Loaded)
        {
            kept.freshUnpack = false;
            yield return Wait.Seconds(1);
            if (kept == instance)
            {
                onMetadatasRead.Raise(kept.metadata);
                kept.onUnpackComplete.Raise(kept.modelBounds);
            }
        }
        transitionOverlay?.Active = false;
        Object.Destroy();
    }
}
