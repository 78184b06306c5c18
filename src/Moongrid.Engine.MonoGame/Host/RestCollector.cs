using System.Runtime;
using System.Runtime.InteropServices;
using Moongrid.Engine.MonoGame.Rendering;

namespace Moongrid.Engine.MonoGame.Host;

/// <summary>
/// When the game comes to rest after the pictures on screen changed, it gives back what the screens
/// before left behind: a full collection, so that pictures no longer used release their GPU copies
/// (under software GL those are the game's own memory), then the C heap's free pages to the system.
/// Nothing moves at rest, so the few milliseconds this takes go unseen.
/// </summary>
internal sealed partial class RestCollector
{
    /// <summary>A wait shorter than this is a pause between frames, not rest.</summary>
    public const double RestSeconds = 0.25;

    // At most this often, however often the screen changes between rests.
    private const double MinimumSpacingSeconds = 2;

    private int texturesSeen;
    private double lastAt = double.NegativeInfinity;
    private bool trimMissing = !OperatingSystem.IsLinux();

    /// <summary>Collects when the coming wait is rest and textures were made since the last time; returns whether it did.</summary>
    public bool AtRest(double idleSeconds, double now, GpuTextureCache textures)
    {
        if (idleSeconds < RestSeconds || textures.Created == texturesSeen || now - lastAt < MinimumSpacingSeconds) return false;
        texturesSeen = textures.Created;
        lastAt = now;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        textures.ReleaseUnused();
        TrimNativeHeap();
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
