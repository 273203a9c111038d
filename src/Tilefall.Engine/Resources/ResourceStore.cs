namespace Tilefall.Engine;

/// <summary>
/// Resources by path: templates and sprites registered in code, sound clips registered by the game's
/// synthesiser, and text files under the resource folder addressed without extension ("Levels/12").
/// An unknown path gives null and a log line.
/// </summary>
public sealed class ResourceStore
{
    private readonly World _world;
    private readonly Dictionary<string, Template> _templates = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();
    private readonly Dictionary<string, string?> _texts = new();

    internal ResourceStore(World world, string? root)
    {
        _world = world;
        Root = root ?? DefaultRoot;
    }

    /// <summary>Where the text resources are read from when the world's options name no folder.</summary>
    public static string DefaultRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Folder the text resources are read from.</summary>
    public string Root { get; set; }

    public Template RegisterTemplate(string path, Action<SceneObject> build)
    {
        var t = new Template(path, build);
        _templates[path] = t;
        return t;
    }

    public void RegisterSprite(Sprite sprite) => _sprites[sprite.Name] = sprite;
    public void RegisterSprite(string path, Sprite sprite) => _sprites[path] = sprite;
    public void RegisterClip(AudioClip clip) => _clips[clip.Name] = clip;

    /// <summary>Overrides or adds a text resource in memory (tests, generated content).</summary>
    public void RegisterText(string path, string? text) => _texts[path] = text;

    public Template? LoadTemplate(string path) => Lookup(_templates, path, "template");
    public Sprite? LoadSprite(string path) => Lookup(_sprites, path, "sprite");
    public AudioClip? LoadClip(string path) => Lookup(_clips, path, "sound");
    public bool HasTemplate(string path) => _templates.ContainsKey(path);
    public bool HasSprite(string path) => _sprites.ContainsKey(path);
    public IEnumerable<string> TemplatePaths => _templates.Keys;
    public IEnumerable<string> SpritePaths => _sprites.Keys;

    private T? Lookup<T>(Dictionary<string, T> table, string path, string kind) where T : class
    {
        if (table.TryGetValue(path, out var found)) return found;
        _world.Log.Warning($"Resources: no {kind} at '{path}'");
        return null;
    }

    /// <summary>Whether a text resource exists, without logging when it does not.</summary>
    public bool HasText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached != null;
        return IsSafeRelative(path) && new[] { ".txt", "", ".bytes" }.Any(ext => File.Exists(System.IO.Path.Combine(Root, path + ext)));
    }

    /// <summary>A text resource by path without extension; null (and a log line) when there is none.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var cached)) return cached;
        string? text = null;
        if (IsSafeRelative(path))
        {
            foreach (var ext in new[] { ".txt", "" , ".bytes" })
            {
                var file = System.IO.Path.Combine(Root, path + ext);
                if (File.Exists(file)) { text = File.ReadAllText(file); break; }
            }
        }
        if (text == null)
        {
            // a miss is not remembered: a second read looks again, so a caller's retry can find a file that came late
            _world.Log.Warning($"Resources: no text at '{path}'");
            return null;
        }
        _texts[path] = text;
        return text;
    }

    // resource paths come from code and level numbers; never let one climb out of the resource folder
    private static bool IsSafeRelative(string path) =>
        !string.IsNullOrWhiteSpace(path) && !System.IO.Path.IsPathRooted(path) &&
        !path.Split('/', '\\').Any(p => p == "..");
}
