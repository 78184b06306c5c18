using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>The first screen: it shows the splash picture and loads the launch scene in its place.</summary>
public sealed class SplashScreen : Component
{
    protected override void Start()
    {
        AppServices.targetFrameRate = 60;
        AppServices.backgroundLoadingPriority = LoadingPriority.High;
        SceneManager.LoadSceneAsync(GameStartup.LaunchScene, LoadSceneMode.Single);
    }
}
