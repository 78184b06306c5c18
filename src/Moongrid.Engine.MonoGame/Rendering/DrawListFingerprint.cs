/*
 * Folds the viewport, background, item order, quads, texts and clip rectangles into one running
 * 64-bit hash, each value passing through Mix, whose result depends on the order of the calls.
 */
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Engine.MonoGame.Rendering;

/// <summary>
/// A hash of everything a draw list puts on the screen, so a frame identical to the one already shown
/// can be skipped without touching the GPU.
/// </summary>
public static class DrawListFingerprint
{
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(DrawList? list, PortraitViewport viewport)
    {
        if (list == null) return 0;
        ulong h = 14695981039346656037UL;
        Mix(ref h, viewport.GetHashCode());
        Mix(ref h, MonoGameRenderer.BackgroundOf(list).GetHashCode());
        // The kind sits above bit 24 and the index below it: kind 1, index 5 gives 0x01000005.
        // They stay apart while the index is under 2^24.
        foreach (DrawItem item in list.Items) Mix(ref h, ((int)item.kind << 24) ^ item.index);
        foreach (ref readonly QuadCommand q in list.Quads)
        {
            Mix(ref h, q.texture?.id ?? 0);
            // The id alone would miss a texture whose version changed.
            Mix(ref h, q.texture?.version ?? 0);
            Mix(ref h, q.source.GetHashCode());
            Mix(ref h, q.topLeft.GetHashCode());
            Mix(ref h, q.topRight.GetHashCode());
            Mix(ref h, q.bottomLeft.GetHashCode());
            Mix(ref h, q.bottomRight.GetHashCode());
            Mix(ref h, q.color.GetHashCode());
            Mix(ref h, q.clip);
        }
        foreach (ref readonly TextCommand t in list.Texts)
        {
            // .NET seeds string hashes per process, so fingerprints compare only within one run.
            Mix(ref h, string.GetHashCode(t.text));
            Mix(ref h, t.fontSize.GetHashCode());
            Mix(ref h, t.bold ? 1 : 0);
            Mix(ref h, t.color.GetHashCode());
            Mix(ref h, t.baseline.GetHashCode());
            Mix(ref h, t.clip);
        }
        foreach (Rect r in list.Clips) Mix(ref h, r.GetHashCode());
        return h;
    }

    private static void Mix(ref ulong h, int value)
    {
        // Through uint, -1 flips only the low 32 bits instead of sign-extending over all 64; the
        // multiplication then carries them upwards, wrapping on overflow.
        h ^= (uint)value;
        h *= Prime;
    }
}
