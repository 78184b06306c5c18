/*
 * Plays the whole game headless through LaunchFixture and checks what a player meets between
 * launch, home, the mode and map screens, a puzzle and the way back. Each test builds a fixture,
 * moves time on with Wait, Step or a script, and then reads the static GameHelper state, the
 * active object names, the JSON dump or the save file. Since that state is static, runs within a
 * test follow one another, and only a shared data folder carries progress from one to the next.
 * ScreenRecorder and RecordingAdvertising catch screen events and advertising calls, and Lit
 * counts the moon pieces in full view.
 */
using System.Text.Json.Nodes;
using Moongrid.Audio;
using Moongrid.Data;
using Moongrid.Data.GameDataType;
using Moongrid.Engine;
using Moongrid.GameScene;
using Moongrid.Progression;
using Moongrid.Shell;
using Moongrid.Shell.Dialogs;
using Moongrid.Shell.Events;
using Moongrid.Shell.Home;
using static Moongrid.Shell.Events.ScreenEvent.Action;

namespace Moongrid.Tests.Shell.Launch;

/// <summary>From launch to home and back, as a player meets it: the intro, the home screen, the back key, settings.</summary>
[Collection(GlobalStateCollection.Name)]
public class LaunchTests
{
    // The intro's pictures and fades take about 41 s; the home animation a few more.
    private const float IntroSeconds = 45f;

    [Fact]
    public void TheFirstRunPlaysTheIntroToHomeAndTheNextRunGoesStraightHome()
    {
        // The folder belongs to the test, not to a fixture, so disposing the first run leaves its
        // save in place for the second.
        using var folder = new TempFolder();
        using (var first = new LaunchFixture(folder.Path))
        {
            Assert.Equal(EnterIntro, GameHelper.currentScreenAction);
            Assert.Contains(EffectSoundController.AudioType.Intro, first.Sounds.played);
            first.Press(Key.Escape);
            Assert.Equal(EnterIntro, GameHelper.currentScreenAction); // the first intro cannot be skipped
            first.Wait(IntroSeconds);
            Assert.Equal(EnterHome, GameHelper.currentScreenAction);
            Assert.True(first.IsActive("enterButton"));
            Assert.False(first.IsActive("intro"));
        }

        // Read from disk after the first run has ended, so the flag must have been written and not
        // just set in memory. The second run gets no introSeen and depends on it.
        Assert.True(GameData.FromEncryptJson(File.ReadAllBytes(Path.Combine(folder.Path, "game.dat"))).IsShowIntro);
        using var second = new LaunchFixture(folder.Path);
        Assert.Equal(EnterHome, GameHelper.currentScreenAction);
        Assert.DoesNotContain(EffectSoundController.AudioType.Intro, second.Sounds.played);
        second.Run("wait 1.5\nclick @introButton\nframes 2");
        Assert.Equal(EnterIntro, GameHelper.currentScreenAction);
        Assert.True(second.IsActive("intro"));
        second.Press(Key.Escape); // a replay can be skipped
        Assert.Equal(EnterHome, GameHelper.currentScreenAction);
        Assert.False(second.IsActive("intro"));
        second.Wait(1.5f);
        Assert.True(second.IsActive("enterButton"));
    }

