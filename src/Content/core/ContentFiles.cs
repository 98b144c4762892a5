using QuarantineNight.Engine;

namespace QuarantineNight.Content.Core;

/// <summary>
/// The data files templates are made from (stages, effects), copied by the build into a
/// <c>Content</c> folder beside the executable with the same folders as <c>src/Content</c>. Each
/// content area registers its kinds here, so one table can check every file of every kind.
/// </summary>
public static class ContentFiles
{
    private static readonly Dictionary<string, IDataTemplateCatalog> Registered = new(StringComparer.Ordinal);

    /// <summary>The folder the build copies the data files to.</summary>
    public static string Root => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Every kind registered so far, by folder.</summary>
    public static IReadOnlyCollection<IDataTemplateCatalog> Catalogs
    {
        get
        {
            lock (Registered)
                return [.. Registered.Values];
        }
    }

    /// <summary>Registers the good files of <paramref name="catalog"/> in <paramref name="world"/>; bad ones are logged and left out.</summary>
    public static IReadOnlyList<string> Register(World world, IDataTemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        lock (Registered)
            Registered[catalog.Folder] = catalog;
        return catalog.Register(world, Root);
    }
}
