namespace Moongrid.Content.Audio;

/// <summary>A small xorshift generator: the same seed always gives the same noise and the same humanising.</summary>
public sealed class SeededRandom(ulong seed)
{
    ulong state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    public int Next(int exclusiveMax) => (int)(NextUnit() * exclusiveMax);
}
