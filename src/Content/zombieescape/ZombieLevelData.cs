namespace QuarantineNight.Content.ZombieEscape;

/// <summary>
/// One zombie-escape level as a designer writes it. The map is 16 columns wide (x from −8 to 8), its first
/// line the far row; '#' is wall, '.' floor, a space nothing. Places are [x, z] in world units, z = 0 at
/// the near edge of the map and growing one per row away from the camera.
/// </summary>
public sealed class ZombieLevelData
{
    public required string[] map;
    public string floor = "#E8DCC4";
    public string wall = "#4A5866";
    public required float[] player;
    public required float[] lift;
    public Survivor[] survivors = [];
    public Spot[] keys = [];
    public Food[] foods = [];
    public WeaponSpot[] weapons = [];
    public Zombie[] zombies = [];

    /// <summary>How many beat stems play under the level (they rise as survivors join).</summary>
    public int stems = 3;

    /// <summary>Scenery outside the walls: "city", "park" or "random" (one of the two, drawn each time shown).</summary>
    public string outside = "random";

    public sealed class Spot
    {
        public required float[] at;
    }

    public sealed class Survivor
    {
        public required float[] at;
        public bool caged;
    }

    public sealed class Food
    {
        public required float[] at;
        public string food = "COOKIE";
        public string item = "MEAT";
    }

    public sealed class WeaponSpot
    {
        public required float[] at;
        public string weapon = "RANGE";
    }

    public sealed class Zombie
    {
        public string kind = "ZOMBIE";
        public required float[] at;

        /// <summary>Patrol points as x, z pairs, visited in order.</summary>
        public required float[] patrol;
        public bool looking;
        public float viewRadius = 4.5f;
        public float viewAngle = 70f;
        public float speed = 2.2f;
    }
}
