using Zovrin.Desktop.Ar.Room;

namespace Zovrin.Desktop.Ar;

/// <summary>Where the device is in the room, and what its camera takes in. <see cref="Motion"/> says how it is turned.</summary>
public sealed class CarriedDevice
{
    const float WalkingSpeed = 1.1f, LiftingSpeed = 0.6f, StartingPitch = 24;

    // Degrees along the picture's longer side, like a phone's camera.
    const float Lens = 68;

    // How near it comes to the table.
    const float Clearance = 0.12f;

    // Inside the walls and clear of what stands along them; between crouching and holding it overhead.
    static readonly Bounds Reach = Bounds.Between(new(-3.1f, 0.3f, -3.1f), new(2.4f, 2.3f, 3));

    static readonly Vector3 Start = new(0, 1.4f, 0);

    public Vector3 Position { get; private set; } = Start;

    /// <summary>Half of the picture, at a distance of one metre.</summary>
    static Vector2 HalfPicture => Screen.Size / MathF.Max(Screen.Width, Screen.Height) * MathF.Tan(Maths.Radians(Lens / 2));

    internal static Matrix4x4 Projection(float near, float far) =>
        Camera.Perspective(2 * Maths.Degrees(MathF.Atan(HalfPicture.Y)), HalfPicture.X / HalfPicture.Y, near, far);

    /// <summary>The ray through a point of the picture, given from 0 to 1 each way.</summary>
    internal Ray RayThrough(Vector2 point) =>
        new(Position, Motion.Rotation * new Vector3((2 * point - Vector2.One) * HalfPicture, 1));

    internal bool HasInPicture(Vector3 point)
    {
        Vector3 seen = Quaternion.Conjugate(Motion.Rotation) * (point - Position);
        return Vector2.LessThanAll(Vector2.Abs(seen.XY), HalfPicture * seen.Z);
    }

    internal void FaceTable()
    {
        Position = Start;
        Motion.Face(StartingPitch, 0);
    }

    internal void Carry()
    {
        Vector3 wish = Motion.Carrying;
        Vector3 walk = Quaternion.Euler(0, Motion.Rotation.EulerAngles.Y, 0) * wish.OnPlane(Vector3.Up).Normalized;
        Vector3 step = (walk * WalkingSpeed + Vector3.Up * wish.Y * LiftingSpeed) * Time.Delta;

        // One axis at a time, so that it slides along the table. It can be held over it.
        Bounds table = Studio.Table with { Size = Studio.Table.Size + new Vector3(2 * Clearance) };
        for (int axis = 0; axis < 3; axis++)
        {
            Vector3 next = Vector3.Clamp(Position.WithElement(axis, Position[axis] + step[axis]), Reach.Min, Reach.Max);
            if (!Vector3.LessThanAll(Vector3.Abs(next - table.Center), table.Extents))
                Position = next;
        }
    }
}
