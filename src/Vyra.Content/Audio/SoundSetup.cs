using System.Diagnostics;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Game.Services;

namespace Vyra.Content.Audio;

/// <summary>
/// Puts the sound manager into a scene: its object, the two players and every clip of the sound bank.
/// Each scene that holds the manager calls <see cref="AddSoundManager"/>; the first copy stays for the whole run
/// and later copies remove themselves. The bank is synthesised once per process and shared.
///
/// A window host calls <see cref="BindBeforeReady"/> before the first scene and <see cref="Start"/> once its
/// window is open: scenes then bind the bank at once, the synthesis runs on a few worker threads while the game
/// starts, and each clip becomes playable when its sound is ready (an effect asked for before that is dropped
/// without a word; music starts when its clip arrives). Otherwise the first scene waits for the whole bank, so
/// every clip plays from the first frame on (what tests and headless runs want).
/// </summary>
public static class SoundSetup
{
    /// <summary>Worker threads the synthesis may use: enough to be done long before the farm's music starts,
    /// few enough to leave the window's own start-up its cores.</summary>
    public static int SynthesisThreads => Math.Clamp(Environment.ProcessorCount / 2, 1, 2);

    static readonly object Gate = new();
    static readonly Lazy<SoundBank> Shared = new(SoundBank.CreatePending, LazyThreadSafetyMode.ExecutionAndPublication);
    static Task? _ready;
    static bool _bindEarly;

    /// <summary>Milliseconds the one synthesis of the bank took (0 until it has finished).</summary>
    public static double SynthesisMilliseconds { get; private set; }

    /// <summary>From now on scenes bind the bank at once, before its clips are synthesised.</summary>
    public static void BindBeforeReady()
    {
        lock (Gate) _bindEarly = true;
    }

    /// <summary>Starts the synthesis in the background (once); the task ends when every clip is ready.</summary>
    public static Task Start()
    {
        lock (Gate)
        {
            if (_ready != null) return _ready;
            var watch = Stopwatch.StartNew();
            var bank = Shared.Value;
            return _ready = bank.SynthesiseAsync(SynthesisThreads).ContinueWith(t =>
            {
                if (t.Exception is { } e) Log.Error("SoundSetup: building the sound bank", e);
                SynthesisMilliseconds = watch.Elapsed.TotalMilliseconds;
                Log.Info($"sound bank synthesised in {SynthesisMilliseconds:0} ms ({bank.All.Count} clips, {SynthesisThreads} threads)");
            }, TaskScheduler.Default);
        }
    }

    /// <summary>The bank with every clip ready: waits for the synthesis, starting it if need be.</summary>
    public static SoundBank Bank
    {
        get
        {
            Start().GetAwaiter().GetResult();
            return Shared.Value;
        }
    }

    /// <summary>The bank a scene binds: at once after <see cref="BindBeforeReady"/>, else once it is complete.</summary>
    static SoundBank BankForScenes
    {
        get
        {
            lock (Gate)
                if (_bindEarly) return Shared.Value;
            return Bank;
        }
    }

    /// <summary>Creates the object "SoundManager" with its players and clips in the scene being built.
    /// When a sound manager already lives, the new copy removes itself on creation and the old one keeps playing.</summary>
    public static SoundManager AddSoundManager() => AddSoundManager(BankForScenes);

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
