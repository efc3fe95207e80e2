using Zovrin.Play;

namespace Zovrin.Explore;

/// <summary>The back key of the VR scene, which leaves the headset view, or from the magic window the model.</summary>
public sealed class EscapeButtonManager : Component
{
    public Signal onEscapeVr { get; } = new();
    public Signal onEscapePlay { get; } = new();

    public void EscapeButton()
    {
        Log.Info("Escape Pressed");
        (VRManager.isMagicWindowEnabled ? onEscapePlay : onEscapeVr).Raise();
    }

    protected override void OnUpdate()
    {
        if (Input.BackPressed)
            EscapeButton();
    }
}
