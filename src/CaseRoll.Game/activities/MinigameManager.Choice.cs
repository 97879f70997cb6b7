using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class MinigameManager
{
    /// <summary>"OpenGamePanel": the choice of gun and knife, or notice 13 while the range is closed.</summary>
    public void PrepareMinigame()
    {
        if (Record.blocked)
        {
            panelsManager.ShowNotification(13);
            return;
        }
        weaponSelectPanel.Active = true;
        profilePanel.SetGroup(false);
        foreach (var list in new[] { weaponsContent, knifesContent })
        {
            foreach (var button in list.Children)
            {
                var equipped = EquippedEntry(IndexOf(button));
                button.Active = equipped is not null;
                if (equipped is not null && _weapons.GetSkinByName(equipped.nameWeaponItem, equipped.nameItem) is { } skin)
                {
                    ((Picture)button.GetChild(0)).Sprite = skin.skinPreview;
                    ((Label)button.GetChild(1)).Text = equipped.nameWeaponItem + " | " + equipped.nameItem;
                }
                button.GetChild(2).Active = false;
            }
        }
        weaponIDSelected = -1;
        knifeIDSelected = -1;
    }

    /// <summary>A gun button: it becomes the chosen gun (notice 11 when no skin is equipped for it).</summary>
    public void SelectWeapon(UiObject button)
    {
        if (weaponIDSelected >= 0 && weaponIDSelected < weaponsContent.ChildCount)
            weaponsContent.GetChild(weaponIDSelected).GetChild(2).Active = false;
        weaponID = IndexOf(button);
        weaponIDSelected = button.SiblingIndex;
        if (EquippedEntry(weaponID) is not null && _weapons.WeaponAt(weaponID) is { } weapon)
            akSource = weapon.fireSound;
        else
            panelsManager.ShowNotification(11);
        button.GetChild(2).Active = true;
    }

    /// <summary>A knife button: it becomes the chosen knife.</summary>
    public void SelectKnife(UiObject button)
    {
        if (knifeIDSelected >= 0 && knifeIDSelected < knifesContent.ChildCount)
            knifesContent.GetChild(knifeIDSelected).GetChild(2).Active = false;
        knifeID = IndexOf(button);
        knifeIDSelected = button.SiblingIndex;
        button.GetChild(2).Active = true;
    }

    /// <summary>Leaves the choice for the profile page.</summary>
    public void ExitPrepareMinigame()
    {
        weaponSelectPanel.Active = false;
        mapsPanel.Active = false;
        panelsManager.PanelManage("OpenProfilePanel");
    }

    /// <summary>Goes on to the maps, once a gun or a knife is chosen (else notice 12).</summary>
    public void OpenSelectMap()
    {
        if (weaponIDSelected < 0 && knifeIDSelected < 0)
        {
            panelsManager.ShowNotification(12);
            return;
        }
        mapsPanel.Active = true;
        weaponSelectPanel.Active = false;
    }

    public void BackFromSelectMap()
    {
        mapsPanel.Active = false;
        weaponSelectPanel.Active = true;
    }

    /// <summary>A map button: the game starts on that map.</summary>
    public void SelectMap(UiObject button)
    {
        selectedMap = Math.Clamp(IndexOf(button), 0, Math.Max(0, maps_.Length - 1));
        StartGame();
    }

    /// <summary>The background and one animation per figure from the chosen map.</summary>
    public void ConfigureMap()
    {
        if (maps_.Length == 0)
            return;
        var map = maps_[Math.Clamp(selectedMap, 0, maps_.Length - 1)];
        background.Sprite = map.mapBG;
        for (int i = 0; i < units.Count; i++)
            units[i].animation = map.animationsForEnemies.Length == 0 ? "rise" : map.animationsForEnemies[i % map.animationsForEnemies.Length];
    }

    private static int IndexOf(UiObject button)
        => int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;

    /// <summary>
    /// The inventory entry equipped for catalogue weapon w: the one marked, with the names the equip
    /// table holds. An entry that was sold, or a slot whose entry is gone, counts as nothing
    /// equipped, and the stale slot is cleared so the table tells the truth again.
    /// </summary>
    public InventoryDatabase? EquippedEntry(int w)
    {
        var record = Record;
        if (w < 0 || w >= record.weaponsSkins.Count)
            return null;
        var slot = record.weaponsSkins[w];
        if (slot.weaponName.Length == 0 || slot.weaponSkin.Length == 0)
            return null;
        foreach (var entry in record.inventoryDatabase_)
        {
            if (entry.nowEquippedSkinForWeapon && !entry.TOREMOVE && entry.type_ == InventoryDatabase.type.weapon
                && string.Equals(entry.nameWeaponItem, slot.weaponName, StringComparison.OrdinalIgnoreCase)
                && string.Equals(entry.nameItem, slot.weaponSkin, StringComparison.Ordinal))
                return entry;
        }
        slot.weaponName = "";
        slot.weaponSkin = "";
        return null;
    }
}
