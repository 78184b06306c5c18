using System.Numerics;

namespace Moongrid.Engine;

public enum DrawItemKind : byte
{
    Quad,
    Text,
}

/// <summary>One entry of the frame in drawing order: the index of a quad or of a text run.</summary>
public readonly record struct DrawItem(DrawItemKind kind, int index);

/// <summary>
/// A textured quad. Everything is in window pixels with the origin at the top-left; the source
/// rectangle is in texture pixels measured from the texture's top row. The colour is straight (not
/// premultiplied) and multiplies the texture.
/// </summary>
public struct QuadCommand
{
    public Texture2D texture;
    public Rect source;
    public Vector2 topLeft, topRight, bottomRight, bottomLeft;
    public Color color;
    /// <summary>Index into <see cref="DrawList.Clips"/>, or -1 for none.</summary>
    public int clip;
}

/// <summary>
/// A run of text of one style. The baseline's left end is in window pixels (top-left origin); the font
/// size is in window pixels too. The colour is straight alpha.
/// </summary>
public struct TextCommand
{
    public string text;
    public float fontSize;
    public bool bold;
    public Color color;
    public Vector2 baseline;
    public int clip;
}

/// <summary>Everything one frame draws, in order; reused from frame to frame to avoid allocations.</summary>
public sealed class DrawList
{
    internal readonly GrowBuffer<DrawItem> items = new(4096);
    internal readonly GrowBuffer<QuadCommand> quads = new(4096);
    internal readonly GrowBuffer<TextCommand> texts = new(1024);
    internal readonly GrowBuffer<Rect> clips = new(64);

    public int screenWidth { get; internal set; }
    public int screenHeight { get; internal set; }
    /// <summary>The colour the window is cleared to before the items are drawn.</summary>
    public Color clearColor { get; internal set; } = Color.black;

    public ReadOnlySpan<DrawItem> Items => items.Span;
    public ReadOnlySpan<QuadCommand> Quads => quads.Span;
    public ReadOnlySpan<TextCommand> Texts => texts.Span;
    /// <summary>Clip rectangles in window pixels: (x, y) is the top-left corner.</summary>
    public ReadOnlySpan<Rect> Clips => clips.Span;

    internal void Clear()
    {
        items.Clear();
        quads.Clear();
        texts.Clear();
        clips.Clear();
    }
}

/// <summary>A list of structs that keeps its storage between frames.</summary>
internal sealed class GrowBuffer<T>(int capacity)
{
    private T[] data = new T[capacity];

    public int Count { get; private set; }

    public Span<T> Span => data.AsSpan(0, Count);

    public ref T this[int index] => ref data[index];

    public int Add(in T value)
    {
        if (Count == data.Length) Array.Resize(ref data, data.Length * 2);
        data[Count] = value;
        return Count++;
    }

    public void Clear()
    {
        // Drop references so textures and strings of past frames can be collected.
        if (System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            Array.Clear(data, 0, Count);
        Count = 0;
    }
}
