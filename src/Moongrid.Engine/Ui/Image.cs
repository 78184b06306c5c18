using System.Numerics;

namespace Moongrid.Engine;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-sliced: the sprite's border keeps its size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only the <see cref="Image.fillAmount"/> part of the sprite is shown, from the fill origin.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
}

/// <summary>The edge a fill grows from: left or bottom (0), right or top (1).</summary>
public enum FillOrigin
{
    Start,
    End,
}

/// <summary>Draws a sprite (or a solid colour when it has none) over its rectangle.</summary>
public class Image : Graphic
{
    // Canvas units per sprite pixel at 100 pixels per unit.
    private const float ReferencePixelsPerUnit = 100f;

    [SerializeField] private Sprite? spriteValue;
    [SerializeField] private ImageType typeValue = ImageType.Simple;
    [SerializeField] private bool preserveAspectValue;
    [SerializeField] private bool fillCenterValue = true;
    [SerializeField] private FillMethod fillMethodValue = FillMethod.Horizontal;
    [SerializeField] private FillOrigin fillOriginValue = FillOrigin.Start;
    [SerializeField] private float fillAmountValue = 1f;

    public Sprite? sprite
    {
        get => spriteValue;
        set => SetAndRedraw(ref spriteValue, value);
    }

    public ImageType type { get => typeValue; set => SetAndRedraw(ref typeValue, value); }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, about the pivot.</summary>
    public bool preserveAspect { get => preserveAspectValue; set => SetAndRedraw(ref preserveAspectValue, value); }

    public bool fillCenter { get => fillCenterValue; set => SetAndRedraw(ref fillCenterValue, value); }

    public FillMethod fillMethod { get => fillMethodValue; set => SetAndRedraw(ref fillMethodValue, value); }

    public FillOrigin fillOrigin { get => fillOriginValue; set => SetAndRedraw(ref fillOriginValue, value); }

    /// <summary>The shown share of a filled image, 0 to 1 (values outside are clamped).</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => SetAndRedraw(ref fillAmountValue, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (spriteValue == null) return;
        float k = ReferencePixelsPerUnit / spriteValue.pixelsPerUnit;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(spriteValue.rect.width * k, spriteValue.rect.height * k);
    }

    internal override void Emit(DrawListBuilder builder, in DrawContext context)
    {
        var c = color * tint;
        c.a *= context.alpha;
        var s = spriteValue;
        var texture = s?.texture ?? Texture2D.whiteTexture;
        var source = s?.rect ?? new Rect(0, 0, 1, 1);
        var rect = s != null && preserveAspectValue ? FitAspect(context.rect, s.rect.size) : context.rect;
        if (typeValue == ImageType.Filled)
        {
            if (fillAmountValue <= 0f) return;
            (rect, source) = CutFill(rect, source);
        }
        if (s != null && typeValue == ImageType.Sliced && s.HasBorder) EmitSliced(builder, context, s, rect, c);
        else builder.AddQuad(texture, source, context.world, rect, c, context.clip);
    }

    // The filled share of the rectangle and the matching share of the sprite.
    private (Rect, Rect) CutFill(Rect r, Rect source)
    {
        float k = fillAmountValue;
        bool fromEnd = fillOriginValue == FillOrigin.End;
        if (fillMethodValue == FillMethod.Horizontal)
        {
            float w = r.width * k, sw = source.width * k;
            return fromEnd
                ? (new Rect(r.xMax - w, r.y, w, r.height), new Rect(source.xMax - sw, source.y, sw, source.height))
                : (new Rect(r.x, r.y, w, r.height), new Rect(source.x, source.y, sw, source.height));
        }
        float h = r.height * k, sh = source.height * k;
        return fromEnd
            ? (new Rect(r.x, r.yMax - h, r.width, h), new Rect(source.x, source.yMax - sh, source.width, sh))
            : (new Rect(r.x, r.y, r.width, h), new Rect(source.x, source.y, source.width, sh));
    }

    private Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.width <= 0f || r.height <= 0f) return r;
        float spriteAspect = spriteSize.X / spriteSize.Y;
        float rectAspect = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    private void EmitSliced(DrawListBuilder builder, in DrawContext context, Sprite s, Rect r, Color c)
    {
        var b = s.border;
        float k = ReferencePixelsPerUnit / s.pixelsPerUnit;
        float left = b.X * k, bottom = b.Y * k, right = b.Z * k, top = b.W * k;
        // A rectangle smaller than its borders shrinks them in proportion.
        float fx = left + right > r.width && left + right > 0f ? r.width / (left + right) : 1f;
        float fy = bottom + top > r.height && bottom + top > 0f ? r.height / (bottom + top) : 1f;
        left *= fx; right *= fx; bottom *= fy; top *= fy;

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        var sr = s.rect;
        Span<float> us = stackalloc float[] { sr.xMin, sr.xMin + b.X, sr.xMax - b.Z, sr.xMax };
        Span<float> vs = stackalloc float[] { sr.yMin, sr.yMin + b.Y, sr.yMax - b.W, sr.yMax };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenterValue) continue;
                var local = Rect.MinMaxRect(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var source = Rect.MinMaxRect(us[col], vs[row], us[col + 1], vs[row + 1]);
                if (local.width <= 0f || local.height <= 0f || source.width <= 0f || source.height <= 0f) continue;
                builder.AddQuad(s.texture, source, context.world, local, c, context.clip);
            }
    }
}
