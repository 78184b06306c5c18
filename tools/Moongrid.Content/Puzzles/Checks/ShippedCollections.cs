using Moongrid.Content.Puzzles.Normal;

namespace Moongrid.Content.Puzzles.Checks;

/// <summary>
/// A picture of a collection and the catalogue regions cut from it; Number is the big picture's number
/// (chapter or boss, from 1) under which a shared piece catalogue keeps its ratings, 0 for the others.
/// </summary>
public sealed record CollectionPicture(string PicturePath, string? IllustrationPath, int Size, string Label, int Number = 0);

/// <summary>
/// What each shipped collection must hold: its catalogue, its pictures, the piece layout and the density
/// band. The checks and the contact sheets both read the collections through this list.
/// </summary>
public sealed record CollectionLayout(
    string Name, string CataloguePath, int ExpectedCount, IReadOnlyList<CollectionPicture> Pictures,
    double MinDensity, double MaxDensity, int? PieceSize, int? PiecesPerSide)
{
    public static IReadOnlyList<CollectionLayout> All()
    {
        var list = new List<CollectionLayout>
        {
            new("normal", NormalCollection.CataloguePath, NormalCollection.Voyages * NormalCollection.PuzzlesPerVoyage,
                [new CollectionPicture(NormalCollection.AtlasPath, null, 0, "normal atlas")],
                NormalCollection.MinDensity, NormalCollection.MaxDensity, null, null),
        };
        foreach (var (piece, first) in new[] { (10, 1), (15, 13), (20, 25) })
        {
            int size = piece * 8;
            var pictures = Enumerable.Range(first, 12).Select(i => new CollectionPicture(
                $"BigMap/b_{i}_{piece}x{piece}.png", $"BigMap/completed/story_illust_{i}.png", size, $"story {i}", i)).ToList();
            list.Add(new($"story {piece}", $"StoryMap/story_map_{piece}x{piece}.xml", 64, pictures, 0.20, 0.85, piece, 8));
        }
        list.Add(new("boss", "BossMap/boss_map_15x15.xml", 36,
            Enumerable.Range(1, 6).Select(b => new CollectionPicture(
                $"BigMap/boss_{b}_15x15_6.png", $"BigMap/completed/boss_illust_{b}.png", 90, $"boss {b}", b)).ToList(),
            0.20, 0.85, 15, 6));
        list.Add(new("tutorial", "Tutorial/tutorial_map.xml", 1,
            [new CollectionPicture("Tutorial/tutorial_map_picture.png", null, 0, "tutorial")], 0, 1, null, null));
        return list;
    }
}
