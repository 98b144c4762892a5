namespace QuarantineNight.Game.ZombieEscape;

/// <summary>
/// What the zombie escape asks of the flow between modes. The flow joins in through these hooks; without
/// it a result screen goes back to the room.
/// </summary>
public static partial class ZombieFlow
{
    public static void SetAlienGame() => MarkDue();

    public static void ResetAlienGame() => ClearDue();

    public static void RevertSet() => Revert();

    /// <summary>True when the set is over and the room comes next.</summary>
    public static bool ReturnToHQ(bool value)
    {
        bool toRoom = true;
        ReturnToRoom(value, ref toRoom);
        return toRoom;
    }

    /// <summary>Asks the flow for the mode to replay (the win screen's retry offer).</summary>
    public static void GameFlowChanger(bool retry) => ChangeFlow(retry);

    static partial void ChangeFlow(bool retry);

    static partial void MarkDue();

    static partial void ClearDue();

    static partial void Revert();

    static partial void ReturnToRoom(bool value, ref bool toRoom);
}
