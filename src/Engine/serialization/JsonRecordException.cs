namespace QuarantineNight.Engine.Serialization;

/// <summary>
/// A text that is not JSON, or a member whose value does not fit its field. <see cref="MemberPath"/>
/// names the member ("throwfood[2]", "apps[0].name"); empty for a text that does not parse at all.
/// </summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, string memberPath = "", Exception? inner = null)
        : base(message, inner)
    {
        MemberPath = memberPath;
    }

    public string MemberPath { get; }
}
