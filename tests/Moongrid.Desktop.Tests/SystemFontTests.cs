/*
 * Checks how system fonts are found, cut out of collections and measured. The first two tests need
 * no installed font: they use literal lookup output and a tiny collection that Collection builds
 * and Table reads back. The others work on the machine's fonts and skip when no fitting one is
 * installed. AdvanceInEms works out expected widths from the raw font tables, so that FontFamily
 * is not compared with its own arithmetic.
 */
using System.Buffers.Binary;
using System.Text;
using Moongrid.Engine.MonoGame.Fonts;

namespace Moongrid.Desktop.Tests;

public class SystemFontTests
{
    /// <summary>
    /// The lookup output has three lines: the file, the face's index in it, and the languages it
    /// covers, parted by bars. Rows that expect no file never reach the index check, so their 0
    /// means nothing.
    /// </summary>
    [Theory]
    [InlineData("/f/NotoSansCJK-Regular.ttc\n1\nen|ja|ko|zh-cn\n", "ko", "/f/NotoSansCJK-Regular.ttc", 1)]
    [InlineData("/f/NotoSansCJK-Regular.ttc\n0\nen|ja|ko\n", "ja", "/f/NotoSansCJK-Regular.ttc", 0)]
    // fontconfig falls back to any font; one that lacks the language does not count.
    [InlineData("/f/DejaVuSans.ttf\n0\naa|en|fr|ru\n", "ko", null, 0)]
    [InlineData("\n", "en", null, 0)]
    public void AMatchCountsOnlyWhenItCoversTheLanguage(string output, string language, string? file, int index)
    {
        FontFace? face = FontconfigLookup.ParseMatch(output, language);
        Assert.Equal(file, face?.File);
        if (face != null) Assert.Equal(index, face.Index);
    }

