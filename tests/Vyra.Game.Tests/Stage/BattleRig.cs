using Vyra.Content.Art;
using Vyra.Content.Catalogue;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Stage;

/// <summary>A battle manager alone in a "stage" world with the record and the stat model: a bare hero with blank looks and
/// backgrounds, no camera, so the random source is only drawn by what a test calls. Its hit-point bar and text are real
/// UI elements.</summary>
internal sealed class BattleRig
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public DataManager Data { get; }
    public ExpManager Exp { get; }
    public GameManager Gm { get; }
    public Image HpBar { get; }
    public Text HpText { get; }

    BattleRig(int seed, Action<DataManager>? record)
    {
        Host = new HeadlessHost(seed);
        Host.Register("stage", _ => { });
        Host.Load("stage");
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Catalogue.ApplyNewRecord(Data);
        record?.Invoke(Data);
        var expObject = new GameObject(ExpManager.ObjectName);
        expObject.SetActive(false);
        Exp = expObject.AddComponent<ExpManager>();
        Catalogue.Apply(Exp);
        expObject.SetActive(true);
        Host.Frame();   // the stat model's first frame takes the card levels in

        var canvas = UI.CreateCanvas();
        HpBar = UI.CreateObject("HpBar", canvas.Transform).AddComponent<Image>();
        HpText = UI.CreateObject("HpText", canvas.Transform).AddComponent<Text>();
        var go = new GameObject(GameManager.ObjectName);
        go.SetActive(false);
        Gm = go.AddComponent<GameManager>();
        Gm.hpBar = HpBar;
        Gm.hpText = HpText;
        GiveBlankScene(Gm, new GameObject("Vyra"));
    }

    /// <summary>The least scene data the battle manager sets itself up from: a hero with a blank look for every skin,
    /// and a blank background for every theme.</summary>
    public static void GiveBlankScene(GameManager gm, GameObject hero)
    {
        gm.vyra = hero;
        gm.vyraSkin = new GameObject[DataManager.SkinCount];
        for (int i = 0; i < gm.vyraSkin.Length; i++) gm.vyraSkin[i] = GameObject.CreateTemplate("Look" + i);
        gm.bgSprite = new BGSprite[ArtLibrary.ThemeCount];
        for (int i = 0; i < gm.bgSprite.Length; i++) gm.bgSprite[i] = new BGSprite();
    }

    /// <summary>Makes the rig; the battle manager wakes at once and has its first frame when <paramref name="start"/> is set.</summary>
    public static BattleRig Create(int seed = 1, Action<DataManager>? record = null, bool start = true)
    {
        var rig = new BattleRig(seed, record);
        rig.Gm.GameObject.SetActive(true);
        if (start) rig.Host.Frame();
        return rig;
    }
}
