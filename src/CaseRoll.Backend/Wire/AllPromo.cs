namespace CaseRoll.Backend.Wire;

/// <summary>The promocode document: every promocode, in document order.</summary>
public sealed class AllPromo
{
    /// <summary>Kind of a promocode's reward, sent as its number.</summary>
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

    public List<Promocode> promocodes { get; set => field = value ?? []; } = [];

    /// <summary>One promocode, as the game sends and reads it.</summary>
    public sealed class Promocode
    {
        public string promo { get; set => field = value ?? ""; } = "";
        public string start { get; set => field = value ?? ""; } = "";
        public string end { get; set => field = value ?? ""; } = "";
        public double gold { get; set; }
        public double coin { get; set; }
        public int weaponID { get; set; }
        public int skinID { get; set; }
        public int caseID { get; set; }
        public bool PromoADS { get; set; }
        public string gameVersion { get; set => field = value ?? ""; } = "";
        public typeReward typeReward { get; set; }
        public int activations { get; set; }
        public string creator_id { get; set => field = value ?? ""; } = "";
        public string device_id { get; set => field = value ?? ""; } = "";
        public bool canNOTBeFound { get; set; }
    }
}
