using System.Reflection;

namespace Quorvel.OrbitSDK.Core;

/// <summary>Type look-ups and platform codes for the kit.</summary>
public static class Utils
{
    /// <summary>Engine platform codes the registration descriptors use.</summary>
    public const int OSXEditor = 0, OSXPlayer = 1, WindowsPlayer = 2, WindowsEditor = 7, IPhonePlayer = 8, Android = 11, LinuxPlayer = 13, LinuxEditor = 16;

    /// <summary>A development build: adapter debugging, integration checks and the kit's debug lines.</summary>
    public static bool IsDevelopmentBuild => QuarantineNight.Game.ServiceKit.StandIns.ServiceKitSettings.Current.developmentBuild;

    /// <summary>The code of a platform as <see cref="InjectServiceAttribute.TargetPlatform"/> spells it.</summary>
    public static int PlatformCode(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Android => Android,
        RuntimePlatform.IPhonePlayer => IPhonePlayer,
        RuntimePlatform.WindowsPlayer => WindowsPlayer,
        RuntimePlatform.OSXPlayer => OSXPlayer,
        RuntimePlatform.LinuxPlayer => LinuxPlayer,
        // The editor is the one of the machine it runs on.
        RuntimePlatform.Editor => OperatingSystem.IsWindows() ? WindowsEditor : OperatingSystem.IsMacOS() ? OSXEditor : LinuxEditor,
        _ => -2,
    };

    /// <summary>
    /// The classes of the loaded module named <paramref name="assemblyName"/> that carry
    /// <typeparamref name="T"/> (inherited markers count), in the module's order. Enumerating fails
    /// when no loaded module has that name.
    /// </summary>
    public static IEnumerable<Type> FindTypesWithAttribute<T>(string assemblyName) where T : Attribute
    {
        Assembly assembly = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == assemblyName)
            ?? throw new InvalidOperationException($"No loaded module is called '{assemblyName}'.");
        foreach (Type type in assembly.GetTypes())
        {
            if (type.IsDefined(typeof(T), inherit: true))
                yield return type;
        }
    }

    public static Type? FindClass(string? assemblyName, string className)
    {
        Type? type = Type.GetType(string.IsNullOrEmpty(assemblyName) ? className : className + ", " + assemblyName);
        if (type is not null)
            return type;
        foreach (Assembly assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (string.IsNullOrEmpty(assemblyName))
            {
                Type? last = null;
                foreach (Type t in assembly.GetTypes())
                {
                    if (t.FullName == className)
                        last = t;
                }
                if (last is not null)
                    return last;
            }
            else if (assembly.GetName().Name == assemblyName)
            {
                return Type.GetType(className + ", " + assembly.FullName);
            }
        }
        return null;
    }
}
