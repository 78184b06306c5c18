namespace Moongrid.Content.Texts;

/// <summary>Puzzle side and pieces per side of one big picture; the pair selects its catalogue.</summary>
public readonly record struct PictureShape(int Size, int NumOfCells)
{
    public int PixelSide => Size * NumOfCells;
}

/// <summary>The shape of every story and boss picture, shared by the contents file and its checks.</summary>
public static class PictureLayout
{
    public const int StoryCount = 36;
    public const int BossCount = 6;
    public const int VoyageCount = 6;

    /// <summary>Chapters 1-12 have pieces of 10 cells, 13-24 of 15, 25-36 of 20; 8 × 8 pieces each.</summary>
    public static PictureShape Story(int index)
    {
        if ((uint)index >= StoryCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new PictureShape(10 + 5 * (index / 12), 8);
    }

    /// <summary>Every boss picture is 6 × 6 pieces of 15 cells.</summary>
    public static PictureShape Boss(int index)
    {
        if ((uint)index >= BossCount) throw new ArgumentOutOfRangeException(nameof(index));
        return new PictureShape(15, 6);
    }
}
