namespace Zovrin.Engine;

/// <summary>
/// Rotations in degrees. Euler angles apply z, then x, then y; a positive pitch looks down and a positive yaw turns right.
/// In a product a * b, b applies first.
/// </summary>
public static class Rotations
{
    extension(Quaternion)
    {
        public static Vector3 operator *(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(Maths.Radians(yaw), Maths.Radians(pitch), Maths.Radians(roll));

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion Around(Vector3 axis, float degrees) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, Maths.Radians(degrees));

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.Up);

        /// <summary>Turns z onto <paramref name="forward"/>, with y as close to <paramref name="up"/> as it can be.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            Vector3 x = Vector3.Cross(up.Normalized, z);
            if (x.LengthSquared() < 1e-12f)
                x = MathF.Abs(z.Y) > 0.999f ? Vector3.Right.OnPlane(z) : Vector3.Cross(Vector3.Up, z);
            x = x.Normalized;
            Vector3 y = Vector3.Cross(z, x);
            var axes = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(axes));
        }

        /// <summary>The turn that separates two rotations, from 0 to 180 degrees.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            Quaternion turn = Quaternion.Conjugate(a) * b;
            return Maths.Degrees(2 * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)));
        }
    }

    extension(Quaternion rotation)
    {
        /// <summary>Pitch, yaw and roll, each from 0 to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
                double sine = 2 * (w * x - y * z) / (x * x + y * y + z * z + w * w);

                // Straight up or down, yaw and roll turn about the same axis; the yaw takes it all.
                if (Math.Abs(sine) > 0.9999999)
                    return new(sine > 0 ? 90 : 270, Turn(2 * Math.Atan2(y, w)), 0);

                return new(
                    Turn(Math.Asin(sine)),
                    Turn(Math.Atan2(2 * (x * z + w * y), w * w - x * x - y * y + z * z)),
                    Turn(Math.Atan2(2 * (x * y + w * z), w * w - x * x + y * y - z * z)));
            }
        }
    }

    // Rounding noise just below zero must read as 0, not as 359.99997.
    static float Turn(double radians) => Math.Abs(radians) < 1e-6 ? 0 : Maths.Wrap((float)double.RadiansToDegrees(radians), 360);
}