    [Fact]
    public void TheBackKeyFollowsTheNavigationLevels()
    {
        using var game = SeenIntro();
        var raised = new List<ScreenEvent.Action>();
        // Registered after the fixture exists, because the fixture's constructor clears the
        // ScreenEvent bus and would drop an earlier receiver. Disposal runs in reverse order, so
        // the recorder leaves before the fixture resets the statics.
        using var recorder = new ScreenRecorder(raised);

        // At home the first press opens the exit dialog and the second one closes it, with no
        // change of screen.
        game.Press(Key.Escape);
        var exitDialog = Assert.IsType<AppEndLayer>(GameHelper.appEndLayer);
        Assert.True(exitDialog.IsShow());
        game.Press(Key.Escape);
        Assert.False(exitDialog.IsShow());
        Assert.Equal(EnterHome, GameHelper.currentScreenAction);

        // The reaction depends on the current screen together with its navigation level: both map
        // screens at level 2 lead to mode select, mode select at level 1 leads home, and
        // EndEpilogue at level 0 asks to leave the app.
        var cases = new (ScreenEvent.Action current, int level, ScreenEvent.Action expected)[]
        {
            (EnterModeSelect, 1, EnterHome),
            (EnterVoyageMap, 2, BackToModeSelect),
            (EnterStoryMapList, 2, BackToModeSelect),
            (EndEpilogue, 0, ExitApp),
        };
        foreach (var (current, level, expected) in cases)
        {
            // Screen and level are written directly, so each row starts from its own state without
            // walking there. OnBackKey is called without a frame in between, which means the event
            // has to be raised within the call.
            GameHelper.currentScreenAction = current;
            GameHelper.currentNavigationIdx = level;
            raised.Clear();
            game.Home!.OnBackKey();
            Assert.Equal([expected], raised);
            // An open exit dialog would take the next back key for itself, as the presses above
            // show, so it is put away after each row.
            exitDialog.Hide();
            // A step back from a map closes the curtain; the back key waits for it.
            game.Wait(2.6f);
        }

        // Leaving the boss list is the delayed case: the event comes only once the curtain has
        // closed. Nothing may be raised 0.9 s after the key, and exactly one event must be there
        // at 1.1 s.
        GameHelper.currentScreenAction = EnterBossMapList;
        raised.Clear();
        game.Home!.OnBackKey();
        game.Wait(0.9f);
        Assert.Empty(raised);
        game.Wait(0.2f); // the curtain is closed at 1 s
        Assert.Equal([EndBossMapList], raised);
    }

    [Fact]
    public void TheBackKeyUnderTheCurtainToAVoyageMapIsIgnoredAndTheMapOpens()
    {
        using var game = SeenIntro();
        // Escape comes 0.3 s after the click, while the curtain is still closing. The last 4 s
        // outlast the whole curtain run, so a back step that was merely postponed would show up in
        // the level or the missing map item.
        game.Run("wait until @enterButton\nclick @enterButton\nwait until @voyageButton_1\nclick @voyageButton_1\nwait 0.3\nkey Escape\nwait 4\n");

        Assert.Equal(EnterVoyageMap, GameHelper.currentScreenAction);
        Assert.Equal(2, GameHelper.currentNavigationIdx);
        Assert.True(game.IsActive("mapItem_0"));
    }

    [Fact]
    public void TheBackKeyClosesWhatIsOpenFirst()
    {
        using var game = SeenIntro();
        game.Run("click @settingsButton\nframes 2");
        var settings = Assert.IsType<SettingsLayer>(GameHelper.settingsLayer);
        Assert.True(settings.IsShow());
        game.Press(Key.Escape);
        Assert.False(settings.IsShow());
        // The pattern gives the dialog only if it exists and is shown, so null covers both a
        // dialog never created and a hidden one. The key that closed the settings must not also
        // open it.
        Assert.Null(GameHelper.appEndLayer is AppEndLayer { } dialog && dialog.IsShow() ? dialog : null);

        // Raised on the bus directly, which opens the story picture without going through a menu.
        // Closing it with Escape leaves the current screen at EnterPrologue, so only the object's
        // activity tells whether it is open.
        EventBus<ScreenEvent>.Raise(new ScreenEvent(EnterPrologue));
        game.Step(2);
        Assert.True(game.IsActive("introEpilogue"));
        game.Press(Key.Escape);
        Assert.False(game.IsActive("introEpilogue"));
        Assert.Equal(EnterPrologue, GameHelper.currentScreenAction);
        game.Press(Key.Escape); // nothing open any more: the home level's reaction
        Assert.True(((AppEndLayer)GameHelper.appEndLayer!).IsShow());
        // Closes the exit dialog again, otherwise it would take the Escape meant for the epilogue.
        game.Press(Key.Escape);

        var raised = new List<ScreenEvent.Action>();
        // Registered only now, so the EnterPrologue raised above stays out of the list compared at
        // the end.
        using var recorder = new ScreenRecorder(raised);
        EventBus<ScreenEvent>.Raise(new ScreenEvent(EnterEpilogue));
        game.Step(2);
        game.Press(Key.Escape);
        // The epilogue is still there 0.3 s after the key and gone at 0.5 s, so it disappears
        // between those two points, and EndEpilogue is raised just once.
        game.Wait(0.3f);
        Assert.True(game.IsActive("introEpilogue")); // behind the fade until its dark point
        game.Wait(0.2f);
        Assert.False(game.IsActive("introEpilogue"));
        Assert.Equal([EnterEpilogue, EndEpilogue], raised);
    }

