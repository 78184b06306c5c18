using System.Numerics;

namespace Moongrid.Util;

public static class VectorUtils
{
    /// <summary>Whether both components are equal once truncated toward zero: the same cell.</summary>
    public static bool IsEqualInt(Vector2 a, Vector2 b) => (int)a.X == (int)b.X && (int)a.Y == (int)b.Y;
}
