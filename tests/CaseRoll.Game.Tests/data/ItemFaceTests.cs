/*
 * Checks that ItemFaces describes every listed kind of item through one common face: its texts,
 * picture, rarity, collection, price and case. Faces builds a small catalogue by hand, wraps it in
 * the lookup databases and hands these to ItemFaces with two functions that find a case by
 * position or by name. The theory compares a whole face with an expected row for each kind. The
 * last test follows a face into a WeaponInfo record and back, to show which fields it writes and
 * which it leaves to the copy.
 */
using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;
using static CaseRoll.Game.Data.raritiesDatabase;

namespace CaseRoll.Game.Tests.Data;

public class ItemFaceTests
{
    /// <summary>
    /// The charm picture is as square as the sticker's, yet the theory expects 264 by 147 for the
    /// charm and 147 by 147 for the sticker: the size in a strip cell depends on the kind of item,
    /// not on the picture's own proportions.
    /// </summary>
    private static readonly Sprite Patterned = new("skin/patterned", 512, 256), Plain = new("skin/plain", 512, 256),
        Sticker = new("sticker/owl", 320, 320), Charm = new("charm/bell", 256, 256), Crate = new("case/crate", 400, 300), Shard = new("fragment/shard", 300, 300);

    /// <summary>
    /// A case's position is its id, so the order matters: the crate at 0 gives the expected case id
    /// 0, and the fragment below points at entry 3.
    /// </summary>
    private static readonly CaseManager.CasesDatabase[] Cases =
    [
        new() { nameCase = "Tidewater Crate", nameCollection = "Tidewater", caseImage = Crate, type = InventoryDatabase.type.box_, cost = 40 },
        new() { nameCase = "Owl Pack", nameCollection = "Night Market", type = InventoryDatabase.type.stickerCase },
        new() { nameCase = "Bell Pack", nameCollection = "Night Market", type = InventoryDatabase.type.charmCase },
        new() { nameCase = "Shard Vault", nameCollection = "Tidewater", type = InventoryDatabase.type.fragment },
    ];

    private static ItemFaces Faces()
    {
        var weapons = new WeaponsDB(new WeaponsDatabase
        {
            weapons =
            [
                new Weapons
                {
                    // StatTrak is a fact of the weapon and the pattern a fact of the skin. Both
                    // skins can therefore be StatTrak, but only Ember Lace, which has a
                    // patternSkin, shows a pattern.
                    name = "Kestrel", canDropStatTrack = true,
                    skins_ =
                    [
                        new skins { nameSkin = "Ember Lace", collection = "Tidewater", skinPreview = Patterned, patternSkin = Patterned, rarity_ = rarity.Epic, minCost = 90, minCostStatTrack = 210 },
                        new skins { nameSkin = "Plain Dust", collection = "Tidewater", skinPreview = Plain, rarity_ = rarity.Common, minCost = 3, minCostStatTrack = 7 },
                    ],
                },
            ],
        });
        // Three empty groups come first so that Night Owl's group stands at position 3, the
        // position of Epic.
        var stickers = new StickersDB(new StickersDatabase
        {
            // A sticker's rarity is the position of its group.
            stickersRarity = [new StickersRarity(), new StickersRarity(), new StickersRarity(), new StickersRarity { rarity_ = rarity.Epic, stickers = [new Stickers { nameSticker = "Night Owl", stickerSprite = Sticker, nameCollection = "Owls", costDefault = 12 }] }],
        });
        // This group stands at position 0 but says Rare, and the theory expects Rare: a charm's
        // rarity is read from the group's own field, unlike a sticker's.
        var charms = new CharmsDB(new CharmsDatabase
        {
            charmsRarity = [new CharmsRarity { rarity_ = rarity.Rare, charms = [new Charms { nameCharm = "Brass Bell", charmSprite = Charm, nameCollection = "Bells", costDefault = 30 }] }],
        });
        var fragments = new FragmentsDB(new FragmentsDatabase
        {
            fragments = [new Fragment { name = "Tide Shard", collectionName = "Tidewater", imgFragment = Shard, rarity = rarity.Legendary, cost = 5, idCase = 3 }],
        });
        // Ids outside the array, such as the -1 that stands for no case, give null instead of an
        // index error.
        CaseManager.CasesDatabase? At(int id) => id >= 0 && id < Cases.Length ? Cases[id] : null;
        // FindIndex returns -1 for an unknown name, which fails the pattern and gives null. On a
        // hit the index travels with the case, since the case does not hold its own id.
        CaseManager.CaseResult? Named(string? name) => Array.FindIndex(Cases, c => c.nameCase == name) is var i and >= 0 ? new(Cases[i], i) : null;
        return new ItemFaces(weapons, stickers, charms, fragments, At, Named);
    }

