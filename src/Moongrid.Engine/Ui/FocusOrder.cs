using System.Numerics;

namespace Moongrid.Engine;

/// <summary>The orders the focus moves in, by the objects' rectangles on screen (y up).</summary>
internal static class FocusOrder
{
    // Sideways distance counts this much more than distance ahead, so a move keeps to its row or column.
    private const float SidewaysWeight = 2f;

    /// <summary>Top to bottom, left to right: objects whose centres lie within the first one's height form a row.</summary>
    public static List<Component> Reading(List<Component> items)
    {
        var byTop = items.Select(c => (c, rect: c.transform.GetWorldRect()))
            .OrderByDescending(e => e.rect.yMax).ThenBy(e => e.rect.xMin).ToList();
        var result = new List<Component>(byTop.Count);
        int start = 0;
        while (start < byTop.Count)
        {
            var first = byTop[start].rect;
            int end = start + 1;
            while (end < byTop.Count && byTop[end].rect.center.Y >= first.yMin) end++;
            result.AddRange(byTop.Skip(start).Take(end - start).OrderBy(e => e.rect.center.X).Select(e => e.c));
            start = end;
        }
        return result;
    }

    /// <summary>
    /// The candidate nearest to the one given in a direction: its centre must lie ahead; the gap sideways
    /// between the two rectangles (none where they overlap) weighs more than the distance ahead.
    /// </summary>
    public static Component? Nearest(Component from, Vector2 direction, List<Component> candidates)
    {
        var origin = from.transform.GetWorldRect();
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var rect = c.transform.GetWorldRect();
            float ahead = Vector2.Dot(rect.center - origin.center, direction);
            if (ahead <= 0.5f) continue;
            float sideways = direction.X != 0f
                ? Gap(origin.yMin, origin.yMax, rect.yMin, rect.yMax)
                : Gap(origin.xMin, origin.xMax, rect.xMin, rect.xMax);
            float score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        MathF.Max(0f, MathF.Max(aMin - bMax, bMin - aMax));
}
