namespace QuarantineNight.Engine;

/// <summary>A broken rule of a data file, thrown by <see cref="DataRules"/>; the catalog adds the file.</summary>
public sealed class DataRuleException : Exception
{
    public DataRuleException(string field, string problem)
        : base(field.Length == 0 ? problem : field + ": " + problem)
    {
        Field = field;
        Problem = problem;
    }

    public string Field { get; }

    public string Problem { get; }
}
