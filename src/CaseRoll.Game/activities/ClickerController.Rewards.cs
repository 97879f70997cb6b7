using CaseRoll.Game.Data;

namespace CaseRoll.Game.Activities;

public sealed partial class ClickerController
{
    /// <summary>A catalogue price from which an item counts as expensive.</summary>
    public const int ExpensiveFrom = 25000;

    /// <summary>The sticker and charm group of arcane-grade rewards.</summary>
    public const int ArcaneGroup = 5;

    /// <summary>Draws a redraw loop makes before it picks among the qualifying items directly.</summary>
    public const int MaxRedraws = 1000;

    /// <summary>The weapon-skin pools of the rewards, filled once at the first start (see <see cref="fillArcaneIDS"/>).</summary>
    public List<arcaneIDS> rareIDS = [];

    public List<arcaneIDS> epicIDS = [];
    public List<arcaneIDS> legendaryIDS = [];
    public List<arcaneIDS> arcaneIDS = [];

    private static bool IsCheap(int price) => price < ExpensiveFrom;

    /// <summary>The lock on expensive drops covers tap count n.</summary>
    public bool ExpensiveLockOn(int n) => Record.expensiveItemDropFromClickerCount >= n;

    private void SetLock(int n) => Record.expensiveItemDropFromClickerCount = n + artificialDelayClicker;

    /// <summary>Sorts the catalogue's skins into the four reward pools, once per run.</summary>
    public void fillArcaneIDS()
    {
        if (arcaneIDS.Count > 0)
            return;
        // A catalogue without arcane skins sorts again at every start: the other pools must not fill twice.
        rareIDS.Clear();
        epicIDS.Clear();
        legendaryIDS.Clear();
        var weapons = _weapons.weaponsDatabase_.weapons;
        for (int w = 0; w < weapons.Length; w++)
        {
            var skins = weapons[w].skins_;
            for (int s = 0; s < skins.Length; s++)
            {
                var pool = PoolOf(skins[s]);
                pool?.Add(new arcaneIDS(w, s));
            }
        }
    }

    private List<arcaneIDS>? PoolOf(skins skin) => skin.rarity_ switch
    {
        raritiesDatabase.rarity.Arcane or raritiesDatabase.rarity.Nameless when skin.minCost >= 5000 => arcaneIDS,
        raritiesDatabase.rarity.Legendary when skin.minCost >= 2500 => legendaryIDS,
        raritiesDatabase.rarity.Epic when skin.minCost >= 1000 => epicIDS,
        raritiesDatabase.rarity.Rare => rareIDS,
        _ => null,
    };

    /// <summary>The reward of the tap that reached the current count.</summary>
    public void GiveReward() => GiveReward(Record.countClickerClicks);

    /// <summary>
    /// The reward of the tap that reached count n: a weapon skin (40 %), a sticker (30 %) or a charm
    /// (30 %); a milestone tap (n divisible by the arcane interval) draws arcane grade.
    /// </summary>
    public void GiveReward(int n)
    {
        bool milestone = n % arcaneRewardPerClicks == 0;
        bool locked = ExpensiveLockOn(n);
        int k = _platform.Random.Range(1, 11);
        if (k >= 7)
            RewardWeapon(n, milestone, locked);
        else if (k <= 3)
            RewardSticker(n, milestone, locked);
        else
            RewardCharm(n, milestone, locked);
    }

    private void RewardWeapon(int n, bool milestone, bool locked)
    {
        List<arcaneIDS> pool;
        if (milestone)
        {
            pool = arcaneIDS;
        }
        else
        {
            int r = _platform.Random.Range(0, 100);
            pool = r >= 90 ? arcaneIDS : r >= 70 ? legendaryIDS : r >= 40 ? epicIDS : rareIDS;
        }
        if (pool.Count == 0)
        {
            _platform.Log.LogError("Clicker: a reward pool of weapon skins is empty; no item given");
            return;
        }
        int Cost(int i) => SkinOf(pool[i]).minCost;
        int pick = _platform.Random.Range(0, pool.Count);
        if (milestone)
        {
            // A milestone weapon never sets the lock, whichever way it was drawn.
            if (panelsManager.OFFADS)
                pick = DrawUntil(pool.Count, pick, i => Cost(i) >= 10001, "arcane skin of 10001 or more");
            else if (locked)
                pick = DrawUntil(pool.Count, pick, i => IsCheap(Cost(i)), "cheap arcane skin");
        }
        else if (pool == arcaneIDS)
        {
            if (locked)
                pick = DrawUntil(pool.Count, pick, i => IsCheap(Cost(i)), "cheap arcane skin");
            if (!IsCheap(Cost(pick)))
                SetLock(n);
        }
        AddWeapon(pool, pick);
    }

