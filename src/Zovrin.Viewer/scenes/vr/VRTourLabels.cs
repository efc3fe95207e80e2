namespace Zovrin.Screens;

/// <summary>The number and name of the VR tour's view point, once for each display. The explorer writes and fades them.</summary>
public sealed class VRTourLabels
{
    internal readonly Label Name, Counter, HeadsetName, HeadsetCounter;
    internal readonly OpacityGroup[] Groups;

    public VRTourLabels()
    {
        OnScreen = Plate(out Name, out Counter).As(out OpacityGroup flat);
        InHeadset = VRParts.Panel("Tour overlay", Plate(out HeadsetName, out HeadsetCounter).As(out OpacityGroup floating), pitch: 12)
            .Hidden();
        Groups = [flat, floating];
    }

    /// <summary>For the magic window's tour screen to place.</summary>
    public SceneObject OnScreen { get; }

    /// <summary>The headset's tour overlay. The rig holds it, and it is hidden at first.</summary>
    public SceneObject InHeadset { get; }

    static SceneObject Plate(out Label name, out Label counter) =>
        Layouts.Row(Texts.Strong("").Colored(Theme.Accent).OneLine().As(out counter), Texts.Heading("").OneLine().As(out name))
            .Padded(new(20, 10)).NoWiderThan(340).On(Theme.Surface, 22, Theme.Floating).Untouchable().Named("View point");
}
