using Zovrin.Explore;
using Zovrin.Play.Mirror;

namespace Zovrin.Play;

/// <summary>The screen of the Go mode, with a view each for the orbit, the tour and the walk.</summary>
public sealed partial class PlayManagerGoUI : ExplorerScreen
{
    public enum PlayUiState
    {
        SPIN,
        TOUR,
        WALK,
    }

    public SceneObject helpPanel = null!;

    /// <summary>What the help panel says in each mode.</summary>
    public SceneObject playHelpScreen = null!, tourHelpScreen = null!, walkHelpScreen = null!;

    /// <summary>What the walk bar says while the walker waits to be dropped, and once it walks.</summary>
    public SceneObject dropPrompt = null!, walkPrompt = null!;

    /// <summary>The parts of <see cref="walkPrompt"/>, one for each <see cref="ExplorerGo.WalkMode"/>.</summary>
    public SceneObject[] pacePrompts = [];

    public PlayUiState state { get; private set; }

    protected override bool IsInFirstMode => state == PlayUiState.SPIN;

    public void OnHelpButton() => OpenPanel(helpPanel);

    public void OnHelpBackButton() => ClosePanel(helpPanel);

    public void ToPlayScreen() => AtEndOfFrame(() => Enter(PlayUiState.SPIN, playModeUI, playHelpScreen, spinOnboarding.Object));

    public void ToTourScreen() => AtEndOfFrame(() => Enter(PlayUiState.TOUR, tourModeUI, tourHelpScreen, tourOnboarding.Object));

    public void ToWalkScreen() => AtEndOfFrame(() =>
    {
        Enter(PlayUiState.WALK, walkModeUI);
        ToDropFromModel();
        ToWalkDropFromAfar();
    });

    public override void ToWalkFirstPerson()
    {
        base.ToWalkFirstPerson();
        Hide(playHelpScreen, dropPrompt);
        Show(walkHelpScreen, walkPrompt);
    }

    /// <summary>The camera orbits, and the walker waits to be dropped.</summary>
    public void ToDropFromModel()
    {
        Hide(walkOnboarding.Object, walkHelpScreen, walkPrompt);
        Show(backButton, playHelpScreen, dropPrompt);
    }

    public void ShowPace(ExplorerGo.WalkMode pace)
    {
        for (int i = 0; i < pacePrompts.Length; i++)
            pacePrompts[i].Active = i == (int)pace;
    }

    public override void ResetUI()
    {
        base.ResetUI();
        Hide(playHelpScreen, tourHelpScreen, walkHelpScreen, helpPanel);
    }

    protected override void ReturnFromPhoto()
    {
        Show(playModeUI, playHelpScreen);
        mirrorPanel.Active = MirrorManager.isMirrorLaunched;
    }

    void Enter(PlayUiState view, params ReadOnlySpan<SceneObject> parts)
    {
        ResetUI();
        state = view;
        backButton.Active = view != PlayUiState.SPIN || !MirrorManager.isMirroring;
        Show(timeOfDaySlider);
        Show(parts);
    }
}
