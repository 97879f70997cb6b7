namespace CaseRoll.Game.Online;

/// <summary>The promocode document: every promocode, in document order.</summary>
public sealed class AllPromo
{
    /// <summary>Kind of a promocode's reward, stored as its number.</summary>
    public enum typeReward
    {
        weapon = 0,
        sticker = 1,
        charm = 2,
        currency = 3,
        case_ = 4,
        box = 5,
        offAds = 999999,
    }

    public List<Promocode> promocodes = [];

    /// <summary>One promocode. The same record travels to and from the backend and is kept in created codes.</summary>
    public sealed class Promocode
    {
        public string promo = "";
        public string start = "";
        public string end = "";
        public double gold;
        public double coin;
        public int weaponID;
        public int skinID;
        public int caseID;
        public bool PromoADS;
        public string gameVersion = "";
        public typeReward typeReward;
        public int activations;
        public string creator_id = "";
        public string device_id = "";
        public bool canNOTBeFound;
    }
}
