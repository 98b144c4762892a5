namespace QuarantineNight.Game.GameServices;

/// <summary>One app of the cross-promotion list, as the endpoint writes it (the JSON keys are the field names).</summary>
public sealed class B_App
{
    public int Platform;
    public string Package = "";
    public string Title = "";
    public string Description = "";
    public string URL = "";
    public string VideoURL = "";

    public int AppPlatform => Platform;

    public string AppPackage => Package;

    public string AppTitle => Title;

    public string AppDescription => Description;

    public string AppURL => URL;
}
