using System.Globalization;

namespace QuarantineNight.Engine;

/// <summary>
/// The checks a kind of data file states about its record. Each check names the member it looks at;
/// the first one that fails throws a <see cref="DataRuleException"/> with the member's full path, in
/// the same form the JSON reader uses ("travellers[3].statusNeeded"), so a designer finds it in the file.
/// </summary>
public sealed class DataRules
{
    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    private readonly string prefix;

    public DataRules()
        : this("")
    {
    }

    private DataRules(string prefix) => this.prefix = prefix;

    /// <summary>The full path of <paramref name="field"/> under the member these rules look at.</summary>
    public string PathOf(string field) => prefix.Length == 0 ? field : field.Length == 0 ? prefix : prefix + "." + field;

    /// <summary>Fails with <paramref name="problem"/> at <paramref name="field"/> unless <paramref name="holds"/>.</summary>
    public void Require(bool holds, string field, string problem)
    {
        if (!holds)
            throw new DataRuleException(PathOf(field), problem);
    }

    public void Range(int value, int min, int max, string field) =>
        Require(value >= min && value <= max, field, $"{Text(value)} is outside {Text(min)} to {Text(max)}.");

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; NaN and the infinities fail.</summary>
    public void Range(float value, float min, float max, string field) =>
        Require(float.IsFinite(value) && value >= min && value <= max, field, $"{Text(value)} is outside {Text(min)} to {Text(max)}.");

    /// <summary>An array or list that is present and holds at least <paramref name="min"/> entries.</summary>
    public void Count<T>(IReadOnlyCollection<T>? items, int min, string field)
    {
        Require(items is not null, field, "missing.");
        Require(items!.Count >= min, field, $"holds {Text(items.Count)}, at least {Text(min)} needed.");
    }

    public void NotBlank(string? text, string field) => Require(!string.IsNullOrWhiteSpace(text), field, "must not be empty.");

    /// <summary>One of <paramref name="allowed"/>, compared exactly.</summary>
    public void OneOf(string? value, IReadOnlyCollection<string> allowed, string field) =>
        Require(value is not null && allowed.Contains(value), field, $"\"{value}\" is not one of {string.Join(", ", allowed)}.");

    /// <summary>Exactly <paramref name="count"/> finite numbers (a position, a [min, max] range).</summary>
    public void Numbers(IReadOnlyList<float>? values, int count, string field)
    {
        Require(values is not null, field, "missing.");
        Require(values!.Count == count, field, $"holds {Text(values.Count)} numbers, {Text(count)} needed.");
        for (int i = 0; i < count; i++)
            Require(float.IsFinite(values[i]), field, $"{Text(values[i])} is not a number.");
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public void Colour(string? hex, string field) =>
        Require(hex is { Length: 7 or 9 } && hex[0] == '#' && hex.AsSpan(1).ContainsAnyExcept(HexDigits) == false, field, $"\"{hex}\" is not a colour #RRGGBB.");

    /// <summary>Runs <paramref name="check"/> on each entry with rules rooted at "field[i]"; a missing list or a null entry fails.</summary>
    public void Each<T>(IReadOnlyList<T?>? items, string field, Action<T, DataRules> check)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(check);
        Require(items is not null, field, "missing.");
        for (int i = 0; i < items!.Count; i++)
        {
            string at = field + "[" + Text(i) + "]";
            T? item = items[i];
            Require(item is not null, at, "missing.");
            check(item!, new DataRules(PathOf(at)));
        }
    }

    /// <summary>Runs <paramref name="check"/> on a nested record with rules rooted at <paramref name="field"/>; a missing record fails.</summary>
    public void Within<T>(T? record, string field, Action<T, DataRules> check)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(check);
        Require(record is not null, field, "missing.");
        check(record!, new DataRules(PathOf(field)));
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string Text(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
