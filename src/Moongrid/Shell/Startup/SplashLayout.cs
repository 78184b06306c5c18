using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>The splash scene: the night sky with the splash screen component on its canvas.</summary>
public static class SplashLayout
{
    public static void Build(Scene scene)
    {
        NightSky.CreateCamera();
        Canvas canvas = NightSky.CreateCanvas("SplashCanvas");
        var splash = canvas.gameObject.AddComponent<SplashScreen>();
        splash.splashScreen = NightSky.CreateBackground(canvas.transform, "splashScreen");
    }
}
