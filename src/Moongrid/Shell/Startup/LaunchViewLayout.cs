using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Shell.Startup;

/// <summary>The launch scene as it stands for now: sky, moon, the game's name and the tagline.</summary>
public static class LaunchViewLayout
{
    public static void Build(Scene scene)
    {
        NightSky.CreateCamera();
        Canvas canvas = NightSky.CreateCanvas("LaunchView");
        RectTransform root = canvas.transform;
        NightSky.CreateBackground(root, "background");

        var moon = new GameObject("moonImage");
        moon.transform.SetParent(root, false);
        Place(moon.transform, new Vector2(0.5f, 0.62f), new Vector2(560f, 560f));
        var moonImage = moon.AddComponent<RawImage>();
        moonImage.texture = NightSky.MoonTexture();
        moonImage.raycastTarget = false;

        var placeholder = canvas.gameObject.AddComponent<LaunchPlaceholder>();
        placeholder.titleLabel = Label(root, "titleLabel", new Vector2(0.5f, 0.36f), 132, bold: true);
        placeholder.taglineLabel = Label(root, "taglineLabel", new Vector2(0.5f, 0.27f), 52, bold: false);
    }

    private static Text Label(RectTransform parent, string name, Vector2 anchor, int size, bool bold)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        Place(go.transform, anchor, new Vector2(960f, size * 1.6f));
        var text = go.AddComponent<Text>();
        text.fontSize = size;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = NightSky.Cream;
        text.raycastTarget = false;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = size / 2;
        text.resizeTextMaxSize = size;
        return text;
    }

    private static void Place(RectTransform t, Vector2 anchor, Vector2 size)
    {
        t.anchorMin = anchor;
        t.anchorMax = anchor;
        t.pivot = new Vector2(0.5f, 0.5f);
        t.anchoredPosition = Vector2.Zero;
        t.sizeDelta = size;
    }
}
