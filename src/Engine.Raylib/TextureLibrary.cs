using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace QuarantineNight.Engine.Raylib;

/// <summary>
/// Sprites as GPU textures, loaded once by name from <c>assets/sprites/NAME.png</c> with mipmaps and
/// smooth filtering. A missing sprite is logged once and answers null (callers draw a plain colour).
/// </summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D?> byName = new(StringComparer.Ordinal);
    private readonly Logger log;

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
        t = File.Exists(path) ? LoadPath(path, path) : null;
        if (t is null)
            log.Warning($"Image {path} not found; drawing without it.");
        byName[path] = t;
        return t;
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

    private Texture2D? LoadPath(string name, string path)
    {
        Texture2D tex = RL.LoadTexture(path);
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
        foreach (Texture2D? t in byName.Values)
        {
            if (t is { } tex)
                RL.UnloadTexture(tex);
        }
        byName.Clear();
        RL.UnloadTexture(SoftDot);
    }
}
