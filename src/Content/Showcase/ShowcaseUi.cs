namespace QuarantineNight.Content.Showcase;

/// <summary>The showcase's game panel: filled in once the UI toolkit is in.</summary>
internal static class ShowcaseUi
{
    public static void Build()
    {
    }
}
