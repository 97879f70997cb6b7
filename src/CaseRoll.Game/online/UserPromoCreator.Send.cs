/*
 * Turns a form that has passed its checks into a promocode and posts it to the backend. Continue
 * has already taken the price from the player's gold when Build copies the fields and the hide
 * flag into the code, so later edits to the form don't alter what is sent. Send then waits for the
 * reply and either records the code in the player's data or refunds the charge.
 */
using CaseRoll.Contracts;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

public sealed partial class UserPromoCreator
{
    private AllPromo.Promocode Build(long gold, int activations)
    {
        var platform = promocodesManager.Platform;
        // Read once, so that the end is one calendar year after the very same start.
        var now = platform.Clock.UtcNow;
        return new AllPromo.Promocode
        {
            // The backend keeps the code without surrounding spaces; the player's own list shows what others type.
            promo = inputNamePromo.Text.Trim(),
            start = PromoDates.Write(now),
            end = PromoDates.Write(now.AddYears(1)),
            gold = gold,
            coin = 0,
            weaponID = 0,
            skinID = 0,
            caseID = 0,
            PromoADS = false,
            gameVersion = platform.Device.AppVersion,
            typeReward = AllPromo.typeReward.currency,
            activations = activations,
            creator_id = promocodesManager.Record.uniqueIdentificator,
            device_id = platform.Device.DeviceUniqueIdentifier,
            canNOTBeFound = hidePromocode,
        };
    }

    /// <summary>
    /// Sends the paid code. Whatever ends the sequence without the backend's success (a refusal, no
    /// answer, the sequence stopped, a fault) gives the price back.
    /// </summary>
    private IEnumerable<Wait?> Send(AllPromo.Promocode code, long price)
    {
        var owner = promocodesManager;
        bool settled = false;
        try
        {
            var reply = owner.Backend.PostJson(addPromocodeURL, code, OnlineJson.Default.Promocode);
            yield return Wait.ForTask(reply);
            var result = PromocodesManager.Result(reply);
            if (result.IsSuccess)
            {
                // Set before the bookkeeping, so a fault in the lines below can't refund a code
                // the backend has accepted.
                settled = true;
                owner.Notice(28);
                var record = owner.Record;
                record.createdPromo.Add(code);
                record.spentOnPromo += price;
                // For 100 gold and 10 activations the price is 2000: spentOnPromo grows by 2000,
                // givenGold by 1000.
                record.givenGold += PlayersShareOf(price);
            }
            else
            {
                bool outdated = OnlineJson.TryRead(result.Text, OnlineJson.Default.ServerResponse, out var refusal)
                                && refusal.message == ServerResponse.IncorrectVersion;
                owner.Notice(outdated ? 35 : 29);
            }
        }
        finally
        {
            if (!settled)
            {
                owner.playerDataList.BalanceManager.EditGold(price);
                owner.valuesManager.UpdateValues();
            }
            // Hiding covers one attempt, even a failed one; the next code needs HidePromocode
            // again.
            hidePromocode = false;
            StatusHidedRefresh();
        }
    }
}
