using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Moongrid.Engine.MonoGame.Fonts;

/// <summary>
/// Loads faces with FontStashSharp's own loader and keeps the sources, in the order the font system
/// falls back through them, so text can be measured and placed on its baseline without allocating.
/// </summary>
internal sealed class RecordingFontLoader : IFontLoader
{
    private readonly StbTrueTypeSharpLoader inner = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());

    public List<IFontSource> Sources { get; } = new();

    public IFontSource Load(byte[] data)
    {
        IFontSource source = EmSizedFontSource.Wrap(inner.Load(data), data);
        Sources.Add(source);
        return source;
    }
}