    [Fact]
    public void ConsentIsAskedOnceTheIntroHasBeenSeenAndTheVideoLoadsASecondLater()
    {
        var ads = new RecordingAdvertising();
        // This static is not among those the fixture resets. It is set before the first launch so
        // that startup finds it, and the finally block clears it even when an assertion fails, so
        // later tests do not reach this recorder.
        Moongrid.Services.ConsentRequestHelper.advertising = ads;
        try
        {
            using var folder = new TempFolder();
            using (var first = new LaunchFixture(folder.Path))
            {
                first.Wait(5f);
                Assert.Equal(0, ads.consentRequests); // not during the first intro
                first.Wait(IntroSeconds);
                Assert.Equal(1, ads.consentRequests);
                Assert.Equal(1, ads.videoLoads);
            }

            // The counters run on over both runs. The second launch has already made its request
            // when the constructor returns, hence 2 at once, while the video count stays at 1
            // until the second has passed: 0.9 s is too early, 1.1 s is enough.
            using var later = new LaunchFixture(folder.Path);
            Assert.Equal(2, ads.consentRequests);
            later.Wait(0.9f);
            Assert.Equal(1, ads.videoLoads);
            later.Wait(0.2f);
            Assert.Equal(2, ads.videoLoads);
        }
        finally
        {
            Moongrid.Services.ConsentRequestHelper.advertising = null;
        }
    }

    [Fact]
    public void ThePlayerPlaysTheFirstPointOfAVoyageAndFindsTheNextOneUnlockedAndTheMoonFuller()
    {
        using var game = SeenIntro();
        var moon = game.Home!.moonController!;
        game.Wait(10f); // the logo and the moon have come in
        // Taken after the moon has finished coming in, since pieces still fading in are not
        // counted and would falsify the comparison at the end.
        var litBefore = moon.groupImageContainers.Sum(Lit);

        game.Run("click @enterButton\nwait 1");
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        game.Run("click @voyageButton_1\nwait 3");
        Assert.Equal(EnterVoyageMap, GameHelper.currentScreenAction);
        Assert.Equal(2, GameHelper.currentNavigationIdx);
        Assert.True(game.IsActive("mapItem_0"));
        Assert.False(game.IsActive("mapItem_1"));

        game.Run("click @mapItem_0\nwait 2");
        Assert.Equal(EnterNormalMapGame, GameHelper.currentScreenAction);
        Assert.Contains(EffectSoundController.AudioType.Tick, game.Sounds.played);
        Assert.False(game.IsActive("mapItem_0")); // the map screens are hidden behind the puzzle
        Assert.False(game.IsActive("homePanel"));
        // The picture is written from the top row down, while a cell's y counts from the bottom,
        // hence 4 - row below. Row 1, "OOO..", becomes cells 0,3 and 1,3 and 2,3. The three filled
        // rows give 11 clicks in all.
        string[] solved = [".....", "OOO..", "O.OOO", "OOO.O", "....."];
        var clicks = from row in Enumerable.Range(0, 5)
                     from x in Enumerable.Range(0, 5)
                     where solved[row][x] == 'O'
                     select $"click cell:{x},{4 - row}";
        game.Run(string.Join("\n", clicks) + "\nwait 4\nclick @listButton\nwait 2.5");

        Assert.Equal(EndNormalMapGame, GameHelper.currentScreenAction);
        Assert.True(game.IsActive("mapItem_1"));
        var layer = game.Find<VoyageMapLayer>()!;
        var marker = layer.pulseObject!.transform;
        var next = layer.currentVoyageMapStage!.mapItems[1].transform;
        // Anchored positions are relative to the parent, so the marker and the next map item can
        // be compared only once they are known to share one.
        Assert.Same(next.parent, marker.parent);
        Assert.Equal(next.anchoredPosition, marker.anchoredPosition);
        // Decoded from the save file, so the completed point must have reached the disk while the
        // game is still running.
        var saved = GameData.FromEncryptJson(File.ReadAllBytes(game.GameDataFile));
        Assert.Equal([0], saved.NormalMapProgress![0].CompletedIndexes);

        game.Press(Key.Escape);
        game.Wait(2f);
        Assert.Equal(BackToModeSelect, GameHelper.currentScreenAction);
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        Assert.False(game.IsActive("mapItem_0"));
        game.Press(Key.Escape);
        game.Wait(3f);
        Assert.Equal(0, GameHelper.currentNavigationIdx);
        Assert.False(game.IsActive("voyageCenterButton"));
        // Integer division: one completed puzzle earns 1 * 1301 / 360 = 3 pieces, the remainder
        // being dropped. The pieces are counted after the return home and a wait of 3 s.
        Assert.Equal(litBefore + 1 * 1301 / 360, moon.groupImageContainers.Sum(Lit));
    }

