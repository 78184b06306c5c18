namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>The engine's text measuring over the system fonts; the bold weight loads on first use.</summary>
public sealed class MonoGameFontService : IFontService
{
    private readonly SystemFontSet set;
    private readonly TextWriter errors;
    private FontFamily? bold;

    public MonoGameFontService(SystemFontSet set, TextWriter errors)
    {
        this.set = set;
        this.errors = errors;
        Regular = new FontFamily(set, bold: false, errors);
        if (!Regular.HasFaces)
            errors.WriteLine("Moongrid: fontconfig found no usable font; texts will not show (install fonts-dejavu-core)");
    }

    public FontFamily Regular { get; }

    public SystemFontSet Set => set;

    public FontFamily Bold => bold ??= new FontFamily(set, bold: true, errors) is { HasFaces: true } b ? b : Regular;

    /// <summary>Whether the bold weight has been asked for (and so loaded).</summary>
    public bool HasBold => bold != null;

    public FontFamily Family(bool isBold) => isBold ? Bold : Regular;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => Family(bold).MeasureWidth(text, fontSize);

    public float LineHeight(float fontSize) => Regular.LineHeight(fontSize);

    public float Ascent(float fontSize) => Regular.Ascent(fontSize);
}
