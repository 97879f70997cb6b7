using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Inspection;

namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>
    /// Sets up the weapon model for a description, as both the inspection and the placement views
    /// show it: model, stickers and charm of the inventory entry, skin material and pattern, StatTrak
    /// counter, and the title. It becomes <see cref="previousGun"/>.
    /// </summary>
    private WeaponModel SetUpWeaponModel(WeaponInfo weaponInfo, InventoryDatabase? entry)
    {
        var weapon = weaponsDB.GetWeaponByName(weaponInfo.nameWeaponItem)?.weapon;
        var skin = WeaponsDB.SkinOf(weapon, weaponInfo.nameSkinItem);
        var model = new WeaponModel
        {
            weaponName = weaponInfo.nameWeaponItem,
            skinName = weaponInfo.nameSkinItem,
            modelKey = skin?.customUVMesh ?? weaponInfo.nameWeaponItem,
            customModel = skin?.customUVMesh is not null,
        };
        previousGun = model;

        if (entry is not null)
        {
            var stored = entry.stickersDatabase;
            for (int i = 0; i < Math.Min(stored.Count, decalProjectors.Length); i++)
            {
                var slot = decalProjectors[i];
                slot.stickerName = stored[i].stickerName ?? "";
                slot.picture = stickersDB.GetStickerData(stored[i].stickerName)?.sticker.stickerSprite;
                slot.position = stored[i].position;
                slot.attachedToModel = true;
                slot.Visible = true;
            }
        }

        var rarity = weaponsDB.RarityColor(weaponInfo.Rarity);
        string stattrak = weaponInfo.statTrack ? "<color=#FFB600>STATTRACK*</color> " : "";
        itemViewTitle.Text = $"{stattrak}{KindWords.Shown(weaponInfo.nameWeaponItem, languagesController.GetTraduction)} \"{weaponInfo.nameSkinItem}\"{RarityTail(rarity)}";
        itemViewPicture.Sprite = skin?.skinPreview;
        itemViewPicture.Size = new UI.Vec2(640, 330);

        shownPattern = PatternFor(weaponInfo, skin);
        model.mainTexture = skin?.skinTexture;
        model.Visible = true;
        if (weaponInfo.nameWeaponItem == "Gloves")
            model.gloveMesh = skin?.GlovesMesh;
        if (shownPattern != 0)
        {
            PatternOBJ.Active = true;
            PatternOBJ.Text = "PATTERN: " + shownPattern.ToString(CultureInfo.InvariantCulture);
            model.maskTexture = skin?.customMask ?? weapon?.pattern;
            model.overlayTexture = skin?.patternSkin;
        }

        var charms = entry?.charmsDatabase ?? weaponInfo.charmsDatabase_;
        if (charms.Count > 0)
            HangCharm(charms[0]);

        model.collisionMeshOn = false;
        if (weapon?.canDropStatTrack == true)
        {
            model.counterHolderShown = weaponInfo.statTrack;
            if (weaponInfo.statTrack)
                CreateStatTrackCanvas(model, entry);
        }
        setTextureWait(model, shownPattern);
        return model;
    }

    /// <summary>Hangs a stored charm on the model's first child, still for half a second and then free to swing.</summary>
    private void HangCharm(CharmInventoryDB stored)
    {
        var found = charmsDB.GetCharmByName(stored.charmName)?.charm;
        charm.Clear();
        charm.charmName = stored.charmName ?? "";
        charm.mesh = found?.mesh;
        charm.texture = found?.charmTexture;
        charm.yaw = 180f;
        charm.position = stored.position;
        charm.attachedToModel = true;
        charm.Visible = true;
        // The ring swings wider the farther it hangs from the turning axis.
        charm.pendulum.armRadius = Math.Max(0.1, Math.Sqrt(stored.position.x * stored.position.x + stored.position.z * stored.position.z));
        // Released by its own physics steps rather than a timed sequence, so the swing starts on the
        // same step at any frame rate.
        charm.pendulum.Hang(0.5);
    }

    /// <summary>Lets the charm swing at once.</summary>
    public void setOffKinematic() => charm.pendulum.Release();

    /// <summary>
    /// The pattern number shown: an inventory entry's own; for an item outside the inventory with a
    /// pattern picture, its stored number or a new one each time (shown only).
    /// </summary>
    private int PatternFor(WeaponInfo weaponInfo, skins? skin)
    {
        if (InspectedEntry() is { } entry)
            return entry.patternID;
        if (skin?.patternSkin is null)
            return 0;
        return weaponInfo.patternID > 0 ? weaponInfo.patternID : _platform.Random.Range(1, 1000);
    }
}
