using System.Collections;
using System.Globalization;
using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Physics;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Progression;
using Vyra.Game.Services;
using Vyra.Game.Tutorial;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Game.Stage;

/// <summary>
/// The battle manager of the stage, on the scene object "GameManager": the hero's final stats and hit points,
/// the damage she takes, hit feedback, her death, the back key and the exit panel. The waves, the result,
/// the portal allies, the skills and the card choice live in the other files of this class.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string ObjectName = "GameManager";
    public const string EnemyTag = "Enemy";
    public const string OptionControllerName = "OptionController";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    static GameManager() => StaticState.Register(static () => playCount = 0);

    public float shakeDuration = 0.2f;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;
    public Transform? mainCameraTransform;
    public float portalSpawnProbability = 0.04f;
    public float portalSpawnCheckTime = 6f;
    public float invincibleDurationTime = 5f;
    public double AD = 20;
    public double AP = 30;
    public double HP = 100;
    public double DP = 0;
    public float vyraKnockPower = 10f;
    public bool vyraDie;
    public bool isR;
    public double currentHp;
    public float[] skillCoolTime = [];
    public Text? stageText;
    public GameObject? vyra;
    public VyraController? vyraController;
    public UIImage? hpBar;
    public Text? hpText;
    public Button[] skillButton = [];
    public UIImage[] skillCoolTimeImage = [];
    public GameObject? Q;
    public ParticleEffect? E;
    public GameObject? R;
    public float idleVyraAnimSpeed;
    public Color criticalColor = new(250, 114, 15, 255);
    public Routine stopMotionCor = Routine.None;
    public int waveNum;
    public Spawner? spawner;
    public RectTransform? vyraMapIcon;
    public double sumOfStageGold;
    public double sumOfStageExp;
    public float tempTimescale = 1f;
    public GameObject? resultPanel;
    public GameObject[] vyraSkin = [];
    public Animator? vyraAnimator;
    public GameObject? vyra_normal;
    public GameObject? vyra_die;
    public SpriteRenderer? vyra_die_spriteR;
    public GameObject? vyra_shadow;
    public SpriteRenderer? vyra_eye;
    public Sprite[] vyra_eyeSprite = [];
    public VyraDeadSkinSprite[] vyra_deadSkinSprite = [];
    public bool attackedFace;
    public Collider? vyraCollider;
    public Text? result_levelText;
    public UIImage? result_expbarImage;
    public Text? result_getGoldText;
    public GameObject? levelupPanel;
    public GameObject[] normalCards = [];
    public GameObject[] skinCards = [];
    public int levelupPoint;
    public GameObject? x2Button;
    public GameObject? shuffleButton;
    public bool useShuffleButton;
    public CardList[] cardList = NewCardList();
    public SkinCardList[] skinCardList = [];
    public bool clear;
    public SpriteRenderer[] floorSpriteR = [];
    public SpriteRenderer[] skySpriteR = [];
    public SpriteRenderer[] bgType0 = [];
    public SpriteRenderer[] bgType1 = [];
    public SpriteRenderer[] bgType2 = [];
    public SpriteRenderer[] bgType3 = [];
    public SpriteRenderer[] bgType4 = [];
    public BGSprite[] bgSprite = [];
    public GameObject? portal;
    public GameObject[] portalSkill = [];
    public Transform[] portalSpawnPos = [];
    public Transform? rightDirSpawnPos;
    public Transform? downDirSpawnPos;
    public GameObject[] explosionEffect = [];
    public bool invincible;
    public bool cantClick;
    public int adsBonus = 1;
    public Text? adsButtonText;
    public GameObject? warningGB;
    /// <summary>Finished runs since the app started.</summary>
    public static int playCount;
    public UIImage? resultImage;
    public Sprite? winSprite;
    public Sprite? loseSprite;
    public Text? resultTitleText;
    public bool EShieldState;
    public GameObject? EShieldGB;
    public StageTutorial? stageTutorial;
    public Text? exitTitleText;
    public Text? exitExplanationText;
    public Text? exitButtonText;
    public Text? cancelButtonText;
    public Text? levelupTitleText;
    public Text? selectCardText;
    public Text? shuffleButtonText;
    public Text? continueButtonText;
    public Text? bossExplanationText;
    public GameObject[] confettiParticle = [];
    public GameObject? bgSwipeCollider;
    public GameObject? rewardAnim;
    public PanelTween[] mainPanelTween = [];
    public PanelTween? resultTween;
    public LoadingPanelController? loadingPanel;
    public Button? resultContinueButton;
    public Collider? kncokbackCollider;
    public Font? arialFont;
    public Vector3 lastEnemyPos;
    public GameObject? nubo;
    public int[] selectedCardNumber = [-1, -1, -1];
    public bool escape;
    public GameObject? exitPanel;

    /// <summary>The texts of one level-up card.</summary>
    public sealed class CardList
    {
        public Text? titleText;
        public Text? explanationText;
    }

    /// <summary>The texts of one skin card.</summary>
    public sealed class SkinCardList
    {
        public Text? titleText;
        public Text? explanationText;
    }

    static CardList[] NewCardList()
    {
        var list = new CardList[DataManager.CardSlots];
        for (int i = 0; i < list.Length; i++) list[i] = new CardList();
        return list;
    }

    static ExpManager? Stats => ExpManager.Instance;

    // ----- set-up -----

    protected override void Awake()
    {
        World.Current.OriginShifted += OnOriginShifted;
        SaveAndLoad.LanguageChanged += OnLanguageChanged;
        mainCameraTransform = GameObject.FindWithTag(Camera.MainCameraTag)?.Transform;

        int skinNum = DataManager.Instance?.currentSkinNum ?? 0;
        if ((uint)skinNum >= (uint)vyraSkin.Length)
        {
            Log.Error($"GameManager: no hero look for skin {skinNum}");
            return;
        }
        if (vyra == null) { Log.Error("GameManager: no hero object"); return; }

        var skin = Instantiate(vyraSkin[skinNum], vyra.Transform.Position);
        skin.Transform.Rotation = 0f;

        var anim = GameObject.Find("Vyra_Anim");
        vyraAnimator = anim?.GetComponent<Animator>();
        vyra_normal = anim;
        vyra_shadow = GameObject.Find("Vyra_Shadow");
        vyra_die = GameObject.Find("Vyra_Dead");
        vyra_die_spriteR = GameObject.Find("Vyra_Dead_Anim")?.GetComponent<SpriteRenderer>();
        vyra_eye = GameObject.Find("eye")?.GetComponent<SpriteRenderer>();

        if (vyra_die_spriteR != null && skinNum < vyra_deadSkinSprite.Length)
        {
            var pictures = vyra_deadSkinSprite[skinNum].vyraDeadSprite;
            if (pictures.Length > 0) vyra_die_spriteR.Sprite = pictures[Rng.Range(0, pictures.Length)];
        }
        vyra_die?.SetActive(false);
        skin.Transform.SetParent(vyra.Transform, true);
    }

    protected override void OnDestroy()
    {
        World.Current.OriginShifted -= OnOriginShifted;
        SaveAndLoad.LanguageChanged -= OnLanguageChanged;
    }

    // the places this manager remembers move with the world (the camera rig shifts it in long runs)
    void OnOriginShifted(Vector3 delta)
    {
        originalPos += delta;
        lastEnemyPos += delta;
    }

    protected override void Start()
    {
        SetLanguage();
        BGChanger();
        ApplyVyraAbility();
        SetCardInfo();
        waveNum = 0;
        currentHp = HP;
        ResetHPBar();
        idleVyraAnimSpeed = vyraAnimator?.Speed ?? 1f;
        vyraDie = false;
        isR = false;
        if (stageText != null) stageText.Value = "Stage " + (DataManager.Instance?.currentStage ?? 1).ToString(Invariant);
        StartWave();
        if (Stats is { regenHP: > 0 }) StartCoroutine(RegenerationHP());
        StartCoroutine(PortalSpawn());
        PlayMainPanelTweens();
        StartLoadingPanelOut();
    }

    /// <summary>The language changed while the stage is open (in the options): its labels and the cards on offer later.</summary>
    void OnLanguageChanged()
    {
        SetLanguage();
        SetCardInfo();
    }

    void SetLanguage()
    {
        int language = SaveAndLoad.languageNum;
        // Chinese texts are set in the Chinese font; the others in the main one (the language may change while the game runs)
        var font = language == 2 ? arialFont : null;
        SetFont(exitTitleText, font); SetFont(exitExplanationText, font); SetFont(exitButtonText, font); SetFont(cancelButtonText, font);
        SetFont(levelupTitleText, font); SetFont(selectCardText, font); SetFont(shuffleButtonText, font); SetFont(continueButtonText, font);
        var exit = ExitQuestionTexts.For(language);
        SetText(exitTitleText, exit.Title);
        SetText(exitExplanationText, exit.Question);
        SetText(exitButtonText, exit.Leave);
        SetText(cancelButtonText, exit.Cancel);
        switch (language)
        {
            case 1:
                SetText(levelupTitleText, "레벨 업");
                SetText(selectCardText, "◈ 새로운 카드를 선택하세요 ◈");
                SetText(shuffleButtonText, "카드섞기");
                SetText(continueButtonText, "계속");
                break;
            case 2:
                SetText(levelupTitleText, "升級");
                SetText(selectCardText, "◈ 選擇新的卡片 ◈");
                SetText(shuffleButtonText, "洗牌");
                SetText(continueButtonText, "繼續");
                break;
            default:
                SetText(levelupTitleText, "Level Up");
                SetText(selectCardText, "◈ Select new card ◈");
                SetText(shuffleButtonText, "Shuffle");
                SetText(continueButtonText, "Continue");
                break;
        }
    }

    static void SetFont(Text? label, Font? font)
    {
        if (label != null) label.Font = font;
    }

    static void SetText(Text? label, string value)
    {
        if (label != null) label.Value = value;
    }

    /// <summary>The stage's theme 0..4: five stages per theme, and after the fifth theme the first comes again.</summary>
    public int SelectTheme() => ThemeOfStage(DataManager.Instance?.currentStage ?? 1);

    /// <summary>The theme of stage <paramref name="stage"/>: ((stage − 1) / 5) mod 5.</summary>
    public static int ThemeOfStage(int stage) => (stage - 1) / 5 % 5;

    void BGChanger()
    {
        int t = SelectTheme();
        if ((uint)t >= (uint)bgSprite.Length || bgSprite[t] == null)
        {
            Log.Error($"GameManager: no background pictures for theme {t}");
            return;
        }
        var pictures = bgSprite[t];
        Reskin(floorSpriteR, pictures.floorSprite);
        Reskin(skySpriteR, pictures.skySprite);
        Reskin(bgType0, pictures.bgType0Sprite);
        Reskin(bgType1, pictures.bgType1Sprite);
        Reskin(bgType2, pictures.bgType2Sprite);
        Reskin(bgType3, pictures.bgType3Sprite);
        Reskin(bgType4, pictures.bgType4Sprite);
    }

    static void Reskin(SpriteRenderer[] renderers, Sprite? sprite)
    {
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i] != null) renderers[i].Sprite = sprite;
    }

    /// <summary>The hero's final stats: (start value + base and shop value) × (1 + the card and skin multiplier).</summary>
    void ApplyVyraAbility()
    {
        var exp = Stats;
        if (exp == null) { Log.Error("GameManager.ApplyVyraAbility: no stat model"); return; }
        AD += exp.ApplyItemAbility(0);
        AP += exp.ApplyItemAbility(1);
        HP += exp.ApplyItemAbility(2);
        DP += exp.ApplyItemAbility(3);
        exp.ApplySkinAbility(true);
        AD *= 1f + exp.multipleAD;
        AP *= 1f + exp.multipleAP;
        HP *= 1f + exp.multipleHP;
        DP *= 1f + exp.multipleDP;
    }

    void PlayMainPanelTweens()
    {
        if (mainPanelTween.Length > 0) mainPanelTween[0]?.Play();
        if (mainPanelTween.Length > 1) mainPanelTween[1]?.Play();
    }

    // ----- hit points -----

    public void ResetHPBar()
    {
        if (vyraDie) return;
        if (hpBar != null) hpBar.FillAmount = (float)(currentHp / HP);
        hpText?.SetValue(Invariant, $"{currentHp:0}/{HP:0}");
    }

    public void CheckHpWithFace()
    {
        if (attackedFace || vyra_eye == null || vyra_eyeSprite.Length < 2) return;
        vyra_eye.Sprite = currentHp / HP > 0.5 ? vyra_eyeSprite[0] : vyra_eyeSprite[1];
    }

    IEnumerator RegenerationHP()
    {
        while (true)
        {
            currentHp += HP * (Stats?.regenHP ?? 0f);
            if (currentHp >= HP) currentHp = HP;
            ResetHPBar();
            CheckHpWithFace();
            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>The hero is hit for <paramref name="damage"/> before randomness, armour and the Charm shield.</summary>
    public void TakeDamage(double damage)
    {
        // A second contact in the step that killed her must not make her die again (death count, result panel, panels);
        // and a won stage stays won, whatever still reaches her on the way to the rescued Nubo. Once the result is up the
        // run is over: the moment the fight runs again behind the closing loading panel must not kill her.
        if (invincible || vyraDie || clear || _resultShown) return;
        if (damage > 0)
        {
            stopMotionCor = StartCoroutine(StopMotion());
            StartCoroutine(ShakeCamera());
        }

        float d = (float)damage;
        float r = Rng.Range(0.7f * d, 1.3f * d);
        double loss = r - DP;
        if (EShieldState) loss *= 1 - (Stats?.E_damageDown ?? 0);
        loss = Math.Max(loss, HP * 0.01);
        currentHp -= loss;

        if (currentHp <= 0)
        {
            currentHp = 0;
            ResetHPBar();
            VyraDie();
            return;
        }
        if (!attackedFace)
        {
            StartCoroutine(DamagedFace());
            attackedFace = true;
        }
        ResetHPBar();
    }

    /// <summary>Shows a floating number over an enemy that lost <paramref name="damage"/> (before the critical multiple).</summary>
    public void ShowDamageText(double damage, Vector3 position, bool critical)
    {
        var damageText = ObjectPooler.current?.GetPooledText();
        if (damageText == null) return;

        // The text canvas maps world units onto the screen, so the number's local place is its place in the world.
        float u = Rng.Range(0.7f, 1.3f);
        damageText.Transform.LocalPosition = new Vector3(position.X, position.Y * u, position.Z);
        damageText.Transform.LocalRotation = 0f;

        var label = damageText.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
        {
            double shown = damage;
            if (critical)
            {
                label.Color = criticalColor;
                shown = damage * (2 + (Stats?.criticalAdditionalDamage ?? 0f));
            }
            else label.Color = Color.White;
            label.SetValue(Invariant, $"{shown:0}");
        }
        damageText.SetActive(true);
    }

    // ----- death -----

    void VyraDie()
    {
        var data = DataManager.Instance;
        if (data != null) data.deadCount = Math.Min(data.deadCount + 1, DataManager.MaxDeadCount);
        SoundManager.Instance?.VyraDeadSound();
        StopAllCoroutines();
        vyraController?.StopAllCoroutines();
        if (vyraAnimator != null) vyraAnimator.Speed = idleVyraAnimSpeed;
        R?.SetActive(false);
        isR = false;
        vyra_normal?.SetActive(false);
        vyra_die?.SetActive(true);
        vyra_shadow?.SetActive(false);
        if (vyraCollider != null) vyraCollider.Enabled = false;
        if (kncokbackCollider != null) kncokbackCollider.Enabled = false;
        // without her collider gravity would pull her through the floor, and the camera after her
        if (vyraController?.rigid is { } body) body.Simulated = false;
        vyraDie = true;
        EnemiesStopWorking();
        SetResultVisual(false);
        Invoke(nameof(ShowResultPanel), 3f);
        PlayMainPanelTweens();
        clear = false;
    }

    static readonly List<GameObject> EnemyScratch = new();

    static void EnemiesStopWorking()
    {
        EnemyScratch.Clear();
        GameObject.FindGameObjectsWithTag(EnemyTag, EnemyScratch);
        for (int i = 0; i < EnemyScratch.Count; i++) EnemyScratch[i].SendMessage("VyraDieAndStopWorking");
        EnemyScratch.Clear();
    }

    // ----- back key and exit panel -----

    /// <summary>The back key, when no open panel takes it: the options panel, or the exit question in a stage
    /// without one.</summary>
    protected override void Update()
    {
        if (Panels.BackKeyDown && !clear && !LoadingPanelController.isLoading && !vyraDie)
        {
            var options = GameObject.Find(OptionControllerName);
            if (options != null) options.SendMessage("OpenOptionPanel");
            else ExitGameControl();
        }
    }

    /// <summary>Opens the exit question (freezing the game), or, when it is up, notes that it closed.
    /// The panel's own controls hide it and bring back <see cref="tempTimescale"/>.</summary>
    public void ExitGameControl()
    {
        if (!escape)
        {
            if (Time.TimeScale != 0)
            {
                tempTimescale = Time.TimeScale;
                Time.TimeScale = 0;
                exitPanel?.SetActive(true);
            }
        }
        else if (Time.TimeScale != 0)
        {
            Time.TimeScale = tempTimescale;
        }
        SoundManager.Instance?.ClickSound();
        escape = !escape;
    }

    public void Exit() => SaveAndLoad.Instance?.ExitGame();

    // ----- summoned enemies -----

    readonly RoutinePool<RiseRoutine> _rises = new();

    /// <summary>A summoned enemy rises out of the ground where it was placed, growing from flat to full height in half
    /// a second of scaled time; it stops when the enemy's life ends.</summary>
    public void SpawnedEnemyGrowupAnim(GameObject spawnEnemy) => StartCoroutine(_rises.Take().For(spawnEnemy));

    sealed class RiseRoutine : ReusableRoutine
    {
        static readonly Vector3 StartScale = new(1, 0, 1);

        GameObject _enemy = null!;
        Enemies.Enemy? _life;
        int _lives;
        Vector3 _startPos, _endPos, _shiftAtStart;
        float _b;

        public RiseRoutine For(GameObject enemy)
        {
            _enemy = enemy;
            _life = enemy.GetComponent<Enemies.Enemy>();
            _lives = _life?.Lives ?? 0;
            _endPos = enemy.Transform.Position;
            _startPos = new Vector3(_endPos.X, -1, _endPos.Z);
            _shiftAtStart = World.Current.TotalOriginShift;
            _b = 0;
            return this;
        }

        bool Gone => _enemy.IsDestroyed || (_life != null && _life.Lives != _lives);

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            if (Gone) return false;
            var shifted = World.Current.TotalOriginShift - _shiftAtStart;
            if (_b < 1)
            {
                float k = Math.Clamp(_b, 0f, 1f);
                _enemy.Transform.LocalScale = StartScale + (Vector3.One - StartScale) * k;
                _enemy.Transform.Position = _startPos + (_endPos - _startPos) * k + shifted;
                _b += 2 * Time.DeltaTime;
                return true;
            }
            // the steps above stop just short of the end: finish at full height, on the ground
            _enemy.Transform.LocalScale = Vector3.One;
            _enemy.Transform.Position = _endPos + shifted;
            return false;
        }

        protected override void Ended()
        {
            _enemy = null!;
            _life = null;
        }
    }
}
