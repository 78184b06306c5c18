/*
 * Checks which screen event GameHelper.UnloadGameScene raises for the current screen action, and
 * that the review prompt comes after it. A bus listener and a stub prompt write to one shared
 * list, so a single comparison covers both the calls and their order. The bus, the prompt and the
 * current action are static, so the constructor installs the test's own and Dispose resets them.
 */
using Moongrid.Engine;
using Moongrid.Shell;
using Moongrid.Shell.Events;
using Moongrid.Shell.Transitions;
using Moongrid.Tests.Util;

namespace Moongrid.Tests.Shell.Transitions;

[Collection(GlobalStateCollection.Name)]
public sealed class UnloadGameSceneTests : IDisposable
{
    private readonly List<string> heard = [];

    private sealed class Listener(List<string> heard) : IEventReceiver<ScreenEvent>
    {
        public void OnEvent(ScreenEvent e) => heard.Add(e.action.ToString());
    }

    private sealed class ReviewPrompt : Component, IReviewPrompt
    {
        /// <summary>
        /// AddComponent creates the component without arguments, so the list is assigned
        /// afterwards; it must be set before ShowWhenReady is called.
        /// </summary>
        public List<string>? heard;

        public void ShowWhenReady() => heard!.Add("review");
    }

    public UnloadGameSceneTests()
    {
        // Created just for the engine it sets up, which has to exist before the GameObject below
        // is made.
        new HeadlessScreen();
        EventBus<ScreenEvent>.Clear();
        EventBus<ScreenEvent>.Register(new Listener(heard));
        var prompt = new GameObject("rateAlert").AddComponent<ReviewPrompt>();
        prompt.heard = heard;
        GameHelper.rateAlert = prompt;
    }

    public void Dispose()
    {
        EventBus<ScreenEvent>.Clear();
        GameHelper.rateAlert = null;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterHome;
    }

    [Theory]
    [InlineData(ScreenEvent.Action.EnterNormalMapGame, ScreenEvent.Action.EndNormalMapGame)]
    [InlineData(ScreenEvent.Action.EnterStoryMapGame, ScreenEvent.Action.EndStoryMapGame)]
    [InlineData(ScreenEvent.Action.EnterBossMapGame, ScreenEvent.Action.EndBossMapGame)]
    [InlineData(ScreenEvent.Action.EnterHowToPlay, ScreenEvent.Action.EndHowToPlay)]
    public void LeavingAPuzzleOrTheTutorialRaisesItsEndThenAsksForTheReview(ScreenEvent.Action current, ScreenEvent.Action end)
    {
        GameHelper.currentScreenAction = current;

        GameHelper.UnloadGameScene();

        Assert.Equal([end.ToString(), "review"], heard);
    }

    /// <summary>
    /// EndHowToPlay is among these cases, so a screen that has already ended does not raise its end
    /// a second time.
    /// </summary>
    [Theory]
    [InlineData(ScreenEvent.Action.EnterHome)]
    [InlineData(ScreenEvent.Action.EndHowToPlay)]
    [InlineData(ScreenEvent.Action.EnterVoyageMap)]
    public void ElsewhereNothingHappens(ScreenEvent.Action current)
    {
        GameHelper.currentScreenAction = current;

        GameHelper.UnloadGameScene();

        Assert.Empty(heard);
    }

    [Fact]
    public void WithoutAReviewPromptOnlyTheEndIsRaised()
    {
        // The prompt is optional: with null the end event must still be raised and the review step
        // passed over.
        GameHelper.rateAlert = null;
        GameHelper.currentScreenAction = ScreenEvent.Action.EnterStoryMapGame;

        GameHelper.UnloadGameScene();

        Assert.Equal([nameof(ScreenEvent.Action.EndStoryMapGame)], heard);
    }
}
