using System.Numerics;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

/// <summary>A fresh headless engine per test, with helpers to step frames and drive the pointer.</summary>
public abstract class EngineFixture
{
    protected const float Frame = 1f / 60f;

    protected EngineFixture(int width = 1080, int height = 1920)
    {
        Context = EngineContext.CreateHeadless(width, height);
        Context.inputSource = InputSource;
    }

    protected EngineContext Context { get; }
    protected ManualInputSource InputSource { get; } = new();

    protected void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Context.Step(Frame);
    }

    protected void PointerAt(float x, float y) => InputSource.state.pointerPosition = new Vector2(x, y);

    protected void Click(float x, float y)
    {
        PointerAt(x, y);
        InputSource.state.buttons[0] = true;
        Step();
        InputSource.state.buttons[0] = false;
        Step();
    }

    protected Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a rectangle of its own size, centred at a point of the parent.</summary>
    protected static GameObject NewChild(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.anchoredPosition = center;
        go.transform.sizeDelta = size;
        return go;
    }
}
