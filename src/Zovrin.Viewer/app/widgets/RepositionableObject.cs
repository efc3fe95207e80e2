namespace Zovrin.Utils.UI;

/// <summary>Moves a part of a screen to the anchor for the present orientation, or leaves only that anchor switched on.</summary>
public sealed class RepositionableObject : Component
{
    public SceneObject? ed_toMove;
    public required SceneObject ed_portraitPos, ed_landPos;
    public SceneObject? ed_portraitTablet, ed_landTablet;

    /// <summary>Switch the anchors instead of moving anything.</summary>
    public bool ed_enableActive;

    /// <summary>Tablets have anchors of their own.</summary>
    public bool ed_differentTablet;

    protected override void OnUpdate()
    {
        bool landscape = Screen.Orientation == Orientation.Landscape;
        SceneObject? anchor = ed_differentTablet && DeviceInfo.IsTablet()
            ? landscape ? ed_landTablet : ed_portraitTablet
            : landscape ? ed_landPos : ed_portraitPos;
        if (!ed_enableActive)
        {
            ed_toMove?.SetParent(anchor);
            return;
        }

        ed_landPos.Active = ed_landPos == anchor;
        ed_portraitPos.Active = ed_portraitPos == anchor;
        if (ed_differentTablet)
        {
            ed_landTablet?.Active = ed_landTablet == anchor;
            ed_portraitTablet?.Active = ed_portraitTablet == anchor;
        }
    }
}
