namespace QuarantineNight.Game.MetaGame.Results;

/// <summary>
/// What a night hunt's stage tells its result screens: the stars earned and, for the vampire hunt, the
/// monsters caught of those among the suspects. The hunt's stage component on the loaded level carries it.
/// </summary>
public interface IHuntResult
{
    int TempStar();

    int Caught { get; }

    int Total { get; }
}
