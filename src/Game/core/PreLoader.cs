using System.Collections;

namespace QuarantineNight.Game.Core;

/// <summary>
/// Asynchronous loads of templates and clips by resource path, as routines the caller runs
/// (<c>StartRoutine(PreLoader.Load(path, go => ...))</c>, usually waiting for their end). Each load
/// waits for the request over physics steps, then one step more, so it always takes at least two.
/// A path that holds nothing of the asked kind logs a warning and hands nothing to the callback.
/// </summary>
public static class PreLoader
{
    /// <summary>Instantiates the template at <paramref name="path"/> at its own placement.</summary>
    public static IEnumerator Load(string path, Action<SceneObject?> act) => LoadInstance(path, act, null, null);

    /// <summary>Instantiates under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static IEnumerator Load(string path, Action<SceneObject?> act, Transform? parent) => LoadInstance(path, act, parent, null);

    /// <summary>Instantiates; after the callback, shows the instance if <paramref name="active"/>, hides it otherwise.</summary>
    public static IEnumerator Load(string path, Action<SceneObject?> act, bool active) => LoadInstance(path, act, null, active);

    public static IEnumerator Load(string path, Action<SceneObject?> act, Transform? parent, bool active) => LoadInstance(path, act, parent, active);

    /// <summary>Hands over the template itself, not an instance.</summary>
    public static IEnumerator LoadRaw(string path, Action<Template?> act) => LoadAsset(path, act);

    /// <summary>Hands over the sound clip at <paramref name="path"/>.</summary>
    public static IEnumerator LoadAudio(string path, Action<AudioClip?> act) => LoadAsset(path, act);

    public static T? Get<T>(SceneObject? obj) where T : class => obj?.GetComponent<T>();

    private static IEnumerator LoadInstance(string path, Action<SceneObject?> act, Transform? parent, bool? active)
    {
        Template? template = null;
        yield return Fetch<Template>(path, t => template = t);
        SceneObject? instance = null;
        if (template is not null)
        {
            try
            {
                Transform? under = parent is not null && !parent.SceneObject.IsDestroyed ? parent : null;
                instance = template.Instantiate(under);
            }
            catch (Exception e)
            {
                HVK.LogError("Building " + path + " failed: " + e.Message);
            }
        }
        if (instance is null)
        {
            Missing(path, act);
            yield break;
        }
        act?.Invoke(instance);
        if (active is bool show)
            instance.SetActive(show);
    }

    private static IEnumerator LoadAsset<T>(string path, Action<T?> act) where T : class
    {
        T? asset = null;
        yield return Fetch<T>(path, a => asset = a);
        if (asset is null)
        {
            Missing(path, act);
            yield break;
        }
        act?.Invoke(asset);
    }

    private static IEnumerator Fetch<T>(string path, Action<T?> done) where T : class
    {
        ResourceRequest request = Resources.LoadAsync<T>(path ?? "");
        do
        {
            yield return WaitForFixedUpdate.Instance;
        }
        while (!request.IsDone);
        T? asset = request.Asset as T;
        yield return WaitForFixedUpdate.Instance;
        done(asset);
    }

    private static void Missing<T>(string path, Action<T?>? act) where T : class
    {
        HVK.LogWarning("This Path: " + path + " may not be found, therefore return null");
        act?.Invoke(null);
    }
}
