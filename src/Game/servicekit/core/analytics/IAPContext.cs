/*
 * Holds the strings IAPAnalytics reads at each send; unset ones go out empty.
 */
namespace Quorvel.OrbitSDK.Core.Analytics;

public sealed class IAPContext
{
    public string ItemSource { get; set; } = "";
    public string Screen { get; set; } = "";
    public string Order { get; set; } = "";
    public string Package { get; set; } = "";
}
