using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

public sealed partial class CaseManager
{
    /// <summary>One case of the case catalogue; a case is addressed by its position, the case id.</summary>
    public sealed class CasesDatabase
    {
        public string? nameCase;
        public string? nameCollection;
        public Sprite? bgCollection;
        public Sprite? caseImage;
        public InventoryDatabase.type type;

        /// <summary>The rows of a single-kind case; row i holds what a roll on rarity i yields.</summary>
        public caseWeaponsRarities[] caseWeaponsRarities_ = [];

        /// <summary>The groups of a mixed case, used when there are no rows.</summary>
        public universalCase[] universalCase_ = [];

        /// <summary>Price of one, in silver for a box and gold for every other kind.</summary>
        public int cost;

        public bool canCraftSkinsFromThisCase;

        /// <summary>True when the case draws from rows; otherwise it is a mixed case.</summary>
        public bool HasRows => caseWeaponsRarities_.Length > 0;

        /// <summary>One row: entry k of both name arrays is one item.</summary>
        public sealed class caseWeaponsRarities
        {
            public raritiesDatabase.rarity rarity_;
            public string[] nameWeapon = [];
            public string[] nameSkin = [];
            public int[] idWeapon = [];
            public int[] skinID = [];
        }

        /// <summary>One group of a mixed case.</summary>
        public sealed class universalCase
        {
            public raritiesDatabase.rarity rarity_;
            public content[] Content = [];

            /// <summary>One entry of a mixed case group.</summary>
            public sealed class content
            {
                public enum type_
                {
                    case_ = 0,
                    charms = 1,
                    stickers = 2,
                    weapons = 3,
                }

                public int idWeapon;
                public int skinID;
                public int caseID;
                public string nameWeapon = "";
                public string nameSkin = "";
                public type_ typeItem;

                /// <summary>Percent chance of the entry in a group that uses per-entry chances.</summary>
                public int customChance;
            }
        }
    }

    /// <summary>A found case and its case id.</summary>
    public sealed record CaseResult(CasesDatabase _case, int index);
}
