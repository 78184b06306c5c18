/*
 * Compares floats by absolute difference, strictly below a fixed tolerance.
 */
namespace Moongrid.Util;

public static class MathUtils
{
    private const float Tolerance = 0.0001f;

    public static bool IsEqualFloat(float p1, float p2) => Math.Abs(p1 - p2) < Tolerance;
}
