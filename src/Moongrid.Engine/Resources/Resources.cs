using System.Text;

namespace Moongrid.Engine;

/// <summary>
/// Loads shipped files by path under the assets root, without extension ("Sounds/bgm1",
/// "NormalMap/normal_map"). Pictures and sprites are cached while something holds them (a picture's
/// pixels are decoded only when it is first drawn or read), sound clips for good; texts are read anew
/// each time, as their readers keep what they parse and the raw text would only take room. Sprites take
/// their pivot, nine-slice border and strip frames from the sprite manifest ("Sprites/manifest.json")
/// when it lists them.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".xml", ".txt", ".csv", ""];
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];

    private static readonly WeakCache<Texture2D> Textures = new();
    private static readonly WeakCache<Sprite> Sprites = new();
    private static readonly Dictionary<string, AudioClip> Clips = new();
    private static readonly WeakCache<Sprite[]> Strips = new();
    private static SpriteManifest? manifest;

    // One sprite pixel is one canvas unit.
    private const float PixelsPerUnit = 100f;
    private static string root = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The assets folder; setting it drops the cache.</summary>
    public static string Root
    {
        get => root;
        set
        {
            root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    public static void ClearCache()
    {
        Textures.Clear();
        Sprites.Clear();
        Clips.Clear();
        Strips.Clear();
        manifest = null;
    }

    /// <summary>The pictures still held and the sound clips cached, and the bytes they hold (for the memory trace).</summary>
    public static CacheUsage Usage()
    {
        long pictureBytes = 0, clipBytes = 0;
        int pictures = 0, held = 0;
        foreach (Texture2D t in Textures.Values)
        {
            pictures++;
            if (!t.hasCpuCopy) continue;
            held++;
            pictureBytes += 4L * t.width * t.height;
        }
        foreach (AudioClip c in Clips.Values) clipBytes += c.heldBytes;
        return new CacheUsage(pictures, held, pictureBytes, Clips.Count, clipBytes);
    }

    public static string LoadText(string path) =>
        Read(path, TextExtensions, file => Encoding.UTF8.GetString(File.ReadAllBytes(file)).TrimStart('\uFEFF'));

    public static Texture2D LoadTexture(string path)
    {
        if (Textures.TryGetValue(path, out var cached)) return cached;
        var texture = Read(path, TextureExtensions, Texture2D.LoadPngFile);
        texture.name = Path.GetFileName(path);
        Textures[path] = texture;
        return texture;
    }

    /// <summary>The texture as one sprite (the first frame of a strip).</summary>
    public static Sprite LoadSprite(string path)
    {
        if (Sprites.TryGetValue(path, out var cached)) return cached;
        var sprite = LoadSprites(path)[0];
        Sprites[path] = sprite;
        return sprite;
    }

    /// <summary>The frames of a horizontal strip, left to right; one sprite for a plain picture.</summary>
    public static Sprite[] LoadSprites(string path)
    {
        if (Strips.TryGetValue(path, out var cached)) return cached;
        var texture = LoadTexture(path);
        manifest ??= SpriteManifest.Read(FindFile(SpriteManifest.Path, [".json"]));
        var settings = manifest.Get(path);
        int frames = Math.Clamp(settings.frames, 1, texture.width);
        int frameWidth = texture.width / frames;
        var result = new Sprite[frames];
        for (int i = 0; i < frames; i++)
            result[i] = MakeSprite(texture, new Rect(i * frameWidth, 0, frameWidth, texture.height), settings);
        Strips[path] = result;
        return result;
    }

    public static AudioClip LoadAudioClip(string path) =>
        Load(Clips, path, AudioExtensions, file => AudioClip.Decode(File.ReadAllBytes(file), Path.GetFileName(path),
            Path.GetExtension(file)));

    public static bool TryLoadText(string path, out string text) => TryLoad(LoadText, path, out text!);
    public static bool TryLoadTexture(string path, out Texture2D texture) => TryLoad(LoadTexture, path, out texture!);
    public static bool TryLoadSprite(string path, out Sprite sprite) => TryLoad(LoadSprite, path, out sprite!);
    public static bool TryLoadSprites(string path, out Sprite[] frames) => TryLoad(LoadSprites, path, out frames!);
    public static bool TryLoadAudioClip(string path, out AudioClip clip) => TryLoad(LoadAudioClip, path, out clip!);

    private static bool TryLoad<T>(Func<string, T> load, string path, out T? value) where T : class
    {
        try
        {
            value = load(path);
            return true;
        }
        catch (ResourceNotFoundException)
        {
            value = null;
            return false;
        }
    }

    private static T Load<T>(Dictionary<string, T> cache, string path, string[] extensions, Func<string, T> read)
    {
        if (cache.TryGetValue(path, out var cached)) return cached;
        T value = Read(path, extensions, read);
        cache[path] = value;
        return value;
    }

    private static T Read<T>(string path, string[] extensions, Func<string, T> read)
    {
        string file = FindFile(path, extensions)
            ?? throw new ResourceNotFoundException(path, $"resource \"{path}\" not found under {root}");
        T value;
        try
        {
            value = read(file);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            throw new ResourceNotFoundException(path, $"resource \"{path}\" could not be read: {e.Message}", e);
        }
        return value;
    }

    private static string? FindFile(string path, string[] extensions)
    {
        if (!IsSafe(path)) return null;
        string basePath = Path.Combine(root, path.Replace('\\', '/'));
        foreach (string ext in extensions)
        {
            string file = basePath + ext;
            if (File.Exists(file)) return file;
        }
        // A path written with its extension still finds its file.
        string given = Path.GetExtension(basePath);
        return given.Length > 0 && extensions.Contains(given, StringComparer.OrdinalIgnoreCase) && File.Exists(basePath)
            ? basePath
            : null;
    }

    // A resource path stays inside the assets root: no rooted paths, no parent steps.
    private static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        foreach (string part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    private static Sprite MakeSprite(Texture2D texture, Rect rect, SpriteSettings settings) =>
        Sprite.Create(texture, rect, settings.pivot, PixelsPerUnit, settings.border);
}

/// <summary>What the resource cache holds: pictures (and how many keep their pixels on the CPU), sound clips.</summary>
public readonly record struct CacheUsage(int Pictures, int PicturesWithPixels, long PixelBytes, int Clips, long ClipBytes);
