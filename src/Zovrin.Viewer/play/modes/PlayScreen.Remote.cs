namespace Zovrin.Play;

// The status tab of the remote renderer.
public abstract partial class PlayScreen
{
    /// <summary>Each is the index of one of the tab's modes.</summary>
    public enum OrvoState
    {
        LOADING,
        RENDERING,
        RENDERED,
        ORVOERROR,
        NONETWORK,
    }

    public SceneObject languetteContainer = null!;
    public LanguetteManager orvoLanguette = null!;

    /// <summary>The tab that the user can see now.</summary>
    protected virtual LanguetteManager CurrentLanguette => orvoLanguette;

    public void OnOrvoLoading() => SetOrvoState(OrvoState.LOADING);

    public void OnOrvoRendering() => SetOrvoState(OrvoState.RENDERING);

    public void OnOrvoRendered() => SetOrvoState(OrvoState.RENDERED);

    public void OnOrvoError() => SetOrvoState(OrvoState.ORVOERROR);

    public void OnNoNetwork() => SetOrvoState(OrvoState.NONETWORK);

    public void OnOrvoCanceled() => CurrentLanguette.Show(false, 0.15f);

    void SetOrvoState(OrvoState state) => CurrentLanguette.SetState((int)state);
}
