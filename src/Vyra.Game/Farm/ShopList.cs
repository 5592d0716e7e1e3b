using Vyra.Engine.UI;

namespace Vyra.Game.Farm;

/// <summary>The texts and the bonus bar of one item's row on the shop panel (index = item number).</summary>
public sealed record ShopList
{
    public Text? shopLevelText;
    public Text? shopTitleText;
    public Text? currentSumPointText;
    public Text? priceText;
    /// <summary>The five-step bar: its fill shows how far the item is into its current block of five levels.</summary>
    public Image? bonusStateImage;
}
