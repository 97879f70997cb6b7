using CaseRoll.Game.UI;
using K = CaseRoll.Game.Activities.PassItemData.typeReward;

namespace CaseRoll.Game.Activities;

public sealed partial class PassController
{
    /// <summary>The picture a cell of this kind shows; none for <c>nothing</c>.</summary>
    public Sprite? PictureOf(PassItemData item) => item.typeReward_ switch
    {
        K.coins => coins,
        K.gold => gold,
        K.weapon => _grant.Weapons.SkinAt(item.typeID, item.skinID)?.skinPreview,
        K.sticker => _grant.Stickers.StickerAt(item.typeID, item.skinID)?.stickerSprite,
        K.charm => _grant.Charms.CharmAt(item.typeID, item.skinID)?.charmSprite,
        K.stickerCase or K.charmCase or K.Case or K.Box => _cases.CaseAt(item.typeID)?.caseImage,
        K.GiftCase => currentSeasonGiftCase,
        K.GiftBox => currentSeasonGiftBox,
        K.WeaponsPool => currentSeasonGiftWeapons,
        K.StickersPool => item.args == 1 ? currentSeasonGiftStickers2 : currentSeasonGiftStickers,
        K.CharmsPool => currentSeasonGiftCharms,
        K.KnifesPool => currentSeasonKnifes,
        K.GlovesPool => currentSeasonGloves,
        _ => null,
    };

    private void ShowCellPicture(PassCell cell)
    {
        var sprite = PictureOf(cell.Item);
        cell.RewardPicture.Sprite = sprite;
        cell.RewardPicture.Active = sprite is not null;
    }

    /// <summary>
    /// The claimed marks: on first load every cell's from the record; otherwise the mark of cell
    /// <paramref name="id"/> of <paramref name="typePass"/>.
    /// </summary>
    public void UpdateBattlePassRoad(bool firstLoad, int id, PassItemData.typePass typePass)
    {
        var record = Record;
        if (firstLoad)
        {
            for (int i = 0; i < PassContent.CellCount; i++)
            {
                Cell(PassItemData.typePass.gold, i).ClaimedMark.Active = i < record.goldPassDatabase.Count && record.goldPassDatabase[i].received;
                Cell(PassItemData.typePass.free, i).ClaimedMark.Active = i < record.freePassDatabase.Count && record.freePassDatabase[i].received;
            }
            return;
        }
        Cell(typePass, id).ClaimedMark.Active = true;
    }

    /// <summary>Claims the previewed cell: the level must reach its number; a gold cell needs the gold pass; a claimed cell gives nothing.</summary>
    public void GetReward()
    {
        _sounds.Play(_sounds.contextMenuClick);
        if (reward is { } cell)
            Claim(cell);
        panelsManager.ShowInterstitial(false, true);
    }

    private void Claim(PassCell cell)
    {
        var record = Record;
        int i = cell.Number;
        if (record.lvlBattlePass < i)
        {
            panelsManager.ShowNotification(3);
            return;
        }
        claimButton.Active = false;
        bool isGold = cell.Track == PassItemData.typePass.gold;
        var flags = isGold ? record.goldPassDatabase : record.freePassDatabase;
        // A record shorter than the road (never written by this game) has nothing to claim there.
        if (i >= flags.Count)
            return;
        if (isGold && (flags[i].received || !record.goldPassBought))
        {
            if (!record.goldPassBought)
                panelsManager.ShowNotification(4);
            return;
        }
        if (!isGold && flags[i].received)
            return;
        flags[i].received = true;
        UpdateBattlePassRoad(false, i, cell.Track);
        AddRewardToSaves(cell.Item);
        cell.GetChild(0).Active = true;
    }

    /// <summary>Grants a cell's reward: a currency, or a new inventory entry; then the balances and the inventory are redrawn.</summary>
    public void AddRewardToSaves(PassItemData data)
    {
        _grant.Grant(data);
        _values.UpdateValues();
        _inventory.UpdateInventory();
    }
}
