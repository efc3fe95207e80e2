namespace Zovrin.Engine;

public enum PaintStage
{
    /// <summary>On the screen, after all cameras.</summary>
    Overlay,

    /// <summary>Flat over a camera's picture, and so also in the photos that it takes.</summary>
    Camera,

    /// <summary>In the world, after a camera's meshes, which can hide it.</summary>
    World,
}

/// <summary>A component that issues its own draw calls, as a canvas does, and requests a redraw when they change.</summary>
public abstract class Painter : Visual<Painter>
{
    protected internal abstract PaintStage Stage { get; }

    /// <summary>Within a stage, lower ones are painted first.</summary>
    protected internal virtual int PaintOrder => 0;

    /// <summary>Whether an overlay hides the whole screen, so that cameras and the overlays below it need not draw.</summary>
    protected internal virtual bool CoversScreen => false;

    protected internal virtual bool IsSeenBy(Camera camera) => camera.CullingMask.Contains(Object.Layer);

    protected internal abstract void Paint(DrawPass pass);

    /// <summary>Adds all that its picture depends on. One that cannot tell has its cameras draw every time.</summary>
    internal virtual void AddTo(ref Stamp stamp) => stamp.Add(Stamp.Next());

    // A flat painter says for itself when a move matters.
    protected internal override void OnMoved()
    {
        if (Stage == PaintStage.World)
            base.OnMoved();
    }
}
