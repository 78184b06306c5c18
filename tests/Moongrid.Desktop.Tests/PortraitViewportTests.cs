using Moongrid.Engine.MonoGame.Host;

namespace Moongrid.Desktop.Tests;

public class PortraitViewportTests
{
    [Theory]
    // Portrait or taller: the whole window.
    [InlineData(540, 960, 0, 540)]
    [InlineData(400, 1000, 0, 400)]
    // Wider than portrait: a centred 9:16 column.
    [InlineData(1280, 720, 437, 405)]
    [InlineData(960, 960, 210, 540)]
    public void AreaIsPortraitColumn(int w, int h, int expectedX, int expectedWidth)
    {
        var area = PortraitViewport.For(w, h);
        Assert.Equal((expectedX, 0, expectedWidth, h), (area.X, area.Y, area.Width, area.Height));
        Assert.Equal(expectedWidth < w, area.IsLetterboxed);
    }

    [Fact]
    public void WindowAndScreenPointsMapBothWays()
    {
        var area = PortraitViewport.For(1280, 720);
        // The window's top-left of the column is the screen's top-left (y up from the bottom).
        Assert.Equal((0f, 720f), area.WindowToScreen(437, 0));
        Assert.Equal((405f, 0f), area.WindowToScreen(842, 720));
        Assert.Equal((537f, 620f), area.ScreenToWindow(100, 100));
    }

    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(1366, 768, 388, 691)]
    public void DefaultWindowShrinksToFitTheDisplay(int displayW, int displayH, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Initial(null, (540, 960), (displayW, displayH)));
        Assert.Equal((700, 500), WindowSizing.Initial((700, 500), (540, 960), (displayW, displayH)));
    }

    [Theory]
    // A 4K display at 200 %: twice the size, which fits.
    [InlineData(3840, 2160, 2f, 1080, 1920)]
    // At 150 % on a 1440p display the grown window is shrunk back to fit.
    [InlineData(2560, 1440, 1.5f, 729, 1296)]
    // Below 100 % or unknown the default stays.
    [InlineData(3840, 2160, 0.5f, 540, 960)]
    [InlineData(3840, 2160, float.NaN, 540, 960)]
    public void DefaultWindowGrowsByTheDisplayScaleWithinTheDisplay(int displayW, int displayH, float scale, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.Initial(null, (540, 960), (displayW, displayH), scale));
        Assert.Equal((700, 500), WindowSizing.Initial((700, 500), (540, 960), (displayW, displayH), scale));
    }
}
