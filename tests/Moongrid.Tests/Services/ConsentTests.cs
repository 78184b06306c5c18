/*
 * Covers the consent question from both ends. Two tests click through the real dialog and settings
 * switch on a VideoFixture and watch whether a video becomes ready; the table test runs a
 * ConsentStep alone, over a ConsentStore in a temporary folder and a form that only counts its
 * openings. The link between them is the stored answer: the dialog and the switch write it, and a
 * later ConsentStep reads it to decide whether to ask and whether to call back.
 */
using Moongrid.Engine;
using Moongrid.Services;
using Moongrid.Services.Consent;
using Moongrid.Util;

namespace Moongrid.Tests.Services;

/// <summary>The consent question before reward videos: asked once where the region needs it, the answer kept.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ConsentTests
{
    private static readonly ServiceSettings Required = new() { ProbeUrl = "http://127.0.0.1:9/", ConsentRequired = true };

    [Theory]
    [InlineData("allowButton", true)]
    [InlineData("declineButton", false)]
    public void Where_the_region_needs_it_the_dialog_asks_once_and_the_answer_decides_the_videos(string button, bool allowed)
    {
        using var ads = new VideoFixture(settings: Required);
        // Read while the fixture is alive, so the second ConsentStep below can open the same
        // stored answer.
        var folder = AppServices.persistentDataPath;
        var calls = 0;
        ads.LoadVideo();
        Assert.False(ads.Player.isReady); // no video before the answer

        // The callback runs only when ads may be requested, so a refusal leaves calls at 0.
        ConsentRequestHelper.advertising!.RequestConsent(() => calls++);
        ads.Game.Run("wait 0.5");
        Assert.Contains("Allow these videos?", DrawnText(ads.Game.Context), StringComparison.Ordinal);
        ads.Game.Run($"click @consentDialog/panel/{button}\nwait 0.5");

        Assert.Equal(allowed ? 1 : 0, calls);
        Assert.False(GameObject.Find("consentDialog") != null);
        // The same load that gave nothing before the answer now succeeds, but only after an allow.
        ads.LoadVideo();
        Assert.Equal(allowed, ads.Player.isReady);

        // The next run finds the answer and does not ask again.
        var form = new RecordingForm();
        // A fresh store and step over the same folder play the part of the next run; only the file
        // carries the answer across.
        var next = new ConsentStep(new ConsentStore(folder), form, Required);
        var nextCalls = 0;
        next.Request(() => nextCalls++);
        Assert.Equal(0, form.shown);
        Assert.Equal(allowed ? 1 : 0, nextCalls);
    }

    [Theory]
    [InlineData(false, false, null, 0, true)] // no consent needed: videos at once, nothing asked
    [InlineData(true, false, "granted", 0, true)]
    [InlineData(true, false, "denied", 0, false)]
    [InlineData(true, false, "garbled", 1, false)] // an unreadable answer is asked again
    [InlineData(false, true, "denied", 1, false)] // test mode forgets the answer and asks as a region that needs it
    public void The_stored_answer_and_the_settings_decide_whether_to_ask(bool required, bool testMode, string? stored, int asked,
        bool canRequest)
    {
        using var folder = new TempFolder();
        var store = new ConsentStore(folder.Path);
        // With null no file is written, which is the state before any answer.
        if (stored != null) File.WriteAllText(store.FilePath, stored);
        var form = new RecordingForm();
        var step = new ConsentStep(store, form,
            new ServiceSettings { ProbeUrl = "http://127.0.0.1:9/", ConsentRequired = required, ConsentTestMode = testMode });
        var calls = 0;

        // RecordingForm never answers, so in the rows where the question is asked the callback
        // stays uncalled and canRequestAds stays false.
        step.Request(() => calls++);

        Assert.Equal(asked, form.shown);
        Assert.Equal(canRequest ? 1 : 0, calls);
        Assert.Equal(canRequest, step.canRequestAds);
    }

    [Fact]
    public void The_settings_switch_changes_the_answer_later_and_a_withdrawn_answer_stops_the_videos()
    {
        using var ads = new VideoFixture(settings: Required, withSettingsLayer: true);
        // The load is passed as the callback, so pressing allow is what makes the video ready.
        ConsentRequestHelper.advertising!.RequestConsent(ads.Ads.LoadRewardedAd);
        ads.Game.Run("wait 0.5\nclick @consentDialog/panel/allowButton\nwait 0.5");
        Assert.True(ads.Player.isReady);

        ads.SettingsLayer!.Show();
        ads.Game.Step(2);
        // Single also proves that the switch is there exactly once.
        var consentSwitch = Assert.Single(ads.SettingsLayer.GetComponentsInChildren<SettingsOption>(), o => o.name == "consentOption");
        Assert.True(consentSwitch.isOn); // it follows the question's answer

        ads.Game.Run("click @consentOption\nwait 0.5");
        Assert.Equal(ConsentAnswer.Denied, new ConsentStore(AppServices.persistentDataPath).Answer);
        Assert.False(ads.Player.isReady); // the clip loaded before is not shown any more

        // Switching back on makes a video ready again without the test asking for a load.
        ads.Game.Run("click @consentOption\nwait 0.5");
        Assert.Equal(ConsentAnswer.Granted, new ConsentStore(AppServices.persistentDataPath).Answer);
        Assert.True(ads.Player.isReady);
    }

    [Fact]
    public void Where_no_consent_is_needed_the_settings_have_no_consent_switch()
    {
        using var ads = new VideoFixture(withSettingsLayer: true);
        // Inactive children are searched too, so a switch that was built but merely hidden would
        // fail the test.
        Assert.DoesNotContain(ads.SettingsLayer!.GetComponentsInChildren<SettingsOption>(includeInactive: true), o => o.name == "consentOption");
    }

    /// <summary>
    /// Joins the text the engine draws in one frame, so the dialog's question is checked as it
    /// appears on screen.
    /// </summary>
    private static string DrawnText(EngineContext context)
    {
        var lines = new List<string>();
        foreach (var run in context.Draw().Texts) lines.Add(run.text);
        return string.Join(" ", lines);
    }

    private sealed class RecordingForm : IConsentForm
    {
        public int shown;

        /// <summary>
        /// The answer callback is dropped on purpose: the step is left waiting, as while a player
        /// has not yet chosen.
        /// </summary>
        public void Show(Action<bool> onAnswer) => shown++;
    }
}
