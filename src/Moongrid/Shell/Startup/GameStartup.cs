using Moongrid.Engine;
using Moongrid.Engine.Automation;
using Moongrid.Services;

namespace Moongrid.Shell.Startup;

/// <summary>How the game starts: its scenes, its part of the automation dump, and the first scene.</summary>
public static class GameStartup
{
    public const string SplashScene = "Splash";
    public const string LaunchScene = "LaunchView";

    /// <summary>The platform services' settings, handed in by the host; without them no video or consent question is offered.</summary>
    public static ServiceSettings? services;

    public static void Register()
    {
        SceneManager.Register(SplashScene, SplashLayout.Build);
        SceneManager.Register(LaunchScene, LaunchViewLayout.Build);
        GameScene.GameSceneLayout.Register();
        AutomationState.Provider = new GameAutomationState();
        AutomationState.Storm = new GameStorm();
        SplashLayout.Prepare();
    }

    /// <summary>Opens the splash scene, which loads the launch scene in its place.</summary>
    public static void Launch() => SceneManager.LoadSceneAsync(SplashScene, LoadSceneMode.Single);
}
