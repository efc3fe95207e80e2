using System.Globalization;

namespace Zovrin.Fetch.UI;

/// <summary>The content of the loading screen: the model's preview and title, and how far the loading has come.</summary>
public sealed class LoadingManagerUI : Component
{
    const float FadeSeconds = 1;

    /// <summary>Shows the preview.</summary>
    public required SnapshotImage ed_BGImage;
    public required Label ed_progress;
    public required Image progressBar;

    /// <summary>Every place where the model's title stands.</summary>
    public required IReadOnlyList<Label> titles;

    /// <summary>Lies over all the rest during a switch of mode, in which nothing is loaded.</summary>
    public required SceneObject veil;

    /// <summary>Shown while a mirroring session is starting too.</summary>
    public required SceneObject loadingSpinner;

    public static void OnBackButton() => PlayConductor.ReturnToPreviousScene();

    public void ResetLoading(string title, bool isModeSwitch)
    {
        (veil.Active, ed_BGImage.Object.Active) = (isModeSwitch, false);
        (ed_progress.Text, progressBar.FillAmount) = ("", 0);
        SetTitle(title);
    }

    /// <summary>An empty title leaves the scene's own words standing.</summary>
    public void SetTitle(string title)
    {
        if (title == "")
            return;

        foreach (Label label in titles)
            label.Text = title;
    }

    public void SetProgressValue(float progress)
    {
        string text = MathF.Round(progress * 100, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";
        if (text == ed_progress.Text)
            return;

        (ed_progress.Text, progressBar.FillAmount) = (text, progress);
        Log.Info($"loadingScreen : {text}");
    }

    public void SetLoadingSnapshot(byte[] snapshotData)
    {
        (ed_BGImage.Object.Active, ed_BGImage.fadeDuration) = (true, FadeSeconds);

        // About the card's size. The whole picture, with mip levels, would hold the unpack up.
        ed_BGImage.Show(snapshotData, Screen.Size / 2);
    }

    protected override void OnCreate() => ed_BGImage.onShown.Add(this, () => Log.Info("Set loading snapshot OK"));
}
