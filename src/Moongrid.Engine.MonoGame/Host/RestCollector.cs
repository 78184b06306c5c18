using System.Runtime;
using System.Runtime.InteropServices;
using Moongrid.Engine.MonoGame.Rendering;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// Gives back what the screens before left behind, when the pictures on screen changed: a full
/// collection, so that pictures no longer used release their GPU copies (under software GL those are the
/// game's own memory), then the C heap's free pages to the system. It runs when the game comes to rest,
/// where nothing moves; in the frame a new scene was built, which is long anyway and in which the
/// screen it replaced has just let go of everything; or once a screen has shown all its pictures, when
/// no new one came for a moment, so that a screen that keeps moving (home while its keeper talks) does
/// not keep what its start left behind. It takes 8 to 25 ms.
/// </summary>
internal sealed partial class RestCollector
{
    /// <summary>A wait shorter than this is a pause between frames, not rest.</summary>
    public const double RestSeconds = 0.25;

    // At most this often, however often the screen changes between rests.
    private const double MinimumSpacingSeconds = 2;

    // No new picture for this long: the screen has settled.
    private const double SettleSeconds = 1;

    private int texturesSeen, texturesCounted, scenesSeen;
    private double lastAt = double.NegativeInfinity, lastCreatedAt;
    private bool trimMissing = !OperatingSystem.IsLinux();

    /// <summary>Collects if <see cref="IsDue"/> says so; returns whether it did.</summary>
    public bool Tidy(double idleSeconds, int scenesBuilt, double now, GpuTextureCache textures)
    {
        if (!IsDue(idleSeconds, scenesBuilt, textures.Created, now)) return false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        textures.ReleaseUnused();
        TrimNativeHeap();
        return true;
    }

    /// <summary>
    /// Whether to collect now, counted as done when it is: the coming wait is rest, a scene was built in
    /// the frame just stepped or no GPU copy was made for a moment; GPU copies were made since the last
    /// time; and the last time was not just now.
    /// </summary>
    public bool IsDue(double idleSeconds, int scenesBuilt, int texturesCreated, double now)
    {
        if (texturesCreated != texturesCounted) (texturesCounted, lastCreatedAt) = (texturesCreated, now);
        bool occasion = idleSeconds >= RestSeconds || scenesBuilt != scenesSeen || now - lastCreatedAt >= SettleSeconds;
        scenesSeen = scenesBuilt;
        if (!occasion || texturesCreated == texturesSeen || now - lastAt < MinimumSpacingSeconds) return false;
        texturesSeen = texturesCreated;
        lastAt = now;
        return true;
    }

    private void TrimNativeHeap()
    {
        if (trimMissing) return;
        try
        {
            // Its answer says only whether any page went back.
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no trim): its heap gives pages back by itself or not at all.
            trimMissing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
