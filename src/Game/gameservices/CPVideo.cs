namespace QuarantineNight.Game.GameServices;

/// <summary>
/// The full-screen cross-promotion view: the promoted app's title over its video, opening the app's
/// store page when tapped. Addresses and titles come from the endpoint, so only http and https
/// addresses are streamed or opened, and the title is shown as plain text.
/// </summary>
public sealed class CPVideo : Component
{
    public CPVideoSource videoPlayer = new();
    public string urlClicked = "";
    public Label? gameTitle;

    public void Play(string title, string urlVideo, string urlClicked)
    {
        if (gameTitle is not null)
        {
            gameTitle.RichTextEnabled = false;
            gameTitle.Text = title ?? "";
        }
        this.urlClicked = urlClicked ?? "";
        videoPlayer.url = UrlRules.IsWebAddress(urlVideo) ? urlVideo : "";
        videoPlayer.Play();
        SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
    }

    public void Clicked()
    {
        if (string.IsNullOrEmpty(urlClicked))
            return;
        if (!UrlRules.IsWebAddress(urlClicked))
        {
            HVK.LogWarning("Cross-promotion: the store address is not an http or https address; not opened.");
            return;
        }
        Application.OpenUrl(urlClicked);
    }

    public void Stop()
    {
        videoPlayer.Stop();
        SceneObject.SetActive(false);
    }
}
