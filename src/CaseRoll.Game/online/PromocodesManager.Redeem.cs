using CaseRoll.Contracts;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Online;

public sealed partial class PromocodesManager
{
    /// <summary>Redeems the code in the entry field against the downloaded document.</summary>
    public void ApplyPromo()
    {
        string code = inputField.Text.Trim();
        inputField.Text = "";
        var log = _platform.Log;
        if (string.IsNullOrWhiteSpace(code))
        {
            Notice(14);
            log.Log("isNullOrWhiteSpace");
            return;
        }
        if (!promocodes.TryGetValue(code, out var promocode))
        {
            Notice(14);
            log.Log("Doesnt Contains");
            return;
        }
        if (Record.activatedPromo.Contains(code))
        {
            Notice(15);
            log.Log("Already Activated");
            return;
        }
        if (LocalRefusal(promocode) is { } refusal)
        {
            Notice(refusal);
            return;
        }
        // A code with a number of activations is shared out by the backend: redeemed here it would
        // never use one up, and the creator's paid activations would pay out without end.
        if (promocode.activations > 0)
        {
            StartServerCheck(code);
            return;
        }

        AddReward(promocode);
        string reserved = ReservedAdsCode;
        if (reserved.Length > 0 && code == reserved)
            panelsManager.OFFADS = true;
        else
            Record.activatedPromo.Add(code);
        Notice(17);
        inventoryManager.UpdateInventory();
        valuesManager.UpdateValues();
    }

    /// <summary>Redeems the code in the entry field by asking the backend (the field keeps its text).</summary>
    public void CheckPromocode()
    {
        string code = inputField.Text.Trim();
        if (code.Length == 0)
        {
            Notice(14);
            return;
        }
        // A code redeemed on the device is unknown to the backend, which would grant it a second time.
        if (Record.activatedPromo.Contains(code))
        {
            Notice(15);
            _platform.Log.Log("Already Activated");
            return;
        }
        // The backend counts a redemption as soon as it accepts it; a code this device would then
        // refuse for its dates or version is refused before it is used up.
        if (promocodes.TryGetValue(code, out var known) && LocalRefusal(known) is { } refusal)
        {
            Notice(refusal);
            return;
        }
        StartServerCheck(code);
    }

    /// <summary>Notice 16 outside the dates, 18 for an application older than the code; null when both hold.</summary>
    internal int? LocalRefusal(AllPromo.Promocode promocode)
    {
        if (!PromoDates.Contains(promocode.start, promocode.end, _platform.Clock.UtcNow))
            return 16;
        if (!GameVersion.IsAtLeast(_platform.Device.AppVersion, promocode.gameVersion))
            return 18;
        return null;
    }

    private void StartServerCheck(string code) => _runner.Start(ServerCheck(code));

    private IEnumerable<Wait?> ServerCheck(string code)
    {
        var log = _platform.Log;
        var request = new PromoRequest { promoCode = code, uniqueIdentificator = Record.uniqueIdentificator };
        var reply = _backend.PostJson(checkPromoURL, request, OnlineJson.Default.PromoRequest);
        yield return Wait.ForTask(reply);
        var result = Result(reply);
        if (!result.IsSuccess)
        {
            log.Log("Error: " + result.Error);
            log.Log("Ошибка при получении промокода");
            Notice(14);
            yield break;
        }
        if (!OnlineJson.TryRead(result.Text, OnlineJson.Default.PromoCheckResponse, out var answer) || answer.promo is null)
        {
            log.Log("Промокод не существует");
            Notice(14);
            yield break;
        }
        if (!answer.isActive)
        {
            log.Log("Промокод уже использован этим пользователем или недоступен");
            Notice(34);
            yield break;
        }
        var promocode = answer.promo;
        if (LocalRefusal(promocode) is { } refusal)
        {
            Notice(refusal);
            yield break;
        }

        AddReward(promocode);
        log.Log("Промокод активирован");
        Record.activatedPromo.Add(code);
        Notice(17);
        inventoryManager.UpdateInventory();
        valuesManager.UpdateValues();
        panelsManager.ShowInterstitial(true, true);
    }
}
