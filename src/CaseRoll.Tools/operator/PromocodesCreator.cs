/*
 * Prepares a promocode document with one more code in it, leaving the backend itself unchanged
 * until PromocodeUploader sends the result. Run parses the command line, ReadOptions copies it
 * into the creator's fields, and CreateNewPromo downloads the current document, has Refusal check
 * the new code against it, and writes the file. The fields are the only input of CreateNewPromo,
 * so they must be set before it is called. It returns 1 when the backend's document cannot be had
 * or read, and 2 when the code or its dates are missing or refused.
 */
using System.Globalization;
using System.Text.Json;
using CaseRoll.Contracts;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Online;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Operator;

/// <summary>
/// Adds one promocode to the promocode document: the backend's document is downloaded, the new
/// code appended, and the whole written (indented) to the local document for the uploader.
/// </summary>
internal sealed class PromocodesCreator(OperatorContext context, ContentCatalogue catalogue, TextWriter log)
{
    public const string Name = "create-promo";

    /// <summary>The code to add: promo, gold, coin, typeReward, weaponID, skinID, caseID and canNOTBeFound are taken from it.</summary>
    public AllPromo.Promocode? toAddPromo;
    /// <summary>
    /// Both dates are required and have no default: CreateNewPromo returns 2 when either is null.
    /// </summary>
    public DateTimeWrapper? promoStartDate;
    public DateTimeWrapper? promoEndDate;

    /// <summary>Start from an empty document instead of the backend's.</summary>
    public bool eraseAllPromos;

    /// <summary>The lowest application version that may redeem the code.</summary>
    public string gameVersion = VersionOf(typeof(GameScene).Assembly);

    /// <summary>Where the document is written.</summary>
    public string documentPath = Path.Combine(context.Content.Root, PromocodesManager.LocalDocument);

    /// <summary>
    /// Gives three parts and drops the revision. Build is -1 in a version of two parts, so Math.Max
    /// turns 1.3 into "1.3.0" rather than "1.3.-1", which would not be dotted digits.
    /// </summary>
    public static string VersionOf(System.Reflection.Assembly assembly)
    {
        var v = assembly.GetName().Version ?? new Version(1, 0, 0);
        return $"{v.Major}.{v.Minor}.{Math.Max(0, v.Build)}";
    }

    /// <summary>0 when the document was written; otherwise nothing is written.</summary>
    public async Task<int> CreateNewPromo()
    {
        // The download comes first even when the document is to be erased, so an unreachable
        // backend stops that too.
        var reply = await context.Backend.Get("/api/getpromocodes");
        if (!reply.IsSuccess)
        {
            // Going on with an empty document would make the uploader replace every code on the
            // backend with this one.
            log.WriteLine("Error getting promocodes: " + OperatorContext.Describe(reply));
            return 1;
        }
        AllPromo document;
        // Only a successful but blank reply counts as an empty document. Text that cannot be read
        // ends the run, because starting afresh would drop the existing codes at the next upload.
        if (string.IsNullOrWhiteSpace(reply.Text))
        {
            log.WriteLine("Server response is empty, initializing new AllPromos");
            document = new AllPromo();
        }
        else if (!OnlineJson.TryReadDocument(reply.Text, out document))
        {
            log.WriteLine("Failed to deserialize AllPromos from server JSON");
            return 1;
        }
        // Cleared before Refusal runs, so a code with the same name as an erased one is not taken
        // for a duplicate.
        if (eraseAllPromos)
            document.promocodes.Clear();
        if (toAddPromo is null)
        {
            log.WriteLine("toAddPromo is null");
            return 2;
        }
        if (promoStartDate is null || promoEndDate is null)
        {
            log.WriteLine("promoStartDate or promoEndDate is null");
            return 2;
        }
        // Must follow the two null checks, since Refusal uses toAddPromo and both dates without
        // testing them.
        if (Refusal(document) is { } refusal)
        {
            log.WriteLine(refusal);
            return 2;
        }

        // A fresh entry is built instead of adding toAddPromo itself: the dates and game version
        // come from the creator's fields, and activations and PromoADS are fixed here, whatever
        // toAddPromo holds for them.
        document.promocodes.Add(new AllPromo.Promocode
        {
            promo = toAddPromo.promo,
            gold = toAddPromo.gold,
            coin = toAddPromo.coin,
            typeReward = toAddPromo.typeReward,
            weaponID = toAddPromo.weaponID,
            skinID = toAddPromo.skinID,
            // A case or box code grants the case it names; without its id every one would grant case 0.
            caseID = toAddPromo.caseID,
            canNOTBeFound = toAddPromo.canNOTBeFound,
            start = PromoDates.Write(promoStartDate.ToDateTime()),
            end = PromoDates.Write(promoEndDate.ToDateTime()),
            gameVersion = gameVersion,
            activations = 0,
            PromoADS = false,
        });
        // This replaces the local file with the backend's codes plus the new one; the file's
        // earlier content is not read. Two runs to the same path without an upload between them
        // therefore keep only the second code.
        AtomicFile.WriteAllText(documentPath, JsonSerializer.Serialize(document, OnlineJson.Indented.AllPromo));
        log.WriteLine($"Promocode {toAddPromo.promo} added; {document.promocodes.Count} promocodes written to {documentPath}");
        return 0;
    }

