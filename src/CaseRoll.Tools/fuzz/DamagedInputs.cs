/*
 * Builds start-up inputs from one record that FromNewPlayer takes out of a headless game, along
 * with that game's cipher and English language text. Sound wraps the record unchanged, Reproducers
 * yields a fixed list of cases, and Make lets a seed choose the damage. Damage enters at different
 * layers: the record's tree or text, the document around it, the enciphered bytes, the settings or
 * the language file. Document and Envelope then put the outer layers back, so that damage inside
 * still reaches the code that reads it. The record is parsed anew for each edit, so one input's
 * damage does not carry over.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CaseRoll.Game;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Fuzz;

/// <summary>
/// Damaged saves, stored settings and language files, made from one sound save by seed. The same
/// seed gives the same input, so a crash is reproduced from its seed alone.
/// </summary>
internal sealed class DamagedInputs
{
    /// <summary>
    /// The same code is among the values DamagedSettings may write, so the two must change
    /// together.
    /// </summary>
    public const string DamagedLanguage = "fz";

    private readonly string _record;
    /// <summary>
    /// Taken from the game's own player data list, so that what Envelope enciphers matches what the
    /// game writes.
    /// </summary>
    private readonly AESUtility _cipher;
    private readonly string _language;

    private DamagedInputs(string record, AESUtility cipher, string language)
    {
        _record = record;
        _cipher = cipher;
        _language = language;
    }

    /// <summary>The stored settings of a device that has saved before.</summary>
    public static readonly string SoundSettings = """{"FirstLoad":1,"SelectedLanguage_":"en"}""";

    /// <summary>The base: a new player's record with items that carry stickers and charms, and a created code.</summary>
    public static DamagedInputs FromNewPlayer(ContentCatalogue? content = null)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { Content = content });
        var p = game.Player;
        var decorated = new InventoryDatabase { type_ = InventoryDatabase.type.weapon, nameWeaponItem = "AWM", nameItem = "Treasure Hunter", patternID = 41 };
        // Reproducers edits the position of an entry's first sticker, and FirstEntry looks for an
        // entry with stickers, so the base needs this one.
        decorated.stickersDatabase.Add(new StickerInventoryDB { stickerName = "Paper Moth", stickerTypeName = "Paper", position = new(0.25f, -0.5f, 0.1f) });
        decorated.charmsDatabase.Add(new CharmInventoryDB { charmName = "Brass Owl", charmTypeName = "Brass", position = new(1, 2, 3) });
        p.inventoryDatabase_.Add(decorated);
        p.inventoryDatabase_.Add(new InventoryDatabase { type_ = InventoryDatabase.type.case_, idCase = 0 });
        // Reproducers edits createdPromo[0], so the base record must hold a created code.
        p.createdPromo.Add(new Contracts.AllPromo.Promocode { promo = "MINE", gold = 10, activations = 2, typeReward = Contracts.AllPromo.typeReward.currency });
        p.activatedPromo.Add("TARNWICK2026");
        var document = JsonNode.Parse(game.PlayerDataList.Serialize())!;
        // Each element of objects is a string that itself holds JSON, so the record comes out as
        // text and needs a second parse before it can be edited.
        string record = document["objects"]![0]!.GetValue<string>();
        return new DamagedInputs(record, game.PlayerDataList.Cipher, game.Platform.Content.ReadText("Languages/en"));
    }

    /// <summary>The save file of a document, enciphered as the game writes it.</summary>
    public byte[] Envelope(string document) => _cipher.EncryptUtf8(Encoding.UTF8.GetBytes(document));

    /// <summary>A save document holding the given records' JSON.</summary>
    public static string Document(params string[] records)
        => new JsonObject
        {
            ["types"] = new JsonArray([.. records.Select(_ => (JsonNode?)JsonValue.Create(nameof(PlayerDataObscured)))]),
            ["objects"] = new JsonArray([.. records.Select(r => (JsonNode?)JsonValue.Create(r))]),
        }.ToJsonString();

    /// <summary>
    /// Edits a fresh tree of the record, then wraps and enciphers it, so the damage sits inside an
    /// otherwise well-formed save.
    /// </summary>
    private byte[] SaveOf(Action<JsonObject> edit)
    {
        var record = JsonNode.Parse(_record)!.AsObject();
        edit(record);
        return Envelope(Document(record.ToJsonString()));
    }

    /// <summary>
    /// Takes the last inventory entry with at least one sticker, so callers may index
    /// stickersDatabase[0]. Null entries and entries without stickers are passed over; if none
    /// matches, this throws.
    /// </summary>
    private static JsonObject FirstEntry(JsonObject record) => record["inventoryDatabase_"]!.AsArray().Last(e => e?["stickersDatabase"] is JsonArray { Count: > 0 })!.AsObject();

    /// <summary>The sound save itself: it must load and save again.</summary>
    public FuzzInput Sound() => new("sound save", Envelope(Document(_record)));

    /// <summary>Damage found in the field, each once.</summary>
    public IEnumerable<FuzzInput> Reproducers()
    {
        yield return new("document with null lists", Envelope("""{"types":null,"objects":null}"""));
        // Assigning null keeps the member in the JSON with a null value, which differs from
        // removing it.
        yield return new("weaponsSkins null", SaveOf(r => r["weaponsSkins"] = null));
        foreach (string wheel in new[] { "ny2024WheelFortuneDropped", "ny2024AlternativeWheelFortuneDropped", "ny2024AlternativeWheelWeaponsData", "ny2024GarantRewardsGot" })
            yield return new(wheel + " null", SaveOf(r => r[wheel] = null));
        yield return new("null inventory entry", SaveOf(r => r["inventoryDatabase_"]!.AsArray().Insert(0, null)));
        yield return new("stickersDatabase null", SaveOf(r => FirstEntry(r)["stickersDatabase"] = null));
        yield return new("charmsDatabase null", SaveOf(r => FirstEntry(r)["charmsDatabase"] = null));
        // A parsed node keeps the number's text, so 1E400, too large for a double, reaches the
        // save as written.
        yield return new("earnedGold 1E400", SaveOf(r => r["earnedGold"] = JsonNode.Parse("1E400")));
        yield return new("sticker position -1e308", SaveOf(r => FirstEntry(r)["stickersDatabase"]![0]!["position"]!["x"] = JsonNode.Parse("-1e308")));
        // Found by a long run: the list of created codes holds numbers too.
        yield return new("created code's silver 1E400", SaveOf(r => r["createdPromo"]![0]!["coin"] = JsonNode.Parse("1E400")));
        // A save file of zero bytes, as opposed to a null Save, which means there is no file.
        yield return new("empty save file", []);
        yield return new("damaged settings", Envelope(Document(_record)), Settings: "{\"FirstLoad\":1,");
        yield return new("settings of the wrong kinds", Envelope(Document(_record)), Settings: """{"FirstLoad":"1","BAN":"yes","OFFADS":{},"SelectedLanguage_":7}""");
        yield return new("language file of noise", Envelope(Document(_record)), Language: "\u0000=\n=\n==\n#\nUI_PROMO_MINGOLD\n" + new string('=', 5000));
    }

    /// <summary>The input of one seed.</summary>
    public FuzzInput Make(ulong seed)
    {
        // Every choice below draws from this one generator, so adding, removing or reordering
        // draws changes what existing seeds produce.
        var rng = new SplitMix(seed);
        string name = "seed " + seed;
        // Six of the 13 values (0 to 5) damage the record's tree, the likeliest outcome; 11 has no
        // case of its own and falls to the default, which combines several kinds.
        switch (rng.Below(13))
        {
            case 12:
                // A record the reader accepts whole, every value drawn at random.
                return new(name, Envelope(Document(RecordJson(RandomRecords.Make(rng)))));
            case <= 5:
                return new(name, SaveOf(r => JsonDamage.Damage(r, rng)));
            case 6:
                return new(name, Envelope(DamagedDocument(rng)));
            case 7:
                // The record's own text cut or garbled: it no longer reads as JSON.
                return new(name, Envelope(Document(JsonDamage.Garble(_record, rng))));
            case 8:
                // The damage comes after enciphering, so it hits the file's bytes and not the
                // JSON.
                return new(name, JsonDamage.Corrupt(Envelope(Document(_record)), rng));
            case 9:
                // Some of these inputs have no save at all, so damaged settings are also met on a
                // start without one.
                return new(name, rng.OneIn(4) ? null : Envelope(Document(_record)), Settings: DamagedSettings(rng));
            case 10:
                return new(name, Envelope(Document(_record)), Language: DamagedLanguageText(rng));
            default:
                return new(name, SaveOf(r => JsonDamage.Damage(r, rng)), Settings: DamagedSettings(rng), Language: rng.OneIn(2) ? DamagedLanguageText(rng) : null);
        }
    }

    private static string RecordJson(PlayerDataObscured record)
    {
        // The serializer does not call this hook itself, so it has to run first for uDateTime.
        record.uDateTime.OnBeforeSerialize();
        return JsonSerializer.Serialize(record, RecordOptions);
    }

    /// <summary>
    /// System.Text.Json leaves public fields out by default, and without this option they would be
    /// missing from the record's JSON.
    /// </summary>
    private static readonly JsonSerializerOptions RecordOptions = new() { IncludeFields = true };

    private string DamagedDocument(SplitMix rng)
    {
        // Starts from two copies of the record, so the lists in the document have more than one
        // element to damage.
        var document = JsonNode.Parse(Document(_record, _record))!;
        if (rng.OneIn(3))
            return JsonDamage.Garble(document.ToJsonString(), rng);
        // Changes the document around the records: each record is a single string here, so it can
        // be replaced whole but not edited inside.
        JsonDamage.Damage(document, rng);
        return document.ToJsonString();
    }

    private static readonly string[] SettingsKeys = ["FirstLoad", "BAN", "OFFADS", "SelectedLanguage_", "NoSuchKey"];

    private static string DamagedSettings(SplitMix rng)
    {
        var settings = JsonNode.Parse(SoundSettings)!.AsObject();
        // A picked key that SoundSettings lacks, such as BAN, is added; one it has is overwritten.
        // The pattern just names the picked text so that it can be parsed.
        settings[rng.Pick(SettingsKeys)] = rng.Pick(new[] { "null", "\"1\"", "1E400", "-1", "2147483648", "true", "{}", "[]", "\"../../stored-settings\"", "\"ru\"", "\"\"", "\"fz\"" }) is var v ? JsonNode.Parse(v) : null;
        string text = settings.ToJsonString();
        // The result is valid JSON with one odd value, garbled text, the object wrapped in an
        // array, or random bytes read as one character each.
        return rng.Below(3) switch
        {
            0 => text,
            1 => JsonDamage.Garble(text, rng),
            _ => rng.OneIn(2) ? "[" + text + "]" : Encoding.Latin1.GetString([.. Enumerable.Range(0, rng.Below(200)).Select(_ => (byte)rng.Next())]),
        };
    }

    private string DamagedLanguageText(SplitMix rng)
    {
        var lines = _language.Split('\n').ToList();
        // Makes 1 to 20 edits, stopping early if removals have emptied the list, since there would
        // be no line left to pick.
        for (int n = 1 + rng.Below(20); n > 0 && lines.Count > 0; n--)
        {
            int at = rng.Below(lines.Count);
            switch (rng.Below(5))
            {
                case 0:
                    lines.RemoveAt(at);
                    break;
                case 1:
                    lines[at] = lines[at].Replace("=", "", StringComparison.Ordinal);
                    break;
                case 2:
                    // Keeps the key and its equals sign and swaps the value: in "A=b" the sign is
                    // at 1, so the first 2 characters stay. Without a sign IndexOf gives -1,
                    // nothing is kept, and the new value becomes the whole line.
                    lines[at] = lines[at][..(lines[at].IndexOf('=') + 1)] + rng.Pick(new[] { "", "{0}{1}{2}", "<b>", "\\n\\n\\n", new string('Ж', 4000), "\u0000", "\ud800", "{", "%s" });
                    break;
                case 3:
                    // The garbled copy goes in ahead of the sound line, which stays, so a key may
                    // appear twice.
                    lines.Insert(at, JsonDamage.Garble(lines[at], rng));
                    break;
                default:
                    // Puts a byte order mark before a line that may be anywhere in the text, not
                    // just at its start.
                    lines[at] = "\ufeff" + lines[at];
                    break;
            }
        }
        return string.Join(rng.OneIn(3) ? "\r\n" : "\n", lines);
    }
}
