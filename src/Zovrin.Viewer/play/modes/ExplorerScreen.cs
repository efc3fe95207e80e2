using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The screen of a mode with an explorer, Go or VR: an overview, a tour, and a walker to drop on the model.</summary>
public abstract class ExplorerScreen : PlayScreen
{
    const int LastRepeatedTip = 4;

    public SceneObject arPanel = null!;
    public SceneObject playModeUI = null!, tourModeUI = null!, walkModeUI = null!;
    public OnboardingSequence spinOnboarding = null!, tourOnboarding = null!, walkDropOnboarding = null!, walkOnboarding = null!;
    public DraggableCharacterUI draggableCharacterUI = null!;

    /// <summary>Says how the walker is used. It hides itself again.</summary>
    public SceneObject walkerHint = null!;

    public Signal onQuit { get; } = new();
    public Signal onTour { get; } = new();
    public Signal onWalk { get; } = new();
    public Signal onDragCharacter { get; } = new();
    public Signal onDropCharacter { get; } = new();

    /// <summary>The screen point on which the dragged walker would land.</summary>
    public Vector2 DropPoint => draggableCharacterUI.dropShadow.Box.ScreenPosition;

    /// <summary>A walker that is let go over a control was put back, and must not land on what lies behind that.</summary>
    public bool IsWalkerOverView => Canvas.ObjectAt(DropPoint) is null;

    /// <summary>Whether the back button leaves the model, rather than a tour or a walk.</summary>
    protected abstract bool IsInFirstMode { get; }

    public override void OnBackButton() => (IsInFirstMode ? onQuit : onBack).Raise();

    public void OnTourButton() => onTour.Raise();

    public void OnWalkButton() => onWalk.Raise();

    public void OnWalkDrag()
    {
        // They would hide a part of the model from the walker.
        Hide(walkerHint, walkDropOnboarding.Object);
        draggableCharacterUI.OnBeginDrag();
        onDragCharacter.Raise();
    }

    public void OnWalkDrop()
    {
        draggableCharacterUI.OnEndDrag();
        onDropCharacter.Raise();
    }

    public void ExplainWalker() => walkerHint.Active = true;

    public void ToWalkDropFromAfar() => (walkDropOnboarding.Object.Active, walkOnboarding.Object.Active) = (true, false);

    /// <summary>The walker has landed.</summary>
    public virtual void ToWalkFirstPerson()
    {
        walkDropOnboarding.SkipOnboarding();
        (walkDropOnboarding.Object.Active, walkOnboarding.Object.Active) = (false, true);
    }

    public void HandleQuit() => ResetUI();

    public override void ResetUI()
    {
        base.ResetUI();
        Hide(playModeUI, tourModeUI, walkModeUI, walkerHint);
        Hide(spinOnboarding.Object, tourOnboarding.Object, walkDropOnboarding.Object, walkOnboarding.Object);
        Run(CheckAR());
    }

    protected override void OnEnable()
    {
        if (spinOnboarding.OnboardingIndex > LastRepeatedTip)
            spinOnboarding.OnboardingIndex = LastRepeatedTip;
    }

    protected override void OnStart() => draggableCharacterUI.onWalkDrop.Add(OnWalkDrop);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Followed here, because the control on which the drag began may be gone by now.
        if (draggableCharacterUI.IsDragged && Input.Pointer.IsHeld)
            OnWalkDrag();
    }

    protected override void ShowMenuButton(bool shown) => helpButton.Active = burgerButton.Active = shown;

    protected override void ReturnFromPhoto() => Show(playModeUI);

    Routine CheckAR()
    {
        yield return Wait.For(RealityManager.IsSupportedAR());
        arPanel.Active = RealityManager.arSupported;
    }
}
