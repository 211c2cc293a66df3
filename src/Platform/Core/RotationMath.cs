using System.Numerics;

namespace Chimera.Platform;

/// <summary>
/// Euler angles and look rotations for System.Numerics quaternions. Euler angles are degrees applied Z first, then
/// X, then Y (roll, pitch, yaw), the order of <see cref="Quaternion.CreateFromYawPitchRoll"/>. Also available as
/// <c>Quaternion.Euler(x, y, z)</c> and <c>q.eulerAngles</c>.
/// </summary>
public static class RotationMath
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The rotation for Euler angles in degrees (Z, then X, then Y).</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Euler angles in degrees, each in 0 to 360, that give back <paramref name="q"/> through
    /// <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var m12 = 2f * ((y * z) - (w * x));
        var sinPitch = Math.Clamp(-m12, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(2f * ((x * z) + (w * y)), 1f - (2f * ((x * x) + (y * y))));
            roll = MathF.Atan2(2f * ((x * y) + (w * z)), 1f - (2f * ((x * x) + (z * z))));
        }
        else
        {
            yaw = MathF.Atan2(-2f * ((x * z) - (w * y)), 1f - (2f * ((y * y) + (z * z))));
            roll = 0f;
        }
        return new Vector3(Wrap(pitch / DegToRad), Wrap(yaw / DegToRad), Wrap(roll / DegToRad));
    }

    /// <summary>The rotation that turns +Z to <paramref name="forward"/> and +Y as close to
    /// <paramref name="upwards"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(upwards, f);
        if (r.LengthSquared() < 1e-12f)
        {
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    extension(Quaternion)
    {
        /// <summary>The rotation for Euler angles in degrees (Z, then X, then Y).</summary>
        public static Quaternion Euler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));
    }

    extension(Quaternion q)
    {
        /// <summary>The rotation as Euler angles in degrees (each 0 to 360).</summary>
        public Vector3 eulerAngles => ToEuler(q);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d >= 359.9995f ? 0f : d;
    }
}
