/*
 * Checks when a remembered window place counts as visible on a set of displays, and how it is
 * stored as JSON. The visibility cases work on plain rectangles and need no real display. The
 * storage cases write a file in a temp folder, load it, and look at both the result and the error
 * writer, because a refused file gives null plus a message.
 */
using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

public class WindowPlacementTests
{
    /// <summary>
    /// The window is 600 x 900. At y = 1000 it shows just 24 rows of the 1024 high second display,
    /// too few to count.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    // Mostly off the left display's edge, but its last 100 pixels still show.
    [InlineData(-500, 100, true)]
    // Only a sliver shows on the second display, the rest is below both.
    [InlineData(2200, 1000, false)]
    // On the second display, right of the first.
    [InlineData(2200, 300, true)]
    [InlineData(5000, 5000, false)]
    public void APlaceCountsOnlyWhenEnoughOfItIsOnADisplay(int x, int y, bool shown)
    {
        (int, int, int, int)[] displays = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];
        Assert.Equal(shown, new WindowPlacement(x, y, 600, 900, false).IsOnAny(displays));
    }

    [Theory]
    [InlineData("""{"x":1,"y":2,"width":600,"height":900,"maximized":true}""", true)]
    [InlineData("""{"x":1,"y":2,"width":0,"height":900}""", false)]
    [InlineData("""{"x":1,"y":2,"width":600,"height":99999}""", false)]
    [InlineData("""{"x":"left","width":600,"height":900}""", false)]
    [InlineData("null", false)]
    [InlineData("", false)]
    public void AKeptPlaceIsReadBackOrIgnoredWithAReason(string content, bool read)
    {
        string file = Path.Combine(DesktopProcess.TempFolder(), WindowPlacement.FileName);
        File.WriteAllText(file, content);
        var errors = new StringWriter();

        var placement = WindowPlacement.Load(file, errors);

        Assert.Equal(read, placement != null);
        // A reason is written exactly when the content is refused.
        Assert.Equal(read, errors.ToString().Length == 0);
        if (read) Assert.Equal(new WindowPlacement(1, 2, 600, 900, true), placement);
    }

    [Fact]
    public void ASavedPlaceReadsBackAndNoFileIsNoPlace()
    {
        string file = Path.Combine(DesktopProcess.TempFolder(), WindowPlacement.FileName);
        var errors = new StringWriter();
        // A missing file gives null without a message: the same writer must still be empty at the
        // end.
        Assert.Null(WindowPlacement.Load(file, errors));
        new WindowPlacement(-30, 40, 700, 1000, true).Save(file, errors);
        Assert.Equal(new WindowPlacement(-30, 40, 700, 1000, true), WindowPlacement.Load(file, errors));
        Assert.Equal("", errors.ToString());
    }
}
