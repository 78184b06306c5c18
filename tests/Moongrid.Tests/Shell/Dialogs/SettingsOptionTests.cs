/*
 * Checks the switch's own contract, using switches taken from a built settings layer: position,
 * sprite and onValueChanged. Set with a callback slides the knob and notifies listeners on
 * arrival, while Set without one moves it immediately and tells nobody. Each test adds its own
 * listener after the layer has been shown and stepped once, except the last, which changes a
 * switch before the layer is shown.
 */
using Moongrid.Util;

namespace Moongrid.Tests.Shell.Dialogs;

/// <summary>The on/off switch as the settings layer builds it.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsOptionTests
{
    [Fact]
    public void A_sent_change_slides_the_knob_and_is_heard_once_it_arrives()
    {
        using var ui = new DialogsFixture();
        var option = ui.Layer.vibrationOption!;
        ui.Layer.Show();
        ui.Step();
        var heard = new List<bool>();
        option.onValueChanged.AddListener(heard.Add);
        Assert.Equal(SettingsOption.OffX, option.toggleImgTransform!.anchoredPosition.X);
        Assert.Same(option.offImage, option.toggleImg!.sprite);

        option.Set(true, sendCallback: true);
        ui.Wait(0.2f);
        Assert.Empty(heard);
        // OnX is smaller than OffX, so switching on moves the knob left. After 0.2 s it must be at
        // least half a unit away from both ends, which tells a slide from a jump.
        Assert.InRange(option.toggleImgTransform.anchoredPosition.X, SettingsOption.OnX + 0.5f, SettingsOption.OffX - 0.5f);

        // Brings the total to 0.4 s, by which time the slide has ended and the listener has been
        // called once.
        ui.Wait(0.2f);
        Assert.Equal([true], heard);
        Assert.Equal(SettingsOption.OnX, option.toggleImgTransform.anchoredPosition.X);
        Assert.Same(option.onImage, option.toggleImg.sprite);
    }

    [Fact]
    public void The_same_state_does_nothing_and_an_unsent_change_jumps_silently()
    {
        using var ui = new DialogsFixture();
        var option = ui.Layer.soundOption!;
        ui.Layer.Show();
        ui.Step();
        var heard = new List<bool>();
        option.onValueChanged.AddListener(heard.Add);

        option.Set(option.isOn, sendCallback: true);
        ui.Wait(0.5f);
        Assert.Empty(heard);
        Assert.Equal(SettingsOption.OffX, option.toggleImgTransform!.anchoredPosition.X);

        option.Set(true, sendCallback: false);
        // Read without stepping a frame, so the knob and sprite must have changed inside Set
        // itself.
        Assert.Equal(SettingsOption.OnX, option.toggleImgTransform.anchoredPosition.X);
        Assert.Same(option.onImage, option.toggleImg!.sprite);
        ui.Wait(0.5f);
        Assert.Empty(heard);
    }

    [Fact]
    public void Clicks_flip_it_and_quick_clicks_are_each_heard_in_order()
    {
        using var ui = new DialogsFixture();
        var option = ui.Layer.vibrationOption!;
        ui.Layer.Show();
        ui.Step();
        var heard = new List<bool>();
        option.onValueChanged.AddListener(heard.Add);

        // The two clicks cancel out and the switch ends where it began, yet both values must be
        // heard, true before false; reporting just the final state would fail.
        ui.Run("click @vibrationOption\nclick @vibrationOption\nwait 0.5");
        Assert.Equal([true, false], heard);
        Assert.False(option.isOn);
        Assert.Equal(SettingsOption.OffX, option.toggleImgTransform!.anchoredPosition.X);
    }

    [Fact]
    public void A_switch_changed_while_hidden_shows_its_state_at_once_when_shown()
    {
        using var ui = new DialogsFixture();
        var option = ui.Layer.autoFillOption!;
        option.Set(true, sendCallback: true);
        ui.Step();

        // No frame runs between Show and the checks, so a slide that began or resumed on showing
        // would leave the knob short of OnX.
        ui.Layer.Show();
        Assert.Equal(SettingsOption.OnX, option.toggleImgTransform!.anchoredPosition.X);
        Assert.Same(option.onImage, option.toggleImg!.sprite);
    }
}
