using CaseRoll.Game.UI;

namespace CaseRoll.Game.Shell;

public sealed partial class PanelsManager
{
    /// <summary>The inventory cell whose context menu is open, or none.</summary>
    public UiObject? previosOBJ;

    /// <summary>The context menu object in use.</summary>
    public UiObject? panel;

    /// <summary>The case card whose menu is open, or none.</summary>
    public UiObject? previousContextPanelCase;

    /// <summary>The case card last tapped.</summary>
    public int caseID = -1;

    /// <summary>Closes the open inventory context menu, if any.</summary>
    public void ResetActivedAdditionalPanel()
    {
        if (previosOBJ is null)
            return;
        soundsManager.PlayClick();
        if (panel is not null)
            panel.Active = false;
        previosOBJ = null;
    }

    /// <summary>A tap on a case card's menu button: opens its two-button bar, or closes the one that is open.</summary>
    public void AdditionalPanelOpenCase(Cases.ShopTile obj)
    {
        caseID = obj.CaseId;
        soundsManager.Play(soundsManager.contextMenuClick);
        if (previousContextPanelCase is Cases.ShopTile open && open != obj)
            open.Menu.Active = false;
        if (previousContextPanelCase is null)
        {
            Record.countAdditionalPanelOpenClicks += 1;
            obj.Menu.Active = true;
            previousContextPanelCase = obj;
        }
        else
        {
            ResetAcitvatedContextCasePanel();
        }
        if (Record.countAdditionalPanelOpenClicks % 11 == 0)
        {
            Record.countAdditionalPanelOpenClicks = 1;
            ShowInterstitial(false, true);
        }
    }

    /// <summary>Closes the open case card menu, if any.</summary>
    public void ResetAcitvatedContextCasePanel()
    {
        if (previousContextPanelCase is null)
            return;
        soundsManager.PlayClick();
        if (previousContextPanelCase is Cases.ShopTile tile)
            tile.Menu.Active = false;
        previousContextPanelCase = null;
    }
}
