using System.Numerics;
using Morvane.Engine.Audio;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;

namespace Morvane.Engine.Resources;

/// <summary>
/// What ships with the game, found by path without extension: object templates registered in
/// code, and text, picture and sound files under the resource folder.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".xml", ".txt", ""];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];

    private readonly string root;
    private readonly Dictionary<string, Func<GameObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, float), Sprite[]> sequences = new();
    private readonly Dictionary<string, string> standIns = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> standInPictures = new(StringComparer.Ordinal);
    private readonly Dictionary<Sprite, Texture> ownPictures = new();

    public ResourceStore(string root) => this.root = root;

    public string Root => root;

    /// <summary>Registers how to build the template at <paramref name="path"/>.</summary>
    public void RegisterTemplate(string path, Func<GameObject> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>A new object made from a template; a missing template is a fault of the build.</summary>
    public GameObject Instantiate(string path)
    {
        if (!templates.TryGetValue(path, out var build))
        {
            throw new InvalidOperationException($"No object template at \"{path}\".");
        }
        return build();
    }

    /// <summary>The text of a shipped file, or null when there is none.</summary>
    public string? LoadText(string path)
    {
        var file = FindFile(path, TextExtensions);
        return file == null ? null : File.ReadAllText(file);
    }

    /// <summary>A shipped PNG as a sprite (cached by path), or null when missing or unreadable.</summary>
    public Sprite? LoadSprite(string path, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        string key = $"{path}@{pixelsPerUnit}@{pivot}";
        if (sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }
        Sprite? sprite = null;
        var file = FindFile(path, [".png", ".jpg"]);
        var texture = file == null ? null : OpenPicture(path, file);
        if (texture != null)
        {
            sprite = Sprite.Create(texture, pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);
            if (standIns.ContainsKey(path))
            {
                Dress(path, sprite);
            }
        }
        else
        {
            Log.Warning($"Picture \"{path}\" is missing or unreadable under {root}.");
        }
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>
    /// Shows every sprite of the picture at <paramref name="path"/>, loaded or still to come, with the
    /// picture at <paramref name="standInPath"/> instead (when it exists and has the same size);
    /// null gives them their own back. The sprite objects stay, so whatever holds one shows the
    /// change at once.
    /// </summary>
    public void SetStandIn(string path, string? standInPath)
    {
        if (standInPath == null)
        {
            standIns.Remove(path);
        }
        else
        {
            standIns[path] = standInPath;
        }
        string prefix = path + "@";
        foreach (var (key, sprite) in sprites)
        {
            if (sprite != null && key.StartsWith(prefix, StringComparison.Ordinal))
            {
                Dress(path, sprite);
            }
        }
    }

    private void Dress(string path, Sprite sprite)
    {
        if (!ownPictures.TryGetValue(sprite, out var own))
        {
            own = sprite.texture;
            ownPictures[sprite] = own;
        }
        var standIn = standIns.TryGetValue(path, out var standInPath) ? StandInPicture(standInPath) : null;
        sprite.texture = standIn != null && standIn.width == own.width && standIn.height == own.height ? standIn : own;
    }

    private Texture? StandInPicture(string path)
    {
        if (!standInPictures.TryGetValue(path, out var picture))
        {
            var file = FindFile(path, [".png", ".jpg"]);
            var image = file == null ? null : ImageCodec.Decode(File.ReadAllBytes(file));
            picture = image == null ? null : new Texture(path, image);
            standInPictures[path] = picture;
        }
        return picture;
    }

    /// <summary>
    /// The numbered frames <paramref name="pathPrefix"/>_00, _01, ... up to the first number that
    /// is missing; empty when there is none.
    /// </summary>
    public List<Sprite> LoadSpriteSequence(string pathPrefix, float pixelsPerUnit = 100f)
    {
        if (!sequences.TryGetValue((pathPrefix, pixelsPerUnit), out var cached))
        {
            var frames = new List<Sprite>();
            for (int i = 0; FindFile($"{pathPrefix}_{i:D2}", [".png"]) != null; i++)
            {
                if (LoadSprite($"{pathPrefix}_{i:D2}", pixelsPerUnit) is { } frame)
                {
                    frames.Add(frame);
                }
            }
            cached = frames.ToArray();
            sequences[(pathPrefix, pixelsPerUnit)] = cached;
        }
        return new List<Sprite>(cached);
    }

    /// <summary>A shipped sound (cached by path), or null when missing.</summary>
    public AudioClip? LoadAudioClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var file = FindFile(path, AudioExtensions);
        var clip = file == null ? null : new AudioClip(Path.GetFileNameWithoutExtension(file), file);
        if (clip == null)
        {
            Log.Warning($"Sound \"{path}\" is missing under {root}.");
        }
        clips[path] = clip;
        return clip;
    }

    /// <summary>What names the half-size file of a picture: "Floor.png" has "Floor.half.png".</summary>
    public const string HalfSizeSuffix = ".half";

    /// <summary>
    /// The picture with only its size read: screens load far more pictures than they show at
    /// once, and decoding is most of what loading costs.
    /// </summary>
    private static Texture? OpenPicture(string path, string file)
    {
        (int Width, int Height)? size;
        try
        {
            using var stream = File.OpenRead(file);
            size = ImageCodec.ReadSize(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (size is not var (width, height))
        {
            return null;
        }
        // The same picture at half the size, where the art comes with one, saves decoding the large one in small windows.
        string half = Path.ChangeExtension(file, HalfSizeSuffix + Path.GetExtension(file));
        return new Texture(path, width, height, () => ReadPicture(path, file), File.Exists(half) ? () => ReadPicture(path, half) : null);
    }

    private static byte[]? ReadPicture(string path, string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Picture \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    private string? FindFile(string path, string[] extensions)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }
        foreach (var ext in extensions)
        {
            var candidate = Path.Combine(root, path + ext);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
