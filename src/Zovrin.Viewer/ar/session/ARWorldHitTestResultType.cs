namespace Zovrin.Play;

/// <summary>What in the real world a hit test looks for.</summary>
public enum ARWorldHitTestResultType : long
{
    ARHitTestResultTypeFeaturePoint = 1,
    ARHitTestResultTypeHorizontalPlane = 2,
    ARHitTestResultTypeVerticalPlane = 4,
    ARHitTestResultTypeExistingPlane = 8,
    ARHitTestResultTypeExistingPlaneUsingExtent = 16,
}
