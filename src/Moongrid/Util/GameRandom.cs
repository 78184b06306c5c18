namespace Moongrid.Util;

/// <summary>
/// Where the game's chance comes from: the hint cells, the speech bubble's lines, the map's bobbing
/// balloons. A scripted run can seed it so that it plays the same every time; each use then has its own
/// stream, so what one use draws does not shift another with the timing of frames.
/// </summary>
public static class GameRandom
{
    private static readonly Dictionary<string, Random> Streams = [];
    private static int? seed;

    public static void Seed(int value)
    {
        seed = value;
        Streams.Clear();
    }

    /// <summary>The stream for one use; without a seed, the shared one.</summary>
    public static Random For(string use)
    {
        if (seed is not int s) return Random.Shared;
        if (!Streams.TryGetValue(use, out var stream)) Streams[use] = stream = new Random(s ^ StableHash(use));
        return stream;
    }

    // string.GetHashCode differs from run to run.
    private static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
