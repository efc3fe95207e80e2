namespace Zovrin.Engine;

/// <summary>Where a <see cref="SceneObject"/> is. Writing the value that it already has is no move.</summary>
public sealed class Transform
{
    Matrix4x4 world;
    Quaternion worldRotation;
    bool stale = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent => Object.Parent?.Transform;

    /// <summary>Grows with every move of this transform or of one above it. See <see cref="MoveWatcher"/>.</summary>
    public long Version { get; private set; }

    public Vector3 LocalPosition { get; set => Change(ref field, value); }

    public Quaternion LocalRotation { get; set => Change(ref field, Unit(value)); } = Quaternion.Identity;

    public Vector3 LocalScale { get; set => Change(ref field, value); } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (value != Position)
                LocalPosition = Parent?.ToLocal(value) ?? value;
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Resolve();
            return worldRotation;
        }
        set
        {
            if (value != Rotation)
                LocalRotation = Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The product of the scales from the root down; exact unless a turned child is stretched unevenly.</summary>
    public Vector3 Scale
    {
        get => LocalScale * (Parent?.Scale ?? Vector3.One);
        set
        {
            if (value / (Parent?.Scale ?? Vector3.One) is { AllFinite: true } local)
                LocalScale = local;
        }
    }

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Forward => Rotation * Vector3.Forward;

    /// <summary>For row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> takes it.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Resolve();
            return world;
        }
    }

    /// <summary>All zeros for a transform that is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : default;

    Matrix4x4 LocalToParent =>
        (Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation)) with { Translation = LocalPosition };

    public Vector3 ToWorld(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>Tells every watcher that this transform, and so all below it, moved.</summary>
    public void MarkMoved()
    {
        stale = true;
        Version++;
        for (int i = 0; i < Object.Components.Count; i++)
            Object.Components[i].OnMoved();
        for (int i = 0; i < Object.Children.Count; i++)
            Object.Children[i].Transform.MarkMoved();
    }

    internal bool IsBelow(Transform other) => Parent is { } parent && (parent == other || parent.IsBelow(other));

    /// <summary>Into the space of a transform above it, or of the world. Moving that one changes not a bit of the result.</summary>
    internal Matrix4x4 LocalTo(Transform? ancestor) =>
        ancestor is null ? LocalToWorld : this == ancestor ? Matrix4x4.Identity : LocalToParent * Parent!.LocalTo(ancestor);

    // Normalising what is already of unit length would change its last bits, and so count as a move.
    static Quaternion Unit(Quaternion rotation) => rotation.LengthSquared() switch
    {
        > 0.99999f and < 1.00001f => rotation,
        > 0 => Quaternion.Normalize(rotation),
        _ => Quaternion.Identity,
    };

    void Change<T>(ref T stored, T value) where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        MarkMoved();
    }

    void Resolve()
    {
        if (!stale)
            return;

        stale = false;
        (world, worldRotation) = (LocalToParent, LocalRotation);
        if (Parent is { } parent)
        {
            world *= parent.LocalToWorld;
            worldRotation = parent.Rotation * LocalRotation;
        }
    }
}
