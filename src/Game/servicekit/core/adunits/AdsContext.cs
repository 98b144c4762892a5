namespace Quorvel.OrbitSDK.Core.AdUnits;

/// <summary>Context of ad analytics. Its values always read empty and 0; writes are ignored.</summary>
[InjectService]
public sealed class AdsContext
{
    public const string ADS_TYPE_CONTINUE = "continue";
    public const string ADS_TYPE_DIAMOND = "getdiamond";
    public const string ADS_TYPE_X2DIAMOND = "x2diamond";
    public const string ADS_TYPE_UNLOCKSONG = "unlocksong";
    public const string SONG_ID = "song_id";
    public const string SONG_NAME = "song_name";
    public const string SCREEN = "screen";
    public const string LEVEL = "level";
    public const string TYPE = "type";

    public string SongId { get => ""; set { } }

    public string SongName { get => ""; set { } }

    public string Screen { get => ""; set { } }

    public int Level { get => 0; set { } }

    public string Type { get => ""; set { } }

    /// <summary>The four parameters every interstitial event carries, in order.</summary>
    public Dictionary<string, object?> InterstitialParameters() => new()
    {
        [SONG_ID] = SongId,
        [SONG_NAME] = SongName,
        [SCREEN] = Screen,
        [LEVEL] = Level,
    };

    /// <summary>The interstitial parameters and "type", as every rewarded-video event carries them.</summary>
    public Dictionary<string, object?> VideoParameters()
    {
        Dictionary<string, object?> map = InterstitialParameters();
        map[TYPE] = Type;
        return map;
    }
}
