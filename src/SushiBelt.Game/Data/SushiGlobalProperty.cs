using SushiBelt.Game.Core;

namespace SushiBelt.Game.Data;

/// <summary>
/// The game's one store of shared state: the configuration, the catalogues, the save record and the
/// look-up maps built from them, each loaded on first use through the resource loader and kept for the
/// run. Every record handed out is the stored object itself. The rules built on the records live in the
/// other parts of this class, and as extension members in the subsystem whose rules they are (the order
/// tally in Belt, the reviews in Reviews, drawing a sushi in Kitchen); they read as members of this class.
/// </summary>
public static partial class SushiGlobalProperty
{
    public const string RICE = "rice";
    public const string NORI = "nori";
    public const string VEGE = "vege";
    public const string LEAVES = "leaves";
    public const string SESAME = "sesame";
    public const string OPERATION_COMPLETE = "OPERATION_COMPLETE";
    public const string NIGIRI = "nigiri";
    public const string MAKI = "maki";
    public const string GUNKAN = "gunkan";
    public const string TEMAKI = "temaki";
    public const string URAMAKI = "uramaki";
    public const string FACE_ = "face_";
    public const string FACE = "face";
    public const string _MAT = "_mat";
    public const string _VEGE = "_vege";
    public const string NORI_RICE = "nori_rice";
    public const string UN_NAMED_SUSHI = SushiData.FailedSushiCode;
    public const string MAT_OPERATION = "_mat_operation";
    public const string USER_DATA = "UserData";
    public const string GAME_CONFIG = "GameConfig";
    public const string addPlate = "add_plate";
    public const string exportPlate = "export_plate";
    public const string deco = "deco";
    public const string REVIEW_COMBINED = "combined_";

    /// <summary>True for rice and nori, which come from the board's own buttons rather than from the bag or the market.</summary>
    public static bool IsBoardButton(string code) => code is RICE or NORI;

    /// <summary>The badge sound of a new review and of a fulfilled order.</summary>
    public const string REDDOT_AUDIO = "reddot.wav";

    private static SushiMenu? m_SushiMenu;
    private static MarketMenu? m_MarketMenu;
    private static UserData? m_CustomerUserData;
    private static GameConfig? gameConfig;

    static SushiGlobalProperty() => GameStatics.RegisterReset(Reset);

    public static bool IsLanguageEN { get; private set; } = true;

    public static SushiMenu? SushiMenu
    {
        get => m_SushiMenu ??= ResourceManager.Instance?.LoadConfig<SushiMenu>("sushiMenu.asset");
        set => m_SushiMenu = value;
    }

    public static MarketMenu? MarketMenu
    {
        get => m_MarketMenu ??= ResourceManager.Instance?.LoadConfig<MarketMenu>("MarketMenu.asset");
        set => m_MarketMenu = value;
    }

    /// <summary>The save record, read from the settings store on first use (null while none is stored).</summary>
    public static UserData? UserData
    {
        get => m_CustomerUserData ??= ResourceManager.Instance?.LoadSerializeRes<UserData>("UserData.asset");
        set => m_CustomerUserData = value;
    }

    /// <summary>The configuration, read on first use; sets <see cref="IsLanguageEN"/> when read.</summary>
    public static GameConfig? GameConfig
    {
        get
        {
            if (gameConfig is null)
            {
                gameConfig = ResourceManager.Instance?.LoadSerializeRes<GameConfig>("GameConfig.asset");
                if (gameConfig is not null) IsLanguageEN = (gameConfig.language ?? string.Empty).Contains("en-us", StringComparison.Ordinal);
            }
            return gameConfig;
        }
        set => gameConfig = value;
    }

    /// <summary>Replaces the save record with the one stored under "InitUserData", when there is one.</summary>
    public static void ResetUserData()
    {
        UserData? init = ResourceManager.Instance?.LoadSerializeRes<UserData>("InitUserData.asset");
        if (init is not null) m_CustomerUserData = init;
    }

    /// <summary>Empties the look-up maps built from the catalogues (at quit).</summary>
    public static void ClearDataCache() => ClearLookupMaps();

    static partial void ClearLookupMaps();

    private static void Reset()
    {
        m_SushiMenu = null;
        m_MarketMenu = null;
        m_CustomerUserData = null;
        gameConfig = null;
        IsLanguageEN = true;
        ResetRules();
    }

    static partial void ResetRules();
}
