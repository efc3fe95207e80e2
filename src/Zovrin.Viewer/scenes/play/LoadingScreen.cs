/*
 * Builds the page that covers a play scene while its model loads, and the veil shown over it when
 * a kept model settles in. Build wires the labels, bar, spinner and preview into a
 * LoadingManagerUI on the page, which PlayScene looks up there. The transition goes out
 * separately, because ModelHost passes it to the UnpackerManager. The mode only picks the icon and
 * name on the veil; anything but AR or VR reads "On screen".
 */
using Zovrin.Fetch.UI;
using Zovrin.Unpack;

namespace Zovrin.Screens;

/// <summary>What a play scene shows until its model is there.</summary>
static class LoadingScreen
{
    /// <param name="transition">What is shown on the veil while a kept model settles in.</param>
    public static SceneObject Build(UnpackerManager.AppState mode, out SceneObject transition)
    {
        SceneObject content = Layouts.Column(
            Widgets.New("Preview",
                    Pictures.Icon(Icons.Model, Theme.Accent.WithAlpha(0.25f), 72).At(Anchor.Center),
                    Pictures.Snapshot(Theme.CardRadius, aspect: 16f / 10).As(out SnapshotImage preview))
                .With<Box>(box => box.Aspect = 16f / 10).On(Theme.Well, Theme.CardRadius),
            Layouts.Row(
                Texts.Title("Opening the model").OneLine().Growing().As(out Label title),
                Indicators.Spinner(18).Hidden().As(out SceneObject spinner),
                Texts.Strong("").Colored(Theme.Accent).As(out Label percentage)).Margin(new(Space.XS, Space.S, Space.XS, 0)),
            Indicators.Bar().As(out Image bar, "Fill").Margin(new(Space.XS, 0)))
            .With<Column>(column => column.Justify = Align.Center);

        (Icon icon, string name) = mode switch
        {
            UnpackerManager.AppState.AR => (Icons.AR, "Augmented reality"),
            UnpackerManager.AppState.VR => (Icons.Headset, "Virtual reality"),
            _ => (Icons.Orbit, "On screen"),
        };
        transition = Layouts.Column(
            Pictures.Icon(icon, Color.White, 56),
            Texts.Title(name).Colored(Color.White).Centered(),
            Texts.Body("").Colored(Color.White.WithAlpha(0.6f)).OneLine().Centered().As(out Label keptTitle))
            .Gap(Space.S).Centered().Padded(Space.XL).Having(new Glimpse());

        // The veil starts hidden, and the transition inside it does not, so showing the veil
        // reveals both. Both title labels go in one array, the page's first and the veil's second.
        return Pages.Blank("Loading screen",
                Layouts.Scroll(content.Padded(Space.XL).NoWiderThan(Theme.PageWidth)),
                Buttons.Back(LoadingManagerUI.OnBackButton),
                Widgets.New("Veil", transition).On(Theme.Veil).Hidden().As(out SceneObject veil))
            .Having(new LoadingManagerUI
            {
                ed_BGImage = preview,
                ed_progress = percentage,
                progressBar = bar,
                titles = [title, keptTitle],
                veil = veil,
                loadingSpinner = spinner,
            });
    }

    /// <summary>Fades its object in and out again, within the second that a switch of mode takes.</summary>
    sealed class Glimpse : Component
    {
        const float Duration = 1, Ramp = 0.25f;

        /// <summary>
        /// The group sits on the transition itself, so the icon and texts fade while the veil
        /// behind them keeps its opacity.
        /// </summary>
        protected override void OnStart() => Run(Play(Object.Add<OpacityGroup>()));

        /// <summary>
        /// As x runs from 0 to 1, opacity is 0.4 at 0.1, reaches 1 at 0.25, and falls from 1 again
        /// after 0.75. Between those it exceeds 1, up to 2 at the middle, which has to count as
        /// fully opaque.
        /// </summary>
        static Routine Play(OpacityGroup group) => Tween.Over(Duration, x => group.Alpha = MathF.Min(x, 1 - x) * Duration / Ramp);
    }
}
