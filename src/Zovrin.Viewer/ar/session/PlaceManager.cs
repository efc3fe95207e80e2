/*
 * While enabled, each frame casts a hit test at the screen's centre that moves the found square
 * onto a detected plane. The result goes into SquareState, whose setter decides what is shown: the
 * found square, or the point cloud and perhaps the finding square. PlaceMesh ends the aiming by
 * moving the mesh to the centre hit and hiding these aids, and ResetPlace brings them back.
 * Nothing is searched for until SetEnabled(true).
 */
using static Zovrin.Play.ARWorldHitTestResultType;

namespace Zovrin.Play;

/// <summary>A focus square: it hangs in front of the camera until a surface is at the screen's centre, then lies on that.</summary>
public sealed class PlaceManager : Component
{
    public enum FocusState
    {
        Initializing,
        Finding,
        Found,
    }

    static readonly ARWorldHitTestResultType[] BestFirst =
        [RealityManager.OnPlane, ARHitTestResultTypeHorizontalPlane, ARHitTestResultTypeFeaturePoint];

    public required SceneObject findingSquare, foundSquare;

    /// <summary>Shown for as long as no surface is found.</summary>
    public required SceneObject m_pointCloud;

    /// <summary>What <see cref="PlaceMesh"/> puts on the surface.</summary>
    public required Transform ed_meshTransform;

    public float findingSquareDist = 0.5f;
    public bool shouldDisplaySquare = true;

    bool isEnabled;

    public FocusState SquareState
    {
        get;
        set
        {
            field = value;
            ManageSquareVisibility(shouldDisplaySquare);
        }
    }

    /// <summary>Starts or stops the search.</summary>
    public void SetEnabled(bool enable) => isEnabled = enable;

    public void ManageSquareVisibility(bool displaySquares)
    {
        shouldDisplaySquare = displaySquares;
        m_pointCloud.Active = displaySquares && SquareState != FocusState.Found;
        foundSquare.Active = displaySquares && SquareState == FocusState.Found;
        // This can only switch the finding square off. OnUpdate switches it on, and only when the
        // camera looks below the horizon.
        findingSquare.Active &= m_pointCloud.Active;
    }

    public void PlaceMesh()
    {
        // The hit test itself moves the mesh, and Any stops at the first kind that hits: a plane
        // within its bounds, then a plane extended without end, then a feature point.
        if (!BestFirst.Any(kind => MoveToCentre(ed_meshTransform, kind)) || SquareState != FocusState.Found)
            return;

        // This lasts over later frames, because the SquareState setter passes the stored
        // shouldDisplaySquare back in.
        ManageSquareVisibility(false);
        ed_meshTransform.Object.Active = true;
    }

    public void ResetPlace()
    {
        ManageSquareVisibility(true);
        ed_meshTransform.Object.Active = false;
    }

    protected override void OnStart() => SquareState = FocusState.Initializing;

    protected override void OnUpdate()
    {
        if (!isEnabled || Camera.Main?.Transform is not { } eye)
            return;

        SquareState = MoveToCentre(foundSquare.Transform, RealityManager.OnPlane) ? FocusState.Found : FocusState.Finding;
        findingSquare.Active = m_pointCloud.Active && eye.Forward.Y < 0;
        if (!findingSquare.Active)
            return;

        findingSquare.Transform.Position = eye.Position + eye.Forward * findingSquareDist;
        findingSquare.Transform.Rotation = Quaternion.Looking(-eye.Forward.OnPlane(Vector3.Up));
    }

    static bool MoveToCentre(Transform thing, ARWorldHitTestResultType kind) =>
        RealityManager.HitTestWithResultType(RealityManager.GetScreenCenter(), kind, thing);
}
