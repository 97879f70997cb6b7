using CaseRoll.Game.Data;

namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    /// <summary>Cells 0 to 4 are never refilled; 5 to 59 are drawn for every opening.</summary>
    public const int FirstDrawnCell = 5;
    public const int LastDrawnCell = 59;

    /// <summary>The case whose openings get no online bonus and no chance boost, but an extra advertising-free boost.</summary>
    public const int SpecialCase = 78;

    /// <summary>The case drawn on the nameless table.</summary>
    public const int NamelessCase = 38;

    private long _fillsRequested;
    private long _fillsApplied;

    /// <summary>Fills asked for and not yet answered.</summary>
    public bool FillPending => _fillsApplied < _fillsRequested;

    /// <summary>Picks the rarity table of a case: by its contents and kind, the nameless case on its own.</summary>
    public void ChooseRarityTable(int id) => rarityChanse = RarityTableOf(id);

    /// <summary>The rarity table case <paramref name="id"/> rolls on; a kind without one keeps the table in use.</summary>
    public int[] RarityTableOf(int id)
    {
        var c = casesDatabase_[id];
        if (c.universalCase_.Length > 0)
            return universalPackChances;
        return c.type switch
        {
            InventoryDatabase.type.case_ => id == NamelessCase ? namelessCaseChances : caseChances,
            InventoryDatabase.type.box_ => boxChances,
            InventoryDatabase.type.stickerCase => stickerPackChances,
            InventoryDatabase.type.charmCase => charmPackChances,
            InventoryDatabase.type.fragment => fragmentsChances,
            _ => rarityChanse,
        };
    }

    /// <summary>The range of rows (or groups) case <paramref name="c"/> can yield: [min, max).</summary>
    public static (int min, int max)? RarityRange(CasesDatabase c)
    {
        int min = -1;
        for (int i = 0; i < 100; i++)
        {
            bool filled = c.HasRows
                ? i < c.caseWeaponsRarities_.Length && c.caseWeaponsRarities_[i].nameWeapon.Length > 0
                : i < c.universalCase_.Length && c.universalCase_[i].Content.Length > 0;
            if (filled)
            {
                min = i;
                break;
            }
        }
        if (min < 0)
            return null;
        if (c.HasRows)
        {
            int max = c.caseWeaponsRarities_.Length;
            for (int j = min; j < c.caseWeaponsRarities_.Length; j++)
            {
                if (c.caseWeaponsRarities_[j].nameWeapon.Length == 0)
                {
                    max = j;
                    break;
                }
            }
            return (min, max);
        }
        int n = c.universalCase_.Length;
        if (n - 1 > min)
            return (min, c.universalCase_[n - 1].Content.Length > 0 ? n : n - 1);
        return (min, 0);
    }

    /// <summary>Asks whether the device is online, then fills the strip for the case being opened.</summary>
    public void CreatePoolOfWeapons()
    {
        var c = casesDatabase_[nowCase];
        if (RarityRange(c) is not var (min, max))
        {
            _platform.Log.LogError($"Case {nowCase} has nothing to draw");
            return;
        }
        CanOpenCase = false;
        bool boost = chanceUP;
        long fill = ++_fillsRequested;
        internetConnectionCheck.Check(online =>
        {
            // A later request supersedes this one: only the fill asked for last reaches the strip.
            if (fill != _fillsRequested)
                return;
            _fillsApplied = fill;
            FillStrip(online, min, max, boost);
        });
    }

    /// <summary>Offers or shows the chance boost; a boost already bought refills the strip with it.</summary>
    public void checkHasBoost()
    {
        if (chanceUP)
        {
            CreatePoolOfWeapons();
            increaceChance.Active = true;
            increaseChanceButton.Active = false;
        }
        else
        {
            increaceChance.Active = false;
            increaseChanceButton.Active = true;
        }
    }

    /// <summary>The boosted rarity roll of one cell.</summary>
    public int RollRarity(int[] table, int min, int max, bool online, bool boost)
    {
        int c = _platform.Random.Range(table[min], table[max]);
        return Boosted(c, nowCase, new Insight.DropBoosts(online, panelsManager.OFFADS, boost));
    }

    /// <summary>
    /// The boosts of a roll in their order: online (not case 78), advertising off, advertising off
    /// again for case 78, the chance boost (not case 78). The odds read the same steps.
    /// </summary>
    public static int Boosted(int c, int caseId, Insight.DropBoosts boosts)
    {
        if (boosts.Online && caseId != SpecialCase)
            c = Boost(c, 1.25f);
        if (boosts.AdsOff)
            c = Boost(c, 1.55f);
        if (boosts.AdsOff && caseId == SpecialCase)
            c = Boost(c, 1.15f);
        if (boosts.ChanceBoost && caseId != SpecialCase)
            c = Boost(c, 1.15f);
        return c;
    }

    /// <summary>A boost in single precision, raised to the next integer.</summary>
    public static int Boost(int c, float factor) => (int)MathF.Ceiling(c * factor);

    /// <summary>The highest row of the range whose threshold the roll reaches; 0 when none does.</summary>
    public static int RowOf(int[] table, int min, int max, int roll)
    {
        for (int j = max - 1; j >= min; j--)
        {
            if (table[j] <= roll)
                return j;
        }
        return 0;
    }

    /// <summary>Fills the strip for the current case at once, without the connectivity check (benchmarks).</summary>
    internal void FillStripNow(bool online)
    {
        if (RarityRange(casesDatabase_[nowCase]) is var (min, max))
            FillStrip(online, min, max, chanceUP);
    }

    /// <summary>The boosts the strip in place was drawn with; the odds panel shows the odds for them.</summary>
    public Insight.DropBoosts StripBoosts { get; private set; }

    private void FillStrip(bool online, int min, int max, bool boost)
    {
        CanOpenCase = true;
        StripBoosts = new Insight.DropBoosts(online, panelsManager.OFFADS, boost);
        _strip.Fill(casesDatabase_[nowCase], FirstDrawnCell, LastDrawnCell, min,
            () => RowOf(rarityChanse, min, max, RollRarity(rarityChanse, min, max, online, boost)));
    }

    /// <summary>
    /// Weighted draw for mixed cases: every entry of every group is kept when a draw in [0, 100]
    /// is at most its chance; one kept position is taken at random (0 when none is kept).
    /// </summary>
    public int GetRandomItemIndexFromCase(CasesDatabase.universalCase[] caseArray) => _strip.GetRandomItemIndexFromCase(caseArray);

    /// <summary>Clears a cell's item description before it is refilled.</summary>
    public void resetOBJWeaponInfo(StripCell obj) => obj.weaponInfo.Reset();
}
