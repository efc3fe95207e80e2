/*
 * Builds the settings page of the home scene, with groups for the account, for viewing and for
 * links to the web. The account group is made twice, paired and unpaired, and Scan.SettingsManager
 * is given both, along with the switch for remote rendering. That class runs this page; the global
 * SettingsManager is another one, which runs the VR panel and must exist before Build is called,
 * since a line here opens it.
 */
using Zovrin.Pro;
using Zovrin.Scan;
using static Zovrin.Screens.ScanScene;

namespace Zovrin.Screens;

/// <summary>The settings of the home scene.</summary>
static class SettingsScreen
{
    public static SceneObject Build(AccountManager account, global::SettingsManager vrSettings, Action back)
    {
        SceneObject screen = Pages.Scrolling("Settings screen", Panels.TopBar("Settings", back),
            Panels.Group("Account",
                Panels.Line(Icons.Account, "Not paired",
                    "Scan or paste the pairing link of your Zovrin account, and its models appear in your library."),
                Outside(Icons.Help, "Learn more", Scan.SettingsManager.OnLearnMoreLink))
                .As(out SceneObject unpaired),
            Paired(account, out Button unpair).As(out SceneObject paired),
            Panels.Group("Viewing",
                Fields.Switch("Remote rendering", "Fulgenation refines the view at rest", icon: Icons.Sparkle)
                    .As(out Toggle orvo),
                Buttons.Link(Icons.Headset, "VR settings", "Headset code, gaze and height", Click(vrSettings.OpenSettings)),
                Notifications()),
            Panels.Group("About",
                Outside(Icons.Globe, "Web site", ScanManager.OnZovrinLinkClicked),
                Outside(Icons.Document, "Terms of use", ScanManager.OnTermsLinkClicked),
                Outside(Icons.Lock, "Privacy policy", ScanManager.OnPrivacyLinkClicked)));

        // The manager needs the finished groups and the switch, and their events need the manager,
        // so it is made between the two and the handlers are joined last.
        var settings = screen.Add(new Scan.SettingsManager
        {
            accountManager = account,
            orvoToggle = orvo,
            pairedScreen = paired,
            unpairedScreen = unpaired,
        });
        orvo.Changed.Add(settings.ToggleOrvo);
        unpair.Clicked.Add(settings.OnUnpairButton);
        return screen;
    }

    /// <summary>A line of a group that opens a page in the browser.</summary>
    internal static SceneObject Outside(Icon icon, string label, Action action) =>
        Panels.Line(icon, label, end: Pictures.Icon(Icons.External, Theme.Muted, 18)).On(Color.Clear, 10)
            .Pressable(label, Click(action));

    /// <summary>A <see cref="Panels.Line"/> whose detail is filled in later.</summary>
    static SceneObject Fact(Icon icon, string label, out Label value)
    {
        // The line hands out no label, so its detail is found as the last one below it. That holds
        // only while the detail comes after the name and no other label follows.
        SceneObject line = Panels.Line(icon, label, "");
        value = line.FindBelow<Label>().Last();
        return line;
    }

    static SceneObject Paired(AccountManager account, out Button unpair)
    {
        SceneObject group = Panels.Group("Account",
            Fact(Icons.Account, "Paired with", out Label mail),
            Fact(Icons.Phone, "This device", out Label device),
            Buttons.Entry(Icons.Leave, "Unpair", color: Theme.Danger).As(out unpair));
        // The UI part sits on the group, and its RefreshInfos runs each time the account reports
        // the e-mail address, filling in both facts.
        account.onEmailSuccess.Add(group.Add(new AccountManagerUI { accountMail = mail, accountDevice = device }).RefreshInfos);
        return group;
    }

    /// <summary>
    /// Both lines are made, and the manager is given each as the list for its own case. Only the
    /// refused one can be clicked, and it leads to the system's settings, where the permission is
    /// changed.
    /// </summary>
    static SceneObject Notifications()
    {
        SceneObject allowed = Panels.Line(Icons.Bell, "Notifications", "On: you hear of new models in your account");
        SceneObject refused = Buttons.Link(Icons.Bell, "Notifications", "Off: allow them in the system's settings",
            Click(ScanConductor.OnOpenSettingBtn));
        return Layouts.Column(allowed, refused)
            .Having(new NotificationPermissionManager { whileAllowed = [allowed], whileRefused = [refused] });
    }
}
