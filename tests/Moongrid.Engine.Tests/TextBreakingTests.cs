using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.Tweening;

namespace Moongrid.Engine.Tests;

// The headless font: every character is half the font size wide, so at size 20 a character is 10 wide.
public sealed class TextBreakingTests : EngineFixture
{
    private const string Japanese =
        "オートチェックをOFFにした状態で保存されたのマップなので間違っていたところが、5カ所を超えた状態です。 " +
        "パズルを完成するには、自動チェックを切るか、現在の状態で解いてください。「月」が待ってるー！";

    private Text NewText(string content, int widthInCharacters)
    {
        var canvas = NewCanvas();
        var text = NewChild("label", canvas.transform, Vector2.Zero, new Vector2(widthInCharacters * 10, 1000))
            .AddComponent<Text>();
        text.fontSize = 20;
        text.text = content;
        return text;
    }

    private static string[] Lines(Text text) =>
        text.runs.GroupBy(r => r.baseline.Y).Select(g => string.Concat(g.Select(r => r.text))).ToArray();

    public static TheoryData<string, int, string[]> Breaks => new()
    {
        // Korean breaks only at spaces; digits and Latin stick to the Hangul they touch.
        { "오토체크를 OFF 한 상태에서 저장하셨던 맵이어서", 12, ["오토체크를 OFF 한", "상태에서 저장하셨던", "맵이어서"] },
        { "틀린 곳이 5군데를 넘었다", 8, ["틀린 곳이", "5군데를 넘었다"] },
        // A Korean word wider than the line is cut.
        { "가나다라마바사 아자", 4, ["가나다라", "마바사", "아자"] },
        // Japanese carries a character down rather than start a line with a closing mark, a small kana or a long vowel.
        { "月が満ちる。", 5, ["月が満ち", "る。"] },
        { "もう待ってる", 3, ["もう", "待って", "る"] },
        { "コーヒー", 3, ["コー", "ヒー"] },
        { "彼は「月」と", 4, ["彼は", "「月」と"] },
        { "月が出た!", 4, ["月が出", "た!"] },
        // ...and never ends a line with an opening bracket.
        { "彼は「月」と", 3, ["彼は", "「月」", "と"] },
        // A line of one character cannot carry anything down.
        { "る。", 1, ["る", "。"] },
        // Latin words break at spaces, or where they meet Japanese.
        { "Moon, rise.", 5, ["Moon,", "rise."] },
        { "今日はMoonlightの夜", 10, ["今日は", "Moonlightの", "夜"] },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Lines_break_where_the_script_allows(string content, int width, string[] lines)
    {
        Assert.Equal(lines, Lines(NewText(content, width)));
    }

    [Fact]
    public void A_long_japanese_text_keeps_every_character_and_the_line_rules_at_any_width()
    {
        const string noStart = "。、，．！？」』）］｝〉》】・ー～ゝゞヽヾ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
        for (int width = 3; width <= 30; width++)
        {
            string[] lines = Lines(NewText(Japanese, width));
            Assert.Equal(Japanese.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            foreach (string line in lines)
            {
                Assert.True(line.Length <= width, $"\"{line}\" is wider than {width}");
                Assert.False(noStart.Contains(line[0]), $"\"{line}\" starts with a closing mark at width {width}");
                Assert.False("「『（［｛〈《【".Contains(line[^1]), $"\"{line}\" ends with an opening bracket at width {width}");
            }
        }
    }

    [Fact]
    public void A_typed_text_stays_on_the_lines_of_the_whole_text()
    {
        const string sentence = "오토체크를 <color=#ff0000>OFF</color> 한 상태에서 저장하셨던 맵이어서";
        var whole = NewText(sentence, 12);
        whole.alignment = TextAnchor.UpperCenter;
        var final = whole.runs.ToArray();
        var typed = NewText("", 12);
        typed.alignment = TextAnchor.UpperCenter;
        bool done = false;
        typed.TypeText(sentence, 1f).SetEase(Ease.Linear).OnComplete(() => done = true);

        while (!done)
        {
            Step();
            foreach (var run in typed.runs)
            {
                // Each typed run starts where a run of the whole text starts and shows its beginning.
                var target = Assert.Single(final, f => f.baseline == run.baseline);
                Assert.StartsWith(run.text, target.text);
            }
        }
        Assert.Equal(final, typed.runs);
    }
}
