namespace Treadfire.Engine;

/// <summary>Rotations in degrees. Euler angles apply z, then x, then y; <c>a * b</c> turns by b, then by a.</summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public static Quaternion FromEuler(Vector3 degrees) => Quaternion.FromEuler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion FromEuler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.DegToRad, x * Scalar.DegToRad, z * Scalar.DegToRad);

        public static Quaternion Around(Vector3 axis, float degrees) =>
            axis.Normalized is var unit && unit != Vector3.Zero
                ? Quaternion.CreateFromAxisAngle(unit, degrees * Scalar.DegToRad)
                : Quaternion.Identity;

        /// <summary>Turns +z to the direction, without roll. A zero direction gives no rotation.</summary>
        public static Quaternion Facing(Vector3 direction) =>
            direction.Normalized is var unit && unit != Vector3.Zero
                ? Quaternion.CreateFromYawPitchRoll(MathF.Atan2(unit.X, unit.Z), MathF.Atan2(-unit.Y, unit.Flat.Length()), 0f)
                : Quaternion.Identity;

        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The Euler angles, each from 0 to 360.</summary>
        public Vector3 Euler
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
                var pitch = MathF.Atan2(-m.M32, level);
                // Looking straight up or down, yaw and roll turn about one axis: call it all yaw.
                var radians = level > 1e-3f
                    ? new Vector3(pitch, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                    : new Vector3(pitch, MathF.Atan2(-m.M13, m.M11), 0f);
                return WrapAngles(radians * Scalar.RadToDeg);
            }
        }

        public float AngleTo(Quaternion other) =>
            2f * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(rotation, other)), 1f)) * Scalar.RadToDeg;

        public Quaternion LerpTo(Quaternion to, float t) =>
            Quaternion.Normalize(Quaternion.Slerp(rotation, to, Scalar.Clamp01(t)));

        public Quaternion StepTowards(Quaternion to, float maxDegrees) =>
            rotation.AngleTo(to) is var angle && angle > maxDegrees ? rotation.LerpTo(to, maxDegrees / angle) : to;
    }

    internal static Vector3 WrapAngles(Vector3 degrees) =>
        new(Scalar.Wrap(degrees.X, 360f), Scalar.Wrap(degrees.Y, 360f), Scalar.Wrap(degrees.Z, 360f));
}
