using CaseRoll.Game.UI;

namespace CaseRoll.Game.Ads;

/// <summary>One reward on offer for an advertisement: its key, the button that asks for it and the picture of what it gives.</summary>
public sealed record RewardOffer(string Key, Button Button, Sprite? Picture = null);

/// <summary>
/// The reward buttons: the gifts page's offers, the free-currency window's two, the clicker's
/// boost, the crafting wait's skip and the case screen's chance boost. Each asks the hub for an
/// advertisement with its key (at once with advertising off).
/// </summary>
public sealed class RewardOffers
{
    /// <summary>The gifts page's offers, in the order the page shows them; the gift box first.</summary>
    public static readonly IReadOnlyList<string> GiftKeys =
    [
        "GiftBoxAds", "Gold", "Coins", "GiftOrBox", "RandomArcane", "AWPS", "AUREATEORREDDRAGON", "GOLDSKULLORSUSHI",
        "GIFTORCHAMELEONBOX", "TreatOrTreat", "BoostRank", "PROMOPOINT",
    ];

    /// <summary>The free-currency window's offers.</summary>
    public static readonly IReadOnlyList<string> CurrencyKeys = ["Coins", "Gold"];

    public const string ClickerBoostKey = "x25ClickerBoost";
    public const string SkipCraftKey = "SKIPCRAFTWAITING";
    public const string ChanceKey = "UPCHANCE";

    internal RewardOffers(GameScene scene)
    {
        var hub = scene.PanelsManager;
        var o = scene.Scene;
        // The pool gives the arcane offer its picture; it is filled once, whoever asks first.
        scene.AdsRewards.fillArcaneIDS();
        var gifts = new UiObject("giftOffers");
        o.GiftsPanel.Add(gifts);
        o.GiftsPanel.Add(scene.AdsRewards.GiftBoxAdsProgress);
        Gifts = GiftKeys.Select(k => Offer(hub, gifts, "gift:" + k, k) with { Picture = PictureOf(scene, k) }).ToList();
        var currency = new UiObject("currencyOffers");
        o.currencyPanel.Add(currency);
        Currency = CurrencyKeys.Select(k => Offer(hub, currency, "currency:" + k, k) with { Picture = PictureOf(scene, k) }).ToList();
        ClickerBoost = Offer(hub, o.ClickerPanel, "x25BoostButton", ClickerBoostKey).Button;
        SkipCraftWaiting = Offer(hub, scene.SkinsManager.warningAbusePanel, "skipCraftWaitingButton", SkipCraftKey).Button;
        scene.CaseManager.increaseChanceButton.OnClick = () => Ask(hub, ChanceKey);
    }

    public IReadOnlyList<RewardOffer> Gifts { get; }
    public IReadOnlyList<RewardOffer> Currency { get; }

    /// <summary>The clicker's ×25 boost; hidden while a boost runs.</summary>
    public Button ClickerBoost { get; }

    /// <summary>Ends the crafting wait; it stands in the waiting-time panel.</summary>
    public Button SkipCraftWaiting { get; }

    /// <summary>What the offer shows: the currency, the box or case, the rare item of a draw, the next rank's badge.</summary>
    private static Sprite? PictureOf(GameScene scene, string key)
    {
        var cases = scene.CaseManager;
        var weapons = scene.WeaponsDB;
        return key switch
        {
            "Gold" => cases.goldImage,
            "Coins" => cases.coinsImage,
            "GiftBoxAds" or "GiftOrBox" => cases.CaseAt(AdsRewards.GiftBox)?.caseImage,
            "GIFTORCHAMELEONBOX" => cases.CaseAt(74)?.caseImage,
            "TreatOrTreat" => cases.CaseAt(38)?.caseImage,
            "AWPS" => weapons.GetSkinByName("AWM", "Treasure Hunter")?.skinPreview,
            "AUREATEORREDDRAGON" => weapons.GetSkinByName("Desert Eagle", "Aureate")?.skinPreview,
            "GOLDSKULLORSUSHI" => scene.StickersDB.GetStickerData("Gold Skull")?.sticker.stickerSprite,
            "RandomArcane" => scene.AdsRewards.arcaneIDS is [var first, ..] ? weapons.SkinAt(first.weaponID, first.skinID)?.skinPreview : null,
            "BoostRank" => scene.LevelManager.inGameRanks.Length > 1 ? scene.LevelManager.inGameRanks[^1].spriteRank : null,
            _ => null,
        };
    }

    private static RewardOffer Offer(Shell.PanelsManager hub, UiObject parent, string name, string key)
    {
        var button = new Button(name, () => Ask(hub, key));
        parent.Add(button);
        return new RewardOffer(key, button);
    }

    private static void Ask(Shell.PanelsManager hub, string key)
    {
        hub.soundsManager.PlayClick();
        hub.ManageADS(key);
    }
}
