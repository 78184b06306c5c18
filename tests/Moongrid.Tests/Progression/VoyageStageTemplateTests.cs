/*
 * Checks the map templates of voyages 1 to 6 and the errors VoyageStageTemplate.Read gives for bad
 * ones. The damage cases take the text of voyage 1, spoil one thing in it and hand it back to
 * Read, so the refusal comes from that change. A map that breaks a rule gives InvalidDataException
 * with the reason, while JSON without the needed fields gives a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Moongrid.Progression;

namespace Moongrid.Tests.Progression;

public class VoyageStageTemplateTests
{
    /// <summary>
    /// ResourceOf gives a path without an extension, so the file's ".json" is added here.
    /// </summary>
    private static string Shipped(int voyageNum) =>
        File.ReadAllText(Path.Combine(RepoAssets.Path, VoyageStageTemplate.ResourceOf(voyageNum) + ".json"));

    [Fact]
    public void EveryShippedVoyageHasSixtyPointsAndLinesInsideItsMap()
    {
        for (var n = 1; n <= 6; n++)
        {
            var template = VoyageStageTemplate.Read(Shipped(n));
            Assert.Equal(n, template.Idx);
            Assert.Equal(60, template.ItemPositions.Length);
            Assert.Equal(60, template.Lines.Length);
            Assert.All(template.ItemPositions.Append(template.BossImage.Position), p =>
            {
                Assert.InRange(p.X, 0f, template.ContentSize.X);
                Assert.InRange(p.Y, 0f, template.ContentSize.Y);
            });
            // The path climbs: the boss stands above every point.
            Assert.True(template.ItemPositions.Max(p => p.Y) < template.BossImage.Position.Y);
        }
    }

    /// <summary>
    /// Indices count from 0, so RemoveAt(59) drops the last point. new JsonArray(1) is an array
    /// holding the one number 1, not an empty array of length 1.
    /// </summary>
    public static TheoryData<Action<JsonObject>, string> Damages() => new()
    {
        { m => m["mapItems"]!.AsArray().RemoveAt(59), "59 puzzle points, not 60" },
        { m => m["mapLines"]!.AsArray().RemoveAt(0), "59 path lines, not 60" },
        { m => m["mapItems"]![3]!["groupInIdx"] = 4, "puzzle point 3 is numbered 4" },
        { m => m["mapItems"]![7]!["position"] = new JsonArray(1), "puzzle point 7: a position or size is not two numbers" },
        { m => m["moonKeeper"]!.AsObject().Remove("orgSprite"), "the moon keeper has no \"orgSprite\"" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedMapIsRefusedWithWhatIsWrong(Action<JsonObject> damage, string reason)
    {
        // Parsed afresh for each case, since the damage changes the tree in place.
        var map = JsonNode.Parse(Shipped(1))!.AsObject();
        damage(map);
        var error = Assert.Throws<InvalidDataException>(() => VoyageStageTemplate.Read(map.ToJsonString()));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AFileMissingAFieldIsNotAMap() =>
        Assert.ThrowsAny<JsonException>(() => VoyageStageTemplate.Read("""{"idx": 1}"""));
}
