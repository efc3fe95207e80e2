using Zovrin.Explore;

namespace Zovrin.Play;

/// <summary>The manager of a mode with an explorer, Go or VR, which its screen sends on a tour, on a walk and back.</summary>
public abstract class ExplorerManager<TScreen, TExplorer> : PlayManager<TScreen>
    where TScreen : ExplorerScreen where TExplorer : ModelExplorer
{
    public required TExplorer explorer;

    bool isPlaying;

    /// <summary>Keys, shakes and gamepad buttons also come while the model loads, and over a photo.</summary>
    protected bool IsExploring => isPlaying && !photoInProgress;

    protected bool CanDrop => playManagerUI.IsWalkerOverView && explorer.TestDrop(playManagerUI.DropPoint);

    public override void EnterPlay()
    {
        isPlaying = true;
        onPlayManagerReady.Raise();
    }

    protected override void OnStart()
    {
        base.OnStart();
        playManagerUI.onAR.Add(LaunchAR);
        playManagerUI.onVR.Add(LaunchVR);
        playManagerUI.onQuit.Add(QuitPlay);
        playManagerUI.onBack.Add(GoToPlayMode);
        playManagerUI.onReset.Add(ResetModelView);
        playManagerUI.onTour.Add(GoToTourMode);
        playManagerUI.onWalk.Add(GoToWalkMode);
        playManagerUI.onDragCharacter.Add(HandleDrag);
        playManagerUI.onDropCharacter.Add(HandleDrop);
        unpackerManager.onUnpackComplete.Add(OnUnpackComplete);
    }

    protected virtual void OnUnpackComplete(Bounds bounds) => playManagerUI.OnTimeChanged();

    protected abstract void LaunchAR();

    protected abstract void LaunchVR();

    protected abstract void QuitPlay();

    protected abstract void GoToPlayMode();

    protected abstract void ResetModelView();

    protected abstract void GoToTourMode();

    protected abstract void GoToWalkMode();

    protected abstract void HandleDrop();

    void HandleDrag() => playManagerUI.draggableCharacterUI.dropShadow.Alpha = CanDrop ? 1 : 0;
}
