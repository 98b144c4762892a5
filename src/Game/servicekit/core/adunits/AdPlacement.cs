/*
 * Holds a placement's name with the name and amount of its reward; values are stored as given,
 * without range or empty checks.
 */
namespace Quorvel.OrbitSDK.Core.AdUnits;

/// <summary>A rewarded-video placement as the mediation service describes it.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string placementName, string rewardName, int rewardAmount)
    {
        PlacementName = placementName;
        RewardName = rewardName;
        RewardAmount = rewardAmount;
    }

    public string PlacementName { get; set; }

    public string RewardName { get; set; }

    public int RewardAmount { get; set; }
}
