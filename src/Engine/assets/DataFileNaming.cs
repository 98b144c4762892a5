using System.Globalization;

namespace QuarantineNight.Engine;

/// <summary>
/// How the files of one kind are named and which template path each name gives. A file whose name
/// does not fit is refused, so a stray copy ("day-07 (copy).json") never becomes a stage.
/// </summary>
public sealed class DataFileNaming
{
    private readonly Func<string, string?> pathOf;

    private DataFileNaming(string pattern, Func<string, string?> pathOf)
    {
        Pattern = pattern;
        this.pathOf = pathOf;
    }

    /// <summary>The naming rule as a designer reads it ("day-&lt;number&gt;.json").</summary>
    public string Pattern { get; }

    /// <summary>
    /// Files named <paramref name="filePrefix"/> + a number from 1 (leading zeros allowed, "day-07"),
    /// registered under <paramref name="pathPrefix"/> + the number without them ("…LevelController 1-7").
    /// </summary>
    public static DataFileNaming Numbered(string filePrefix, string pathPrefix) =>
        new(filePrefix + "<number>.json", stem =>
        {
            if (!stem.StartsWith(filePrefix, StringComparison.Ordinal))
                return null;
            string digits = stem[filePrefix.Length..];
            if (digits.Length is 0 or > 4 || !digits.All(char.IsAsciiDigit))
                return null;
            int n = int.Parse(digits, CultureInfo.InvariantCulture);
            return n < 1 ? null : pathPrefix + n.ToString(CultureInfo.InvariantCulture);
        });

    /// <summary>Files named for their template: "Smoke.json" becomes <paramref name="pathPrefix"/> + "Smoke".</summary>
    public static DataFileNaming Named(string pathPrefix) =>
        new("<name>.json", stem => stem.Length == 0 || stem.StartsWith('.') ? null : pathPrefix + stem);

    /// <summary>The template path of a file name without its extension; null when the name does not fit.</summary>
    public string? TemplatePath(string stem) => pathOf(stem);
}
