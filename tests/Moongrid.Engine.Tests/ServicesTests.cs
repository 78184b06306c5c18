/*
 * Checks the services around the engine: web links, system language, toasts, focus, screen values,
 * sound and resource loading. Several of them keep static state, such as the link opener, the log
 * writer and the resource root, so tests that replace it put the old value back in a finally
 * block. Resource tests work in a new temporary folder and delete it at the end. Sound input comes
 * from Wav, which builds a file in memory, or from an Ogg fixture.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Moongrid.Engine;

namespace Moongrid.Engine.Tests;

public sealed class ServicesTests : EngineFixture
{
    /// <summary>
    /// The address asked for, then what the opener should get; null means it is refused. A bare
    /// host is passed on with a slash added.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://example.org/moongrid?a=1&b=2", "https://example.org/moongrid?a=1&b=2" },
        { "http://example.org", "http://example.org/" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "; rm -rf ~", null },
        { "example.org", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OpenURL_passes_on_only_web_addresses(string url, string? opened)
    {
        var seen = new List<string>();
        var previous = (AppServices.urlOpener, Log.Writer);
        AppServices.urlOpener = seen.Add;
        Log.Writer = TextWriter.Null;
        try
        {
            Assert.Equal(opened != null, AppServices.OpenURL(url));
        }
        finally
        {
            (AppServices.urlOpener, Log.Writer) = previous;
        }
        Assert.Equal(opened == null ? [] : new[] { opened }, seen.ToArray());
    }

    /// <summary>
    /// The first value that is neither null nor empty decides, even if it names no language: in the
    /// fourth row C wins over the Korean values after it and the result is null. The encoding and
    /// any @ part are dropped, and the underscore becomes a hyphen.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", "ja_JP.UTF-8", "en_US.UTF-8", "ko-KR")]
    [InlineData("", "ja_JP.UTF-8@cjk", "en_US.UTF-8", "ja-JP")]
    [InlineData(null, null, "en_GB", "en-GB")]
    [InlineData("C", "ko_KR.UTF-8", "ko_KR.UTF-8", null)]
    [InlineData(null, "POSIX", "ko_KR.UTF-8", null)]
    [InlineData("", null, "", null)]
    public void The_locale_variables_name_the_language_in_the_order_the_C_library_reads_them(
        string? all, string? messages, string? lang, string? language)
    {
        // Reading any other variable would throw, so the test also fixes which names may be asked
        // for.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, AppServices.LocaleLanguage(name => variables[name]));
    }

    [Fact]
    public void Toasts_are_recorded_for_the_dump_and_drawn_one_after_another()
    {
        Toasts.Show("saved");
        Toasts.Show("no more hints", isLong: true);
        // Taking the list empties it, as the next line shows, but the toasts are still drawn
        // afterwards.
        Assert.Equal(new[] { "saved", "no more hints" }, Toasts.TakeShown());
        Assert.Empty(Toasts.TakeShown());

        Step(5);   // fading in
        Assert.Equal("saved", Context.drawList.Texts[0].text);
        // Goes one frame past the first toast's time at 60 frames a second. The second then stands
        // at index 0, so it came after the first and not beside it.
        Step((int)(Toasts.ShortSeconds * 60) + 1);
        Assert.Equal("no more hints", Context.drawList.Texts[0].text);
        Step((int)(Toasts.LongSeconds * 60) + 2);
        Assert.Equal(0, Context.Draw().Texts.Length);
    }

    private sealed class FocusProbe : Component
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// A bool turns into "True" or "False" with a capital, which the expected texts must match.
        /// </summary>
        protected override void OnApplicationFocus(bool hasFocus) => seen.Add("focus " + hasFocus);
        protected override void OnApplicationPause(bool paused) => seen.Add("pause " + paused);
    }

    [Fact]
    public void Focus_and_pause_reach_active_components_only()
    {
        var active = new GameObject("a").AddComponent<FocusProbe>();
        var sleeping = new GameObject("b");
        // Switched off before the probe is added, so the probe has not been active when the
        // notices go out.
        sleeping.SetActive(false);
        var inactive = sleeping.AddComponent<FocusProbe>();
        Context.NotifyFocus(false);
        Context.NotifyPause(true);
        Assert.Equal(new[] { "focus False", "pause True" }, active.seen);
        Assert.Empty(inactive.seen);
    }

    [Fact]
    public void Dpi_falls_back_to_72_and_the_safe_area_follows_the_screen_until_set()
    {
        Assert.Equal(72f, AppServices.dpi);
        // Zero and negative values read back as 72; positive ones are kept as given.
        foreach (var (given, expected) in new[] { (96f, 96f), (0f, 72f), (-3f, 72f), (144f, 144f) })
        {
            AppServices.dpi = given;
            Assert.Equal(expected, AppServices.dpi);
        }

        // Until it is set, the safe area is the whole screen and shrinks along with it. Once
        // assigned it stays put, even when the screen becomes 600 wide.
        Assert.Equal(new Rect(0, 0, 1080, 1920), AppServices.safeArea);
        Context.SetScreenSize(540, 960);
        Assert.Equal(new Rect(0, 0, 540, 960), AppServices.safeArea);
        AppServices.safeArea = new Rect(0, 40, 540, 880);
        Context.SetScreenSize(600, 960);
        Assert.Equal(new Rect(0, 40, 540, 880), AppServices.safeArea);
    }

    [Fact]
    public void Silent_device_ends_a_clip_on_time_and_loops_keep_playing()
    {
        // 0.5 s of 16-bit mono at 8 kHz.
        var clip = AudioClip.Decode(Wav(8000, 4000), "tick", ".wav");
        // 4000 samples at 8000 a second make 0.5 s, which is 30 frames.
        Assert.Equal(0.5f, clip.length, 4);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        // 20 frames are inside the 30 of the clip; the 12 that follow bring it to 32, just past
        // the end.
        Step(20);
        Assert.True(source.isPlaying);
        Assert.Equal(20 / 60f, source.time, 3);
        Step(12);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        // 90 frames are three times the clip's length, so it must have started over to be still
        // playing.
        Step(90);
        Assert.True(source.isPlaying);
        source.Pause();
        Assert.False(source.isPlaying);
        source.UnPause();
        // Playing has been resumed by now, so it is the deactivation that stops the source.
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);

        // The RIFF and WAVE marks are in their places but no usable chunk follows, so the marks
        // alone are not enough.
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(Encoding.ASCII.GetBytes("RIFF....WAVEjunk"), "bad"));
    }

    [Fact]
    public void Ogg_clips_decode_to_pcm()
    {
        // A quarter second of two tones, 440 Hz left and 660 Hz right, at 22.05 kHz.
        var clip = AudioClip.Decode(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg")), "tone");
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        Assert.Equal(0.25f, clip.length, 2);
        Assert.True(clip.isStreamed);
        // Left and right samples alternate, so the loop takes them in pairs: even indexes are
        // left, odd ones right.
        var samples = clip.ReadAllSamples();
        float peakLeft = 0f, peakRight = 0f;
        for (int i = 0; i < samples.Length; i += 2)
        {
            peakLeft = MathF.Max(peakLeft, MathF.Abs(samples[i]));
            peakRight = MathF.Max(peakRight, MathF.Abs(samples[i + 1]));
        }
        // A range and not an exact value, since Ogg compression is lossy.
        Assert.InRange(peakLeft, 0.15f, 0.35f);
        Assert.InRange(peakRight, 0.15f, 0.35f);

        // The first 200 bytes only. The fault must come out of Decode itself, although the clip is
        // streamed and its samples are read later.
        var damaged = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg"))[..200];
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(damaged, "cut"));
    }

    [Fact]
    public void A_picture_is_cached_while_held_and_let_go_when_nothing_holds_it()
    {
        // The random part of the name keeps parallel or earlier runs from sharing the folder.
        string root = Path.Combine(Path.GetTempPath(), "moongrid-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        File.WriteAllBytes(Path.Combine(root, "splash.png"), TestImages.SolidPng(8, 4));
        string previous = Resources.Root;
        try
        {
            Resources.Root = root;
            // Only the sprite is kept in a variable; the texture stays in the cache because the
            // sprite refers to it.
            var held = Resources.LoadSprite("splash");
            Assert.Same(held.texture, Resources.LoadTexture("splash"));
            Assert.Same(held, Resources.LoadSprite("splash"));

            // Asked for with its extension, the picture must be a different texture from the one
            // the held sprite uses, or that sprite would keep it alive and the check below would
            // fail.
            WeakReference dropped = LoadAndDrop("splash.png");
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.False(dropped.IsAlive);
            Assert.Equal(8, Resources.LoadTexture("splash.png").width);   // read again on asking
            // Keeps the sprite reachable up to here; otherwise the runtime may treat it as unused
            // after its last read and collect it early.
            GC.KeepAlive(held);
        }
        finally
        {
            Resources.Root = previous;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Kept out of line so that the strong reference ends with this call. Inlined, it could linger
    /// in the caller's frame and keep the texture alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAndDrop(string path) => new(Resources.LoadTexture(path));

    [Fact]
    public void Resources_load_by_path_cache_pictures_and_name_what_is_missing()
    {
        string root = Path.Combine(Path.GetTempPath(), "moongrid-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Texts"));
        // Begins with a byte order mark, which the loaded text must not contain.
        File.WriteAllText(Path.Combine(root, "Texts", "contents.json"), "\uFEFF{\"a\":1}");
        File.WriteAllBytes(Path.Combine(root, "Sounds.wav"), Wav(8000, 80));
        // Lies beside the Texts folder that becomes the root first, so it exists but is out of
        // bounds.
        File.WriteAllText(Path.Combine(root, "outside.txt"), "no");
        string previous = Resources.Root;
        try
        {
            Resources.Root = Path.Combine(root, "Texts");
            Assert.Equal("{\"a\":1}", Resources.LoadText("contents"));
            // Texts are not kept: their readers keep what they parse.
            File.WriteAllText(Path.Combine(root, "Texts", "contents.json"), "{\"a\":2}");
            Assert.Equal("{\"a\":2}", Resources.LoadText("contents"));

            var missing = Assert.Throws<ResourceNotFoundException>(() => Resources.LoadTexture("BigMap/b_1_10x10"));
            // The exception carries the path as the caller wrote it, without the root or an
            // extension.
            Assert.Equal("BigMap/b_1_10x10", missing.path);
            Assert.Contains("BigMap/b_1_10x10", missing.Message);
            // One path climbs out with "..", the other is absolute. Both point at the file outside
            // the root, and both must give false instead of its text.
            Assert.False(Resources.TryLoadText("../outside", out _));
            Assert.False(Resources.TryLoadText(Path.Combine(root, "outside"), out _));

            Resources.Root = root;
            // 80 samples at 8000 a second are 0.01 s.
            Assert.Equal(0.01f, Resources.LoadAudioClip("Sounds").length, 4);

            // Sprites take pivot, border and frames from the manifest; unlisted ones get the defaults.
            Directory.CreateDirectory(Path.Combine(root, "Sprites"));
            File.WriteAllBytes(Path.Combine(root, "Sprites", "panel.png"), TestImages.SolidPng(30, 20));
            File.WriteAllBytes(Path.Combine(root, "Sprites", "clip.png"), TestImages.SolidPng(40, 10));
            File.WriteAllBytes(Path.Combine(root, "plain.png"), TestImages.SolidPng(8, 8));
            File.WriteAllText(Path.Combine(root, "Sprites", "manifest.json"), """
                {"sprites": [
                  {"path": "Sprites/panel.png", "pivot": [0.5, 1], "border": [4, 5, 6, 7], "frames": 1},
                  {"path": "Sprites/clip.png", "pivot": [0.5, 0.5], "border": null, "frames": 4}
                ]}
                """);
            var panel = Resources.LoadSprite("Sprites/panel");
            Assert.Equal(new Vector2(0.5f, 1f), panel.pivot);
            // The four border numbers keep the order they have in the manifest.
            Assert.Equal(new Vector4(4, 5, 6, 7), panel.border);
            var frames = Resources.LoadSprites("Sprites/clip");
            // Four frames across a width of 40 are 10 wide each, so they start at 0, 10, 20 and
            // 30.
            Assert.Equal(new[] { 0f, 10f, 20f, 30f }, frames.Select(f => f.rect.x).ToArray());
            Assert.Equal(10f, frames[3].rect.width);
            Assert.Same(Resources.LoadTexture("plain"), Resources.LoadTexture("plain"));
            Assert.Equal(8, Resources.LoadTexture("plain.png").width);   // written with its extension
            var plain = Resources.LoadSprite("plain");
            // Not listed in the manifest, so it gets a centred pivot and no border.
            Assert.Equal(new Vector2(0.5f, 0.5f), plain.pivot);
            Assert.False(plain.HasBorder);
        }
        finally
        {
            Resources.Root = previous;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Builds a 16-bit mono PCM file: a header of 44 bytes, then two bytes per sample. The order
    /// and width of the writes are the file format, so changing a cast shifts everything after it.
    /// </summary>
    private static byte[] Wav(int rate, int samples)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        // A u8 literal goes out as bare bytes, whereas Write with a string would put a length in
        // front.
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 44 - 8 = 36, plus the sample data.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // Format 1 is uncompressed PCM; the next value is the one channel.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two bytes per sample. After it come the 2 bytes of a
        // whole sample frame and the 16 bits per sample.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        // A ramp from 0 to 9900 that starts over every 100 samples, well within the range of a
        // short.
        for (int i = 0; i < samples; i++) w.Write((short)(i % 100 * 100));
        return s.ToArray();
    }
}