    [Fact]
    public void TheStoryListHasABackButtonToModeSelect()
    {
        using var game = SeenIntro();
        game.Run("wait 1.5\nclick @enterButton\nwait 1\nclick @storyButton\nwait 2.5");
        Assert.Equal(EnterStoryMapList, GameHelper.currentScreenAction);
        Assert.False(game.IsActive("settingsButton")); // the launch screen's corners are hidden on the list

        // The path names the parent, so the click goes to the list's own back button and not to
        // another object of that name.
        game.Run("click @storyMapListContent/backButton\nwait 2.5");
        Assert.Equal(1, GameHelper.currentNavigationIdx);
        Assert.True(game.IsActive("voyageCenterButton"));
    }

    [Fact]
    public void TheHowToPlayBoardIsLeftByTheBackKeyWithTheSettingsAsTheyWere()
    {
        using var game = SeenIntro();
        // The same settings object is held from before the tutorial until after it, so both the
        // switching off and the restoring have to happen on this object.
        var settings = GameHelper.gameData.Settings!;
        Assert.True(settings.AutoCheck && settings.AutoFill);
        game.Run("wait 1.5\nclick @howtoButton\nwait 1");
        Assert.Equal(EnterHowToPlay, GameHelper.currentScreenAction);
        // The dump has a board only while one is open, which makes it the test for the tutorial
        // having started and, further down, for its being gone.
        Assert.NotNull(game.Dump()["board"]);
        Assert.False(settings.AutoCheck || settings.AutoFill); // the tutorial plays unchecked

        game.Press(Key.Escape);
        game.Step(2);
        Assert.Equal(EnterHome, GameHelper.currentScreenAction);
        Assert.Null(game.Dump()["board"]);
        Assert.True(settings.AutoCheck && settings.AutoFill);
        Assert.True(game.IsActive("enterButton"));
    }

