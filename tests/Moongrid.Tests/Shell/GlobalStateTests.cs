/*
 * Checks the process-wide state behind the screens: GameHelper's starting values, how EventStore
 * turns screen events into the current action and frame interval, and how the system language
 * picks a language code and a text. xUnit builds a new instance for each test case, so the
 * constructor and Dispose surround each one, clearing the event bus and putting the screen action
 * back to EnterHome. The language is restored as well, because other tests in the collection share
 * the same statics.
 */
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;

namespace Moongrid.Tests.Shell;

[Collection(GlobalStateCollection.Name)]
public sealed class GlobalStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body and the test, so this holds the
    /// language from before the test changed it.
    /// </summary>
    private readonly string previousLanguage = AppServices.systemLanguage;

    public GlobalStateTests()
    {
        EventBus<ScreenEvent>.Clear();
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
    }

    public void Dispose()
    {
        EventBus<ScreenEvent>.Clear();
        AppServices.systemLanguage = previousLanguage;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
    }

    [Fact]
    public void InitialValues()
    {
        Assert.Equal(0, GameHelper.currentNavigationIdx);
        Assert.Equal(1.4418604f, GameHelper.lowRatio);
        Assert.Equal(1.6666666f, GameHelper.midRatio);
        Assert.Equal(2.0555556f, GameHelper.atLeastHighRatio);
        Assert.Equal(2.1666667f, GameHelper.highRatio);
        Assert.Equal("game.dat", GameHelper.GameDataPath());
        Assert.Equal(6, GameHelper.MIN_RENDER_FRAME_INTERVAL);
        Assert.True(GameHelper.isNetworkAvailable);
    }

    private sealed class ActionReader : IEventReceiver<ScreenEvent>
    {
        public readonly List<ScreenEvent.Action> seen = [];

        /// <summary>
        /// Notes the global action at the moment of delivery, not the one carried by the event,
        /// which reveals whether the store has already run.
        /// </summary>
        public void OnEvent(ScreenEvent e) => seen.Add(GameHelper.currentScreenAction);
    }

    [Fact]
    public void LaterReceiversSeeTheRecordedAction()
    {
        var store = new EventStore();
        var reader = new ActionReader();
        // The store has to be registered first: a reader ahead of it would still see the EnterHome
        // set by the constructor.
        EventBus.Register(store);
        EventBus.Register(reader);

        EventBus<ScreenEvent>.Raise(new ScreenEvent(ScreenEvent.Action.EnterNormalMapGame));

        Assert.Equal([ScreenEvent.Action.EnterNormalMapGame], reader.seen);
        Assert.Equal(ScreenEvent.Action.EnterNormalMapGame, GameHelper.currentScreenAction);
    }

    [Theory]
    [InlineData(ScreenEvent.Action.EndHowToPlay, ScreenEvent.Action.EnterHome)]
    [InlineData(ScreenEvent.Action.CloseIntroEpilogue, ScreenEvent.Action.EnterHome)]
    [InlineData(ScreenEvent.Action.EnterStoryMapList, ScreenEvent.Action.EnterStoryMapList)]
    public void EventStoreRecordsTheAction(ScreenEvent.Action raised, ScreenEvent.Action recorded)
    {
        // Starting from the minimum interval of 6 makes the change to 1 after EndHowToPlay
        // visible; the other two actions must leave it at 6.
        AppServices.renderFrameInterval = GameHelper.MIN_RENDER_FRAME_INTERVAL;

        new EventStore().OnEvent(new ScreenEvent(raised));

        Assert.Equal(recorded, GameHelper.currentScreenAction);
        Assert.Equal(raised == ScreenEvent.Action.EndHowToPlay ? 1 : GameHelper.MIN_RENDER_FRAME_INTERVAL,
            AppServices.renderFrameInterval);
    }

    /// <summary>
    /// A bare "ja" is enough for ja_JP, while languages without texts of their own, such as fr-FR
    /// and zh-Hans-CN, fall back to en_US.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "ko_KR", "저장되었습니다.")]
    [InlineData("ja", "ja_JP", "保存されました。")]
    [InlineData("en-GB", "en_US", "Saved")]
    [InlineData("fr-FR", "en_US", "Saved")]
    [InlineData("zh-Hans-CN", "en_US", "Saved")]
    public void LanguageCodeAndLocalizedText(string language, string code, string saved)
    {
        AppServices.systemLanguage = language;

        Assert.Equal(code, GameHelper.GetSystemLanguage());
        Assert.Equal(saved, Localized.GetString("saved"));
    }

    [Fact]
    public void LocalizedTableHasEveryLanguageAndNothingForUnknownKeys()
    {
        AppServices.systemLanguage = "en-US";

        Assert.Equal("", Localized.GetString("no_such_key"));
        Assert.Equal("The data is corrupted.", Localized.GetString("the data is corrupted"));
        // The placeholder comes back unfilled, so formatting is left to whoever asks for the text.
        Assert.Equal("Palette {0} completed", Localized.GetString("completed_palette_button"));
        // A new text that lacks one of the three codes, or lists them in another order, fails
        // here.
        Assert.All(Localized.Texts.Values, texts => Assert.Equal(["ko_KR", "en_US", "ja_JP"], texts.Keys));
    }
}
