/*
 * Turns the loaded language texts into the bytes of contents.json, in one pass over a single JSON
 * writer. Speech lines and pictures are stored by position, so every list must have matching
 * lengths across the languages; TextSources.Load checks that beforehand. The helpers each write
 * one named array, and their callers pass functions that pick the entry for an index.
 */
using System.Text.Json;

namespace Moongrid.Content.Texts;

/// <summary>The "contents" resource: speech-bubble lines, story and boss texts, and the big pictures' shapes.</summary>
public static class ContentsFile
{
    public const string RelativePath = "contents.json";

    public static byte[] Write(IReadOnlyList<LanguageTexts> languages) => JsonText.Indented(w =>
    {
        // Single throws unless exactly one language is the reference.
        var reference = languages.Single(t => t.Language == TextSources.ReferenceLanguage);
        w.WriteStartObject();

        w.WritePropertyName("homeSpeechBubble");
        w.WriteStartObject();
        // The reference's count drives the loop for all languages: a shorter list elsewhere would
        // throw on its index, and extra lines would be dropped.
        WriteLines(w, "progress", reference.ProgressLines.Count, i => t => t.ProgressLines[i], languages);
        WriteLines(w, "clear", reference.ClearLines.Count, i => t => t.ClearLines[i], languages);
        w.WriteEndObject();

        WritePictures(w, "storyContents", PictureLayout.StoryCount, i => t => t.Chapters[i], languages);
        WritePictures(w, "bossMapContents", PictureLayout.BossCount, i => t => t.Bosses[i], languages);
        WriteShapes(w, "storyMapInfo", PictureLayout.StoryCount, PictureLayout.Story);
        WriteShapes(w, "bossMapInfo", PictureLayout.BossCount, PictureLayout.Boss);

        w.WriteEndObject();
    });

    /// <summary>
    /// The outer function fixes the index and the inner one picks the language, so line(3) yields
    /// the fourth line of whichever language it is given.
    /// </summary>
    static void WriteLines(Utf8JsonWriter w, string name, int count, Func<int, Func<LanguageTexts, string>> line, IReadOnlyList<LanguageTexts> languages)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        for (int i = 0; i < count; i++) JsonText.WriteLanguageMap(w, line(i), languages);
        w.WriteEndArray();
    }

    static void WritePictures(Utf8JsonWriter w, string name, int count, Func<int, Func<LanguageTexts, PictureText>> picture, IReadOnlyList<LanguageTexts> languages)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        for (int i = 0; i < count; i++)
        {
            w.WriteStartObject();
            foreach (var texts in languages)
            {
                var text = picture(i)(texts);
                w.WritePropertyName(texts.Language);
                w.WriteStartObject();
                w.WriteString("title", text.Title);
                w.WriteString("content", text.Content);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Shapes come from the layout alone and share their index with the text arrays: story index 24
    /// gives size 10 + 5 * 2 = 20 and numOfCells 8.
    /// </summary>
    static void WriteShapes(Utf8JsonWriter w, string name, int count, Func<int, PictureShape> shape)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        for (int i = 0; i < count; i++)
        {
            w.WriteStartObject();
            w.WriteNumber("size", shape(i).Size);
            w.WriteNumber("numOfCells", shape(i).NumOfCells);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
