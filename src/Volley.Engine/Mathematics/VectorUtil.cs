using System.Numerics;

namespace Volley.Engine.Mathematics;

/// <summary>Small vector helpers that System.Numerics lacks.</summary>
public static class VectorUtil
{
    /// <summary>Squared length below which a vector has no usable direction.</summary>
    internal const float ZeroLengthSquared = 1e-12f;

    /// <summary>Removes the component of <paramref name="vector"/> along <paramref name="planeNormal"/> (need not be unit length).</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float normalLengthSquared = planeNormal.LengthSquared();
        if (normalLengthSquared < ZeroLengthSquared)
        {
            return vector;
        }

        return vector - planeNormal * (Vector3.Dot(vector, planeNormal) / normalLengthSquared);
    }

    /// <summary>Shortens <paramref name="vector"/> to <paramref name="maxLength"/> when it is longer; keeps its direction.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float lengthSquared = vector.LengthSquared();
        if (lengthSquared <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(lengthSquared));
    }

    /// <summary>The vector with its height (Y) set to zero.</summary>
    public static Vector3 Flatten(Vector3 vector) => new(vector.X, 0f, vector.Z);

    /// <summary>Unit vector in the direction of <paramref name="vector"/>, or <paramref name="fallback"/> when it is (nearly) zero.</summary>
    public static Vector3 SafeNormalize(Vector3 vector, Vector3 fallback = default)
    {
        float lengthSquared = vector.LengthSquared();
        return lengthSquared < ZeroLengthSquared ? fallback : vector / MathF.Sqrt(lengthSquared);
    }
}
