/*
 * Operates the settings layer on the headless engine and follows each change into the live
 * settings, the save file, the raised events, the toasts and the music callback. A click flips the
 * switch at once, but the layer's handler hears of it when the knob has finished sliding, so
 * scripts wait 0.4 s before anything is checked. Those handlers connect shortly after the layer
 * first opens, which is why most tests go through OpenSettings before they act. Toasts.TakeShown
 * empties its list as it returns it, so each call reports what was shown since the one before.
 */
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Util;

namespace Moongrid.Tests.Shell.Dialogs;

/// <summary>The settings layer's switches, what each one changes, and when its handlers listen.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsLayerTests
{
    // The fixture starts with auto-check, map colour, music and the hover highlight on; auto-fill, vibration and sound off.
    public static TheoryData<string, bool, SettingsEvent.Action?> Switches => new()
    {
        { "autoFillOption", true, SettingsEvent.Action.ToggleAutoFill },
        { "mapColorOption", false, SettingsEvent.Action.ToggleMapColor },
        { "vibrationOption", true, null },
        { "bgmOption", false, null },
        { "soundOption", true, null },
        { "hoverHighlightOption", false, null },
    };

    /// <summary>
    /// Takes the Settings object as a parameter so that one option name can check both the live
    /// settings and those loaded back from the save file. An unknown name throws, so a misspelt row
    /// fails instead of comparing the wrong value.
    /// </summary>
    private static bool Read(Settings s, string option) => option switch
    {
        "autoCheckOption" => s.AutoCheck,
        "autoFillOption" => s.AutoFill,
        "mapColorOption" => s.MapColor,
        "vibrationOption" => s.Vibration,
        "bgmOption" => s.BgmPlay,
        "soundOption" => s.Sound,
        "hoverHighlightOption" => s.HoverHighlight,
        _ => throw new ArgumentException(option),
    };

    /// <summary>
    /// Covers the switches that show no toast; auto-check shows one and has its own test. A null
    /// announced means the change is saved without raising an event, as with vibration, where the
    /// expected event list is empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_changes_its_setting_announces_it_and_saves_at_once(string option, bool now, SettingsEvent.Action? announced)
    {
        using var ui = new DialogsFixture();
        var musicCalls = 0;
        SettingsLayer.onMusicSwitched = () => musicCalls++;
        ui.OpenSettings();
        // Drops toasts from before the click, so the later empty check speaks for the click alone.
        Toasts.TakeShown();

        ui.Run($"click @{option}\nwait 0.4");

        Assert.Equal(now, Read(ui.Settings, option));
        // Reads the file in the data folder, which proves the change was written and not just held
        // in memory.
        Assert.Equal(now, Read(ui.SavedData().Settings!, option));
        Assert.Equal(announced is { } action ? [new SettingsEvent(action, now)] : [], ui.SettingsEvents);
        Assert.Empty(Toasts.TakeShown());
        Assert.Equal(option == "bgmOption" ? 1 : 0, musicCalls);
    }

    /// <summary>
    /// Both texts get the same wait after their toast is collected, 2.3 s. The short one must be
    /// gone by then and the long one still drawn, so the two display times have to stay on either
    /// side of that point.
    /// </summary>
    [Fact]
    public void Auto_check_on_shows_the_long_beginner_text_and_off_the_short_one()
    {
        using var ui = new DialogsFixture();
        ui.OpenSettings();
        var on = Localized.GetString("auto_check_on");
        var off = Localized.GetString("auto_check_off");

        ui.Run("click @autoCheckOption\nwait 0.4");
        Assert.False(ui.Settings.AutoCheck);
        Assert.False(ui.SavedData().Settings!.AutoCheck);
        Assert.Equal([off], Toasts.TakeShown());
        Assert.Equal([new SettingsEvent(SettingsEvent.Action.ToggleAutoCheck, false)], ui.SettingsEvents);
        ui.Wait(2.3f);
        Assert.False(ui.IsDrawn(off));

        ui.Run("click @autoCheckOption\nwait 0.4");
        Assert.True(ui.Settings.AutoCheck);
        Assert.Equal([on], Toasts.TakeShown());
        // The event list keeps growing through the test, so the second change is its last entry.
        Assert.Equal(new SettingsEvent(SettingsEvent.Action.ToggleAutoCheck, true), ui.SettingsEvents[^1]);
        ui.Wait(2.3f);
        Assert.True(ui.IsDrawn(on));
    }

    [Fact]
    public void Setting_a_switch_to_its_state_and_the_looks_set_at_start_run_nothing()
    {
        using var ui = new DialogsFixture();
        // The start set the looks from the settings, the changed ones included, and told nobody.
        Assert.True(ui.Layer.autoCheckOption!.isOn);
        Assert.True(ui.Layer.bgmOption!.isOn);
        Assert.False(ui.Layer.soundOption!.isOn);
        ui.OpenSettings();
        ui.Wait(0.5f);

        // Each switch is given the state it already has, with the callback requested. The half
        // second afterwards is longer than a slide, so a late callback would still show up as a
        // toast, an event or a save file.
        foreach (var option in Options(ui.Layer)) option.Set(option.isOn, sendCallback: true);
        ui.Wait(0.5f);

        Assert.Empty(Toasts.TakeShown());
        Assert.Empty(ui.SettingsEvents);
        Assert.False(ui.HasSaveFile);
    }

    /// <summary>
    /// Steps the engine directly, because one ordinary fixture frame of 0.0167 s would already
    /// exceed the hundredth of a second under test. Two frames of 0.004 s make 0.008 s, too early;
    /// two more make 0.016 s, late enough.
    /// </summary>
    [Fact]
    public void Handlers_listen_only_from_a_hundredth_of_a_second_after_the_first_opening()
    {
        using var ui = new DialogsFixture();
        ui.Layer.Show();
        // Short frames: the layer starts in the first, and a hundredth has not passed after the second.
        ui.Context.Step(0.004f);
        ui.Context.Step(0.004f);
        ui.Layer.dataSaveButton!.onClick.Invoke();
        ui.Layer.closeButton!.onClick.Invoke();
        Assert.Empty(Toasts.TakeShown());
        Assert.True(ui.Layer.IsShow());

        ui.Context.Step(0.004f);
        ui.Context.Step(0.004f);
        ui.Layer.dataSaveButton.onClick.Invoke();
        // The fixture leaves the cloud backend null and not ready, so saving ends in this message;
        // here it serves as the sign that the button's handler is now connected.
        Assert.Equal([Localized.GetString("please_check_the_network_status")], Toasts.TakeShown());
        ui.Layer.closeButton.onClick.Invoke();
        Assert.False(ui.Layer.IsShow());
    }

    [Fact]
    public void While_shown_a_tap_outside_the_panel_reaches_nothing_below()
    {
        using var ui = new DialogsFixture();
        // A button under the layer, where the dim covers the screen but the panel does not.
        var below = Moongrid.GameScene.UiBuild.SpriteButton<Button>(ui.Canvas.transform, "below",
            new System.Numerics.Vector2(0, -860), new System.Numerics.Vector2(200, 100), "Layers/btn_ok");
        // Places the button before the settings layer among the canvas's children, so the layer
        // lies over it once shown.
        below.transform.SetAsFirstSibling();
        var clicks = 0;
        below.onClick.AddListener(() => clicks++);
        // Shows first that the script can hit the button while nothing covers it; without this,
        // the unchanged count later would prove nothing.
        ui.Run("click @below");
        Assert.Equal(1, clicks);

        ui.OpenSettings();
        ui.Run("click @below\nframes 2");
        Assert.Equal(1, clicks);
        Assert.True(ui.Layer.IsShow());
    }

    [Fact]
    public void Settings_are_opened_by_their_event_and_refreshed_by_a_download()
    {
        using var ui = new DialogsFixture();
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.ClickSettings));
        Assert.True(ui.Layer.IsShow());
        Assert.Same(ui.Layer, GameHelper.settingsLayer);
        ui.Wait(0.1f);

        // Writes to the data directly, as if it had been replaced behind the layer's back; the
        // switch must pick the value up from the refresh event.
        ui.Settings.Sound = true;
        EventBus<SettingsEvent>.Raise(new SettingsEvent(SettingsEvent.Action.RefreshMap));
        Assert.True(ui.Layer.soundOption!.isOn);
        // The handlers are connected by now, so a refresh that sent callbacks would have written a
        // save file within this wait.
        ui.Wait(0.5f);
        Assert.False(ui.HasSaveFile);
    }

    private static SettingsOption[] Options(SettingsLayer layer) =>
    [
        layer.autoCheckOption!, layer.autoFillOption!, layer.mapColorOption!,
        layer.vibrationOption!, layer.bgmOption!, layer.soundOption!,
    ];
}
