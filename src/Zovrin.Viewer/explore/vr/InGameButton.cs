namespace Zovrin.Explore;

/// <summary>A button of the gaze bar. It is half clear until the reticle rests on it or it is selected.</summary>
public sealed class InGameButton : Component
{
    public enum BUTTONS
    {
        Null,

        /// <summary>Switches the clay look.</summary>
        Menu,
        Walk,
        Tour,
        Free,
        Reset,
        Help,
    }

    const float RestingAlpha = 0.5f, HoverRate = 3.5f;

    static readonly Color activeButtonColor = Color.Bytes(144, 19, 254), unactiveButtonColor = Color.Bytes(88, 99, 109);

    public required BUTTONS button;
    public required Image background, icon;
    public required Label buttonText;

    /// <summary>The background's colours.</summary>
    public required Color activeBackground, unactiveBackground;

    bool mouseOver;

    // Since the reticle came onto the button. The hover is counted in scene time: while the button is selected nothing on it
    // changes, and the frames that come then are too few to sum.
    SceneTimer gazed;

    /// <summary>It shows the current mode or state.</summary>
    public bool buttonSelected { get; private set; }

    public void ActivateButton(bool active)
    {
        buttonSelected = active;
        Present();
    }

    public void OnMouseIsOver()
    {
        if (!mouseOver)
            gazed.Restart();
        mouseOver = true;
    }

    public void OnMouseNotOverAnymore()
    {
        mouseOver = false;
        Present();
    }

    protected override void OnCreate() => Present();

    protected override void OnUpdate()
    {
        if (!mouseOver)
            return;

        Present();
        // The fade asks for its frames until it ends: a step of it is no promise of a picture.
        if (!buttonSelected && LerpTimer < 1)
            Runtime.RequestFrame();
    }

    /// <summary>How far the hover fade has gone, from 0 to 1 and beyond.</summary>
    float LerpTimer => mouseOver ? HoverRate * gazed.Elapsed : 0;

    void Present()
    {
        icon.Color = buttonText.Color = buttonSelected ? activeButtonColor : unactiveButtonColor;
        background.Color = buttonSelected ? activeBackground : unactiveBackground.WithAlpha(Maths.Lerp(RestingAlpha, 1, LerpTimer));
    }
}
