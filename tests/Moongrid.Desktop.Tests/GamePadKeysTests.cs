/*
 * Checks how GamePadKeys turns a MonoGame pad state into engine keys: buttons and d-pad directly,
 * the left stick through thresholds that depend on earlier frames. Pad builds a state, and Read
 * passes it to a GamePadKeys and returns the keys written. Tests that span frames must reuse one
 * instance, while independent cases make a new one.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Input;

namespace Moongrid.Desktop.Tests;

public sealed class GamePadKeysTests
{
    private static GamePadState Pad(Vector2 stick = default, params Buttons[] buttons)
    {
        // The d-pad has a structure of its own in the state, so the one list of buttons fills both
        // it and the combined flags.
        ButtonState Held(Buttons b) => buttons.Contains(b) ? ButtonState.Pressed : ButtonState.Released;
        return new(new GamePadThumbSticks(stick, Vector2.Zero), new GamePadTriggers(0, 0),
            new GamePadButtons(buttons.Aggregate((Buttons)0, (all, b) => all | b)),
            new GamePadDPad(Held(Buttons.DPadUp), Held(Buttons.DPadDown), Held(Buttons.DPadLeft), Held(Buttons.DPadRight)));
    }

    private static HashSet<Key> Read(GamePadKeys pad, GamePadState state)
    {
        // A fresh set for each read, so a key left from an earlier frame can only come from the
        // state GamePadKeys itself keeps.
        var keys = new HashSet<Key>();
        pad.Write(state, keys);
        return keys;
    }

    [Fact]
    public void Buttons_and_the_d_pad_become_pad_keys_and_back_also_holds_escape()
    {
        var pad = new GamePadKeys();
        Assert.Equal(
            new HashSet<Key> { Key.PadA, Key.PadLeftShoulder, Key.PadUp, Key.PadRight },
            Read(pad, Pad(default, Buttons.A, Buttons.LeftShoulder, Buttons.DPadUp, Buttons.DPadRight)));
        Assert.Equal(new HashSet<Key> { Key.PadBack, Key.Escape }, Read(pad, Pad(default, Buttons.Back)));
        Assert.Equal(new HashSet<Key> { Key.PadStart, Key.PadB, Key.PadRightShoulder },
            Read(pad, Pad(default, Buttons.Start, Buttons.B, Buttons.RightShoulder)));
        Assert.Empty(Read(pad, Pad()));
    }

    [Fact]
    public void The_stick_presses_past_its_dead_zone_and_lets_go_only_well_inside_it()
    {
        var pad = new GamePadKeys();
        // Stick x over frames, and whether the right direction is held after each.
        (float x, bool held)[] frames = [(0.3f, false), (0.45f, false), (0.6f, true), (0.45f, true), (0.38f, true), (0.3f, false), (0.45f, false)];
        // The value 0.45 gives both answers: not held on the way up, held after 0.6, and not held
        // again after 0.3. So the stick engages somewhere above 0.45 and lets go somewhere below
        // 0.38.
        foreach (var (x, held) in frames)
            Assert.Equal(held, Read(pad, Pad(new Vector2(x, 0))).Contains(Key.PadRight));

        // Up is y up; a diagonal push engages only its stronger axis.
        Assert.Equal(new HashSet<Key> { Key.PadUp }, Read(new GamePadKeys(), Pad(new Vector2(-0.55f, 0.7f))));
        Assert.Equal(new HashSet<Key> { Key.PadDown }, Read(new GamePadKeys(), Pad(new Vector2(0, -0.9f))));
    }

    [Fact]
    public void A_direction_held_when_the_pad_is_let_go_needs_a_full_push_again()
    {
        var pad = new GamePadKeys();
        Assert.Contains(Key.PadLeft, Read(pad, Pad(new Vector2(-0.8f, 0))));
        pad.LetGo();
        // A push of 0.4 is enough to keep a held direction but not to start one, so the missing
        // key shows that LetGo cleared the held state.
        Assert.DoesNotContain(Key.PadLeft, Read(pad, Pad(new Vector2(-0.4f, 0))));
    }
}
