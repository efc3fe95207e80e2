/*
 * Drives two kinds of self-hiding menu on simulated time: one fades out after a spell without
 * input, the other slides away when the camera turns or the view is clicked. FadingMenu builds the
 * first kind for two tests, and the third test assembles its own menu with a camera. The checks
 * sit shortly before and after each expected change, so altered delays in the menus show up here.
 */
using Zovrin.Engine.UI;
using Zovrin.Screens;
using Zovrin.Utils.UI;

namespace Zovrin.Viewer.Tests.Play;

public sealed class AutoHidingMenuTests : IDisposable
{
    static readonly Vector2 View = new(640, 600), Off = new(0, -100);

    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void AMenuFadesOutWhenLeftAloneAndReturnsOnATouch()
    {
        (OpacityGroup group, SceneObject panel) = FadingMenu();
        // The checks fall at 3.9, 4.25 and 4.6 seconds: still opaque, about half faded, gone.
        engine.RunFor(3.9);
        Assert.Equal(1, group.Alpha);
        engine.RunFor(0.35);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        engine.RunFor(0.35);
        Assert.False(panel.Active);

        engine.MouseDown(View);
        // The button is held for longer than the whole wait, so the menu can only be visible 3.8
        // seconds after the release if the wait counts from there.
        engine.RunFor(6);
        engine.MouseUp();
        engine.RunFor(3.8);
        Assert.True(panel.Active && group.Alpha == 1);
        engine.RunFor(0.8);
        Assert.False(panel.Active);

        engine.MoveMouse(View + new Vector2(20, 0));
        engine.RunFor(0.6);
        Assert.True(panel.Active && group.Alpha == 1);
    }

    [Fact]
    public void AMenuComesBackAndStaysWhileItMayNotHide()
    {
        (OpacityGroup group, SceneObject panel) = FadingMenu();
        engine.RunFor(5);
        // The flag is static and outlives this scene, so the test has to set it back to true
        // before it ends.
        ToastMenuManager.allowToast = false;
        engine.RunFor(10);
        Assert.True(panel.Active && group.Alpha == 1);

        ToastMenuManager.allowToast = true;
        engine.RunFor(3.8);
        Assert.Equal(1, group.Alpha);
        engine.RunFor(0.8);
        Assert.False(panel.Active);

        // No time passes between these lines and the check: switching the layer on must show the
        // menu at once, not fade it in.
        group.Object.Active = false;
        group.Object.Active = true;
        Assert.True(panel.Active && group.Alpha == 1);
    }

    [Fact]
    public void ALookingMenuSlidesAwayOnATurnOrATouchOfTheView()
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        Box menu = Scenes.Assemble(() =>
        {
            Layouts.Canvas("Screen", Buttons.Primary("Tool").At(Anchor.Bottom).As(out SceneObject bar));
            return bar.Having(new ToastMenuManagerVr { offPosition = Off, mainCamera = camera }).Box;
        });

        // A click on the menu's own button must not send it away, unlike the click on the view
        // further down.
        engine.Click("Tool");
        Turn(9);
        Assert.Equal(Vector2.Zero, menu.Position);

        // The turns add up, however slow they are.
        Turn(11);
        Assert.Equal(Off, menu.Position);
        // With the 0.6 seconds inside Turn, the menu is still away after 3.8 seconds and back
        // after 4.7.
        engine.RunFor(3.2);
        Assert.Equal(Off, menu.Position);
        engine.RunFor(0.9);
        Assert.Equal(Vector2.Zero, menu.Position);

        engine.Click(View);
        engine.RunFor(0.6);
        Assert.Equal(Off, menu.Position);

        // The yaw is absolute, so going from 9 to 11 is a turn of only 2 degrees; the menu leaves
        // because the total has passed its limit.
        void Turn(float yaw)
        {
            camera.Transform.EulerAngles = new(0, yaw, 0);
            engine.RunFor(0.6);
        }
    }

    /// <summary>
    /// The manager sits on the layer, not on the panel it switches off, so it stays active to bring
    /// the panel back.
    /// </summary>
    static (OpacityGroup, SceneObject) FadingMenu() => Scenes.Assemble(() =>
    {
        SceneObject panel = Buttons.Primary("Tool").At(Anchor.Bottom);
        var group = new OpacityGroup();
        Layouts.Canvas("Screen",
            Layouts.Layer("Menu", panel).Having(group).Having(new ToastMenuManager { canvasGroup = group, menuPanel = panel }));
        return (group, panel);
    });
}
