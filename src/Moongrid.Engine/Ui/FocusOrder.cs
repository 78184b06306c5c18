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
    /// The candidate nearest to the one given in a direction: its centre must lie ahead. It scores the gap
    /// ahead between the two rectangles, and, weighing more, how far sideways it lies from the line through
    /// the given one's centre (none when the line crosses it), so a ring of buttons is walked across its
    /// middle rather than round its edge.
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
            if (Vector2.Dot(rect.center - origin.center, direction) <= 0.5f) continue;
            bool sideways = direction.X != 0f;
            float ahead = direction.X > 0f ? rect.xMin - origin.xMax
                : direction.X < 0f ? origin.xMin - rect.xMax
                : direction.Y > 0f ? rect.yMin - origin.yMax
                : origin.yMin - rect.yMax;
            float off = sideways
                ? Outside(origin.center.Y, rect.yMin, rect.yMax)
                : Outside(origin.center.X, rect.xMin, rect.xMax);
            float score = MathF.Max(0f, ahead) + SidewaysWeight * off;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // How far a point lies outside an interval.
    private static float Outside(float p, float min, float max) => MathF.Max(0f, MathF.Max(min - p, p - max));
}
