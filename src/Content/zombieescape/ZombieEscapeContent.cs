using QuarantineNight.Content.Core;
using QuarantineNight.Engine;
using QuarantineNight.Game.ZombieEscape;

namespace QuarantineNight.Content.ZombieEscape;

/// <summary>The zombie escape's share of the resource data: its background colours.</summary>
public static class ZombieEscapeContent
{
    public static void Apply(ResourceManagerZombie rmz)
    {
        ArgumentNullException.ThrowIfNull(rmz);
        rmz.color = [.. CoreContent.Data.zombieBackground.Select(Color.FromHex)];
    }
}
