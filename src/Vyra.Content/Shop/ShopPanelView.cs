using System.Globalization;
using System.Numerics;
using Vyra.Content.Art.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Farm;

namespace Vyra.Content.Shop;

/// <summary>
/// Keeps the open market panel in step with the record: the gold on the counter, each buy button's look (the gold
/// reaches the price or not), a little bounce of the shelf whose item just rose, and the note over the shelf under the
/// pointer. Texts are rebuilt only when what they show changes.
/// </summary>
public sealed class ShopPanelView : Component
{
    const float BounceTime = 0.22f;

    public ShopPanelParts? parts;

    double _shownGold = double.NaN;
    int _tipRow = -1, _tipLevel = -1, _tipLanguage = -1;
    bool _tipAffordable;
    int[] _levels = [];
    bool[] _affordable = [];
    float[] _bounce = [];

    /// <summary>The panel is being shown: title and rows in the display language, everything redrawn.</summary>
    public void Refresh()
    {
        if (parts == null) return;
        parts.Manager.SetShopLanguage();
        parts.Manager.ResetShopText();
        parts.Tip.SetActive(false);
        _shownGold = double.NaN;
        _tipRow = -1;
        int n = parts.Rows.Length;
        if (_levels.Length != n) { _levels = new int[n]; _affordable = new bool[n]; _bounce = new float[n]; }
        var data = DataManager.Instance;
        for (int i = 0; i < n; i++)
        {
            _levels[i] = data != null ? ShopManager.Level(data, i) : 0;
            _bounce[i] = 0;
            _affordable[i] = !Affordable(i, data);   // forces the first look below
        }
    }

    protected override void Update()
    {
        var data = DataManager.Instance;
        if (parts == null || data == null || _levels.Length != parts.Rows.Length) return;
        if (data.currentGold != _shownGold)
        {
            _shownGold = data.currentGold;
            parts.Gold.Value = ShopManager.PriceText(Math.Floor(_shownGold));
        }
        var art = ShopArt.Shared;
        for (int i = 0; i < parts.Rows.Length; i++)
        {
            var row = parts.Rows[i];
            bool affordable = Affordable(i, data);
            if (affordable != _affordable[i])
            {
                _affordable[i] = affordable;
                row.BuyPicture.Sprite = affordable ? art.Buy : art.BuyShort;
            }
            int level = ShopManager.Level(data, i);
            if (level != _levels[i])
            {
                _levels[i] = level;
                _bounce[i] = BounceTime;
            }
            if (_bounce[i] > 0)
            {
                _bounce[i] = MathF.Max(0, _bounce[i] - Time.UnscaledDeltaTime);
                float k = 1f + 0.14f * MathF.Sin(_bounce[i] / BounceTime * MathF.PI);
                row.Badge.LocalScale = new Vector3(k, k, 1f);
            }
        }
        UpdateTip(data);
    }

    bool Affordable(int item, DataManager? data) =>
        data != null && parts!.Manager.Item(item) is { } p && data.currentGold >= p.currentPrice;

    void UpdateTip(DataManager data)
    {
        var pointer = Input.PointerPosition;
        int hovered = -1;
        if (parts!.Frame.Door.IsOpen && !parts.Frame.Tween.IsPlaying)
            for (int i = 0; i < parts.Rows.Length; i++)
                if (parts.Rows[i].Root.ContainsCanvasPoint(pointer)) { hovered = i; break; }
        if (hovered < 0)
        {
            if (_tipRow >= 0) parts.Tip.SetActive(false);
            _tipRow = -1;
            return;
        }
        int level = ShopManager.Level(data, hovered);
        int language = SaveAndLoad.languageNum;
        bool affordable = _affordable[hovered];
        if (hovered == _tipRow && level == _tipLevel && affordable == _tipAffordable && language == _tipLanguage) return;
        _tipRow = hovered;
        _tipLevel = level;
        _tipAffordable = affordable;
        _tipLanguage = language;
        parts.TipText.Font = language == 2 ? Fonts.Chinese : null;
        parts.TipText.Value = TipText(parts.Manager, hovered, level, data.currentGold, language);
        var row = parts.Rows[hovered];
        var buy = (RectTransform)row.Buy.GameObject.Transform;
        var tip = (RectTransform)parts.Tip.Transform;
        // the note's pointer stands on the buy button, the note over the shelf
        tip.AnchoredPosition = row.Root.AnchoredPosition + buy.AnchoredPosition
            + new Vector2(70 - tip.Width / 2f, buy.Height / 2f + tip.Height / 2f - 6);
        parts.Tip.SetActive(true);
    }

    /// <summary>The note over a shelf: what the next level adds, then its price or the gold still missing.</summary>
    public static string TipText(ShopManager manager, int item, int level, double gold, int language)
    {
        var p = manager.Item(item);
        if (p == null) return "";
        double gain = p.GainOfLevel(level);
        string added = item == ShopManager.SnackBonusItem
            ? "+" + (gain * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%"
            : "+" + gain.ToString("0.##", CultureInfo.InvariantCulture);
        string cost = gold >= p.currentPrice || !double.IsFinite(p.currentPrice)
            ? ShopTexts.Price(language, ShopManager.PriceText(p.currentPrice))
            : ShopTexts.Short(language, ShopManager.PriceText(Math.Ceiling(p.currentPrice - gold)));
        return ShopTexts.NextLevel(language) + ": " + p.AbilityNameFor(language) + " " + added + "\n" + cost;
    }
}
