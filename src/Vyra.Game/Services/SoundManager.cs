using System.Collections;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Game.Data;

namespace Vyra.Game.Services;

/// <summary>
/// All music and sound effects. One copy lives for the whole run of the app. Music plays on
/// <see cref="BGMSource"/>, every effect is a cue that plays once over <see cref="SFXSource"/>, so effects overlap.
/// Clips and both players are filled in by the scene that holds the manager.
/// </summary>
public sealed class SoundManager : Component
{
    public const string ObjectName = "SoundManager";

    static SoundManager? instance;

    static SoundManager() => StaticState.Register(static () => instance = null);

    public static SoundManager? Instance => instance;

    public AudioSource BGMSource = null!;
    public AudioClip[] farmBGMClip = [];
    public AudioClip[] stageBGMClip = [];
    public AudioSource SFXSource = null!;

    public AudioClip? clickClip;
    public AudioClip? errorClip;
    public AudioClip? buyClip;
    public AudioClip? successClip;
    public AudioClip[] vyraBasicAttackClip = [];
    public AudioClip? vyraCriticalAttackClip;
    public AudioClip? vyraQForwardClip;
    public AudioClip? vyraQBackClip;
    public AudioClip[] vyraWClip = [];
    public AudioClip? vyraEClip;
    public AudioClip[] vyraRClip = [];
    public AudioClip? vyraDeadClip;
    public AudioClip[] minionShootClip = [];
    public AudioClip[] projectileDamagedClip = [];
    public AudioClip[] minionDeadClip = [];
    public AudioClip? bossDeadClip;
    public AudioClip? stageClearClip;
    public AudioClip? cardSelectClip;
    public AudioClip? wearClip;
    public AudioClip? warningClip;
    public AudioClip[] nubogoldClip = [];
    public AudioClip? enterStageClip;
    public AudioClip? eatCookieClip;
    public AudioClip? nuboDigClip;
    public AudioClip? portal_gateClip;
    public AudioClip? portal_ossraClip;
    public AudioClip? portal_gorrumClip;
    public AudioClip? portal_bimbleClip;
    public AudioClip? portal_venshiClip;
    public AudioClip? morvane_spawnClip;
    public AudioClip? showCardClip;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        LoadVolumes();
        SetSoundONOFF();
        PlayFarmSound();
    }

    internal void SetSoundONOFF()
    {
        var data = DataManager.Instance;
        bool bgmOff = data != null && data.bgmOff;
        bool sfxOff = data != null && data.sfxOff;
        BGMSource.Volume = bgmOff ? 0f : 1f;
        SFXSource.Volume = sfxOff ? 0f : 1f;
    }

    // ----- music -----

    public void PlayFarmSound()
    {
        if (farmBGMClip.Length == 0) { Log.Warn("SoundManager: no farm music"); return; }
        BGMSource.Clip = farmBGMClip[Rng.Range(0, farmBGMClip.Length)];
        BGMSource.Stop();
        BGMSource.PlayDelayed(1f);
    }

    /// <param name="stageNum">The stage's theme, 0..4.</param>
    public void PlayStageSound(int stageNum)
    {
        if ((uint)stageNum >= (uint)stageBGMClip.Length) { Log.Warn($"SoundManager: no stage music for theme {stageNum}"); return; }
        BGMSource.Clip = stageBGMClip[stageNum];
        BGMSource.Stop();
        BGMSource.PlayDelayed(1f);
    }

    internal int SelectTheme()
    {
        int currentStage = DataManager.Instance?.currentStage ?? 1;
        int k = (currentStage - 1) / 5;
        return k % 5;
    }

    /// <summary>Fades the music out on real time and starts the music of <paramref name="nextSceneName"/> ("farm" or "stage").
    /// The fade runs on the sound manager, so it carries on through the scene change.</summary>
    public void FadeOutAndPlayMusic(string nextSceneName) => StartCoroutine(FadeoutAndPlay(nextSceneName));

    internal IEnumerator FadeoutAndPlay(string nextSceneName)
    {
        Log.Debug($"SoundManager: fading out towards '{nextSceneName}'");
        while (BGMSource.Volume > 0.01f)
        {
            BGMSource.Volume -= 0.5f * Time.UnscaledDeltaTime;
            yield return null;
        }
        Log.Debug("SoundManager: fade done");
        BGMSource.Stop();
        bool bgmOff = DataManager.Instance is { bgmOff: true };
        BGMSource.Volume = bgmOff ? 0f : 1f;

        if (nextSceneName == "farm") PlayFarmSound();
        else if (nextSceneName == "stage") PlayStageSound(SelectTheme());
    }

    // ----- effects -----

    void PlayOnce(AudioClip? clip) => SFXSource.PlayOneShot(clip);

    void PlayRandom(AudioClip[] clips)
    {
        if (clips.Length == 0) { Log.Warn("SoundManager: a random cue has no clips"); return; }
        SFXSource.PlayOneShot(clips[Rng.Range(0, clips.Length)]);
    }

    public void ClickSound() => PlayOnce(clickClip);
    public void ErrorSound() => PlayOnce(errorClip);
    public void BuySound() => PlayOnce(buyClip);
    public void SuccessSound() => PlayOnce(successClip);
    public void VyraBasicAttackSound() => PlayRandom(vyraBasicAttackClip);
    public void VyraCriticalAttackSound() => PlayOnce(vyraCriticalAttackClip);
    public void QForwardSound() => PlayOnce(vyraQForwardClip);
    public void QBackSound() => PlayOnce(vyraQBackClip);
    public void WSound() => PlayRandom(vyraWClip);
    public void ESound() => PlayOnce(vyraEClip);
    public void RSound() => PlayRandom(vyraRClip);
    public void VyraDeadSound() => PlayOnce(vyraDeadClip);
    public void MinionShootSound() => PlayRandom(minionShootClip);
    public void ProjectileDamagedSound() => PlayRandom(projectileDamagedClip);
    public void MinionDeadSound() => PlayRandom(minionDeadClip);
    public void BossDeadSound() => PlayOnce(bossDeadClip);
    public void StageClearSound() => PlayOnce(stageClearClip);
    public void CardSelectSound() => PlayOnce(cardSelectClip);
    public void WearSound() => PlayOnce(wearClip);
    public void WarningSound() => PlayOnce(warningClip);
    public void NubogoldSound() => PlayRandom(nubogoldClip);
    public void EnterStageSound() => PlayOnce(enterStageClip);
    public void NuboEatCookieSound() => PlayOnce(eatCookieClip);
    public void NuboDigSound() => PlayOnce(nuboDigClip);
    public void Portal_GateSound() => PlayOnce(portal_gateClip);
    public void Portal_OssraSound() => PlayOnce(portal_ossraClip);
    public void Portal_GorrumSound() => PlayOnce(portal_gorrumClip);
    public void Portal_BimbleSound() => PlayOnce(portal_bimbleClip);
    public void Portal_VenshiSound() => PlayOnce(portal_venshiClip);
    public void MorvaneSpawnSound() => PlayOnce(morvane_spawnClip);
    public void ShowCardSound() => PlayOnce(showCardClip);

    // ----- desktop volume levels -----
    //
    // The settings sliders set master levels on the world's audio system, on top of the players' own 0/1 volumes
    // that the sound switches use. The two agree: a level dragged to 0 is the switch turned off, and a switch
    // turned off shows as a level of 0. A level of 0 leaves the master where it was, so turning the switch back
    // on brings back the last audible level.

    public const string MusicVolumeKey = "musicVolume";
    public const string EffectsVolumeKey = "effectsVolume";
    const float Silent = 0.005f;

    /// <summary>What the music slider shows: 0 while the music is switched off, else the master level.</summary>
    public float MusicLevel => DataManager.Instance is { bgmOff: true } ? 0f : AudioSystem.Of(GameObject.World ?? World.Current).MusicVolume;

    /// <summary>What the effects slider shows: 0 while the effects are switched off, else the master level.</summary>
    public float EffectsLevel => DataManager.Instance is { sfxOff: true } ? 0f : AudioSystem.Of(GameObject.World ?? World.Current).EffectsVolume;

    public void SetMusicLevel(float level)
    {
        bool off = level <= Silent;
        var data = DataManager.Instance;
        if (data != null) data.bgmOff = off;
        if (!off) AudioSystem.Of(GameObject.World ?? World.Current).MusicVolume = level;
        BGMSource.Volume = off ? 0f : 1f;
    }

    public void SetEffectsLevel(float level)
    {
        bool off = level <= Silent;
        var data = DataManager.Instance;
        if (data != null) data.sfxOff = off;
        if (!off) AudioSystem.Of(GameObject.World ?? World.Current).EffectsVolume = level;
        SFXSource.Volume = off ? 0f : 1f;
    }

    /// <summary>Writes the master levels to the preference store (the switches are saved with the player's record).</summary>
    public void SaveVolumes()
    {
        var audio = AudioSystem.Of(GameObject.World ?? World.Current);
        var prefs = GameServices.Preferences;
        prefs.SetFloat(MusicVolumeKey, audio.MusicVolume);
        prefs.SetFloat(EffectsVolumeKey, audio.EffectsVolume);
        prefs.Save();
    }

    void LoadVolumes()
    {
        var audio = AudioSystem.Of(GameObject.World ?? World.Current);
        var prefs = GameServices.Preferences;
        if (prefs.TryGetFloat(MusicVolumeKey, out float music) && music > Silent) audio.MusicVolume = music;
        if (prefs.TryGetFloat(EffectsVolumeKey, out float effects) && effects > Silent) audio.EffectsVolume = effects;
    }
}
