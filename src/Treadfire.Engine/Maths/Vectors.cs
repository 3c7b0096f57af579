namespace Treadfire.Engine;

/// <summary>Directions and forgiving vector arithmetic: +x is right, +y up, +z forward, and zero never becomes NaN.</summary>
public static class Vectors
{
    private const float Tiny = 1e-5f;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Down => -Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>Length 1, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is > Tiny and var length ? vector / length : Vector3.Zero;

        /// <summary>The vector without its height.</summary>
        public Vector3 Flat => vector with { Y = 0f };

        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>The place on the ground.</summary>
        public Vector2 Xz => new(vector.X, vector.Z);

        /// <summary>The heading in degrees: 0 along +z, 90 along +x.</summary>
        public float Yaw => MathF.Atan2(vector.X, vector.Z) * Scalar.RadToDeg;

        public Vector3 LerpTo(Vector3 to, float t) => vector + (to - vector) * Scalar.Clamp01(t);

        public Vector3 StepTowards(Vector3 to, float maxStep)
        {
            var distance = Vector3.Distance(vector, to);
            return distance <= maxStep || distance == 0f ? to : vector + (to - vector) * (maxStep / distance);
        }

        /// <summary>The angle between two directions in degrees, 0 to 180; 0 when either is zero.</summary>
        public float AngleTo(Vector3 other)
        {
            var lengths = vector.Length() * other.Length();
            return lengths < Tiny * Tiny
                ? 0f
                : MathF.Acos(Math.Clamp(Vector3.Dot(vector, other) / lengths, -1f, 1f)) * Scalar.RadToDeg;
        }
    }

    extension(Vector2 vector)
    {
        /// <summary>Length 1, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.Length() is > Tiny and var length ? vector / length : Vector2.Zero;

        public Vector2 LerpTo(Vector2 to, float t) => vector + (to - vector) * Scalar.Clamp01(t);
    }
}
