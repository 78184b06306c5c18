namespace Moongrid.Util;

public static class NumberUtils
{
    /// <summary>Maps t linearly from a1…a2 onto b1…b2, without clamping.</summary>
    public static float LerpRange(float t, float a1, float a2, float b1, float b2) =>
        (t - a1) * ((b2 - b1) / (a2 - a1)) + b1;

    /// <summary>
    /// howMany distinct integers from min (inclusive) to max (exclusive), in drawing order; the whole
    /// range in ascending order when it holds exactly howMany.
    /// </summary>
    public static int[] UniqueRandomNumbers(int min, int max, int howMany, Random? random = null)
    {
        if (max - min < howMany)
        {
            throw new ArgumentException($"Range {min}-{max} is too small to have {howMany} unique random numbers.");
        }

        if (max - min == howMany)
        {
            return Enumerable.Range(min, howMany).ToArray();
        }

        random ??= Random.Shared;
        var numbers = new int[howMany];
        for (var slot = 0; slot < howMany; slot++)
        {
            int candidate;
            do
            {
                candidate = random.Next(min, max);
            }
            while (numbers.AsSpan(0, slot).Contains(candidate));

            numbers[slot] = candidate;
        }

        return numbers;
    }
}
