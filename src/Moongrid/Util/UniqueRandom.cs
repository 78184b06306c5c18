namespace Moongrid.Util;

/// <summary>Draws the numbers min … min + max − 1 in random order, each once until <see cref="Reset"/>.</summary>
public sealed class UniqueRandom
{
    private readonly int[] numbers;
    private readonly List<int> generatorNumbers = [];
    private readonly Random random;

    public UniqueRandom(int min, int max, Random? random = null)
    {
        numbers = Enumerable.Range(min, max).ToArray();
        this.random = random ?? Random.Shared;
    }

    /// <summary>A number not drawn since the last reset. Once all are drawn, a new round starts.</summary>
    public int GetRand()
    {
        if (IsAllPop())
        {
            Reset();
        }

        int candidate;
        do
        {
            candidate = numbers[random.Next(numbers.Length)];
        }
        while (generatorNumbers.Contains(candidate));

        generatorNumbers.Add(candidate);
        return candidate;
    }

    public bool IsAllPop() => generatorNumbers.Count >= numbers.Length;

    public void Reset() => generatorNumbers.Clear();
}