    [Fact]
    public void ASwitchIsSavedAtOnceAndAutoCheckChangesTheOpenBoardsRules()
    {
        using var folder = new TempFolder();
        bool before;
        using (var game = SeenIntro(folder.Path))
        {
            // Read instead of assumed, so the test works whichever value the shipped data starts
            // with.
            before = GameHelper.gameData.Settings!.AutoFill;
            game.Run("click @settingsButton\nwait 0.5\nclick @autoFillOption\nwait 0.5");
            Assert.Equal(!before, GameHelper.gameData.Settings!.AutoFill);
        }

        // Started without introSeen on purpose: SeenIntro would write the shipped data over this
        // save and lose the switched value.
        using var next = new LaunchFixture(folder.Path);
        Assert.Equal(!before, GameHelper.gameData.Settings!.AutoFill);
        Assert.Equal(!before, next.Dump()["settings"]!["autoFill"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoCheckSwitchedWithABoardOpenRulesItsNextMove(bool autoCheck)
    {
        using var game = SeenIntro();
        // The settings layer connects its switches when it is first shown.
        game.Run("wait 1.5\nclick @settingsButton\nwait 0.3\nkey Escape\nwait 0.3\nclick @enterButton\nwait 1"
            + "\nclick @voyageButton_1\nwait 3\nclick @mapItem_0\nwait 2");
        var settings = Assert.IsType<SettingsLayer>(GameHelper.settingsLayer);
        // Switched to the opposite first, so that the second assignment is a real change for both
        // test cases, whatever value the save began with. The board is already open, so its rules
        // must follow the switch.
        settings.autoCheckOption!.isOn = !autoCheck;
        game.Wait(0.5f);
        settings.autoCheckOption.isOn = autoCheck;
        game.Wait(0.5f);
        Assert.Equal(autoCheck, GameHelper.gameData.Settings!.AutoCheck);

        // Indexed by column first and then by y from the bottom, like the script's cell clicks.
        // Its length serves as both width and height, so the board has to be square.
        var solution = GameHelper.currentNonogramData!.drawInfo!;
        var before = game.Dump()["board"]!;
        var lives = before["lives"]!.GetValue<int>();
        // The dump lists its rows from the top while y counts from the bottom: on a board of 5, y
        // = 1 is rows[3].
        string Row(JsonNode board, int y) => board["rows"]![solution.Length - 1 - y]!.GetValue<string>();
        // A free cell outside the picture (zero lines start with locked marks).
        var (x, y) = (from cx in Enumerable.Range(0, solution.Length)
                      from cy in Enumerable.Range(0, solution.Length)
                      where solution[cx][cy].mapCellType != Moongrid.Play.CellType.Fill && Row(before, cy)[cx] == '.'
                      select (cx, cy)).First();
        // The chosen cell is still '.' in the dump and not part of the picture, so filling it is
        // certain to be a mistake.
        game.Run($"click cell:{x},{y}\nwait 0.5");
        var board = game.Dump()["board"]!;
        // Checked play refuses a wrong fill, takes a life and locks an X there; classic play just fills it.
        Assert.Equal(autoCheck ? lives - 1 : lives, board["lives"]!.GetValue<int>());
        // In the dump 'A' is the X that checked play locks in place and 'O' is a filled cell.
        Assert.Equal(autoCheck ? 'A' : 'O', Row(board, y)[x]);
    }

    [Fact]
    public void TheMoonLightsThePiecesThatSavedProgressEarns()
    {
        using var folder = new TempFolder();
        // Save writes below this path, so it has to be set before the progress is saved. The
        // fixture comes later and points the game at the same folder.
        AppServices.persistentDataPath = folder.Path;
        // Read by its full path, since Resources.Root is pointed at the repository's assets only
        // when the fixture is built.
        var data = GameData.FromJson(File.ReadAllText(Path.Combine(RepoAssets.Path, "game.json")));
        data.IsShowIntro = true;
        GameHelper.gameData = data;
        // Ten normal puzzles of group 0 and 36 boss puzzles of group 4 are completed, so the
        // normal share and a single boss container can be checked apart from each other.
        for (var i = 0; i < 10; i++) GameHelper.AddCompleted(PuzzleSet.Normal, 0, i);
        for (var i = 0; i < 36; i++) GameHelper.AddCompleted(PuzzleSet.Boss, 4, i);
        GameHelper.Save();

        using var game = new LaunchFixture(folder.Path);
        // The moon starts after the logo (5.25 s in); boss pieces follow the normal pieces' step, 77 of them here.
        game.Wait(15f);
        var moon = game.Home!.moonController!;
        // The division is done on the total: 10 * 1301 / 360 = 36, whereas ten separate steps of 3
        // would give only 30.
        Assert.Equal(10 * 1301 / 360, moon.groupImageContainers.Sum(Lit));
        Assert.Equal(77, Lit(moon.bossImageContainers[4]));
        // The boss progress may light its own container and no other.
        Assert.Equal(0, moon.bossImageContainers.Where((_, b) => b != 4).Sum(Lit));
    }

    [Fact]
    public void AHomeScreenLeftAloneCalmsDownAndInputWakesIt()
    {
        using var game = SeenIntro();
        var home = game.Home!;
        game.Wait(10f); // the logo, the moon and the keeper have come in
        Assert.True(game.IsActive("speechBubble"));
        Assert.True(home.enterButton!.pulseAnimation!.IsAnimated);

        // Two seconds beyond the limit leave time for the running animations to end before the
        // tweens are counted.
        game.Wait(home.restAfterSeconds + 2f);
        Assert.True(home.isResting);
        Assert.False(game.IsActive("speechBubble"));
        Assert.False(home.enterButton.pulseAnimation.IsAnimated);
        // Counts every playing tween, seen or not, so a hidden animation left running would fail
        // here too.
        Assert.Equal(0, EngineContext.Current.Tweens.PlayingCount);

        // Moving the pointer is enough to wake the screen; no click is needed.
        game.Run("move 100,100\nframes 2");
        Assert.False(home.isResting);
        Assert.True(game.IsActive("speechBubble"));
        Assert.True(home.enterButton.pulseAnimation.IsAnimated);
    }

    [Fact]
    public void WhatMovesOnlyForShowHoldsStillOnceThePlayerRests()
    {
        using var game = SeenIntro();
        game.Wait(10f);
        game.Run("click @enterButton\nwait 1.5\nclick @voyageButton_1\nwait 1");
        // The home screen behind the map falls quiet at once; the map's next point pulses.
        Assert.True(game.Home!.isResting);
        Assert.True(SomethingMovesWithin(game, 3f));

        // The three seconds watched above already count towards the rest, as they brought no
        // input, so this wait surely passes the limit.
        game.Wait(PlayerRest.AfterSeconds);
        Assert.False(SomethingMovesWithin(game, 5f));
        // More than 0.1 s is longer than six frames at 60 a second, so the engine is no longer
        // asking for a frame at every step.
        Assert.True(EngineContext.Current.SecondsUntilNeeded() > 0.1);

        game.Run("move 100,100\nframes 2");
        Assert.True(SomethingMovesWithin(game, 3f));
    }

    /// <summary>
    /// Steps through the whole span even after movement has been seen, so the game's clock moves on
    /// by the same time whatever the result: 3 s are 180 frames. Only tweens in sight count.
    /// </summary>
    private static bool SomethingMovesWithin(LaunchFixture game, float seconds)
    {
        var moved = false;
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            game.Step();
            moved |= EngineContext.Current.Tweens.AnyPlayingInSight;
        }

        return moved;
    }

    [Fact]
    public void ADamagedSaveIsToldOnHomeAndKept()
    {
        using var folder = new TempFolder();
        // Written before the launch, and the fixture is built without introSeen, which would
        // replace the damaged save with a good one.
        folder.Write("game.dat", "not a save");
        using var game = new LaunchFixture(folder.Path);
        game.Step(2);
        var toasts = game.Dump()["toasts"]!.AsArray().Select(t => t!.GetValue<string>()).ToArray();
        Assert.Contains(Localized.GetString(GameHelper.CorruptDataKey), toasts);
        // The unreadable content must survive unchanged under a second name beside the save.
        Assert.Equal("not a save", File.ReadAllText(Path.Combine(folder.Path, "game.dat.corrupt")));
    }

    /// <summary>
    /// A piece counts when it and its parents are active and its alpha is above 0.99. One still
    /// fading in is left out, so callers wait for the animation to end first.
    /// </summary>
    private static int Lit(MoonGroupImageContainer group) =>
        group.attachedImages.Count(piece => piece.gameObject.activeInHierarchy && piece.renderer!.color.a > 0.99f);

    /// <summary>
    /// Writes the shipped data with the intro marked as seen over whatever save the folder holds,
    /// so it suits the first run on a folder, not a later one that should keep its progress.
    /// Without a folder the fixture makes and removes its own.
    /// </summary>
    private static LaunchFixture SeenIntro(string? folder = null) => new(folder, introSeen: true);

    private sealed class RecordingAdvertising : Moongrid.Services.IAdvertising
    {
        public int consentRequests;
        public int videoLoads;

        /// <summary>
        /// Answers within the call, so any delay before the video load comes from the game and not
        /// from the consent.
        /// </summary>
        public void RequestConsent(Action onCanRequestAds)
        {
            consentRequests++;
            onCanRequestAds();
        }

        public void LoadRewardedVideo() => videoLoads++;
    }

    /// <summary>
    /// Appends each screen event to a list owned by the test, which can clear it between steps. It
    /// must be created after the fixture and disposed to leave the bus.
    /// </summary>
    private sealed class ScreenRecorder : IEventReceiver<ScreenEvent>, IDisposable
    {
        private readonly List<ScreenEvent.Action> raised;

        public ScreenRecorder(List<ScreenEvent.Action> raised)
        {
            this.raised = raised;
            EventBus<ScreenEvent>.Register(this);
        }

        public void OnEvent(ScreenEvent e) => raised.Add(e.action);

        public void Dispose() => EventBus<ScreenEvent>.UnRegister(this);
    }
}
