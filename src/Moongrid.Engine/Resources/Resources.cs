using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Moongrid.Engine;

/// <summary>
/// Loads shipped files by path under the assets root, without extension ("Sounds/bgm1",
/// "NormalMap/normal_map"); each is read once and cached. A sprite may have a sidecar
/// "name.sprite.json" with its nine-slice border, pivot and pixels per unit.
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = [".json", ".xml", ".txt", ".csv", ""];
    private static readonly string[] TextureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] AudioExtensions = [".ogg", ".wav"];

    private static readonly Dictionary<string, string> texts = new();
    private static readonly Dictionary<string, Texture2D> textures = new();
    private static readonly Dictionary<string, Sprite> sprites = new();
    private static readonly Dictionary<string, AudioClip> clips = new();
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
        texts.Clear();
        textures.Clear();
        sprites.Clear();
        clips.Clear();
    }

    public static string LoadText(string path) =>
        Load(texts, path, TextExtensions, file => Encoding.UTF8.GetString(File.ReadAllBytes(file)).TrimStart('\uFEFF'));

    public static Texture2D LoadTexture(string path) =>
        Load(textures, path, TextureExtensions, file =>
        {
            var texture = Texture2D.LoadPng(File.ReadAllBytes(file));
            texture.name = Path.GetFileName(path);
            return texture;
        });

    public static Sprite LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached)) return cached;
        var texture = LoadTexture(path);
        var sprite = ReadSpriteSettings(path, texture);
        sprites[path] = sprite;
        return sprite;
    }

    public static AudioClip LoadAudioClip(string path) =>
        Load(clips, path, AudioExtensions, file => AudioClip.Decode(File.ReadAllBytes(file), Path.GetFileName(path),
            Path.GetExtension(file)));

    public static bool TryLoadText(string path, out string text) => TryLoad(LoadText, path, out text!);
    public static bool TryLoadTexture(string path, out Texture2D texture) => TryLoad(LoadTexture, path, out texture!);
    public static bool TryLoadSprite(string path, out Sprite sprite) => TryLoad(LoadSprite, path, out sprite!);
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
        cache[path] = value;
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
        return null;
    }

    // A resource path stays inside the assets root: no rooted paths, no parent steps.
    private static bool IsSafe(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        foreach (string part in path.Split('/', '\\'))
            if (part == "..") return false;
        return true;
    }

    private static Sprite ReadSpriteSettings(string path, Texture2D texture)
    {
        var rect = new Rect(0, 0, texture.width, texture.height);
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = 100f;
        var border = Vector4.Zero;
        string? file = FindFile(path + ".sprite", [".json"]);
        if (file != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                var el = doc.RootElement;
                if (el.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                if (el.TryGetProperty("pivot", out var p) && p.GetArrayLength() == 2)
                    pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
                if (el.TryGetProperty("pixelsPerUnit", out var u)) ppu = u.GetSingle();
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
            {
                Log.Error($"sprite settings \"{path}.sprite.json\" ignored: {e.Message}");
            }
        }
        var sprite = Sprite.Create(texture, rect, pivot, ppu, border);
        sprite.name = texture.name;
        return sprite;
    }
}
