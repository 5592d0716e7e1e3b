using System.Diagnostics;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Content.Audio;

/// <summary>
/// Puts the sound manager into a scene: its object, the two players and every clip of the sound bank.
/// Each scene that holds the manager calls <see cref="AddSoundManager"/>; the first copy stays for the whole run
/// and later copies remove themselves. The bank is synthesised once per process and shared.
/// </summary>
public static class SoundSetup
{
    static readonly Lazy<SoundBank> SharedBank = new(BuildBank, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Milliseconds the one synthesis of the bank took (0 until it has run).</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>The bank every scene binds; built on first use.</summary>
    public static SoundBank Bank => SharedBank.Value;

    /// <summary>Starts the synthesis on a worker thread, so the first scene that needs sound finds it ready.</summary>
    public static void Prewarm()
    {
        if (SharedBank.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(static _ =>
        {
            try { _ = SharedBank.Value; }
            catch (Exception e) { Log.Error("SoundSetup: building the sound bank", e); }
        });
    }

    static SoundBank BuildBank()
    {
        var watch = Stopwatch.StartNew();
        var bank = SoundBank.Build();
        SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Info($"sound bank synthesised in {SynthesisMilliseconds:0} ms ({bank.All.Count} clips)");
        return bank;
    }

    /// <summary>Creates the object "SoundManager" with its players and clips in the scene being built.
    /// When a sound manager already lives, the new copy removes itself on creation and the old one keeps playing.</summary>
    public static SoundManager AddSoundManager() => AddSoundManager(Bank);

    public static SoundManager AddSoundManager(SoundBank bank)
    {
        var go = new GameObject(SoundManager.ObjectName);
        var music = go.AddComponent<AudioSource>();
        music.Kind = AudioKind.Music;
        music.Loop = true;
        var effects = go.AddComponent<AudioSource>();
        effects.Kind = AudioKind.Effects;

        var manager = go.AddComponent<SoundManager>();
        manager.BGMSource = music;
        manager.SFXSource = effects;
        Bind(manager, bank);
        return manager;
    }

    /// <summary>Copies each clip of the bank into the manager's field of the same name.</summary>
    public static void Bind(SoundManager m, SoundBank b)
    {
        m.farmBGMClip = b.farmBGMClip;
        m.stageBGMClip = b.stageBGMClip;
        m.clickClip = b.clickClip;
        m.errorClip = b.errorClip;
        m.buyClip = b.buyClip;
        m.successClip = b.successClip;
        m.vyraBasicAttackClip = b.vyraBasicAttackClip;
        m.vyraCriticalAttackClip = b.vyraCriticalAttackClip;
        m.vyraQForwardClip = b.vyraQForwardClip;
        m.vyraQBackClip = b.vyraQBackClip;
        m.vyraWClip = b.vyraWClip;
        m.vyraEClip = b.vyraEClip;
        m.vyraRClip = b.vyraRClip;
        m.vyraDeadClip = b.vyraDeadClip;
        m.minionShootClip = b.minionShootClip;
        m.projectileDamagedClip = b.projectileDamagedClip;
        m.minionDeadClip = b.minionDeadClip;
        m.bossDeadClip = b.bossDeadClip;
        m.stageClearClip = b.stageClearClip;
        m.cardSelectClip = b.cardSelectClip;
        m.wearClip = b.wearClip;
        m.warningClip = b.warningClip;
        m.nubogoldClip = b.nubogoldClip;
        m.enterStageClip = b.enterStageClip;
        m.eatCookieClip = b.eatCookieClip;
        m.nuboDigClip = b.nuboDigClip;
        m.portal_gateClip = b.portal_gateClip;
        m.portal_ossraClip = b.portal_ossraClip;
        m.portal_gorrumClip = b.portal_gorrumClip;
        m.portal_bimbleClip = b.portal_bimbleClip;
        m.portal_venshiClip = b.portal_venshiClip;
        m.morvane_spawnClip = b.morvane_spawnClip;
        m.showCardClip = b.showCardClip;
    }
}
