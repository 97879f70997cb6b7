using System.Globalization;
using CaseRoll.Game.Activities;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Market;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Ads;

/// <summary>
/// What watched advertisements grant, by reward key: currencies, cases and items, boosts of the
/// clicker, the case drop and the battle pass, a point of the shared goal, the end of a wait. Also
/// the gift-box progress (five points give a box), the clicker's ×25 boost and the arcane pool.
/// </summary>
public sealed partial class AdsRewards
{
    /// <summary>Gift-box points that give a box.</summary>
    public const int GiftBoxPoints = 5;

    /// <summary>The box the gift-box points and the rare draws give.</summary>
    public const int GiftBox = 67;

    /// <summary>Seconds one start of the clicker boost lasts.</summary>
    public const float x25BoostSeconds = 300;

    /// <summary>Currency one "Coins" or "Gold" reward credits.</summary>
    public const int CurrencyReward = 4000;

    /// <summary>The most an arcane skin of the pool may cost.</summary>
    public const int ArcanePoolMaxCost = 100000;

    private readonly GamePlatform _platform;
    private readonly PlayerDataList _players;
    private readonly WeaponsDB _weapons;
    private readonly CaseManager _cases;
    private readonly InventoryManager _inventory;
    private readonly ValuesManager _values;
    private readonly LevelManager _level;
    private readonly PassController _pass;
    private readonly LanguagesManager1 _languages;
    private readonly SequenceRunner _runner;

    public AdsRewards(GamePlatform platform, PlayerDataList players, WeaponsDB weapons, CaseManager cases, InventoryManager inventory,
        ValuesManager values, LevelManager level, PassController pass, LanguagesManager1 languages)
    {
        _platform = platform;
        _players = players;
        _weapons = weapons;
        _cases = cases;
        _inventory = inventory;
        _values = values;
        _level = level;
        _pass = pass;
        _languages = languages;
        _runner = platform.Loop.CreateRunner(nameof(AdsRewards));
    }

    // Made after the reward table and holding it in turn (GameScene.Wire).

    /// <summary>The hub: the boost flag and the item notice.</summary>
    public Shell.PanelsManager? panelsManager;

    /// <summary>The wheel, whose spins "SpinsNY" gives.</summary>
    public WheelFortuneController? wheelFortuneController;

    /// <summary>The clicker, refreshed when its boost starts and ends.</summary>
    public ClickerController? clickerController;

    /// <summary>The promocodes, whose shared goal "PROMOPOINT" adds to.</summary>
    public Online.PromocodesManager? promocodesManager;

    /// <summary>
    /// The minigame's doubling of its last reward, which the "x2Minigame" key calls; the minigame
    /// sets it. While it is unset the key grants nothing.
    /// </summary>
    public Action? CallbackX2 { get; set; }

    /// <summary>The reward buttons of every screen (made in GameScene.Wire, once the screens' controllers exist).</summary>
    public RewardOffers Offers { get; private set; } = null!;

    /// <summary>Makes the reward buttons.</summary>
    public void BuildOffers(GameScene scene) => Offers = new RewardOffers(scene);

    /// <summary>The gift-box progress: "Progress: n/5".</summary>
    public Label GiftBoxAdsProgress { get; } = new("GiftBoxAdsProgress");

    /// <summary>The skins "RandomArcane" draws from: arcane and at most <see cref="ArcanePoolMaxCost"/>.</summary>
    public List<arcaneIDS> arcaneIDS { get; } = [];

    private PlayerDataObscured Record => _players.Current;

    /// <summary>Fills the arcane pool from the catalogue, once.</summary>
    public void fillArcaneIDS()
    {
        if (arcaneIDS.Count > 0)
            return;
        var weapons = _weapons.weaponsDatabase_.weapons;
        for (int w = 0; w < weapons.Length; w++)
        {
            var skins = weapons[w].skins_;
            for (int s = 0; s < skins.Length; s++)
            {
                if (skins[s].rarity_ == raritiesDatabase.rarity.Arcane && skins[s].minCost <= ArcanePoolMaxCost)
                    arcaneIDS.Add(new arcaneIDS(w, s));
            }
        }
    }

    /// <summary>Turns five gift-box points into box 67 and shows the progress; also run once at start.</summary>
    public void GiftBoxAdsLogic()
    {
        if (!_players.HasRecord)
            return;
        var record = Record;
        if (record.GiftBoxAds > GiftBoxPoints - 1)
        {
            record.inventoryDatabase_.Add(CaseEntry(InventoryDatabase.type.box_, GiftBox));
            panelsManager?.NotificationShow();
            record.GiftBoxAds = 0;
            _inventory.UpdateInventory();
        }
        ShowGiftBoxProgress();
    }

    /// <summary>Writes the gift-box progress in the current language (again after a change of language).</summary>
    public void ShowGiftBoxProgress()
    {
        if (!_players.HasRecord)
            return;
        GiftBoxAdsProgress.Text = _languages.Text("PROGRESS") + ": " + Record.GiftBoxAds.ToString(CultureInfo.InvariantCulture) + "/"
                                  + GiftBoxPoints.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the clicker's ×25 boost for 300 seconds; a second start does not extend the first.</summary>
    public void x25Boost()
    {
        if (panelsManager is not { } hub)
            return;
        hub.x25BoosterActive = true;
        Offers.ClickerBoost.Active = false;
        _runner.Start(BoostTimer(hub));
        clickerController?.manualStart();
    }

    private IEnumerable<Wait?> BoostTimer(Shell.PanelsManager hub)
    {
        yield return Wait.Seconds(x25BoostSeconds);
        hub.x25BoosterActive = false;
        Offers.ClickerBoost.Active = true;
        clickerController?.manualStart();
    }

    private static InventoryDatabase CaseEntry(InventoryDatabase.type kind, int id) => new() { type_ = kind, idCase = id };

    private static InventoryDatabase WeaponEntry(string weapon, string skin, string collection, raritiesDatabase.rarity rarity, int pattern = 0) => new()
    {
        type_ = InventoryDatabase.type.weapon,
        nameWeaponItem = weapon,
        nameItem = skin,
        collectionID = collection,
        rarity = rarity,
        statTrack = false,
        patternID = pattern,
    };

    private void Give(InventoryDatabase entry)
    {
        Record.inventoryDatabase_.Add(entry);
        panelsManager?.NotificationShow();
    }
}