    private skins SkinOf(arcaneIDS id) => _weapons.weaponsDatabase_.weapons[id.weaponID].skins_[id.skinID];

    private void RewardSticker(int n, bool milestone, bool locked)
    {
        var groups = _stickers.stickersDatabase.stickersRarity;
        int group = milestone ? ArcaneGroup : _platform.Random.Range(2, groups.Length - 1);
        if (group >= groups.Length || groups[group].stickers.Length == 0)
        {
            _platform.Log.LogError($"Clicker: sticker group {group} has nothing to draw; no item given");
            return;
        }
        var stickers = groups[group].stickers;
        int count = stickers.Length;
        bool Drawable(int i) => stickers[i].nameCollection.Length > 0 && !stickers[i].onlyBuy;
        bool CheapWithCollection(int i) => IsCheap(stickers[i].costDefault) && stickers[i].nameCollection.Length > 0;
        int pick = _platform.Random.Range(0, count);
        if (!milestone)
        {
            pick = DrawUntil(count, pick, Drawable, "sticker with a collection and not shop-only");
            if (locked)
                pick = DrawUntil(count, pick, CheapWithCollection, "cheap sticker with a collection");
            if (!IsCheap(stickers[pick].costDefault))
                SetLock(n);
        }
        else if (panelsManager.OFFADS)
        {
            pick = DrawUntil(count, pick, i => stickers[i].costDefault >= 30001, "arcane sticker of 30001 or more");
        }
        else if (!locked)
        {
            pick = DrawUntil(count, pick, Drawable, "arcane sticker with a collection and not shop-only");
        }
        else
        {
            pick = DrawUntil(count, pick, CheapWithCollection, "cheap arcane sticker with a collection");
            SetLock(n);
        }
        AddSticker(group, pick);
    }

    private void RewardCharm(int n, bool milestone, bool locked)
    {
        var groups = _charms.charmsDatabase_.charmsRarity;
        int group = milestone ? ArcaneGroup : _platform.Random.Range(2, groups.Length - 1);
        if (group >= groups.Length || groups[group].charms.Length == 0)
        {
            _platform.Log.LogError($"Clicker: charm group {group} has nothing to draw; no item given");
            return;
        }
        var charms = groups[group].charms;
        int count = charms.Length;
        bool WithCollection(int i) => charms[i].nameCollection.Length > 0;
        bool CheapWithCollection(int i) => IsCheap(charms[i].costDefault) && charms[i].nameCollection.Length > 0;
        int pick = _platform.Random.Range(0, count);
        if (!milestone)
        {
            pick = DrawUntil(count, pick, WithCollection, "charm with a collection");
            if (locked)
                pick = DrawUntil(count, pick, CheapWithCollection, "cheap charm with a collection");
            if (!IsCheap(charms[pick].costDefault))
                SetLock(n);
        }
        else if (locked)
        {
            // The advertising flag plays no part in a milestone charm.
            pick = DrawUntil(count, pick, CheapWithCollection, "cheap arcane charm with a collection");
            SetLock(n);
        }
        AddCharm(group, pick);
    }

    /// <summary>
    /// Draws positions in [0, count) until one qualifies, starting from the one already drawn. After
    /// <see cref="MaxRedraws"/> draws it picks uniformly among the qualifying positions (the same odds
    /// the loop would give); when none qualifies it keeps the last draw, so the tap still gets its item,
    /// and says so in the log.
    /// </summary>
    private int DrawUntil(int count, int first, Func<int, bool> qualifies, string wanted)
    {
        int pick = first;
        for (int draws = 1; !qualifies(pick); draws++)
        {
            if (draws >= MaxRedraws)
                return Fallback(count, pick, qualifies, wanted);
            pick = _platform.Random.Range(0, count);
        }
        return pick;
    }

    private int Fallback(int count, int last, Func<int, bool> qualifies, string wanted)
    {
        var qualifying = Enumerable.Range(0, count).Where(qualifies).ToList();
        if (qualifying.Count > 0)
        {
            _platform.Log.LogWarning($"Clicker: no {wanted} in {MaxRedraws} draws; picked among the {qualifying.Count} there are");
            return qualifying[_platform.Random.Range(0, qualifying.Count)];
        }
        _platform.Log.LogError($"Clicker: the catalogue holds no {wanted}; the item drawn last is given");
        return last;
    }
}
