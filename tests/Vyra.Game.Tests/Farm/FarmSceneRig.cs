using Vyra.Content.Scenes;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Progression;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

/// <summary>
/// The real farm scene, headless, after a boot scene that made the long-lived managers (sound recorded, ads faked): the
/// record is set up between the two as a restored save would be, the player may have been away for a while (by the
/// time stamp and the fake clock), and the scene's parts may be tuned before the farm's first frame.
/// </summary>
internal sealed class FarmSceneRig
{
    public HeadlessHost Host { get; }
    public RecordingAudioBackend Audio { get; }
    public FakeAdNetwork Ads { get; } = new();
    public FarmScene.FarmParts Parts { get; }
    public DataManager Data => DataManager.Instance!;
    public ExpManager Exp => ExpManager.Instance!;
    public FarmManager Farm => Parts.Manager;

    FarmSceneRig(FarmTestScene.Setup setup)
    {
        RecordingAudioBackend? audio = null;
        // the recorder and the fake ad network are in place before the boot scene makes the managers
        Host = FarmTestScene.Start(setup with
        {
            BeforeBoot = host =>
            {
                audio = new RecordingAudioBackend(host.World);
                AudioSystem.Of(host.World).Backend = audio;
                GameServices.Ads = Ads;
            },
        }, out var parts);
        Audio = audio!;
        Parts = parts;
    }

    /// <summary>The farm past its first frame.</summary>
    public static FarmSceneRig Open(FarmTestScene.Setup? setup = null) => new(setup ?? new FarmTestScene.Setup());

    /// <summary>A record with <paramref name="ordinary"/> and <paramref name="special"/> Nubo, <paramref name="burrowed"/> of
    /// them stored as dug in, at <paramref name="stage"/>.</summary>
    public static Action<DataManager> Herd(int ordinary, int special = 0, int burrowed = 0, int stage = 5) => d =>
    {
        d.currentStage = stage;
        d.currentGold = 0;
        d.nuboNum[0] = ordinary;
        d.nuboNum[1] = special;
        d.burrowedNuboNum = burrowed;
    };

    /// <summary>Lets real time pass while the game is in the background: paused, the clock moves on, resumed.</summary>
    public void Minimise(double seconds)
    {
        AppEvents.RaisePaused();
        GameServices.FakeClock.Advance(TimeSpan.FromSeconds(seconds));
        AppEvents.RaiseResumed();
    }

    /// <summary>One plain drop of an ordinary Nubo now: the gold item's value with the Nubo-gold bonus.</summary>
    public double PlainDrop => Farm.shopManager!.Item(ShopManager.NuboGoldItem)!.sumAbility * (Exp.increaeNuboGold + 1.0);

    public int EffectCount(string clip) => Audio.Of(AudioCall.PlayEffect).Count(e => e.Clip != null && e.Clip.StartsWith(clip, StringComparison.Ordinal));

    public IReadOnlyList<NuboController> Nubo => Farm.PlacedNubo;
}
