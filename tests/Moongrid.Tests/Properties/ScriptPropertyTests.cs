using Moongrid.Engine.Automation;
using Moongrid.Properties;

namespace Moongrid.Tests.Properties;

public sealed class ScriptPropertyTests
{
    [Fact]
    public void AnyTextReadsOrNamesItsLine() => ScriptProperties.AnyTextReadsOrNamesItsLine(1500);

    [Fact]
    public void PrintedLinesReadBack() => ScriptProperties.PrintedLinesReadBack(1500);

    // The case the property found: the cut after 120 characters fell between the halves of a character.
    [Fact]
    public void AnEchoCutNextToACharacterOfTwoHalvesKeepsItWhole()
    {
        var e = Assert.Throws<ScriptLineException>(() => AutomationScript.Parse("tap " + new string('x', 115) + "\U0001F319 moon"));

        Assert.DoesNotContain(System.Text.Rune.ReplacementChar, e.Message.EnumerateRunes());
        Assert.Contains("x\U0001F319…", e.Message, StringComparison.Ordinal);
    }
}
