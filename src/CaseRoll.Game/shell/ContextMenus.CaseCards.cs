/*
 * Runs the menus on the shop's case cards, with previousContextPanelCase holding the open card. A
 * tap opens a menu only while that field is null; otherwise it goes through the reset, which
 * clears the field and unlocks the shop scrolling that the tap had locked.
 */
using System.Globalization;
using CaseRoll.Game.Cases;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class ContextMenus
{
    /// <summary>A tap on a case card's menu button: opens its two-button bar, or closes the one that is open.</summary>
    public void AdditionalPanelOpenCase(ShopTile obj)
    {
        caseID = obj.CaseId;
        _scene.shopScrollView.ScrollEnabled = false;
        _sounds.Play(_sounds.contextMenuClick);
        var menu = obj.Menu;
        var bar = menu.GetChild(0);
        var labels = obj.MenuLabels;
        // Both branches write every rotation, scale and position, so a card tapped earlier in the
        // other half keeps nothing from that layout.
        if (obj.ViewportX < 0.5f)
        {
            menu.Rotation = -90;
            bar.Scale = Vec2.One;
            foreach (var l in labels)
                l.Scale = Vec2.One;
            menu.LocalPosition = new Vec2(1, 0.5f);
        }
        else
        {
            menu.Rotation = 90;
            bar.Scale = new Vec2(1, -1);
            foreach (var l in labels)
                l.Scale = new Vec2(-1, 1);
            menu.LocalPosition = new Vec2(0, 0.5f);
        }
        if (previousContextPanelCase is ShopTile open && open != obj)
            open.Menu.Active = false;
        var record = _players.Current;
        if (previousContextPanelCase is null)
        {
            record.countAdditionalPanelOpenClicks += 1;
            menu.Active = true;
            previousContextPanelCase = obj;
        }
        else
        {
            // With card A open, a tap on card B also lands here: A closes, and B needs another tap
            // to open.
            ResetAcitvatedContextCasePanel();
        }
        for (int i = 0; i < labels.Length; i++)
            labels[i].Text = _languages.GetTraduction("CONTEXTMENUBUYCASE" + i.ToString(CultureInfo.InvariantCulture)) ?? "";
        if (record.countAdditionalPanelOpenClicks % 11 == 0)
        {
            // Restarts at 1 because closing taps reach this check without counting, and 0 % 11
            // would pass again; the next interstitial request comes ten openings later, at 11.
            record.countAdditionalPanelOpenClicks = 1;
            _ads.ShowInterstitial(false, true);
        }
    }

    /// <summary>Closes the open case card menu, if any.</summary>
    public void ResetAcitvatedContextCasePanel()
    {
        if (previousContextPanelCase is null)
            return;
        _sounds.PlayClick();
        if (previousContextPanelCase is ShopTile tile)
            tile.Menu.Active = false;
        previousContextPanelCase = null;
        _scene.shopScrollView.ScrollEnabled = true;
    }
}
