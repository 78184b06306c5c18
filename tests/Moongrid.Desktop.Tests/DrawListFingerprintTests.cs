/*
 * Checks that DrawListFingerprint.Of gives equal numbers for an unchanged scene and a different
 * one after a visible change or in another window shape. The main test builds a small scene on a
 * headless engine, steps it, takes the fingerprint, changes one thing and steps again before
 * comparing. The collection defined at the end keeps tests that create engine contexts from
 * running in parallel.
 */
using System.Numerics;
using Moongrid.Engine;
using Moongrid.Engine.MonoGame.Host;
using Moongrid.Engine.MonoGame.Rendering;

namespace Moongrid.Desktop.Tests;

/// <summary>The window skips a frame only when it would look exactly like the one on screen.</summary>
[Collection(EngineCollection.Name)]
public class DrawListFingerprintTests
{
    private static readonly PortraitViewport Window = PortraitViewport.For(540, 960);

    /// <summary>
    /// Each name picks one case of the switch in the test below; a name without a case would change
    /// nothing and fail the last assertion.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "colour", "text", "pixels", "camera", "hide" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyVisibleChangeGivesANewFingerprint(string change)
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        var camera = new GameObject("camera").AddComponent<Camera>();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var texture = new Texture2D(4, 4);
        texture.Apply();
        var picture = new GameObject("picture");
        picture.transform.SetParent(canvas.transform, false);
        picture.transform.sizeDelta = new Vector2(100, 100);
        var image = picture.AddComponent<RawImage>();
        image.texture = texture;
        var label = new GameObject("label");
        label.transform.SetParent(canvas.transform, false);
        label.transform.sizeDelta = new Vector2(300, 50);
        var text = label.AddComponent<Text>();
        text.text = "Moongrid";
        engine.Step(1f / 60f);

        ulong before = DrawListFingerprint.Of(engine.Draw(), Window);
        // Drawing again without a change must give the same number, or the inequality below would
        // pass even for a fingerprint that differs on every call.
        Assert.Equal(before, DrawListFingerprint.Of(engine.Draw(), Window));

        switch (change)
        {
            case "move": picture.transform.anchoredPosition = new Vector2(1, 0); break;
            case "colour": image.color = new Color(1, 0.5f, 0.5f); break;
            // The new text has the same length, so only its last letter can tell the two apart.
            case "text": text.text = "Moongrit"; break;
            // The image still shows the same texture object; the difference lies in its contents
            // alone.
            case "pixels": texture.SetPixel(1, 1, Color.red); texture.Apply(); break;
            case "camera": camera.backgroundColor = new Color(0.1f, 0.1f, 0.3f); break;
            case "hide": label.SetActive(false); break;
        }
        engine.Step(1f / 60f);

        Assert.NotEqual(before, DrawListFingerprint.Of(engine.Draw(), Window));
    }

    [Fact]
    public void TheSameListInAnotherWindowShapeIsANewFrame()
    {
        var engine = EngineContext.CreateHeadless(540, 960);
        new GameObject("canvas").AddComponent<Canvas>();
        DrawList list = engine.Draw();
        // One draw list is used for both, so only the viewport, 9:16 against square, can make the
        // numbers differ.
        Assert.NotEqual(DrawListFingerprint.Of(list, Window), DrawListFingerprint.Of(list, PortraitViewport.For(960, 960)));
    }
}

/// <summary>Tests that make engine contexts run one at a time: the engine's facades read the current one.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine context";
}
