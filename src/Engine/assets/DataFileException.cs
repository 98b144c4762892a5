namespace QuarantineNight.Engine;

/// <summary>
/// A data file that cannot become a template: it does not read, does not parse, or breaks its kind's
/// rules. The message is the one line a designer needs: the file, the field, what is wrong
/// ("checkpoint/Stages/day-07.json: travellers[3].statusNeeded: expected an array, found a string.").
/// </summary>
public sealed class DataFileException : Exception
{
    public DataFileException(string file, string field, string problem, Exception? inner = null)
        : base(Compose(file, field, problem), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file, relative to the content root, with forward slashes.</summary>
    public string File { get; }

    /// <summary>The member path inside the file ("travellers[3].statusNeeded"); empty when the whole file is at fault.</summary>
    public string Field { get; }

    public string Problem { get; }

    private static string Compose(string file, string field, string problem) =>
        field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}";
}
