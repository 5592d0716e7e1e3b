using Vyra.Content.Audio;
using Vyra.Content.Scenes;
using Vyra.Content.Shop;
using Vyra.Engine.Audio;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Progression;

namespace Vyra.Game.Tests.Farm;

/// <summary>
/// A headless run with the long-lived managers (and sound, recorded) made in a boot scene, then a "farm" scene holding
/// whatever the test builds in it: the record can be set up between the two, as a restored save would be.
/// </summary>
internal sealed class FarmRig
{
    public HeadlessHost Host { get; } = new();
    public RecordingAudioBackend Audio { get; }
    public DataManager Data => DataManager.Instance!;
    public ExpManager Exp => ExpManager.Instance!;

    FarmRig(Action<DataManager>? record, Action build)
    {
        Audio = new RecordingAudioBackend(Host.World);
        AudioSystem.Of(Host.World).Backend = Audio;
        Host.Register("boot", static _ =>
        {
            LongLivedManagers.AddRecordAndLoader();
            SoundSetup.AddSoundManager();
        });
        Host.Register("farm", _ => build());
        Host.Load("boot");
        Host.Frame();
        record?.Invoke(Data);
        Host.Load("farm");
    }

    /// <summary>The farm scene holds what <paramref name="build"/> makes; its first frame has not run yet.</summary>
    public static FarmRig Start(Action build, Action<DataManager>? record = null) => new(record, build);

    /// <summary>The farm scene holds a shop of <paramref name="items"/> (the authored six by default).</summary>
    public static FarmRig WithShop(out ShopManager shop, Action<DataManager>? record = null, ShopProperty[]? items = null)
    {
        ShopManager? made = null;
        var rig = new FarmRig(record, () => made = AddShop(items ?? ShopItems.All()));
        shop = made!;
        return rig;
    }

    /// <summary>A shop manager as a scene makes it: filled while hidden, then woken.</summary>
    public static ShopManager AddShop(ShopProperty[] items)
    {
        var go = new GameObject(ShopManager.ObjectName);
        go.SetActive(false);
        var shop = go.AddComponent<ShopManager>();
        shop.shopPro = items;
        go.SetActive(true);
        return shop;
    }

    /// <summary>Effect sounds played so far, by clip name.</summary>
    public List<string?> Effects => Audio.Of(AudioCall.PlayEffect).Select(e => e.Clip).ToList();
}
