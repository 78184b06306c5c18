namespace Moongrid.Engine;

/// <summary>Draws a part of a texture, chosen by a normalised rectangle, over its rectangle.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture2D? textureValue;
    [SerializeField] private Rect uvRectValue = new(0, 0, 1, 1);

    public Texture2D? texture
    {
        get => textureValue;
        set => SetAndRedraw(ref textureValue, value);
    }

    /// <summary>The shown part of the texture in 0..1 units, bottom-left origin.</summary>
    public Rect uvRect { get => uvRectValue; set => SetAndRedraw(ref uvRectValue, value); }

    internal override void Emit(DrawListBuilder builder, in DrawContext context)
    {
        var c = color * tint;
        c.a *= context.alpha;
        var t = textureValue ?? Texture2D.whiteTexture;
        var uv = uvRectValue;
        var source = new Rect(uv.x * t.width, uv.y * t.height, uv.width * t.width, uv.height * t.height);
        builder.AddQuad(t, source, context.world, context.rect, c, context.clip);
    }
}
