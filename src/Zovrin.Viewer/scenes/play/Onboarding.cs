using Zovrin.Play;

namespace Zovrin.Screens;

/// <summary>First-use help: small cards under the title, which leave the model free to be tried on.</summary>
public static class Onboarding
{
    public const float CardWidth = 420;

    const float SecondsPerTip = 8;

    /// <param name="Mouse">How it is done with the mouse and the keys.</param>
    /// <param name="Touch">How it is done with fingers.</param>
    public sealed record Tip(Icon Icon, string Title, string Mouse, string? Touch = null);

    /// <summary>A hidden column, which plays its tips once it is shown. The stored setting <paramref name="key"/> counts them.</summary>
    public static OnboardingSequence Sequence(string key, params IReadOnlyList<Tip> tips)
    {
        OnboardingSequence sequence = null!;
        SceneObject[] cards = [.. tips.Select((tip, index) => Card(tip, footer: Steps(index)))];
        SceneObject layer = Layouts.Column(cards).Named(key).Hidden();
        return sequence = layer.Add(new OnboardingSequence
        {
            canvasGroup = layer.Add<OpacityGroup>(),
            prefString = key,
            onboardingScreens = cards,
            autoDelay = SecondsPerTip,
        });

        SceneObject Steps(int index) => Layouts.Row(
            tips.Count == 1 ? null : Indicators.Dots(tips.Count).With<SequenceProgressUI>(dots => dots.Index = index),
            Layouts.Spacer(),
            index == tips.Count - 1 ? null : Buttons.Quiet("Skip", () => sequence.SkipOnboarding()).Sized(height: 36),
            Buttons.Secondary(index == tips.Count - 1 ? "Got it" : "Next", Next).Sized(height: 36)).Gap(Space.XS);

        void Next()
        {
            PlayConductor.PlayNextSound();
            sequence.NextOnboarding();
        }
    }

    /// <summary>A tip on a hidden card.</summary>
    /// <param name="sign">Something small beside the title.</param>
    public static SceneObject Card(Tip tip, SceneObject? sign = null, SceneObject? footer = null) => Panels.Card(
            Layouts.Row(
                Pictures.Emblem(tip.Icon, size: 56).Aligned(Align.Start),
                Layouts.Column(
                    Layouts.Row(Texts.Heading(tip.Title).Growing(), sign),
                    Texts.Body(tip.Mouse),
                    tip.Touch is null ? null : Texts.Note(tip.Touch)).Gap(2).Growing()).Gap(Space.L),
            footer)
        .With<Image>(card => card.Shadow = Theme.Floating).NoWiderThan(CardWidth).Hidden();
}
