using System.Numerics;

namespace CaseRoll.Game.Inspection;

/// <summary>
/// Rotations as angles about x, y and z in degrees, applied z first, then x, then y (the order the
/// item view's models are posed in), each angle kept in 0..360.
/// </summary>
public static class Euler
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The rotation for angles about x, y and z, in degrees.</summary>
    public static Quaternion ToRotation(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>The angles about x, y and z of a rotation, in degrees, each in 0..360.</summary>
    public static Vector3 FromRotation(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(pitch / DegToRad), Wrap(yaw / DegToRad), Wrap(roll / DegToRad));
    }

    /// <summary>An angle brought into 0..360.</summary>
    public static float Wrap(float degrees)
    {
        float a = degrees % 360f;
        return a < 0 ? a + 360f : a;
    }

    /// <summary>An angle folded to its distance from 0, in 0..180.</summary>
    public static float Fold(float degrees)
    {
        float a = Wrap(degrees);
        return a > 180f ? 360f - a : a;
    }
}
