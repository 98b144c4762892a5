using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Sprites as GPU textures, loaded once by name from <c>assets/sprites/NAME.png</c> with mipmaps and
/// smooth filtering. A missing sprite is logged once and answers null (callers draw a plain colour).
/// Files asked for ahead with <see cref="PrepareFile"/> are decoded on a worker thread, one at a time, and
/// uploaded by <see cref="Collect"/>, one a frame, so a screen's first frame does not decode its pictures.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D?> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task<Image>> pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> absent = new(StringComparer.Ordinal);
    private readonly Logger log;
    private readonly WorkerQueue worker = new();

    public TextureLibrary(Logger log)
    {
        this.log = log;
        SoftDot = MakeSoftDot();
    }

    /// <summary>A white disc fading to clear at the rim: the default particle.</summary>
    public Texture2D SoftDot { get; }

    public Texture2D? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        if (byName.TryGetValue(name, out Texture2D? t))
            return t;
        t = Load(name);
        byName[name] = t;
        return t;
    }

    /// <summary>A texture from an image file, cached by its full path.</summary>
    public Texture2D? GetFile(string path)
    {
        if (byName.TryGetValue(path, out Texture2D? t))
            return t;
        if (pending.Remove(path, out Task<Image>? job))
            return byName[path] = Upload(path, path, WorkerQueue.ResultOf(job));
        t = File.Exists(path) ? LoadPath(path, path) : null;
        if (t is null)
            log.Warning($"Image {path} not found; drawing without it.");
        byName[path] = t;
        return t;
    }

    /// <summary>Starts decoding an image file on the worker unless it is loaded or on its way.</summary>
    public void PrepareFile(string path)
    {
        if (byName.ContainsKey(path) || pending.ContainsKey(path) || absent.Contains(path))
            return;
        if (!File.Exists(path))
        {
            // Asked again every look through the screens: the answer is kept (drawing it warns, once).
            absent.Add(path);
            return;
        }
        Queue(path);
    }

    // A method of its own: what a lambda captures is allocated on entry to the method holding it, early returns and all.
    private void Queue(string path)
    {
        pending[path] = worker.Run(() => RL.LoadImage(path));
    }

    /// <summary>Uploads one image the worker has decoded (on the window's thread, which owns the GPU).</summary>
    public void Collect()
    {
        foreach (KeyValuePair<string, Task<Image>> kv in pending)
        {
            if (!kv.Value.IsCompleted)
                continue;
            pending.Remove(kv.Key);
            byName[kv.Key] = Upload(kv.Key, kv.Key, WorkerQueue.ResultOf(kv.Value));
            return;
        }
    }

    /// <summary>The texture of a decoded image (warned about and null when it could not be read).</summary>
    private Texture2D? Upload(string name, string path, Image img)
    {
        if (img.Width <= 0 || img.Height <= 0 || img.Data == null)
        {
            RL.UnloadImage(img);
            log.Warning($"Sprite '{name}' could not be loaded from {path}.");
            return null;
        }
        Texture2D tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        return Finish(name, path, tex);
    }

    private Texture2D? Load(string name)
    {
        string? path = AssetLocator.Resolve(Path.Combine("sprites", name + ".png"));
        if (path is null || !File.Exists(path))
        {
            log.Warning($"Sprite '{name}' not found under assets/sprites; drawing without it.");
            return null;
        }
        return LoadPath(name, path);
    }

    private Texture2D? LoadPath(string name, string path) => Finish(name, path, RL.LoadTexture(path));

    private Texture2D? Finish(string name, string path, Texture2D tex)
    {
        if (tex.Id == 0)
        {
            log.Warning($"Sprite '{name}' could not be loaded from {path}.");
            return null;
        }
        RL.GenTextureMipmaps(ref tex);
        RL.SetTextureFilter(tex, TextureFilter.Trilinear);
        RL.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static Texture2D MakeSoftDot()
    {
        Image img = RL.GenImageGradientRadial(64, 64, 0.25f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        Texture2D tex = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (Task<Image> job in pending.Values)
            RL.UnloadImage(WorkerQueue.ResultOf(job));
        pending.Clear();
        foreach (Texture2D? t in byName.Values)
        {
            if (t is { } tex)
                RL.UnloadTexture(tex);
        }
        byName.Clear();
        RL.UnloadTexture(SoftDot);
    }
}