    /// <summary>
    /// These labels select the arms of the switch in the theory; one without an arm ends in the
    /// exception there.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "skin with pattern", "skin without pattern", "skin in a fragment case", "skin not in the catalogue",
        "sticker in its pack", "charm in its pack", "case in a mixed case", "fragment",
    };

    /// <summary>
    /// Label, the two lines a window draws, picture and the size it takes in a strip cell, rarity,
    /// collection, pattern and StatTrak facts, price and case id, for one item of every kind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_item_has_one_face(string kind)
    {
        var faces = Faces();
        // The entry type that says a mixed case holds another case. Such an entry carries the
        // case's name in nameWeapon and has no skin name.
        var content = CaseManager.CasesDatabase.universalCase.content.type_.case_;
        (ItemFace face, string label, string word, string name, Sprite? picture, Vec2 size, rarity? rarity, string? collection, bool pattern, bool statTrak, int price, int caseId) row = kind switch
        {
            "skin with pattern" => (faces.OfRow(Cases[0], "Kestrel", "Ember Lace"), "Kestrel \"Ember Lace\"", "Kestrel", "Ember Lace", Patterned, new(264, 147), rarity.Epic, "Tidewater", true, true, 90, -1),
            "skin without pattern" => (faces.Skin("kestrel", "plain dust"), "kestrel \"plain dust\"", "kestrel", "plain dust", Plain, new(264, 147), rarity.Common, "Tidewater", false, true, 3, -1),
            // Every copy of a patterned skin gets a pattern number, from a fragment case too: the mark shows.
            "skin in a fragment case" => (faces.OfRow(Cases[3], "Kestrel", "Ember Lace"), "Kestrel \"Ember Lace\"", "Kestrel", "Ember Lace", Patterned, new(264, 147), rarity.Epic, "Tidewater", true, true, 90, -1),
            "skin not in the catalogue" => (faces.Skin("Kestrel", "Lost Paint"), "Kestrel \"Lost Paint\"", "Kestrel", "Lost Paint", null, new(264, 147), null, null, false, true, 0, -1),
            // What a pack holds belongs to the pack's collection, whatever the sticker's own says.
            "sticker in its pack" => (faces.OfRow(Cases[1], "Sticker", "night owl"), "Sticker \"night owl\"", "Sticker", "night owl", Sticker, new(147, 147), rarity.Epic, "Night Market", false, false, 12, -1),
            "charm in its pack" => (faces.OfRow(Cases[2], "Charm", "Brass Bell"), "Charm \"Brass Bell\"", "Charm", "Brass Bell", Charm, new(264, 147), rarity.Rare, "Night Market", false, false, 30, -1),
            "case in a mixed case" => (faces.OfEntry(new() { typeItem = content, nameWeapon = "Tidewater Crate" }), "Tidewater Crate", "", "Tidewater Crate", Crate, new(264, 147), rarity.Common, "Tidewater", false, false, 40, 0),
            "fragment" => (faces.Fragment(0), "Tide Shard", "", "Tide Shard", Shard, new(264, 147), rarity.Legendary, "Tidewater", false, false, 5, 3),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var f = row.face;

        // The texts keep the caller's spelling: "kestrel" and "plain dust" are found in spite of
        // their letter case but shown as given. Cases and fragments have no kind word, so their
        // label is the name alone.
        Assert.Equal((row.label, row.word, row.name), (f.Label, f.KindWord, f.Name));
        // A skin missing from the catalogue has no picture but still takes the full size of a
        // skin, so its cell keeps its layout.
        Assert.Equal((row.picture, row.size), (f.Picture, f.SizeIn(StripFill.PictureBox)));
        // The sticker's own collection is "Owls" and the charm's is "Bells", yet both rows expect
        // "Night Market" because they were asked for as contents of a pack.
        Assert.Equal((row.rarity, row.collection), (f.Rarity, f.Collection));
        Assert.Equal((row.pattern, row.statTrak), (f.HasPattern, f.CanDropStatTrak));
        // The price is the one without StatTrak. The case id is -1 except for a case, which gives
        // its own position, and a fragment, which gives the case it belongs to.
        Assert.Equal((row.price, row.caseId), (f.Price, f.CaseId));
    }

    [Fact]
    public void A_face_writes_the_names_records_keep_and_leaves_the_copy_its_StatTrak_and_pattern()
    {
        var faces = Faces();
        // Both values differ from the defaults, so a WriteTo that reset them would be noticed.
        var info = new WeaponInfo { statTrack = true, patternID = 417 };

        faces.OfRow(Cases[1], "Sticker", "Night Owl").WriteTo(info);
        Assert.Equal((WeaponInfo.type.sticker, "Sticker", "Night Owl", rarity.Epic, "Night Market", -1), (info.type_, info.nameWeaponItem, info.nameSkinItem, info.Rarity, info.collectionID, info.idCase));
        Assert.Equal((true, 417), (info.statTrack, info.patternID));

        // The same record is written again on purpose: a case has no skin name, so "Night Owl"
        // must be replaced by an empty text and not left behind.
        faces.CaseNamed("Tidewater Crate").WriteTo(info);
        Assert.Equal((WeaponInfo.type.case_, "Tidewater Crate", "", 0), (info.type_, info.nameWeaponItem, info.nameSkinItem, info.idCase));
        // The record only says case_; reading it back finds the catalogue entry, whose own type
        // tells that this container is a box.
        Assert.Equal(InventoryDatabase.type.box_, faces.Of(info).ContainerKind);

        // A case the catalogue lacks (names of cases are exact) shows nothing and points at no case.
        var missing = faces.CaseNamed("tidewater crate");
        Assert.Equal(("", -1, (Sprite?)null), (missing.Label, missing.CaseId, missing.Picture));

        // One face holds both prices, and the copy's StatTrak flag picks between them: 90 without,
        // 210 with.
        var skin = faces.Skin("Kestrel", "Ember Lace");
        Assert.Equal((90, 210), (skin.PriceOf(statTrak: false), skin.PriceOf(statTrak: true)));
    }
}