    [Fact]
    public void OneFaceOfACollectionBecomesAStandaloneFont()
    {
        // Two faces sharing table "glyf"; each has its own "name".
        byte[] collection = Collection(
            [("glyf", "shared glyphs"), ("name", "first")],
            [("glyf", "shared glyphs"), ("name", "second!")]);

        byte[] second = FontCollectionFace.Extract(collection, 1);

        Assert.False(FontCollectionFace.IsCollection(second));
        // The table count is the 16-bit number at byte 4 of a font header. Here it is 2, for the
        // two tables of the chosen face only.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(second.AsSpan(4)));
        Assert.Equal("shared glyphs", TableText(second, "glyf"));
        Assert.Equal("second!", TableText(second, "name"));
        Assert.Equal("first", TableText(FontCollectionFace.Extract(collection, 0), "name"));
        // The stream overload with a list of tags keeps just those tables, so the count in the new
        // header must drop to 1 as well.
        byte[] nameOnly = FontCollectionFace.Extract(new MemoryStream(collection), 1, ["name"]);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(nameOnly.AsSpan(4)));
        Assert.Equal("second!", TableText(nameOnly, "name"));
        // With two faces the valid indexes are 0 and 1, so 2 is the first one past the end.
        Assert.Throws<InvalidDataException>(() => FontCollectionFace.Extract(collection, 2));
        // The header takes 20 bytes and each directory 44, so the second face's directory starts
        // at byte 64. Cutting at 40 puts it out of reach, and that must be reported as bad data,
        // not as an index error.
        Assert.Throws<InvalidDataException>(() => FontCollectionFace.Extract(collection[..40], 1));
    }

    [SkippableFact]
    public void TheSystemsCollectionFacesLoadIntoTheRasteriser()
    {
        FontFace? korean = FontconfigLookup.Match("ko", bold: false);
        // Only a collection file puts the extraction to the test, so a Korean font in a file of
        // its own is skipped too.
        Skip.If(korean == null || !korean.File.EndsWith(".ttc"), "no Korean font collection is installed");
        byte[] face = FontCollectionFace.Extract(File.ReadAllBytes(korean!.File), korean.Index);
        var source = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new()).Load(face);
        // A Hangul letter and a Han ideograph must both still be found, which shows that the
        // character lookup survived the extraction.
        Assert.NotNull(source.GetGlyphId('달'));
        Assert.NotNull(source.GetGlyphId('月'));
    }

    [SkippableFact]
    public void AFontSizeIsTheEmSizeInEveryFace()
    {
        var set = SystemFontSet.Find("ko_KR");
        Skip.If(set.MissingLanguages.Contains("ko_KR"), "no Korean font is installed");
        var family = new FontFamily(set, bold: false, TextWriter.Null);
        // Kept in the order of the set, because AdvanceInEms takes the first face that has the
        // letter.
        byte[][] faces = set.Faces(isBold: false).Select(f => SystemFontSet.LoadFace(f, TextWriter.Null)!).ToArray();

        // Every letter is as wide as its face's advance in ems times the size, whatever the face's ascender
        // and descender (a Han ideograph is one em in some faces, 0.94 in others).
        foreach (string text in new[] { "M", "월", "月", "月光集" })
        {
            float ems = text.Sum(letter => AdvanceInEms(faces, letter));
            // At size 100 a letter of 0.94 em should measure 94. The tolerance allows one pixel
            // for each letter, so three for a text of three.
            Assert.Equal(100f * ems, family.MeasureWidth(text, 100f), tolerance: text.Length);
        }
    }

    [SkippableFact]
    public void AnotherLanguagesFaceLoadsWhenATextFirstNeedsItAndNothingMoves()
    {
        var english = SystemFontSet.Find("en_US");
        var korean = SystemFontSet.Find("ko_KR");
        Skip.If(korean.MissingLanguages.Contains("ko_KR"), "no Korean font is installed");
        // Both families measure at the same size and weight and differ only in the language their
        // fonts were found for. The one for Korean is the yardstick for the one that loads late.
        var late = new FontFamily(english, bold: false, TextWriter.Null);
        var atOnce = new FontFamily(korean, bold: false, TextWriter.Null);
        // Must be checked before any Korean text is measured, since that loads the faces.
        Assert.True(late.HasDeferredFaces);
        Assert.True(late.FaceBytes < atOnce.FaceBytes);

        // Latin text, line breaks and spaces leave the other faces unloaded, yet lines are as tall as with them.
        var before = (late.LineHeight(27), late.Ascent(27), late.MeasureWidth("Moon keeper\n", 27));
        // The result is dropped on purpose: the call is made to show that placing Latin text does
        // not load the other faces either.
        late.BaselineOffset("Moon keeper\n", 27);
        Assert.True(late.HasDeferredFaces);
        Assert.Equal((atOnce.LineHeight(27), atOnce.Ascent(27), atOnce.MeasureWidth("Moon keeper\n", 27)), before);

        // The first Korean letter loads them: it is measured and placed as where they were there from the start.
        Assert.Equal(atOnce.MeasureWidth("천천히 달을", 27), late.MeasureWidth("천천히 달을", 27));
        Assert.False(late.HasDeferredFaces);
        Assert.Equal(atOnce.BaselineOffset("달", 27), late.BaselineOffset("달", 27));
        // The values taken before the load must still hold after it, or Latin text already laid
        // out would shift once a Korean letter appears.
        Assert.Equal(before, (late.LineHeight(27), late.Ascent(27), late.MeasureWidth("Moon keeper\n", 27)));
    }

    [SkippableFact]
    public void AFacesLineMetricsReadFromItsTablesAloneMatchTheLoadedFace()
    {
        var faces = SystemFontSet.Find("ja_JP").Faces(isBold: false);
        // With a single face there would be no fallback face to compare.
        Skip.If(faces.Count < 2, "no CJK font is installed");
        var loader = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new());
        foreach (FontFace face in faces)
        {
            byte[] data = SystemFontSet.LoadFace(face, TextWriter.Null)!;
            var source = EmSizedFontSource.Wrap(loader.Load(data), data);
            FaceMetrics metrics = FaceMetrics.Read(SystemFontSet.LoadMetricsTables(face, TextWriter.Null)!)!.Value;
            // The results are whole pixels and are compared exactly, so both ways must round alike
            // at each size, not just come close.
            for (int size = 1; size <= 200; size++)
            {
                source.GetMetricsForSize(size, out int ascent, out _, out int lineHeight);
                Assert.Equal((ascent, lineHeight), metrics.ForSize(size));
            }
        }
    }

    /// <summary>The advance of a letter in the first face that has it, read from the face's own tables.</summary>
    private static float AdvanceInEms(byte[][] faces, char letter)
    {
        var loader = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new());
        foreach (byte[] face in faces)
        {
            // A face without the letter gives null and the next one is tried.
            if (loader.Load(face).GetGlyphId(letter) is not int glyph) continue;
            int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(Table(face, "head")[18..]);
            // This counts the entries of "hmtx", four bytes each with the advance first. With 3
            // entries, glyph 10 reads entry 2, at byte 8.
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(Table(face, "hhea")[34..]);
            // Glyphs past the last horizontal metric share its advance.
            int advance = BinaryPrimitives.ReadUInt16BigEndian(Table(face, "hmtx")[(4 * Math.Min(glyph, metrics - 1))..]);
            return advance / (float)unitsPerEm;
        }
        // Failing here keeps a missing letter from passing as one of width zero.
        throw new Xunit.Sdk.XunitException($"no face has {letter}");
    }

    private static string TableText(byte[] font, string tag) => Encoding.ASCII.GetString(Table(font, tag));

    /// <summary>
    /// Walks the directory: a 12-byte header, then 16-byte records with the tag at 0, the offset at
    /// 8 and the length at 12. Offsets count from the start of the array, so this suits a
    /// standalone font, not a collection. The span is a view into the array, not a copy.
    /// </summary>
    private static ReadOnlySpan<byte> Table(byte[] font, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            int record = 12 + 16 * t;
            if (Encoding.ASCII.GetString(font, record, 4) != tag) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            return font.AsSpan(offset, length);
        }
        throw new Xunit.Sdk.XunitException($"no table {tag}");
    }

    /// <summary>A TrueType collection whose table offsets count from the start of the file.</summary>
    private static byte[] Collection(params (string Tag, string Data)[][] faces)
    {
        var bytes = new List<byte>();
        int headerSize = 12 + 4 * faces.Length;
        int directories = faces.Sum(f => 12 + 16 * f.Length);
        // Known before any table is written, because the directories need final offsets. Two faces
        // of two tables give 20 + 2 × 44 = 108.
        int dataAt = headerSize + directories;
        var header = new byte[headerSize];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(header, 0);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), (uint)faces.Length);
        var data = new List<byte>();
        var dirs = new List<byte>();
        for (int f = 0; f < faces.Length; f++)
        {
            // The position of this face's directory, read before it is appended: 20 for the first
            // face, 64 for the second.
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12 + 4 * f), (uint)(headerSize + dirs.Count));
            var dir = new byte[12 + 16 * faces[f].Length];
            BinaryPrimitives.WriteUInt32BigEndian(dir, 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)faces[f].Length);
            for (int t = 0; t < faces[f].Length; t++)
            {
                byte[] content = Encoding.ASCII.GetBytes(faces[f][t].Data);
                Encoding.ASCII.GetBytes(faces[f][t].Tag).CopyTo(dir, 12 + 16 * t);
                // Taken before the content is added, so it points at its first byte. Equal tables
                // are stored again for each face: the first "glyf" is at 108 and the second at
                // 132.
                BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(12 + 16 * t + 8), (uint)(dataAt + data.Count));
                // The true length without padding: "shared glyphs" records 13 though it fills 16
                // bytes, so reading it back brings no zeros along.
                BinaryPrimitives.WriteUInt32BigEndian(dir.AsSpan(12 + 16 * t + 12), (uint)content.Length);
                data.AddRange(content);
                while (data.Count % 4 != 0) data.Add(0);
            }
            dirs.AddRange(dir);
        }
        // The order must stay header, directories, data, since the offsets above were worked out
        // for it.
        bytes.AddRange(header);
        bytes.AddRange(dirs);
        bytes.AddRange(data);
        return bytes.ToArray();
    }
}
