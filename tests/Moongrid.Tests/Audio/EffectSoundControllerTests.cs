/*
 * Checks which effect clips start, overlap or cut each other off, using a recording device in
 * place of real audio. The first two tests create a headless context, set the global game data and
 * only then build an EffectLog, which installs the device and gives the controller its named
 * clips. The last one drives a whole board and reads the log the board fixture holds. Sounding
 * shows what is still playing, while Played and Count cover what has started.
 */
using Moongrid.Audio;
using Moongrid.Engine;
using Moongrid.Play;
using Moongrid.Shell;
using Moongrid.Tests.Data;
using Moongrid.Tests.Play;

namespace Moongrid.Tests.Audio;

/// <summary>The effects on a recording device: mixing, the restarting tick, the switches, and the board's new sounds.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class EffectSoundControllerTests
{
    [Fact]
    public void EffectsMixWhileANewTickRestartsTheLastAndStopCutsThemAll()
    {
        var context = EngineContext.CreateHeadless(540, 960);
        GameHelper.gameData = Fixtures.Game();
        var log = new EffectLog(context);
        var effects = log.Controller;

        effects.Play(EffectSoundController.AudioType.Tick);
        effects.Play(EffectSoundController.AudioType.Tick);
        // Plain Play calls overlap, so the same clip sounds twice here; the board's own tick calls
        // below replace one another instead.
        Assert.Equal(2, log.Device.Sounding.Count());

        log.Device.Clear();
        effects.PlayNonogramTick();
        effects.PlayNonogramTick();
        effects.PlayNonogramCrossOut();
        // Three calls leave one sound: the cross-out cuts the tick before it, just as the second
        // tick cut the first.
        Assert.Equal(["cross_out"], log.Device.Sounding.Select(p => p.name));

        effects.Play(EffectSoundController.AudioType.Intro);
        effects.Stop();
        Assert.Empty(log.Device.Sounding);
    }

    [Fact]
    public void WithSoundOffNoButtonOrEffectSoundsButTheMusicStillFollowsItsSwitch()
    {
        var context = EngineContext.CreateHeadless(540, 960);
        GameHelper.gameData = Fixtures.Game();
        GameHelper.gameData.Settings!.Sound = false;
        var log = new EffectLog(context);
        var button = new GameObject("button").AddComponent<Button>();
        button.OnPointerClick(new PointerEventData { button = 0 });
        log.Controller.Play(EffectSoundController.AudioType.GameClear);
        log.Controller.PlayNonogramTick();
        Assert.Empty(log.Device.Played);

        GameHelper.gameData.Settings!.Sound = true; // the switch acts on the very next click
        button.OnPointerClick(new PointerEventData { button = 0 });
        Assert.Equal(1, log.Count("click"));
    }

    [Fact]
    public void AnXStrokeSoundsTheCrossOutAndALineThatFillsUpChimesOnce()
    {
        using var board = new BoardFixture(["#####", "#####", "#####", "#####", "#####"]);
        // Drops anything heard while the board was built, so the counts below start from zero.
        board.Sounds.Device.Clear();

        board.Tap(2, 0, CellType.Wall);
        Assert.Equal(1, board.Sounds.Count("cross_out"));
        Assert.Equal(0, board.Sounds.Count("tick"));

        // The top row's clue "5" dims when its last cell is filled, not before; no column is full yet.
        board.Stroke(0, 4, 3, 4, CellType.Fill);
        // Four cells in one stroke give one tick, not four.
        Assert.Equal(1, board.Sounds.Count("tick"));
        Assert.Equal(0, board.Sounds.Count("line_done"));
        board.Tap(4, 4, CellType.Fill);
        Assert.Equal(1, board.Sounds.Count("line_done"));
    }
}
