using StbImageSharp;

namespace Moongrid.Engine;

/// <summary>
/// RGBA pixels held on the CPU, row 0 at the bottom. Writes land in the pixel array at once;
/// <see cref="Apply"/> marks what changed so the backend uploads only that part. A picture read from a
/// file decodes on its first use, and once the backend holds it may give its pixels up
/// (<see cref="ReleasePixels"/>): the next read decodes the file again.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;
    private static Texture2D? white;

    private Color32[]? pixels;
    // Decodes the file a picture came from; null once the pixels are the texture's own (written to).
    private Func<Color32[]>? decode;
    private Task<Color32[]>? decoding;
    // Written since the last Apply.
    private RectInt pendingRect;
    // Applied but not yet uploaded by the backend.
    private RectInt uploadRect;

    public Texture2D(int width, int height) : this(width, height, null)
    {
    }

    private Texture2D(int width, int height, Func<Color32[]>? decode)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
        this.decode = decode;
        if (decode == null) pixels = new Color32[width * height];
        uploadRect = new RectInt(0, 0, width, height);
        id = Interlocked.Increment(ref nextId);
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "";
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Whether the pixels are held in memory now (a picture from a file may not be, until read).</summary>
    public bool hasCpuCopy => pixels != null;

    /// <summary>
    /// Whether the pixels are a picture file's and were never written to: they can be read again at any
    /// time, so the backend may keep its copy at another size and remake it from the file later.
    /// </summary>
    public bool isFromFile => decode != null;

    /// <summary>A process-unique number the backend can key its GPU copy by.</summary>
    public int id { get; }

    /// <summary>Counts uploads asked for by <see cref="Apply"/>; lets a backend notice a change cheaply.</summary>
    public int version { get; private set; }

    /// <summary>The 1×1 white texture solid-colour quads are drawn with.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white == null)
            {
                var t = new Texture2D(1, 1) { name = "white", filterMode = FilterMode.Point };
                t.Pixels[0] = new Color32(255, 255, 255, 255);
                white = t;
            }
            return white;
        }
    }

    /// <summary>Decodes a PNG (or any format StbImageSharp reads) into a texture, row 0 at the bottom.</summary>
    public static Texture2D LoadPng(byte[] data)
    {
        ImageResult image = DecodeImage(data);
        var texture = new Texture2D(image.Width, image.Height);
        texture.pixels = BottomRowFirst(image);
        return texture;
    }

    /// <summary>
    /// A picture file, of which only the size is read now: its pixels are decoded when first needed
    /// (drawn or read) and again after <see cref="ReleasePixels"/>. A file that is no picture is refused
    /// at once; one whose pixels cannot be decoded later is reported and shows as transparent.
    /// </summary>
    public static Texture2D LoadPngFile(string file)
    {
        ImageInfo info;
        try
        {
            using var stream = File.OpenRead(file);
            info = ImageInfo.FromStream(stream) ?? throw new InvalidDataException("not a picture file");
        }
        catch (Exception e) when (e is not (OutOfMemoryException or IOException or UnauthorizedAccessException))
        {
            throw new InvalidDataException("image data could not be decoded: " + e.Message, e);
        }
        (int width, int height) = (info.Width, info.Height);
        return new Texture2D(width, height, () =>
        {
            ImageResult image = DecodeImage(File.ReadAllBytes(file));
            if (image.Width != width || image.Height != height)
                throw new InvalidDataException($"the picture changed size on disk ({image.Width}x{image.Height}, was {width}x{height})");
            return BottomRowFirst(image);
        });
    }

    private static ImageResult DecodeImage(byte[] data)
    {
        try
        {
            return ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("image data could not be decoded: " + e.Message, e);
        }
    }

    private static Color32[] BottomRowFirst(ImageResult image)
    {
        int w = image.Width;
        var result = new Color32[w * image.Height];
        // Image files store the top row first; RGBA bytes are laid out as Color32 is.
        ReadOnlySpan<Color32> src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(image.Data);
        for (int row = 0; row < image.Height; row++)
            src.Slice((image.Height - 1 - row) * w, w).CopyTo(result.AsSpan(row * w, w));
        return result;
    }

    /// <summary>
    /// For the backend, once it has uploaded the whole picture: drops the pixels of a picture that can be
    /// decoded from its file again and has not been written to. Returns whether it did.
    /// </summary>
    public bool ReleasePixels()
    {
        if (decode == null || pixels == null || !pendingRect.IsEmpty || !uploadRect.IsEmpty) return false;
        pixels = null;
        return true;
    }

    /// <summary>
    /// Starts decoding a picture file on a worker thread, for a picture the next frames will surely draw
    /// (the splash, while the window opens); its first use then only waits for what is left.
    /// </summary>
    public void DecodeAhead()
    {
        if (pixels == null && decode != null && decoding == null) decoding = Task.Run(decode);
    }

    // The pixels, decoded from the file first if they are not held.
    private Color32[] Pixels => pixels ?? DecodePixels();

    // Written pixels are the texture's own: they can no longer be decoded again, so they stay.
    private Color32[] WritablePixels
    {
        get
        {
            Color32[] p = Pixels;
            decode = null;
            return p;
        }
    }

    private Color32[] DecodePixels()
    {
        try
        {
            pixels = decoding != null ? decoding.GetAwaiter().GetResult() : decode!();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"picture \"{name}\" could not be read, drawn transparent: {e.Message}");
            pixels = new Color32[width * height];
            decode = null;
        }
        finally
        {
            decoding = null;
        }
        return pixels;
    }

    public Color GetPixel(int x, int y) => Pixels[Index(Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1))];

    /// <summary>Bilinear sample at normalised coordinates (0..1, clamped at the edges).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        Color top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        WritablePixels[Index(x, y)] = color;
        pendingRect = pendingRect.Union(new RectInt(x, y, 1, 1));
    }

    /// <summary>A copy of every pixel, row by row from the bottom.</summary>
    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public Color[] GetPixels() => GetPixels(0, 0, width, height);

    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        Color32[] pixels = Pixels;
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                result[row * blockWidth + col] = pixels[Index(x + col, y + row)];
        return result;
    }

    public void SetPixels32(Color32[] colors) => SetPixels32(0, 0, width, height, colors);

    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, Color32[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth, blockHeight);
        Color32[] pixels = WritablePixels;
        for (int row = 0; row < blockHeight; row++)
            Array.Copy(colors, row * blockWidth, pixels, Index(x, y + row), blockWidth);
        pendingRect = pendingRect.Union(new RectInt(x, y, blockWidth, blockHeight));
    }

    public void SetPixels(Color[] colors) => SetPixels(0, 0, width, height, colors);

    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        CheckLength(colors.Length, blockWidth, blockHeight);
        Color32[] pixels = WritablePixels;
        for (int row = 0; row < blockHeight; row++)
            for (int col = 0; col < blockWidth; col++)
                pixels[Index(x + col, y + row)] = colors[row * blockWidth + col];
        pendingRect = pendingRect.Union(new RectInt(x, y, blockWidth, blockHeight));
    }

    /// <summary>Marks the pixels written since the last call for upload.</summary>
    public void Apply()
    {
        if (pendingRect.IsEmpty) return;
        uploadRect = uploadRect.Union(pendingRect);
        pendingRect = default;
        version++;
        if (EngineContext.TryGetCurrent(out var context)) context.RequestRedraw();
    }

    /// <summary>
    /// For the backend: hands over the rectangle to upload and clears it. Returns false when nothing
    /// changed since the last upload.
    /// </summary>
    public bool TakeChangedRect(out RectInt rect)
    {
        rect = uploadRect;
        uploadRect = default;
        return !rect.IsEmpty;
    }

    /// <summary>Read-only view of the pixels for the backend's upload, row 0 at the bottom.</summary>
    public ReadOnlySpan<Color32> PixelData => Pixels;

    private int Index(int x, int y) => y * width + x;

    private void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height)
            throw new ArgumentOutOfRangeException(nameof(x),
                $"block ({x}, {y}, {w}x{h}) lies outside the {width}x{height} texture");
    }

    private static void CheckLength(int length, int w, int h)
    {
        if (length < w * h)
            throw new ArgumentException($"{length} colours given for a block of {w}x{h}");
    }
}
