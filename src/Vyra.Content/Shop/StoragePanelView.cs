using System.Globalization;
using System.Numerics;
using Vyra.Content.Art.Cards;
using Vyra.Content.Art.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Services;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>
/// Runs the open tree house: fills its own words in the display language, lays the held cards or the owned outfits of
/// the open tab out four across in number order, hides the faces scrolled out of the cabinet, dresses the hero in the
/// worn outfit (she bobs gently), and switches tabs (the tabs themselves, or the Tab key).
/// </summary>
public sealed class StoragePanelView : Component
{
    public StoragePanelParts? parts;

    CabinetShelf? _shelf;
    readonly List<GameObject> _placed = new();
    int _culledAt = -1;
    int _dressedIn = -1;
    Vector2 _heroRest;
    bool _heroRestKnown;
    float _time;

    public CabinetShelf? OpenShelf => _shelf;

    /// <summary>The panel is being shown: stats and worn mark refreshed, texts in the display language, the tab laid out
    /// again (the cards tab once the player holds one).</summary>
    public void Refresh()
    {
        if (parts == null) return;
        var manager = parts.Manager;
        manager.SetLanguage();
        manager.ResetStorageInfo();
        SetWords(SaveAndLoad.languageNum);
        _dressedIn = -1;
        ShowTab(_shelf ?? (Held(parts.Cards) > 0 ? parts.Cards : parts.Skins), sound: false);
    }

    /// <summary>Opens <paramref name="shelf"/>'s tab.</summary>
    public void ShowTab(CabinetShelf shelf) => ShowTab(shelf, sound: true);

    void ShowTab(CabinetShelf shelf, bool sound)
    {
        if (parts == null) return;
        if (sound) SoundManager.Instance?.ClickSound();
        _shelf = shelf;
        var art = ShopArt.Shared;
        foreach (var s in new[] { parts.Cards, parts.Skins })
        {
            bool open = s == shelf;
            s.Column.GameObject.SetActive(open);
            ((UIImage)s.Tab.TargetGraphic!).Sprite = open ? art.TabOpen : art.TabShut;
        }
        int language = SaveAndLoad.languageNum;
        parts.Hint.Value = shelf == parts.Skins ? ShopTexts.WearHint(language) : ShopTexts.CardsHint(language);
        Layout(shelf);
        parts.Empty.GameObject.SetActive(shelf == parts.Cards && _placed.Count == 0);
    }

    /// <summary>Wears outfit <paramref name="skin"/> (an owned one: only those are shown) and refreshes the stat page.</summary>
    public void Wear(int skin)
    {
        if (parts == null) return;
        parts.Manager.WearSkin(skin);
        parts.Manager.ResetStorageInfo();
    }

    protected override void Update()
    {
        if (parts == null) return;
        _time += Time.UnscaledDeltaTime;
        Dress();
        if (Input.GetKeyDown(Key.Tab) && parts.Frame.Door.IsOpen) ShowTab(_shelf == parts.Cards ? parts.Skins : parts.Cards);
        if (parts.Scroll.Version != _culledAt) Cull();
    }

    void Dress()
    {
        var hero = parts!.Hero;
        var rt = hero.RectTransform!;
        if (!_heroRestKnown) { _heroRest = rt.AnchoredPosition; _heroRestKnown = true; }
        int skin = DataManager.Instance?.currentSkinNum ?? 0;
        if (skin != _dressedIn)
        {
            _dressedIn = skin;
            hero.Sprite = ShopArt.Shared.Hero(skin);
        }
        float bob = MathF.Sin(_time * MathF.Tau * 0.8f);
        rt.AnchoredPosition = _heroRest + new Vector2(0, 3f * MathF.Max(0f, bob));
        rt.LocalScale = new Vector3(1f - 0.01f * bob, 1f + 0.015f * bob, 1f);
    }

    void SetWords(int language)
    {
        var p = parts!;
        var chinese = language == 2 ? Fonts.Chinese : null;
        var shop = p.Manager.shopManager;
        for (int i = 0; i < p.StatLabels.Length; i++)
        {
            p.StatLabels[i].Font = chinese;
            p.StatLabels[i].Value = shop?.Item(i)?.AbilityNameFor(language) ?? "";
        }
        foreach (var label in new[] { p.Cards.TabLabel, p.Skins.TabLabel, p.Hint, p.Empty }) label.Font = chinese;
        p.Cards.TabLabel.Value = ShopTexts.CardsTab(language) + " " + Held(p.Cards).ToString(CultureInfo.InvariantCulture);
        p.Skins.TabLabel.Value = ShopTexts.OutfitsTab(language) + " " + Held(p.Skins).ToString(CultureInfo.InvariantCulture);
        p.Empty.Value = ShopTexts.NoCards(language);
    }

    static int Held(CabinetShelf shelf)
    {
        int n = 0;
        foreach (var slot in shelf.Slots) if (slot.ActiveSelf) n++;
        return n;
    }

    /// <summary>Places the shown slots of <paramref name="shelf"/> four across from the top, in number order.</summary>
    void Layout(CabinetShelf shelf)
    {
        _placed.Clear();
        var size = CardLayout.Size * StoragePanel.FaceScale;
        foreach (var slot in shelf.Slots)
        {
            if (!slot.ActiveSelf) continue;
            int col = _placed.Count % StoragePanel.Columns, row = _placed.Count / StoragePanel.Columns;
            var rt = (RectTransform)slot.Transform;
            rt.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rt.AnchoredPosition = new Vector2((col - (StoragePanel.Columns - 1) / 2f) * StoragePanel.Pitch.X,
                -(StoragePanel.Padding + row * StoragePanel.Pitch.Y + size.Y / 2f));
            _placed.Add(slot);
        }
        int rows = (_placed.Count + StoragePanel.Columns - 1) / StoragePanel.Columns;
        float height = rows == 0 ? 0 : 2 * StoragePanel.Padding + rows * StoragePanel.Pitch.Y - (StoragePanel.Pitch.Y - size.Y);
        parts!.Scroll.SetContent(shelf.Column, shelf.Group, height);
        Cull();
    }

    /// <summary>Shows only the faces of slots that reach into the cabinet's opening.</summary>
    void Cull()
    {
        var p = parts!;
        _culledAt = p.Scroll.Version;
        float viewHeight = p.Scroll.viewport?.Height ?? 0;
        float half = CardLayout.Size.Y * StoragePanel.FaceScale / 2f;
        for (int i = 0; i < _placed.Count; i++)
        {
            var rt = (RectTransform)_placed[i].Transform;
            float centre = rt.AnchoredPosition.Y + p.Scroll.Offset;
            bool inside = centre + half > -viewHeight && centre - half < 0;
            var face = rt.ChildCount > 0 ? rt.GetChild(0).GameObject : null;
            if (face != null && face.ActiveSelf != inside) face.SetActive(inside);
        }
    }
}
