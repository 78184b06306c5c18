using System.Text.Encodings.Web;
using System.Text.Json;

namespace Moongrid.Content.Texts;

/// <summary>Writes JSON to bytes in a fixed form, so the same data always gives the same file.</summary>
static class JsonText
{
    /// <summary>Readable output: two-space indents, "\n" line ends on every platform, a final newline.</summary>
    public static byte[] Indented(Action<Utf8JsonWriter> write) => Write(write, indented: true);

    /// <summary>No whitespace between tokens, no final newline.</summary>
    public static byte[] Compact(Action<Utf8JsonWriter> write) => Write(write, indented: false);

    static byte[] Write(Action<Utf8JsonWriter> write, bool indented)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions
        {
            Indented = indented,
            NewLine = "\n",
            // Korean, Japanese and the colour tags' angle brackets stay readable instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            write(writer);
        }
        if (indented) stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>Writes a map from language code to text, in the languages' fixed order.</summary>
    public static void WriteLanguageMap(Utf8JsonWriter writer, Func<LanguageTexts, string> text, IReadOnlyList<LanguageTexts> languages)
    {
        writer.WriteStartObject();
        foreach (var texts in languages) writer.WriteString(texts.Language, text(texts));
        writer.WriteEndObject();
    }
}
