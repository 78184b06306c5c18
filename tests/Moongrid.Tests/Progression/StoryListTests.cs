/*
 * Checks the story list, and the text panel it has in common with the boss list: paging, what is
 * remembered across runs, how pieces look, what finishing a picture changes, and how text fits its
 * panel. Each test prepares the player's data through StoryListFixture, opens a list, sends
 * clicks, drags or wheel turns, and reads the page, the sprites and the saved file. Story indexes
 * in the data count from 0 while the page shown counts from 1. Two fixtures on one folder stand
 * for two runs of the game, and the first must be disposed before the second is built.
 */
using System.Globalization;
using System.Numerics;
using Moongrid.Audio;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Progression;

/// <summary>
/// Runs apart from the other classes of the collection, because the fixture replaces static state
/// such as GameHelper's data, the resource root and the event receivers.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class StoryListTests
{
    /// <summary>
    /// The means of turning a page that the paging test repeats its steps with; Turn translates
    /// each into input.
    /// </summary>
    public enum Way { Button, Wheel, Drag }

    [Theory]
    [InlineData(Way.Button)]
    [InlineData(Way.Wheel)]
    [InlineData(Way.Drag)]
    public void PagingStopsAtTheFirstAndTheLastPage(Way way)
    {
        // Index 34 is page 35, one before the last. The first turn reaches 36, the second must
        // change nothing, and the third goes back to 35.
        using var f = new StoryListFixture(prepare: d => d.LastMapIdx!.Story = 34);
        f.OpenStory();

        Turn(f, way, forward: true);
        Assert.Equal("36", f.Page);
        Turn(f, way, forward: true);
        Assert.Equal("36", f.Page);
        Turn(f, way, forward: false);
        Assert.Equal("35", f.Page);

        // Jumps to page 2 by setting the index, which shows once UpdatePanel has run, instead of
        // turning back through the whole list.
        f.Story.currentStoryIdx = 1;
        f.Story.UpdatePanel();
        Turn(f, way, forward: false);
        Assert.Equal("1", f.Page);
        Turn(f, way, forward: false);
        Assert.Equal("1", f.Page);
        // Every swipe ticks, also one that cannot turn; nothing else does.
        var ticks = f.Sounds.played.Count(s => s == EffectSoundController.AudioType.Tick);
        // Turn is called five times above, two of them against an end, so five swipes give five
        // ticks.
        Assert.Equal(way == Way.Drag ? 5 : 0, ticks);
        // Read from the file, not from memory: index 0 is page 1, so the last page shown was
        // saved.
        Assert.Equal(0, f.SavedData().LastMapIdx!.Story);
    }

    [Fact]
    public void ASwipeTurnsOnlyFromThePictureAndNeverOpensThePieceItStartedOn()
    {
        using var f = new StoryListFixture();
        f.OpenStory();

        // The drag is long, 250 pixels to the left, so its start on the text panel is what keeps
        // the page at 1.
        var text = Window(StoryListFixture.CentreOf(f.StoryText.transform));
        f.Run($"drag {text.X},{text.Y} {text.X - 250},{text.Y}");
        Assert.Equal("1", f.Page);

        // A short swipe inside one piece, released over it.
        var piece = Window(StoryListFixture.CentreOf(f.StoryPiece(27).transform));
        f.Run($"drag {piece.X + 20},{piece.Y} {piece.X - 50},{piece.Y}");
        Assert.Equal("2", f.Page);
        // The fixture records each screen event, so a release taken for a click on the piece would
        // appear in this list.
        Assert.DoesNotContain(ScreenEvent.Action.EnterStoryMapGame, f.Screens);
    }

    [Fact]
    public void TheListReopensOnThePageLastShownAfterARestart()
    {
        using var folder = new TempFolder();
        // The inner block disposes the first run before the next begins; its Dispose clears shared
        // events and restores the resource root, which would upset a second fixture already built.
        using (var first = new StoryListFixture(folder.Path))
        {
            first.OpenStory();
            first.Run("click @nextButton\nclick @nextButton\nclick @nextButton");
            Assert.Equal("4", first.Page);
        }

        using var next = new StoryListFixture(folder.Path);
        next.OpenStory();
        Assert.Equal("4", next.Page);
        Assert.Equal("10x10", next.Story.sizeText!.text);
    }

    [Fact]
    public void PiecesShowQuestionTilesInAChessboardAProgressTileOrThePicture()
    {
        using var f = new StoryListFixture(prepare: d =>
        {
            // Piece 5 is finished and piece 12 has a saved game in progress; the others are
            // untouched.
            d.StoryMapProgress![0].CompletedIndexes = [5];
            d.StoryMapProgress[0].Progress![12] = new GameProgress { MapInfo = [], Life = 3, Hint = 3 };
        });
        f.OpenStory();

        // With 8 pieces in a row the question tile follows (row + column) % 2: piece 1 is 0 + 1,
        // giving 1; piece 8 starts row 1, giving 1; piece 9 is 1 + 1, giving 0. Saved progress on
        // piece 12 takes the place of the question tile.
        foreach (var (k, sprite) in new[] { (0, "ico_question_0"), (1, "ico_question_1"), (8, "ico_question_1"), (9, "ico_question_0"), (12, "progress") })
        {
            Assert.Same(StoryListLayout.Tile(sprite), f.StoryPiece(k).iconImage!.sprite);
            Assert.True(f.StoryPiece(k).borderImage!.gameObject.activeSelf);
        }

        var done = f.StoryPiece(5);
        // A finished piece must uncover the picture below it, so background, icon and border all
        // have to go.
        Assert.False(done.bgImage!.enabled);
        Assert.False(done.iconImage!.gameObject.activeSelf);
        Assert.False(done.borderImage!.gameObject.activeSelf);
        // While the picture is unfinished there is no colour switch, and the panel shows the title
        // in the title size instead of the story.
        Assert.False(f.Story.colorToggle!.gameObject.activeSelf);
        Assert.Equal("The Night the Moon Broke", f.StoryText.content);
        Assert.Equal(StoryMapListLayer.TitleFontSize, f.StoryText.contentText!.fontSize);
    }

    [Fact]
    public void FinishingThePictureShowsItsIllustrationAndStoryBackOnTheList()
    {
        using var f = new StoryListFixture(prepare: d =>
        {
            d.LastMapIdx!.Story = 30;
            // Leaves piece 63 as the last one open, so playing it completes the picture.
            StoryListFixture.FinishStory(d, 30, except: 63);
        });
        f.OpenStory();
        var panel = f.Story.mapPanel!;
        Assert.Same(panel.nonogramSprite, panel.nonogramImg!.sprite);

        f.PlayPiece("storyMapItem_63");

        // The overall index counts 64 pieces to a picture: 30 * 64 + 63 = 1983. The location is
        // the piece's place in the 8 x 8 grid, 63 % 8 and 63 / 8, both 7.
        Assert.Equal((30, 63, 30 * 64 + 63), (GameHelper.groupIdx, GameHelper.groupInIdx, GameHelper.gameIdx));
        Assert.Equal(new Vector2(7, 7), GameHelper.currentStoryMapLocation);
        Assert.Same(panel.nonogramSprite!.texture, GameHelper.currentNonogramTexture);
        Assert.False(f.StoryPiece(63).iconImage!.gameObject.activeSelf);
        Assert.True(f.Story.colorToggle!.gameObject.activeSelf);
        Assert.Equal(CompletedState.Completed, GameHelper.gameData.StoryMapProgress![30].CompletedState);
        Assert.Equal(StoryMapListLayer.StoryFontSize, f.StoryText.contentText!.fontSize);
        Assert.Equal(GameHelper.contentsData.StoryContents![30]["en_US"].Content, f.StoryText.content);

        // The illustration comes late: the puzzle picture is still there after 3.3 s, and by 5.2 s
        // the completed one has replaced it and is fully opaque.
        f.Wait(3.3f);
        Assert.Same(panel.nonogramSprite, panel.nonogramImg.sprite);
        f.Wait(1.9f);
        Assert.Same(panel.completedSprite, panel.nonogramImg.sprite);
        Assert.Equal(1f, panel.nonogramImg.color.a);
    }

    [Fact]
    public void ThePieceStingRingsForAPieceFinishedNowNotForLeavingOneFinishedBefore()
    {
        using var f = new StoryListFixture(prepare: d =>
        {
            d.LastMapIdx!.Story = 30;
            StoryListFixture.FinishStory(d, 30, except: 63);
        });
        f.OpenStory();

        // PlayPiece records piece 62 as completed again, but it was finished before, so the sting
        // must stay silent. Piece 63 is newly finished and rings once.
        f.PlayPiece("storyMapItem_62");
        Assert.Equal(0, f.Sounds.Count("piece_done"));
        f.PlayPiece("storyMapItem_63");
        Assert.Equal(1, f.Sounds.Count("piece_done"));
    }

    [Fact]
    public void TheColourSwitchChoosesThePictureAndTheChoiceIsKept()
    {
        using var folder = new TempFolder();
        using (var f = new StoryListFixture(folder.Path, d =>
               {
                   d.LastMapIdx!.Story = 2;
                   StoryListFixture.FinishStory(d, 2);
               }))
        {
            f.OpenStory();
            var panel = f.Story.mapPanel!;
            Assert.Same(panel.completedSprite, panel.nonogramImg!.sprite);
            Assert.True(f.Story.colorToggle!.gameObject.activeSelf);

            // The switch starts on for a finished picture, so one click turns it off; the wait
            // lets the change of picture run out before the sprite is compared.
            f.Run("click @colorToggle");
            f.Wait(2f);
            Assert.Same(panel.nonogramSprite, panel.nonogramImg.sprite);
            Assert.False(f.SavedData().StoryMapProgress![2].ColorToggle);
        }

        // Built without a prepare step, so the page and the choice have to come from the folder
        // that the first run saved to.
        using var next = new StoryListFixture(folder.Path);
        next.OpenStory();
        Assert.Same(next.Story.mapPanel!.nonogramSprite, next.Story.mapPanel.nonogramImg!.sprite);
        Assert.False(next.Story.colorToggle!.isOn);
    }

    [Fact]
    public void RefreshMapShowsThePageOfTheReplacedData()
    {
        using var f = new StoryListFixture();
        f.OpenStory();
        // The round trip through JSON makes a separate object. A list that held on to the old data
        // would go on showing page 1.
        var replaced = GameData.FromJson(Serialize.ToJson(GameHelper.gameData));
        replaced.LastMapIdx!.Story = 7;
        StoryListFixture.FinishStory(replaced, 7);
        GameHelper.gameData = replaced;

        // No frame is stepped before the asserts, so the list must refresh within the Raise call.
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));

        Assert.Equal("8", f.Page);
        Assert.False(f.StoryPiece(0).iconImage!.gameObject.activeSelf);
        Assert.Equal(StoryMapListLayer.StoryFontSize, f.StoryText.contentText!.fontSize);
    }

    [Theory]
    [InlineData(false, "en_US")]
    [InlineData(false, "ko_KR")]
    [InlineData(true, "en_US")]
    [InlineData(true, "ko_KR")]
    public void EveryLineOfAStoryIsDrawnWhollyInsideItsPanel(bool boss, string language)
    {
        using var f = new StoryListFixture(prepare: d =>
        {
            // The pictures are finished because an unfinished one shows a title, not a story.
            StoryListFixture.FinishStory(d, 0);
            StoryListFixture.FinishBoss(d, 0);
        });
        // Letters advance by whole pixels at the size drawn, which is not the size the panel's units give.
        var fonts = new WholePixelFontService();
        // Set before the list opens, so that the text is first laid out with these widths.
        f.Context.fonts = fonts;
        if (boss) f.OpenBoss(0);
        else f.OpenStory();
        var panel = boss ? f.BossText : f.StoryText;
        var contents = boss ? GameHelper.contentsData.BossMapContents! : GameHelper.contentsData.StoryContents!;
        // Puts the chosen language's text straight into the panel, without changing the language
        // of the game.
        panel.content = contents[0][language].Content!;
        f.Step(2);

        var mask = WindowRect(panel.scrollRect!.transform);
        var drawn = f.Context.Draw();
        var clips = drawn.Clips.ToArray();
        // Picks the panel's lines by their clip rectangle. The test for an index of at least 0 has
        // to come first, as texts without a clip would index outside the array.
        var lines = drawn.Texts.ToArray().Where(t => t.clip >= 0 && SameRect(clips[t.clip], mask)).ToList();
        // Without this floor the loop below would pass on an empty list.
        Assert.True(lines.Count >= 4, $"{lines.Count} lines drawn in the panel");
        foreach (var line in lines)
        {
            // Measures with the same font service that laid the lines out, at the size drawn, so
            // both edges are compared in window pixels.
            var right = line.baseline.X + fonts.MeasureWidth(line.text, line.fontSize, line.bold);
            Assert.True(line.baseline.X >= mask.xMin - 0.01f && right <= mask.xMax + 0.01f,
                $"\"{line.text}\" is drawn from {line.baseline.X} to {right}, the panel shows {mask.xMin} to {mask.xMax}");
        }
    }

    [Fact]
    public void AResizedWindowRefitsTheTextToItsLinesAtTheNewSize()
    {
        using var f = new StoryListFixture(prepare: d => StoryListFixture.FinishBoss(d, 0));
        f.Context.fonts = new WholePixelFontService();
        f.OpenBoss(0);
        var content = f.BossText.scrollRect!.content!;
        var label = f.BossText.contentText!;
        var before = label.preferredHeight;
        Assert.Equal(before, content.rect.height, 3);

        // The list keeps its width in its own units; only its scale on screen changes.
        f.Context.SetScreenSize(360, 640);
        f.Step(2);

        // Proves that the new scale really changed the text's height; otherwise the equality below
        // could hold without any refit.
        Assert.NotEqual(before, label.preferredHeight, 3);
        Assert.Equal(label.preferredHeight, content.rect.height, 3);
    }

    private static void Turn(StoryListFixture f, Way way, bool forward)
    {
        // Forward is the next button, a wheel notch of -1 over the picture, or a drag of 200
        // pixels to the left that starts on piece 27, in row 3 and column 3 near the picture's
        // middle.
        switch (way)
        {
            case Way.Button:
                f.Run(forward ? "click @nextButton" : "click @prevButton");
                break;
            case Way.Wheel:
                f.Wheel(StoryListFixture.CentreOf(f.Story.mapPanel!.transform), forward ? -1f : 1f);
                break;
            case Way.Drag:
                var from = Window(StoryListFixture.CentreOf(f.StoryPiece(27).transform));
                var to = from.X + (forward ? -200 : 200);
                // The invariant culture keeps the numbers in the script independent of the
                // machine's regional settings.
                f.Run(string.Create(CultureInfo.InvariantCulture, $"drag {from.X},{from.Y} {to},{from.Y}"));
                break;
        }
    }

    // Window pixels from the top-left, as the draw list has them.
    private static Rect WindowRect(RectTransform rect)
    {
        // Corner 0 is bottom-left and corner 2 top-right, with y up. Flipping y swaps the edges: a
        // panel from 100 to 300 becomes 660 to 860 on the 960 high window. The height is the
        // fixture's constant, so this holds for the unresized window.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return Rect.MinMaxRect(corners[0].X, StoryListFixture.Height - corners[2].Y, corners[2].X, StoryListFixture.Height - corners[0].Y);
    }

    /// <summary>
    /// Compares edges with a small tolerance, since both rectangles come out of floating-point
    /// scaling and need not match exactly.
    /// </summary>
    private static bool SameRect(Rect a, Rect b) =>
        MathF.Abs(a.xMin - b.xMin) < 0.01f && MathF.Abs(a.xMax - b.xMax) < 0.01f && MathF.Abs(a.yMin - b.yMin) < 0.01f && MathF.Abs(a.yMax - b.yMax) < 0.01f;

    // Script points are window pixels from the top-left.
    private static (int X, int Y) Window(Vector2 screen) => ((int)screen.X, StoryListFixture.Height - (int)screen.Y);
}
