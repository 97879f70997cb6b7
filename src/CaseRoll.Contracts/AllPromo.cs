namespace CaseRoll.Contracts;

/// <summary>
/// The promocode document: every promocode, in document order. The backend serves it, the game
/// ships a copy, and the operator tools write it; member names and order are its file format.
/// </summary>
public sealed class AllPromo
{
    /// <summary>Kind of a promocode's reward, stored and sent as its number.</summary>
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

    /// <summary>Every promocode, in document order; a null read from outside becomes an empty list.</summary>
    public List<Promocode> promocodes { get; set => field = value ?? []; } = [];

    /// <summary>
    /// One promocode. The same record travels to and from the backend and is kept in the player's
    /// created codes. A text that arrives as null is stored as an empty text, so no reader has to
    /// tidy what it was sent.
    /// </summary>
    public sealed class Promocode
    {
        /// <summary>The code the player types.</summary>
        public string promo { get; set => field = value ?? ""; } = "";

        /// <summary>First moment of validity (<see cref="PromoDates.Format"/>, UTC).</summary>
        public string start { get; set => field = value ?? ""; } = "";

        /// <summary>Last moment of validity, same format.</summary>
        public string end { get; set => field = value ?? ""; } = "";

        public double gold { get; set; }
        public double coin { get; set; }
        public int weaponID { get; set; }
        public int skinID { get; set; }
        public int caseID { get; set; }

        /// <summary>Written as false; nothing reads it.</summary>
        public bool PromoADS { get; set; }

        /// <summary>Lowest application version that may redeem the code (see <see cref="GameVersion"/>).</summary>
        public string gameVersion { get; set => field = value ?? ""; } = "";

        public typeReward typeReward { get; set; }

        /// <summary>Activations left (player-created codes); 0 for no limit.</summary>
        public int activations { get; set; }

        public string creator_id { get; set => field = value ?? ""; } = "";
        public string device_id { get; set => field = value ?? ""; } = "";

        /// <summary>True: the code is hidden from the promocode search.</summary>
        public bool canNOTBeFound { get; set; }
    }
}
