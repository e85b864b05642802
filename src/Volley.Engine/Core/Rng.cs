/*
 * Forwards to the GameRandom of the current host, looked up on each access, so no random state is
 * held here.
 */
using System.Numerics;

namespace Volley.Engine;

/// <summary>The seeded random source of the current host.</summary>
public static class Rng
{
    private static GameRandom Source => GameHost.Current.Random;

    public static float Value => Source.Value;

    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>
    /// Integer arguments select this overload, whose upper bound is exclusive; Range(0f, 3f)
    /// selects the float one.
    /// </summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector3 OnUnitSphere => Source.OnUnitSphere;

    public static Quaternion Rotation => Source.Rotation;
}
