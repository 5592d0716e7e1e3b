using Vyra.Engine.Audio;
using Vyra.Engine.Core;

namespace Vyra.Content.Audio;

/// <summary>A cue of the sound manager: the operation's name, the clip field it plays and whether it picks a random clip.</summary>
public sealed record SoundCue(string Operation, string Field, bool Random);

/// <summary>
/// Every sound of the game, synthesised at start-up (mono, 44100 Hz).
///
/// Binding: each public field has the name of the sound manager's clip field it is meant for, so a binder copies
/// <c>bank.clickClip</c> to <c>clickClip</c> and so on. <see cref="Cues"/> lists operation, field and randomness:
///
///   ClickSound clickClip · ErrorSound errorClip · BuySound buyClip · SuccessSound successClip ·
///   VyraBasicAttackSound vyraBasicAttackClip[] · VyraCriticalAttackSound vyraCriticalAttackClip ·
///   QForwardSound vyraQForwardClip · QBackSound vyraQBackClip · WSound vyraWClip[] · ESound vyraEClip ·
///   RSound vyraRClip[] · VyraDeadSound vyraDeadClip · MinionShootSound minionShootClip[] ·
///   ProjectileDamagedSound projectileDamagedClip[] · MinionDeadSound minionDeadClip[] · BossDeadSound bossDeadClip ·
///   StageClearSound stageClearClip · CardSelectSound cardSelectClip · WearSound wearClip · WarningSound warningClip ·
///   NubogoldSound nubogoldClip[] · EnterStageSound enterStageClip · NuboEatCookieSound eatCookieClip ·
///   NuboDigSound nuboDigClip · Portal_GateSound portal_gateClip · Portal_OssraSound portal_ossraClip ·
///   Portal_GorrumSound portal_gorrumClip · Portal_BimbleSound portal_bimbleClip · Portal_VenshiSound portal_venshiClip ·
///   MorvaneSpawnSound morvane_spawnClip · ShowCardSound showCardClip
///   ([] = array of 3 variants for a random cue)
///
/// Music: <see cref="farmBGMClip"/> (2 looping farm tracks), <see cref="stageBGMClip"/> (5 looping tracks, index = theme).
///
/// Clip names: a single clip is named after its field ("clickClip"); variants and tracks add their index
/// ("vyraWClip.1", "farmBGMClip.0", "stageBGMClip.4"). <see cref="Get"/> also accepts a field name of an array
/// (its first clip) and a cue's operation name ("ClickSound").
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = SfxSynth.SampleRate;
    public const int RandomVariants = 3;

    public static IReadOnlyList<SoundCue> Cues { get; } =
    [
        new("ClickSound", "clickClip", false),
        new("ErrorSound", "errorClip", false),
        new("BuySound", "buyClip", false),
        new("SuccessSound", "successClip", false),
        new("VyraBasicAttackSound", "vyraBasicAttackClip", true),
        new("VyraCriticalAttackSound", "vyraCriticalAttackClip", false),
        new("QForwardSound", "vyraQForwardClip", false),
        new("QBackSound", "vyraQBackClip", false),
        new("WSound", "vyraWClip", true),
        new("ESound", "vyraEClip", false),
        new("RSound", "vyraRClip", true),
        new("VyraDeadSound", "vyraDeadClip", false),
        new("MinionShootSound", "minionShootClip", true),
        new("ProjectileDamagedSound", "projectileDamagedClip", true),
        new("MinionDeadSound", "minionDeadClip", true),
        new("BossDeadSound", "bossDeadClip", false),
        new("StageClearSound", "stageClearClip", false),
        new("CardSelectSound", "cardSelectClip", false),
        new("WearSound", "wearClip", false),
        new("WarningSound", "warningClip", false),
        new("NubogoldSound", "nubogoldClip", true),
        new("EnterStageSound", "enterStageClip", false),
        new("NuboEatCookieSound", "eatCookieClip", false),
        new("NuboDigSound", "nuboDigClip", false),
        new("Portal_GateSound", "portal_gateClip", false),
        new("Portal_OssraSound", "portal_ossraClip", false),
        new("Portal_GorrumSound", "portal_gorrumClip", false),
        new("Portal_BimbleSound", "portal_bimbleClip", false),
        new("Portal_VenshiSound", "portal_venshiClip", false),
        new("MorvaneSpawnSound", "morvane_spawnClip", false),
        new("ShowCardSound", "showCardClip", false),
    ];

    // Recipe per clip field; random cues take the variant index.
    private static readonly Dictionary<string, Func<int, SfxRecipe>> Recipes = new()
    {
        ["clickClip"] = _ => SoundEffects.Click(),
        ["errorClip"] = _ => SoundEffects.Error(),
        ["buyClip"] = _ => SoundEffects.Buy(),
        ["successClip"] = _ => SoundEffects.Success(),
        ["vyraBasicAttackClip"] = SoundEffects.VyraBasicAttack,
        ["vyraCriticalAttackClip"] = _ => SoundEffects.VyraCriticalAttack(),
        ["vyraQForwardClip"] = _ => SoundEffects.QForward(),
        ["vyraQBackClip"] = _ => SoundEffects.QBack(),
        ["vyraWClip"] = SoundEffects.W,
        ["vyraEClip"] = _ => SoundEffects.E(),
        ["vyraRClip"] = SoundEffects.R,
        ["vyraDeadClip"] = _ => SoundEffects.VyraDead(),
        ["minionShootClip"] = SoundEffects.MinionShoot,
        ["projectileDamagedClip"] = SoundEffects.ProjectileDamaged,
        ["minionDeadClip"] = SoundEffects.MinionDead,
        ["bossDeadClip"] = _ => SoundEffects.BossDead(),
        ["stageClearClip"] = _ => SoundEffects.StageClear(),
        ["cardSelectClip"] = _ => SoundEffects.CardSelect(),
        ["wearClip"] = _ => SoundEffects.Wear(),
        ["warningClip"] = _ => SoundEffects.Warning(),
        ["nubogoldClip"] = SoundEffects.Nubogold,
        ["enterStageClip"] = _ => SoundEffects.EnterStage(),
        ["eatCookieClip"] = _ => SoundEffects.EatCookie(),
        ["nuboDigClip"] = _ => SoundEffects.NuboDig(),
        ["portal_gateClip"] = _ => SoundEffects.PortalGate(),
        ["portal_ossraClip"] = _ => SoundEffects.PortalOssra(),
        ["portal_gorrumClip"] = _ => SoundEffects.PortalGorrum(),
        ["portal_bimbleClip"] = _ => SoundEffects.PortalBimble(),
        ["portal_venshiClip"] = _ => SoundEffects.PortalVenshi(),
        ["morvane_spawnClip"] = _ => SoundEffects.MorvaneSpawn(),
        ["showCardClip"] = _ => SoundEffects.ShowCard(),
    };

    public readonly AudioClip clickClip;
    public readonly AudioClip errorClip;
    public readonly AudioClip buyClip;
    public readonly AudioClip successClip;
    public readonly AudioClip[] vyraBasicAttackClip;
    public readonly AudioClip vyraCriticalAttackClip;
    public readonly AudioClip vyraQForwardClip;
    public readonly AudioClip vyraQBackClip;
    public readonly AudioClip[] vyraWClip;
    public readonly AudioClip vyraEClip;
    public readonly AudioClip[] vyraRClip;
    public readonly AudioClip vyraDeadClip;
    public readonly AudioClip[] minionShootClip;
    public readonly AudioClip[] projectileDamagedClip;
    public readonly AudioClip[] minionDeadClip;
    public readonly AudioClip bossDeadClip;
    public readonly AudioClip stageClearClip;
    public readonly AudioClip cardSelectClip;
    public readonly AudioClip wearClip;
    public readonly AudioClip warningClip;
    public readonly AudioClip[] nubogoldClip;
    public readonly AudioClip enterStageClip;
    public readonly AudioClip eatCookieClip;
    public readonly AudioClip nuboDigClip;
    public readonly AudioClip portal_gateClip;
    public readonly AudioClip portal_ossraClip;
    public readonly AudioClip portal_gorrumClip;
    public readonly AudioClip portal_bimbleClip;
    public readonly AudioClip portal_venshiClip;
    public readonly AudioClip morvane_spawnClip;
    public readonly AudioClip showCardClip;

    /// <summary>Farm tracks, looping; one is picked at random.</summary>
    public readonly AudioClip[] farmBGMClip;
    /// <summary>Stage tracks, looping, indexed by theme 0..4.</summary>
    public readonly AudioClip[] stageBGMClip;

    private readonly Dictionary<string, AudioClip[]> _byField;
    private readonly Dictionary<string, AudioClip> _byName;
    private static readonly AudioClip Silence = new("silence", new float[1], SampleRate);

    /// <summary>Every clip, effects first, then farm and stage music.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    private SoundBank(Dictionary<string, AudioClip[]> byField, List<AudioClip> all, Job[] pending)
    {
        _pending = pending;
        _byField = byField;
        All = all;
        _byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in all) _byName[clip.Name] = clip;
        foreach (var (field, clips) in byField) _byName.TryAdd(field, clips[0]);
        foreach (var cue in Cues) _byName.TryAdd(cue.Operation, byField[cue.Field][0]);

        AudioClip One(string f) => byField[f][0];
        clickClip = One(nameof(clickClip));
        errorClip = One(nameof(errorClip));
        buyClip = One(nameof(buyClip));
        successClip = One(nameof(successClip));
        vyraBasicAttackClip = byField[nameof(vyraBasicAttackClip)];
        vyraCriticalAttackClip = One(nameof(vyraCriticalAttackClip));
        vyraQForwardClip = One(nameof(vyraQForwardClip));
        vyraQBackClip = One(nameof(vyraQBackClip));
        vyraWClip = byField[nameof(vyraWClip)];
        vyraEClip = One(nameof(vyraEClip));
        vyraRClip = byField[nameof(vyraRClip)];
        vyraDeadClip = One(nameof(vyraDeadClip));
        minionShootClip = byField[nameof(minionShootClip)];
        projectileDamagedClip = byField[nameof(projectileDamagedClip)];
        minionDeadClip = byField[nameof(minionDeadClip)];
        bossDeadClip = One(nameof(bossDeadClip));
        stageClearClip = One(nameof(stageClearClip));
        cardSelectClip = One(nameof(cardSelectClip));
        wearClip = One(nameof(wearClip));
        warningClip = One(nameof(warningClip));
        nubogoldClip = byField[nameof(nubogoldClip)];
        enterStageClip = One(nameof(enterStageClip));
        eatCookieClip = One(nameof(eatCookieClip));
        nuboDigClip = One(nameof(nuboDigClip));
        portal_gateClip = One(nameof(portal_gateClip));
        portal_ossraClip = One(nameof(portal_ossraClip));
        portal_gorrumClip = One(nameof(portal_gorrumClip));
        portal_bimbleClip = One(nameof(portal_bimbleClip));
        portal_venshiClip = One(nameof(portal_venshiClip));
        morvane_spawnClip = One(nameof(morvane_spawnClip));
        showCardClip = One(nameof(showCardClip));
        farmBGMClip = byField[nameof(farmBGMClip)];
        stageBGMClip = byField[nameof(stageBGMClip)];
    }

    /// <summary>The clips of a field: one for a plain cue, the variants of a random cue, or the music tracks.</summary>
    public AudioClip[] Clips(string field) => _byField.TryGetValue(field, out var clips) ? clips : [Silence];

    /// <summary>A clip by name (see the class notes). An unknown name gives a short silent clip rather than failing.</summary>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out var clip)) return clip;
        Log.Warn($"SoundBank: no clip named \"{name}\"");
        return Silence;
    }

    public bool TryGet(string name, out AudioClip clip)
    {
        if (_byName.TryGetValue(name, out var found))
        {
            clip = found;
            return true;
        }
        clip = Silence;
        return false;
    }

    /// <summary>Synthesises every clip, spread over the machine's cores, and returns when all are ready.
    /// The result is the same on every run.</summary>
    public static SoundBank Build() => Build(parallel: true);

    public static SoundBank Build(bool parallel)
    {
        var bank = CreatePending();
        bank.Synthesise(parallel ? Environment.ProcessorCount : 1);
        return bank;
    }

    /// <summary>A bank whose clips exist but have no sound yet; <see cref="SynthesiseAsync"/> gives it to them.</summary>
    public static SoundBank CreatePending() => Create();

    private Job[] _pending;

    /// <summary>Synthesises the clips on at most <paramref name="threads"/> worker threads: the farm music and the
    /// effects first, the stage music last. Each clip is ready as soon as its own sound is; the task ends when all
    /// are. A bank synthesises once: later calls do nothing.</summary>
    public Task SynthesiseAsync(int threads) => Task.Run(() => Synthesise(threads));

    private void Synthesise(int threads)
    {
        var jobs = Interlocked.Exchange(ref _pending, []);
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        // One job per work item, in the order given.
        Parallel.ForEach(System.Collections.Concurrent.Partitioner.Create(0, jobs.Length, 1), options, range =>
        {
            var job = jobs[range.Item1];
            job.Clip.Fill(AudioClip.ToPcm(SafeRender(job.Clip.Name, job.Render)));
        });
    }

    private sealed record Job(AudioClip Clip, Func<float[]> Render);

    private static SoundBank Create()
    {
        var jobs = new List<(string Field, AudioClip Clip, Func<float[]> Render)>();
        foreach (var cue in Cues)
        {
            var recipe = Recipes[cue.Field];
            int count = cue.Random ? RandomVariants : 1;
            for (int v = 0; v < count; v++)
            {
                int variant = v;
                string name = cue.Random ? $"{cue.Field}.{v}" : cue.Field;
                jobs.Add((cue.Field, new AudioClip(name, SampleRate), () => recipe(variant).Render(AudioRandom.Hash(name))));
            }
        }
        AddMusic(jobs, "farmBGMClip", MusicTracks.Farm);
        AddMusic(jobs, "stageBGMClip", MusicTracks.Stage);

        var byField = new Dictionary<string, AudioClip[]>(StringComparer.Ordinal);
        var all = new List<AudioClip>(jobs.Count);
        var grouped = new Dictionary<string, List<AudioClip>>(StringComparer.Ordinal);
        var fieldOrder = new List<string>();
        foreach (var job in jobs)
        {
            all.Add(job.Clip);
            if (!grouped.TryGetValue(job.Field, out var list))
            {
                grouped[job.Field] = list = new List<AudioClip>();
                fieldOrder.Add(job.Field);
            }
            list.Add(job.Clip);
        }
        foreach (var field in fieldOrder) byField[field] = grouped[field].ToArray();

        // The farm plays first; within that, the long music loops first so they do not end up last on a busy thread.
        var order = new List<Job>(jobs.Count);
        foreach (var job in jobs) if (job.Field == "farmBGMClip") order.Add(new Job(job.Clip, job.Render));
        foreach (var job in jobs) if (!job.Clip.Loop) order.Add(new Job(job.Clip, job.Render));
        foreach (var job in jobs) if (job.Field == "stageBGMClip") order.Add(new Job(job.Clip, job.Render));
        return new SoundBank(byField, all, order.ToArray());
    }

    // A broken recipe costs one silent clip, not the start of the game.
    private static float[] SafeRender(string name, Func<float[]> render)
    {
        try
        {
            return render();
        }
        catch (Exception e)
        {
            Log.Error($"SoundBank: synthesising {name}", e);
            return new float[1];
        }
    }

    /// <summary>Drops every clip's samples: the backend has its own copy of each (or, with no sound device, needs none).</summary>
    public void ReleaseSamples()
    {
        foreach (var clip in All) clip.ReleaseSamples();
    }

    private static void AddMusic(List<(string, AudioClip, Func<float[]>)> jobs, string field, IReadOnlyList<MusicTrack> tracks)
    {
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            jobs.Add((field, new AudioClip($"{field}.{i}", SampleRate, loop: true), () => MusicSequencer.Render(track)));
        }
    }
}
