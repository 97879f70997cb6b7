namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>One weapon picked as a crafting input.</summary>
    public sealed class collectionsAndTypesOfWeapons
    {
        /// <summary>Weapon and skin names of the entry.</summary>
        public string nameWeapon = "";
        public string nameSkin = "";

        /// <summary>Position of the entry in the record's inventory.</summary>
        public int index = -1;

        /// <summary>Position of the shown copy in <see cref="correctIDS"/>.</summary>
        public int localID = -1;

        /// <summary>Collection of the entry: a craft draws its result collection from these.</summary>
        public string collectionID = "";

        /// <summary>The entry carries StatTrak.</summary>
        public bool stattrack;
    }
}
