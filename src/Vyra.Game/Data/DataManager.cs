using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Game.Data;

/// <summary>
/// The player's record: every fact that survives a restart. One copy lives for the whole run of the app;
/// every subsystem reads and writes its fields directly.
/// </summary>
public sealed class DataManager : Component
{
    static DataManager? _instance;

    static DataManager() => StaticState.Register(static () =>
    {
        _instance = null;
        Log.DebugEnabled = true;   // the engine's own default; a record switches it off again on creation
    });

    /// <summary>The live record; null before the first one is created.</summary>
    public static DataManager? Instance => _instance;

    public int currentStage = 1;
    public double currentGold;
    public double currentExp;
    public int vyraLevel = 1;
    public bool getBonusApp1;
    public bool getBonusApp2;
    public bool getBonusApp3;
    public bool getBonusApp4;
    public float foodLeftTime;
    public float foodAdsLeftTime;
    public int currentSkinNum;
    public int burrowedNuboNum;
    public int[] nuboNum = new int[NuboKinds];
    public int[] itemLevel = new int[ItemCount];
    public int[] cardLevel = new int[CardSlots];
    public bool[] possessSkin = NewSkinSet();
    public bool bgmOff;
    public bool sfxOff;
    public bool farmTutorialClear;
    public bool stageTutorialClear;
    public bool nuboTutorialClear;
    public bool nuboCookieTutorialClear;
    public bool skinTutorialClear;
    public bool rateUs;
    public float sumOfPlayTime;
    public int deadCount;
    public bool getBonusApp5;

    public const int NuboKinds = 5;
    public const int ItemCount = 6;
    public const int CardSlots = 40;
    public const int SkinCount = 12;
    /// <summary>Deaths in a row stop easing the game here.</summary>
    public const int MaxDeadCount = 25;

    static bool[] NewSkinSet()
    {
        var skins = new bool[SkinCount];
        skins[0] = true;
        return skins;
    }

    protected override void Awake()
    {
        // Released builds stay quiet: debug lines off (warnings and errors still reach the log).
        Log.DebugEnabled = false;
        GameServices.TargetFrameRate = 60;

        if (_instance == null)
        {
            _instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else if (_instance != this)
        {
            Destroy(GameObject);
        }
    }
}
