using System.Text.Json;
using CaseRoll.Game.Cases;
using CaseRoll.Game.Platform;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Data;

/// <summary>The rarity tables of the case controller: ascending thresholds of the roll, one table per case kind.</summary>
public sealed class RarityTables
{
    public int[] caseChances = [];
    public int[] namelessCaseChances = [];
    public int[] boxChances = [];
    public int[] stickerPackChances = [];
    public int[] charmPackChances = [];
    public int[] universalPackChances = [];
    public int[] fragmentsChances = [];
}

/// <summary>One in-game rank, reached at a number of minigame hits.</summary>
public sealed class RankContent
{
    public string name = "";
    public int minKills;
}

/// <summary>Profile content: level titles, the rank table, avatars, the exchange rate, the clicker, the wheel, the shooting range.</summary>
public sealed class ProfileContent
{
    /// <summary>Title of level n at entry n − 1.</summary>
    public string[] nameRanks = [];

    public RankContent[] inGameRanks = [];
    public int avatarCount = 24;
    public int exchangeRate = 100;

    /// <summary>The battle-pass season of this build's pass content.</summary>
    public int battlePassSeason = 1;

    /// <summary>The clicker's per-tap amounts and reward schedule.</summary>
    public ClickerContent clicker = new();

    /// <summary>The seasonal wheel's prizes, guarantees and physics.</summary>
    public WheelContent wheel = new();

    /// <summary>The shooting range's maps.</summary>
    public Activities.MinigameContent minigame = new();
}

/// <summary>The whole authored catalogue, read from content/catalogue and content/profile.json.</summary>
public sealed class ContentCatalogue
{
    public required WeaponsDatabase Weapons { get; init; }
    public required StickersDatabase Stickers { get; init; }
    public required CharmsDatabase Charms { get; init; }
    public required CollectionsDatabase[] Collections { get; init; }
    public required FragmentsDatabase Fragments { get; init; }
    public required CaseManager.CasesDatabase[] Cases { get; init; }
    public required RarityTables Tables { get; init; }
    public required ProfileContent Profile { get; init; }

    /// <summary>The battle pass's templates and cells (battlepass.json); an empty pass where content has none.</summary>
    public Activities.PassContent BattlePass { get; init; } = new();

    /// <summary>The case list as content keeps it: the rarity tables and the cases.</summary>
    public sealed class CasesFile
    {
        public RarityTables chances = new();
        public CaseManager.CasesDatabase[] cases = [];
    }

    public const string CasesPath = "catalogue/cases.json";

    /// <summary>Reads the case list without giving its cases pictures (for authoring commands that write it back).</summary>
    public static CasesFile ReadCases(IContentFolder content) => Read<CasesFile>(content, CasesPath);

    /// <summary>The case list as content text.</summary>
    public static string WriteCases(CasesFile file) => System.Text.Json.JsonSerializer.Serialize(file, ContentJson.Options) + "\n";

    /// <summary>The pass as content text.</summary>
    public static string WriteBattlePass(Activities.PassContent pass) => JsonSerializer.Serialize(pass, ContentJson.Options) + "\n";

    private sealed class RaritiesFile
    {
        public RarityColors[] rarityColors = [];
    }

    private sealed class CollectionsFile
    {
        public CollectionsDatabase[] collections = [];
    }

    public static ContentCatalogue Load(IContentFolder content)
    {
        var weapons = Read<WeaponsDatabase>(content, "catalogue/weapons.json");
        weapons.rarityColors = Read<RaritiesFile>(content, "catalogue/rarities.json").rarityColors;
        var cases = Read<CasesFile>(content, CasesPath);
        var catalogue = new ContentCatalogue
        {
            Weapons = weapons,
            Stickers = Read<StickersDatabase>(content, "catalogue/stickers.json"),
            Charms = Read<CharmsDatabase>(content, "catalogue/charms.json"),
            Collections = Read<CollectionsFile>(content, "catalogue/collections.json").collections,
            Fragments = Read<FragmentsDatabase>(content, "catalogue/fragments.json"),
            Cases = cases.cases,
            Tables = cases.chances,
            Profile = Read<ProfileContent>(content, "profile.json"),
            BattlePass = content.Exists(Activities.PassContent.Path) ? Read<Activities.PassContent>(content, Activities.PassContent.Path) : new(),
        };
        catalogue.AssignPictures();
        return catalogue;
    }

    private static T Read<T>(IContentFolder content, string path) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(content.ReadText(path), ContentJson.Options) ?? new T();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"Content file {path} is not valid: {e.Message}", e);
        }
    }

    /// <summary>Every picture gets its key from its item's identity, and a native size unless content gave one.</summary>
    private void AssignPictures()
    {
        foreach (var w in Weapons.weapons)
        {
            w.imgWeapon = Fill(w.imgWeapon ?? new Sprite("", 0, 0), $"weapon/{w.name}", 512, 264);
            foreach (var s in w.skins_)
            {
                s.skinPreview = Fill(s.skinPreview ?? new Sprite("", 0, 0), $"skin/{w.name}/{s.nameSkin}", 512, 264);
                s.skinTexture = Fill(s.skinTexture ?? new Sprite("", 0, 0), $"skintex/{w.name}/{s.nameSkin}", 512, 512);
                if (s.patternSkin is not null)
                    s.patternSkin = Fill(s.patternSkin, $"pattern/{w.name}/{s.nameSkin}", 512, 512);
                if (s.customMask is not null)
                    s.customMask = Fill(s.customMask, $"mask/{w.name}/{s.nameSkin}", 512, 512);
            }
        }
        foreach (var s in Stickers.stickersRarity.SelectMany(g => g.stickers))
        {
            s.stickerSprite = Fill(s.stickerSprite ?? new Sprite("", 0, 0), $"sticker/{s.nameSticker}", 320, 320);
            if (s.stickerBackground is not null)
                s.stickerBackground = Fill(s.stickerBackground, $"stickerbg/{s.nameSticker}", 1280, 720);
        }
        foreach (var c in Charms.charmsRarity.SelectMany(g => g.charms))
        {
            c.charmSprite = Fill(c.charmSprite ?? new Sprite("", 0, 0), $"charm/{c.nameCharm}", 320, 320);
            c.charmTexture = Fill(c.charmTexture ?? new Sprite("", 0, 0), $"charmtex/{c.nameCharm}", 256, 256);
        }
        foreach (var c in Collections)
            c.IcoCollection = Fill(c.IcoCollection ?? new Sprite("", 0, 0), $"collection/{c.nameCollection}", 128, 128);
        foreach (var f in Fragments.fragments)
            f.imgFragment = Fill(f.imgFragment ?? new Sprite("", 0, 0), $"fragment/{f.name}", 512, 264);
        for (int i = 0; i < Cases.Length; i++)
        {
            var c = Cases[i];
            c.caseImage = Fill(c.caseImage ?? new Sprite("", 0, 0), $"case/{i}", 512, 384);
            c.bgCollection = Fill(c.bgCollection ?? new Sprite("", 0, 0), $"casebg/{i}", 1280, 720);
        }
    }

    private static Sprite Fill(Sprite given, string key, int width, int height)
        => new(given.Key.Length > 0 ? given.Key : key, given.Width > 0 ? given.Width : width, given.Height > 0 ? given.Height : height);
}
