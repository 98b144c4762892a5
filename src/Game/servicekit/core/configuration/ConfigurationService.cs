using System.Reflection;

namespace Quorvel.OrbitSDK.Core.Configuration;

/// <summary>Loads the configuration asset a service names with <see cref="ServiceConfigurationAttribute"/>.</summary>
[InjectService]
public sealed class ConfigurationService
{
    /// <summary>
    /// The asset named by the service's descriptor: an asset of <typeparamref name="TAsset"/>, or a text
    /// resource holding one in the engine's JSON form. Nothing (and an error line) when it is missing or
    /// does not read; nothing when the service names no asset.
    /// </summary>
    public static TAsset? GetConfiguration<TService, TAsset>() where TAsset : class
    {
        ServiceConfigurationAttribute? attr = typeof(TService).GetCustomAttribute<ServiceConfigurationAttribute>(inherit: true);
        if (attr is null)
            return null;
        TAsset? asset = Resources.Load<TAsset>(attr.Name);
        if (asset is null && Resources.Load<TextAsset>(attr.Name) is { } text)
        {
            if (JsonRecord.TryDeserialize(text.Text, out TAsset? read, out string error))
                asset = read;
            else
                Debug.LogWarning($"The {attr.Name} configuration does not read ({error}).");
        }
        if (asset is null)
            Debug.LogError("Could not found " + attr.Name + " asset");
        return asset;
    }
}
