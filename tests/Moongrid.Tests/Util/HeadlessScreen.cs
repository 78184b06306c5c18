using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Tests.Util;

/// <summary>
/// A fresh headless engine with a portrait canvas of the launch screen's reference size, a manual pointer
/// and a frame clock stepped by hand.
/// </summary>
public class HeadlessScreen
{
    public const float Frame = 1f / 60f;

    public HeadlessScreen(int width = 1080, int height = 1920)
    {
        Width = width;
        Height = height;
        Context = EngineContext.CreateHeadless(width, height);
        Context.inputSource = Input;
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
        Canvas.referenceResolution = new Vector2(1080f, 1920f);
        Canvas.matchWidthOrHeight = 0.5f;
        Step();
    }

    public int Width { get; }
    public int Height { get; }
    public EngineContext Context { get; }
    public ManualInputSource Input { get; } = new();
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.transform;
    public float Time => Context.clock.time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Context.Step(Frame);
    }

    /// <summary>Steps frames until the game clock reaches <paramref name="seconds"/>.</summary>
    public void StepUntil(float seconds)
    {
        while (Time < seconds - Frame / 2) Step();
    }

    /// <summary>A press and release at a screen point, one frame each.</summary>
    public void Click(Vector2 screenPoint)
    {
        Input.state.pointerPosition = screenPoint;
        Input.state.buttons[0] = true;
        Step();
        Input.state.buttons[0] = false;
        Step();
    }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>A button over the whole canvas that counts its clicks.</summary>
    public Func<int> ScreenButton()
    {
        var go = new GameObject("screenButton");
        go.transform.SetParent(Root, false);
        go.transform.anchorMin = Vector2.Zero;
        go.transform.anchorMax = Vector2.One;
        go.transform.sizeDelta = Vector2.Zero;
        go.AddComponent<Image>().raycastTarget = true;
        var clicks = 0;
        go.AddComponent<Button>().onClick.AddListener(() => clicks++);
        return () => clicks;
    }
}
