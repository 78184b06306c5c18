/*
 * Checks the table of texts in Localized: the shape of its entries, a set of exact wordings, and
 * terms the auto-check messages must avoid. The wordings go through GetString, which chooses by
 * AppServices.systemLanguage, while the other tests read the table directly. That language is
 * static, so Dispose puts back the value found when the test object was built.
 */
using System.Text.RegularExpressions;
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class LocalizedTests : IDisposable
{
    private readonly string previousLanguage = AppServices.systemLanguage;

    public void Dispose() => AppServices.systemLanguage = previousLanguage;

    [Fact]
    public void EveryEntryHasThreeTextsWithTheSamePlaceholders()
    {
        Assert.All(Localized.Texts, entry =>
        {
            // The comparison includes the order of the languages, so an entry listing them
            // differently fails as well.
            Assert.Equal(["ko_KR", "en_US", "ja_JP"], entry.Value.Keys);
            Assert.All(entry.Value.Values, text => Assert.False(string.IsNullOrWhiteSpace(text), entry.Key));
            // The caller fills placeholders by string formatting; one language without it would drop the value.
            var placeholders = entry.Value.Values.Select(text => string.Join(",", Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order())).Distinct();
            // Placeholders are sorted before being joined, so "{1} {0}" and "{0} {1}" both become
            // "{0},{1}". Languages may order them differently but must use the same ones equally
            // often.
            Assert.Single(placeholders);
            Assert.DoesNotContain("。 ", entry.Value["ja_JP"]);
        });
    }

    [Theory]
    [InlineData("ja-JP", "data_has_been_loaded", "データを読み込みました。")]
    [InlineData("ja-JP", "the data is corrupted", "データが破損しています。")]
    [InlineData("ja-JP", "all_stages_must_be_cleared_to_unlock", "すべてのステージをクリアするとロックが解除されます。")]
    [InlineData("ja-JP", "instagram_app_is_not_installed", "インスタグラムアプリがインストールされていません。")]
    [InlineData("ko-KR", "saved", "저장되었습니다.")]
    [InlineData("ko-KR", "auto_check_off", "마니아시군요. 틀린 칸을 알려 주지 않고, 퍼즐은 흑백으로 표시됩니다.")]
    [InlineData("en-US", "please_choose_a_color_from_pallet", "Please choose a color from the palette.")]
    [InlineData("en-US", "auto_check_on", "This is useful for beginners. It shows you the correct answer and incorrect answer.")]
    [InlineData("en-US", "ok", "OK")]
    public void MendedTexts(string language, string key, string expected)
    {
        AppServices.systemLanguage = language;

        Assert.Equal(expected, Localized.GetString(key));
    }

    [Fact]
    public void TheAutoCheckMessagesUseOneTermPerLanguage()
    {
        var texts = new[] { "auto_check_on", "auto_check_off", "the_map_was_saved_with_auto_check_off" }.Select(key => Localized.Texts[key]).ToList();

        // The patterns list alternatives, so either of the two terms is enough to fail a text.
        Assert.All(texts, t => Assert.DoesNotMatch("오토체크|맵", t["ko_KR"]));
        Assert.All(texts, t => Assert.DoesNotContain("自動チェック", t["ja_JP"]));
        Assert.All(texts, t => Assert.DoesNotMatch("auto check|map", t["en_US"]));
    }
}
