/*
 * Banner positions numbered from 1, so the enum's default value matches neither.
 */
namespace Quorvel.OrbitSDK.Core.AdUnits;

public enum BannerPosition
{
    TOP = 1,
    BOTTOM = 2,
}
