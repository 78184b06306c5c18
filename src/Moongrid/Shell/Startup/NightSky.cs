using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>The start-up screens' look: a night sky from deep indigo down to navy, and pale gold.</summary>
public static class NightSky
{
    public static readonly Color Indigo = Color.FromBytes(38, 30, 84);
    public static readonly Color Navy = Color.FromBytes(13, 20, 52);
    public static readonly Color PaleGold = Color.FromBytes(246, 226, 160);

    private static Texture2D? sky;

    /// <summary>A tall strip, indigo at the top and navy at the bottom, stretched over the screen.</summary>
    public static Texture2D SkyTexture()
    {
        if (sky != null) return sky;
        const int height = 256;
        var pixels = new Color32[height];
        for (int y = 0; y < height; y++)
        {
            // Row 0 is the bottom; ease so the indigo lingers near the top.
            float t = y / (float)(height - 1);
            pixels[y] = ToColor32(Color.Lerp(Navy, Indigo, t * t * (3 - 2 * t)));
        }
        var texture = new Texture2D(1, height) { name = "night_sky", filterMode = FilterMode.Bilinear };
        texture.SetPixels32(pixels);
        texture.Apply();
        return sky = texture;
    }

    /// <summary>A full-screen root canvas scaled from the game's portrait reference size.</summary>
    public static Canvas CreateCanvas(string name)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.referenceResolution = new System.Numerics.Vector2(1080f, 1920f);
        canvas.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>The scene's camera; its navy fills the bars beside a letterboxed screen.</summary>
    public static Camera CreateCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = Navy;
        return camera;
    }

    /// <summary>The sky behind everything else of a canvas, covering it edge to edge.</summary>
    public static RawImage CreateBackground(RectTransform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Stretch(go.transform);
        var image = go.AddComponent<RawImage>();
        image.texture = SkyTexture();
        image.raycastTarget = false;
        return image;
    }

    public static void Stretch(RectTransform t)
    {
        t.anchorMin = System.Numerics.Vector2.Zero;
        t.anchorMax = System.Numerics.Vector2.One;
        t.sizeDelta = System.Numerics.Vector2.Zero;
        t.anchoredPosition = System.Numerics.Vector2.Zero;
    }

    private static Color32 ToColor32(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255));
}
