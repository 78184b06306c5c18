/*
 * Supplies the arithmetic that ValueTweener reaches through its TMath type parameter; the methods
 * are static abstract, so no instance is needed.
 */
using System.Numerics;

namespace Moongrid.Engine.Tweening;

/// <summary>The arithmetic a tweened value type needs: interpolation (unclamped, for overshooting curves) and offsets.</summary>
internal interface IValueMath<T>
{
    /// <summary>
    /// A t outside 0 to 1 carries on past the ends: from 2 to 6 at t 1.5 gives 8.
    /// </summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>
    /// Turns an offset into an end value: start 3 and offset 2 end at 5.
    /// </summary>
    static abstract T Add(T a, T b);
}

internal readonly struct FloatMath : IValueMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Add(float a, float b) => a + b;
}

internal readonly struct Vector2Math : IValueMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
}

internal readonly struct Vector3Math : IValueMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal readonly struct ColorMath : IValueMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public static Color Add(Color a, Color b) => a + b;
}
