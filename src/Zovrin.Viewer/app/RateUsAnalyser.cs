using Zovrin.Unpack;

namespace Zovrin.App;

/// <summary>
/// Counts good viewing sessions, at most one for each visit to the play scenes, and has the home scene ask for a rating after
/// the 4th, the 12th and the 24th. A good one is smooth, lasts a while and shows a remote render.
/// </summary>
public sealed class RateUsAnalyser : Component
{
    const float LeastFrameRate = 25, LeastDuration = 20;

    float totalFrameRate;
    SceneTimer session;
    int framesCount;
    bool hasDisplayedFulgenation, isPlaying;

    static RateUsAnalyser() => Runtime.OnLaunch(() => (instance, LastSessionValidated) = (null, false));

    /// <summary>The analyser of the current visit. The deck and the scan scene end the visit by destroying its object.</summary>
    public static RateUsAnalyser? instance { get; private set; }

    public static bool LastSessionValidated { get; private set; }

    public static int numberOfValidatedSessions
    {
        get => Settings.Get("numberOfValidatedSessions", 0);
        set => Settings.Set("numberOfValidatedSessions", value);
    }

    public static bool rateUsAccepted
    {
        get => Settings.Get("rateUsAccepted", 0) == 1;
        set => Settings.Set("rateUsAccepted", value ? 1 : 0);
    }

    public static bool shouldDisplayRateUsPanel
    {
        get => Settings.Get("shouldDisplayRateUsPanel", 0) == 1;
        set => Settings.Set("shouldDisplayRateUsPanel", value ? 1 : 0);
    }

    internal void HandleOrvoRendered() => hasDisplayedFulgenation = true;

    internal void HandleUnpackComplete(Bounds bounds)
    {
        if (!isPlaying)
            session.Restart();
        isPlaying = true;
    }

    protected override void OnCreate()
    {
        if (instance is null)
            instance = this;
        else
            Object.Destroy();
        Object.KeepAcrossScenes = true;
    }

    protected override void OnStart()
    {
        // A later play scene's duplicate still starts before it goes, and must not reopen the visit.
        if (instance != this)
            return;

        LastSessionValidated = false;
        UnpackerManager.instance?.onUnpackComplete.Add(HandleUnpackComplete);
        OrvoManager.instance?.onOrvoRendered.Add(HandleOrvoRendered);
    }

    protected override void OnUpdate()
    {
        if (!isPlaying || LastSessionValidated || Time.Delta == 0)
            return;

        framesCount++;
        totalFrameRate += 1 / Time.Delta;
        if (totalFrameRate / framesCount < LeastFrameRate || !hasDisplayedFulgenation || !session.HasPassed(LeastDuration))
            return;

        LastSessionValidated = true;
        if (!shouldDisplayRateUsPanel)
            numberOfValidatedSessions++;
        if (numberOfValidatedSessions is 4 or 12 or 24 && !rateUsAccepted)
            shouldDisplayRateUsPanel = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
