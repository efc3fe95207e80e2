namespace Zovrin.Play.Onboarding;

/// <summary>A short message. It is on screen for as long as it runs.</summary>
public sealed class ToastManagerUI : Component
{
    public bool running => Object.Active;

    public void Play() => Object.Active = true;

    public void Stop() => Object.Active = false;

    public void HandleRunOnboarding() => Play();

    public void HandleQuitOnboarding() => Stop();
}
