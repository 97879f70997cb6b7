namespace CaseRoll.Game;

public sealed partial class SkinsManager
{
    /// <summary>One weapon picked as a crafting input.</summary>
    public sealed class collectionsAndTypesOfWeapons
    {
        public string nameWeapon = "";
        public string nameSkin = "";

        /// <summary>Position of the entry in the record's inventory.</summary>
        public int index = -1;

        /// <summary>Position of the shown copy in <see cref="correctIDS"/>.</summary>
        public int localID = -1;

        public string collectionID = "";
        public bool stattrack;
    }
}