    /// <summary>Why the code cannot be added, or null: the game could never grant or even find it otherwise.</summary>
    private string? Refusal(AllPromo document)
    {
        var code = toAddPromo!;
        if (string.IsNullOrWhiteSpace(code.promo) || code.promo != code.promo.Trim())
            return "The promocode must be a word without surrounding spaces";
        // The comparison is exact and case-sensitive, so "gift" and "GIFT" count as two codes.
        if (document.promocodes.Any(p => p.promo == code.promo))
            return $"The document already has the promocode {code.promo}; the game would only ever use the first";
        // Equal dates pass; only an end earlier than the start is refused.
        if (promoEndDate!.ToDateTime() < promoStartDate!.ToDateTime())
            return "The end date is before the start date";
        if (!GameVersion.TryRead(gameVersion, out _))
            return "The game version must be dotted digits, for example 1.3.0";
        var weapons = new WeaponsDB(catalogue.Weapons);
        // The arms are tried in order, and each kind is checked only on the fields named in its
        // arm. With 10 cases in the catalogue, case ids 0 to 9 pass while -1 and 10 are refused. A
        // currency code may have one amount at 0, but not both. A defined kind that no arm refuses
        // reaches the last one and gives null, which means accepted.
        return code.typeReward switch
        {
            AllPromo.typeReward.weapon when weapons.SkinAt(code.weaponID, code.skinID) is null
                => $"No skin {code.skinID} of weapon {code.weaponID} in the catalogue",
            AllPromo.typeReward.case_ or AllPromo.typeReward.box when code.caseID < 0 || code.caseID >= catalogue.Cases.Length
                => $"No case {code.caseID} in the catalogue",
            AllPromo.typeReward.currency when code.gold < 0 || code.coin < 0 || (code.gold == 0 && code.coin == 0)
                => "A currency code needs gold or silver above 0",
            _ when !Enum.IsDefined(code.typeReward) => "Unknown reward kind",
            _ => null,
        };
    }

    /// <summary>
    /// The options handed to Options.Parse. A new one needs an entry here as well as code that
    /// reads it, usually in ReadOptions.
    /// </summary>
    private static readonly string[] Known =
    [
        "--promo", "--type", "--gold", "--coin", "--weapon", "--skin", "--case", "--hidden", "--start", "--end",
        "--erase-all", "--game-version", "--out", "--backend", "--content",
    ];

