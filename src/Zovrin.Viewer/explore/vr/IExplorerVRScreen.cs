namespace Zovrin.Explore;

/// <summary>What the VR explorer needs of the play screen, besides its time slider.</summary>
public interface IExplorerVRScreen
{
    /// <summary>While a help panel is open, the viewer stays put.</summary>
    bool vrHelpOpened { get; }

    /// <summary>The viewer has moved in the headset view, and the gaze bar should follow.</summary>
    void UpdateUiPosition();

    /// <summary>The walker fell off the model. Called in every frame until the mode has changed.</summary>
    void OnResetButton();

    void SwitchWalkIcon(bool on);
}
