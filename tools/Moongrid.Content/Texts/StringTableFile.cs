/*
 * Builds the bytes of strings.json by walking the reference language's keys and looking each one
 * up in every language, which relies on TextSources.Load having matched the key sets.
 */
namespace Moongrid.Content.Texts;

/// <summary>The screen-text table: key → {"ko_KR", "en_US", "ja_JP"}, keys in the reference language's order.</summary>
public static class StringTableFile
{
    public static readonly string RelativePath = Path.Combine("Localization", "strings.json");

    public static byte[] Write(IReadOnlyList<LanguageTexts> languages) => JsonText.Indented(w =>
    {
        // Strings is an ordered list, so it is indexed once here; a duplicate key would throw.
        var lookup = languages.ToDictionary(t => t.Language, t => t.Strings.ToDictionary(s => s.Key, s => s.Value));
        var reference = languages.Single(t => t.Language == TextSources.ReferenceLanguage);
        w.WriteStartObject();
        foreach (var (key, _) in reference.Strings)
        {
            w.WritePropertyName(key);
            JsonText.WriteLanguageMap(w, t => lookup[t.Language][key], languages);
        }
        w.WriteEndObject();
    });
}
