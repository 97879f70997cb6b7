using System.Runtime.CompilerServices;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Screens;

public sealed partial class ShopScreen : IRestingPage
{
    /// <summary>
    /// The shop stands still once it has faded in, its list is not scrolling, no tile's hover look
    /// is changing and no card menu is out; what it then shows is the list, the tiles' texts,
    /// pictures, controls and owned counts, and the page's opacity.
    /// </summary>
    public int? RestKey
    {
        get
        {
            var o = Ctx.Objects;
            if (ShownFor < 0.2 || _menuOf is not null)
                return null;
            var view = o.customShopScrollView.Active ? o.customShopScrollView : o.shopScrollView;
            if (!Ui.ScrollSettled(view))
                return null;
            foreach (float h in _hover.Values)
            {
                if (h is not (0 or 1))
                    return null;
            }
            var hash = new HashCode();
            hash.Add(view);
            hash.Add(view.Active);
            hash.Add(view.Offset);
            hash.Add(o.ShopPanel.Alpha);
            hash.Add(o.ShopPanel.Receives);
            // Every text of the page changes with the language: its title stands for the rest.
            hash.Add(T["UI_SHOP_TITLE"].Text);
            hash.Add(Ctx.Hub.Phrase(0));
            hash.Add(Ctx.Hub.Phrase(1));
            hash.Add(RuntimeHelpers.GetHashCode(Ctx.Scene.SkinsManager.openButton));
            _owned.Refresh();
            hash.Add(_owned.Version);
            // The shop's containers in their order, walked by index: iterators here were garbage of every frame.
            var cases = Cases;
            AddTiles(ref hash, cases.ShopCasesContent);
            AddTiles(ref hash, cases.ShopBoxesContent);
            AddTiles(ref hash, cases.CustomCasesContent);
            return hash.ToHashCode();
        }
    }

    private static void AddTiles(ref HashCode hash, LayoutGroup group)
    {
        var children = group.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not ShopTile tile)
                continue;
            hash.Add(tile.Active);
            if (!tile.Active)
                continue;
            hash.Add(tile.Menu.Active);
            hash.Add(tile.NameLabel.Text);
            hash.Add(tile.CostLabel.Text);
            hash.Add(tile.Picture.Sprite);
            hash.Add(tile.Currency.Sprite);
            hash.Add(tile.BuyButton.Interactable);
            hash.Add(tile.OpenButton.Interactable);
        }
    }
}