    /// <summary>caseroll-tools create-promo --promo CODE --type KIND --start "yyyy-MM-dd HH:mm" --end "…" [--gold N] [--coin N] [--weapon N --skin N] [--case N] [--hidden true] [--erase-all true] [--game-version V] [--out FILE]</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, Known, error);
        if (options is null)
            return 2;
        var context = OperatorContext.Create(options, environment, error);
        if (context is null)
            return 2;
        var creator = new PromocodesCreator(context, ContentCatalogue.Load(context.Content), output);
        if (!creator.ReadOptions(options, error))
            return 2;
        return creator.CreateNewPromo().GetAwaiter().GetResult();
    }

    /// <summary>
    /// Copies the given options into the fields and leaves the defaults of the others; false means
    /// the error is already written. Without --promo, toAddPromo stays null, the options describing
    /// the code are not read, and CreateNewPromo ends with 2.
    /// </summary>
    private bool ReadOptions(Dictionary<string, string> o, TextWriter error)
    {
        if (o.TryGetValue("--promo", out var promo))
        {
            if (!TryKind(o.GetValueOrDefault("--type", "currency"), out var kind))
            {
                error.WriteLine("--type is one of weapon, sticker, charm, currency, case, box, offads");
                return false;
            }
            var code = new AllPromo.Promocode { promo = promo, typeReward = kind };
            // The setters fill a local code that becomes toAddPromo only once all of them succeed.
            // Number caps values at int.MaxValue, so the casts to int cannot overflow.
            if (!Number(o, "--gold", v => code.gold = v, error) || !Number(o, "--coin", v => code.coin = v, error)
                || !Number(o, "--weapon", v => code.weaponID = (int)v, error) || !Number(o, "--skin", v => code.skinID = (int)v, error)
                || !Number(o, "--case", v => code.caseID = (int)v, error) || !Flag(o, "--hidden", v => code.canNOTBeFound = v, error))
                return false;
            toAddPromo = code;
        }
        if (!Date(o, "--start", v => promoStartDate = v, error) || !Date(o, "--end", v => promoEndDate = v, error)
            || !Flag(o, "--erase-all", v => eraseAllPromos = v, error))
            return false;
        if (o.TryGetValue("--game-version", out var version))
            gameVersion = version;
        if (o.TryGetValue("--out", out var path))
            documentPath = Path.GetFullPath(path);
        return true;
    }

    /// <summary>
    /// Unknown text becomes -1, which works as a failure mark only while the enum has no member of
    /// that value. Case is ignored, so "Weapon" is accepted.
    /// </summary>
    private static bool TryKind(string text, out AllPromo.typeReward kind)
    {
        kind = text.ToLowerInvariant() switch
        {
            "weapon" => AllPromo.typeReward.weapon,
            "sticker" => AllPromo.typeReward.sticker,
            "charm" => AllPromo.typeReward.charm,
            "currency" => AllPromo.typeReward.currency,
            "case" => AllPromo.typeReward.case_,
            "box" => AllPromo.typeReward.box,
            "offads" => AllPromo.typeReward.offAds,
            _ => (AllPromo.typeReward)(-1),
        };
        return Enum.IsDefined(kind);
    }

    /// <summary>
    /// An absent option counts as success without calling set, so the field keeps its default; Flag
    /// and Date follow the same rule. The invariant format takes "1.5" and "1e3" but not "1,000",
    /// and the finite test refuses NaN.
    /// </summary>
    private static bool Number(Dictionary<string, string> o, string name, Action<double> set, TextWriter error)
    {
        if (!o.TryGetValue(name, out var text))
            return true;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value)
            || value < 0 || value > int.MaxValue)
        {
            error.WriteLine($"{name} must be a number from 0 to {int.MaxValue}");
            return false;
        }
        set(value);
        return true;
    }

    /// <summary>
    /// Takes true or false in any letter case; "1" and "yes" are refused.
    /// </summary>
    private static bool Flag(Dictionary<string, string> o, string name, Action<bool> set, TextWriter error)
    {
        if (!o.TryGetValue(name, out var text))
            return true;
        if (!bool.TryParse(text, out bool value))
        {
            error.WriteLine($"{name} takes true or false");
            return false;
        }
        set(value);
        return true;
    }

    /// <summary>
    /// A date without a time means 00:00, so an --end given that way is the start of that day, not
    /// its close. The digits are copied without any time zone conversion.
    /// </summary>
    private static bool Date(Dictionary<string, string> o, string name, Action<DateTimeWrapper> set, TextWriter error)
    {
        if (!o.TryGetValue(name, out var text))
            return true;
        if (!DateTime.TryParseExact(text, ["yyyy-MM-dd HH:mm", "yyyy-MM-dd"], CultureInfo.InvariantCulture, DateTimeStyles.None, out var d))
        {
            error.WriteLine($"{name} takes a UTC date as yyyy-MM-dd or \"yyyy-MM-dd HH:mm\"");
            return false;
        }
        set(new DateTimeWrapper { year = d.Year, month = d.Month, day = d.Day, hour = d.Hour, minute = d.Minute });
        return true;
    }
}
