/*
 * Checks that ScreenTexts.Get tries the player's language, then English, and finally returns the
 * key itself. The constructor reloads on an empty temporary root, so a test writes its table
 * before the first Get, and Dispose reloads again after restoring the static settings.
 */
using Moongrid.Engine;
using Moongrid.Shell;

namespace Moongrid.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class ScreenTextsTests : IDisposable
{
    private readonly TempFolder assets = new();
    private readonly string previousRoot = Resources.Root;
    private readonly string previousLanguage = AppServices.systemLanguage;
    private readonly TextWriter previousLog = Log.Writer;

    public ScreenTextsTests()
    {
        Resources.Root = assets.Path;
        // Collects the log in memory, where the missing-table test reads it back.
        Log.Writer = new StringWriter();
        ScreenTexts.Reload();
    }

    public void Dispose()
    {
        Resources.Root = previousRoot;
        AppServices.systemLanguage = previousLanguage;
        Log.Writer = previousLog;
        ScreenTexts.Reload();
        assets.Dispose();
    }

    [Theory]
    [InlineData("ja-JP", "home.enter", "はじめる")]
    [InlineData("ko-KR", "home.enter", "Start")] // no Korean text: English
    [InlineData("ja-JP", "home.only", "home.only")] // neither: the key
    [InlineData("en-US", "missing.key", "missing.key")]
    public void FallsBackToEnglishThenToTheKey(string language, string key, string expected)
    {
        // The second entry has Korean only, so a Japanese player gets neither his own text nor an
        // English one.
        assets.Write("Localization/strings.json",
            """{"home.enter":{"en_US":"Start","ja_JP":"はじめる"},"home.only":{"ko_KR":"하나"}}""");
        AppServices.systemLanguage = language;

        Assert.Equal(expected, ScreenTexts.Get(key));
    }

    [Fact]
    public void AMissingTableLeavesTheKeysAsLabels()
    {
        // No table has been written here, so the lookup must return the key and name the table in
        // the log.
        Assert.Equal("home.enter", ScreenTexts.Get("home.enter"));
        Assert.Contains("Localization/strings", Log.Writer.ToString());
    }
}
