using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>The splash scene: the splash picture over the night sky, with the splash screen component on its canvas.</summary>
public static class SplashLayout
{
    public const string SplashPicture = "Sprites/Home/splash";

    // Held from the start until the splash is built: the cache keeps only what something holds.
    private static Sprite? prepared;

    /// <summary>Starts decoding the splash picture while the window opens, so the first frame does not wait for it.</summary>
    public static void Prepare()
    {
        if (Resources.TryLoadSprite(SplashPicture, out Sprite picture))
        {
            picture.texture.DecodeAhead();
            prepared = picture;
        }
    }

    public static void Build(Scene scene)
    {
        NightSky.CreateCamera();
        Canvas canvas = NightSky.CreateCanvas("SplashCanvas");
        canvas.gameObject.AddComponent<SplashScreen>();
        NightSky.CreateBackground(canvas.transform, "background");
        Sprite? picture = prepared;
        prepared = null;
        if (picture == null && !Resources.TryLoadSprite(SplashPicture, out picture))
        {
            Log.Error($"The splash picture \"{SplashPicture}\" is missing; the splash shows the night sky alone");
            return;
        }
        var go = new GameObject("splashScreen");
        go.transform.SetParent(canvas.transform, false);
        NightSky.Stretch(go.transform);
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        // The picture is portrait; taller screens keep its shape with sky above and below.
        image.preserveAspect = true;
        image.raycastTarget = false;
    }
}
