/*
 * Checks which pad GamePadRumble drives, when it stops a pulse, and that the vibration setting
 * gates it. Vibrate starts a pulse, engine.Step advances the clock, and Update stops the motors
 * once the time is up, so the tests step first and update after. FakePads logs requests in Calls,
 * even refused ones, and keeps the accepted level of each slot in Levels.
 */
using Moongrid.Audio;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Haptics;
using Moongrid.Shell;

namespace Moongrid.Desktop.Tests;

/// <summary>The rumble pulse on fake pads, timed by frames of the engine's clock.</summary>
[Collection(EngineCollection.Name)]
public sealed class GamePadRumbleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void APulseRumblesTheFirstPadWithMotorsUntilItsTimeIsUp()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(Pad.None, Pad.Motors, Pad.Motors);
        var rumble = new GamePadRumble(engine.clock, pads);
        engine.Step(Frame);

        rumble.Vibrate();
        Assert.Equal([(1, GamePadRumble.Strength)], pads.Calls);
        var frames = 0;
        // The limit of 60 frames keeps a pulse that never stops from hanging the test; the frame
        // count then fails the assertion below.
        while (pads.Levels[1] > 0f && frames < 60)
        {
            engine.Step(Frame);
            rumble.Update();
            frames++;
        }

        // 40 ms is the third frame after the pulse at 60 a second: on for two, stopped on the third.
        Assert.Equal(3, frames);
        Assert.Equal([(1, GamePadRumble.Strength), (1, 0f)], pads.Calls);
        // Once stopped, a pulse must not be stopped again on later frames, so the count of calls
        // stays at two.
        engine.Step(Frame);
        rumble.Update();
        Assert.Equal(2, pads.Calls.Count);
    }

    [Fact]
    public void APulseDuringAPulseLastsFromTheLastOne()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(Pad.Motors);
        var rumble = new GamePadRumble(engine.clock, pads);
        rumble.Vibrate();
        engine.Step(Frame);
        engine.Step(Frame);
        // Two frames, about 33 ms, have passed here. The next makes 50 ms since the first pulse,
        // past its 40 ms, but only 17 ms since this one, so the motors must still run; two more
        // frames bring this pulse to 50 ms and end it.
        rumble.Vibrate();
        engine.Step(Frame);
        rumble.Update();
        Assert.Equal(GamePadRumble.Strength, pads.Levels[0]);
        engine.Step(Frame);
        engine.Step(Frame);
        rumble.Update();
        Assert.Equal(0f, pads.Levels[0]);
    }

    [Fact]
    public void APulseMovesToAnotherPadAndStopsTheOneItLeaves()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(Pad.Motors, Pad.Motors);
        var rumble = new GamePadRumble(engine.clock, pads);
        rumble.Vibrate();
        pads.Slots[0] = Pad.NoMotors; // the first pad is swapped for one without motors mid-pulse

        rumble.Vibrate();
        // Slot 0 must be set to zero although it no longer reports motors, since nothing else
        // lowers its level.
        Assert.Equal([0f, GamePadRumble.Strength], pads.Levels);
        engine.Step(1f);
        rumble.Update();
        Assert.Equal([0f, 0f], pads.Levels);
    }

    [Theory]
    [InlineData(Pad.None)]
    [InlineData(Pad.NoMotors)]
    public void WithoutAPadThatCanRumbleNothingIsAsked(Pad pad)
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(pad, Pad.None);
        var rumble = new GamePadRumble(engine.clock, pads);
        rumble.Vibrate();
        engine.Step(1f);
        rumble.Update();
        Assert.Empty(pads.Calls);
    }

    [Fact]
    public void APadThatRefusesThePulseIsNotStoppedLater()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(Pad.Motors) { Refuses = true };
        var rumble = new GamePadRumble(engine.clock, pads);
        rumble.Vibrate();
        pads.Refuses = false;
        engine.Step(1f);
        rumble.Update();
        // The refused attempt is logged too, so it is the single entry; a later stop would add (0,
        // 0).
        Assert.Equal([(0, GamePadRumble.Strength)], pads.Calls);
    }

    [Fact]
    public void TheVibrationSettingSwitchesTheRumble()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var pads = new FakePads(Pad.Motors);
        engine.haptics = new GamePadRumble(engine.clock, pads);
        var settings = new Settings { Vibration = false };
        // Vibrate takes no arguments, so the setting reaches it through this static and the rumble
        // through the engine, and both must be in place before the call.
        GameHelper.gameData = new GameData { Settings = settings };

        EffectSoundController.Instance.Vibrate();
        Assert.Empty(pads.Calls);

        // This is the object the game data already holds, so the change counts from the next call
        // without assigning it again.
        settings.Vibration = true;
        EffectSoundController.Instance.Vibrate();
        Assert.Equal([(0, GamePadRumble.Strength)], pads.Calls);
    }

    /// <summary>
    /// Only Motors makes the fake report motors; None and NoMotors behave alike in it.
    /// </summary>
    public enum Pad
    {
        None,
        NoMotors,
        Motors,
    }

    /// <summary>What is plugged into each slot, and what each slot was asked to do.</summary>
    private sealed class FakePads(params Pad[] slots) : IGamePads
    {
        /// <summary>
        /// The array stays writable so that a test can swap a pad in the middle of a pulse.
        /// </summary>
        public Pad[] Slots { get; } = slots;
        public float[] Levels { get; } = new float[slots.Length];
        public List<(int Slot, float Level)> Calls { get; } = [];
        public bool Refuses { get; set; }

        public int SlotCount => Slots.Length;

        public bool HasMotors(int slot) => Slots[slot] == Pad.Motors;

        public bool SetVibration(int slot, float left, float right)
        {
            // Logged before the refusal check, so Calls shows what was asked and Levels what took
            // effect.
            Calls.Add((slot, left));
            if (Refuses) return false;
            Levels[slot] = left;
            return true;
        }
    }
}
