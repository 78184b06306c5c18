/*
 * Turns the canvas hierarchy into a flat DrawList of quads, text runs and clip rectangles in
 * painting order. Begin must run first each frame: it empties the list and sets the height that
 * ToWindow needs. AddCanvas then walks a canvas depth first, parent before children, and each
 * Graphic calls back into AddQuad or AddText with the DrawContext it is handed. Transforms and
 * local rectangles have y up, while the list has y down, so positions pass through ToWindow on the
 * way in.
 */
using System.Numerics;

namespace Moongrid.Engine;

/// <summary>Walks the visible canvases in drawing order and fills the frame's <see cref="DrawList"/>.</summary>
internal sealed class DrawListBuilder
{
    public DrawList list { get; } = new();
    public IFontService fonts { get; set; } = new HeadlessFontService();

    private float screenHeight;

    public void Begin(int width, int height, Color clearColor)
    {
        list.Clear();
        list.clearColor = clearColor;
        list.screenWidth = width;
        list.screenHeight = height;
        screenHeight = height;
    }

    public void AddCanvas(Canvas canvas)
    {
        var t = canvas.transform;
        // The root starts with an empty parent rectangle, full alpha and clip -1, meaning no clip.
        Visit(t, Matrix3x2.Identity, default, 1f, -1);
    }

    /// <summary>
    /// Alpha and clip are passed by value, so what a group or mask changes here reaches this
    /// object's children but not its siblings.
    /// </summary>
    private void Visit(RectTransform t, in Matrix3x2 parentWorld, Rect parentRect, float alpha, int clip)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rect = t.ComputeRect(parentRect);
        var world = t.ComputeLocalMatrix(parentRect) * parentWorld;

        var components = go.components;
        // Groups get their own pass so that their alpha also applies to graphics listed before
        // them. Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is CanvasGroup group && group.isActiveAndEnabled) alpha *= group.alpha;
        }
        // Leaves out the whole subtree, since children could only multiply the zero further.
        if (alpha <= 0f) return;

        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Component order matters: a mask clips the graphics listed after it and the children,
            // while graphics listed before it keep the outer clip.
            if (c is Graphic g && g.isActiveAndEnabled) g.Emit(this, new DrawContext(world, rect, alpha, clip));
            else if (c is RectMask mask && mask.isActiveAndEnabled) clip = PushClip(world, rect, clip);
        }

        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i], world, rect, alpha, clip);
    }

    private int PushClip(in Matrix3x2 world, Rect rect, int parentClip)
    {
        var a = ToWindow(Vector2.Transform(new Vector2(rect.xMin, rect.yMin), world));
        var b = ToWindow(Vector2.Transform(new Vector2(rect.xMax, rect.yMax), world));
        // The y flip swaps top and bottom, so the corners are sorted again: at screen height 600,
        // y 100 to 200 becomes 500 and 400, stored as 400 to 500.
        var r = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // Stored already cut by the parent's clip, so a command needs only one index however deep
        // the masks nest.
        if (parentClip >= 0) r = Rect.Intersect(r, list.clips[parentClip]);
        return list.clips.Add(r);
    }

    private Vector2 ToWindow(Vector2 screen) => new(screen.X, screenHeight - screen.Y);

    /// <summary>
    /// Adds a quad covering the local rectangle, showing the source part of the texture (in texture
    /// pixels, bottom-left origin).
    /// </summary>
    public void AddQuad(Texture2D texture, Rect source, in Matrix3x2 world, Rect local, Color color, int clip)
    {
        if (color.a <= 0f || local.width == 0f || local.height == 0f) return;
        // The source is flipped within the texture as well: in a 64 pixel high texture, a source
        // with y 0 and height 16 starts at row 48.
        var q = new QuadCommand
        {
            texture = texture,
            source = new Rect(source.x, texture.height - source.yMax, source.width, source.height),
            topLeft = ToWindow(Vector2.Transform(new Vector2(local.xMin, local.yMax), world)),
            topRight = ToWindow(Vector2.Transform(new Vector2(local.xMax, local.yMax), world)),
            bottomRight = ToWindow(Vector2.Transform(new Vector2(local.xMax, local.yMin), world)),
            bottomLeft = ToWindow(Vector2.Transform(new Vector2(local.xMin, local.yMin), world)),
            color = color,
            clip = clip,
        };
        // Add returns the new quad's index; the item holding it keeps quads and texts in one
        // common order.
        list.items.Add(new DrawItem(DrawItemKind.Quad, list.quads.Add(q)));
    }

    /// <summary>Adds a solid-colour quad in window pixels (top-left origin), for the engine's own panels.</summary>
    public void AddWindowQuad(Rect window, Color color)
    {
        var white = Texture2D.whiteTexture;
        var q = new QuadCommand
        {
            texture = white,
            source = new Rect(0, 0, 1, 1),
            topLeft = new Vector2(window.xMin, window.yMin),
            topRight = new Vector2(window.xMax, window.yMin),
            bottomRight = new Vector2(window.xMax, window.yMax),
            bottomLeft = new Vector2(window.xMin, window.yMax),
            color = color,
            clip = -1,
        };
        list.items.Add(new DrawItem(DrawItemKind.Quad, list.quads.Add(q)));
    }

    /// <summary>Adds a text run whose baseline starts at a local point; the font size is in local units.</summary>
    public void AddText(string text, float fontSize, bool bold, Color color, Vector2 localBaseline,
        in Matrix3x2 world, int clip)
    {
        if (color.a <= 0f || text.Length == 0) return;
        // At scale 2 a size of 10 becomes 20 pixels, and rotation leaves that unchanged.
        AddWindowText(text, fontSize * TextScale(world), bold, color, ToWindow(Vector2.Transform(localBaseline, world)), clip);
    }

    /// <summary>Window pixels per local unit of a text: it is drawn upright, sized by the vertical scale of its transform.</summary>
    public static float TextScale(in Matrix3x2 world) => MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22);

    public void AddWindowText(string text, float fontSize, bool bold, Color color, Vector2 windowBaseline, int clip)
    {
        var run = new TextCommand
        {
            text = text,
            fontSize = fontSize,
            bold = bold,
            color = color,
            baseline = windowBaseline,
            clip = clip,
        };
        list.items.Add(new DrawItem(DrawItemKind.Text, list.texts.Add(run)));
    }
}
