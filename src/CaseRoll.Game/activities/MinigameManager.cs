using System.Globalization;
using CaseRoll.Game.Data;
using CaseRoll.Game.Economy;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The shooting range: the player picks an equipped gun and/or knife and a map, then shoots enemy
/// figures that pop up in waves. Kills pay gold and silver, count toward the lifetime kill total
/// (and a gun's StatTrak counter), and every 75 kills the range closes for five minutes.
/// </summary>
public sealed partial class MinigameManager
{
    /// <summary>The advertising reward that doubles the gold of the last game.</summary>
    public const string X2Reward = "x2Minigame";

    /// <summary>The kill count at which the range closes.</summary>
    public const int KillLimit = 75;

    /// <summary>The slot of <c>weaponsSkins</c> that holds the gloves.</summary>
    public const int GlovesSlot = 12;

    private readonly GamePlatform _platform;
    private readonly SceneObjects _scene;
    private readonly PlayerDataList _players;
    private readonly WeaponsDB _weapons;
    private readonly ValuesManager _values;
    private readonly LevelManager _level;
    private readonly SoundsManager _sounds;
    private readonly LanguagesManager1 _languages;
    private readonly SequenceRunner _runner;

    /// <summary>The hub is made after the range and holds it (GameScene.Wire).</summary>
    public PanelsManager panelsManager = null!;

    public int weaponID = -1, knifeID = -1;
    public int weaponIDSelected = -1, knifeIDSelected = -1;
    public bool nowSelectedKnife;

    /// <summary>The gun and the knife in hand for this game; null when not chosen.</summary>
    public MinigameHand? nowSelectedWeapon, nowSelectedKnifeHand;

    /// <summary>Inventory position of the gun entry whose kills are counted; -1 with no gun.</summary>
    public int inventoryWeaponID = -1;

    public int selectedMap;

    /// <summary>Gold earned in the current (or last) game.</summary>
    public int reward;

    /// <summary>The fire sound of the chosen gun.</summary>
    public string akSource = "";

    public readonly mapsData[] maps_;
    public readonly Sprite[] terrorstsImage;
    public readonly List<Unit> units = [];

    public readonly Panel minigamePanel, weaponSelectPanel, mapsPanel, mainPanel, navigatePanel, profilePanel;
    public readonly Panel minigameResults = new("minigameResults") { Active = false };

    /// <summary>The enemy figures: child i of this, named i, is figure i.</summary>
    public readonly UiObject enemies = new("enemies");

    /// <summary>The map's background.</summary>
    public readonly Picture background = new("background");

    /// <summary>The choice buttons, each named by its catalogue weapon index; child 2 of each is the chosen mark.</summary>
    public readonly UiObject weaponsContent = new("weaponsContent"), knifesContent = new("knifesContent");

    /// <summary>The map buttons, named by map index.</summary>
    public readonly UiObject mapsContent = new("mapsContent");

    public readonly Button knifeButton = new("knifeButton"), weaponButton = new("weaponButton");
    public readonly Button x2AdsButton = new("x2AdsButton"), closeResultsButton = new("closeResultsButton");
    public readonly Button startButton = new("startMinigameButton"), backFromMapsButton = new("backFromMapsButton");
    public readonly Button exitPrepareButton = new("exitPrepareButton"), quitGameButton = new("quitGameButton");
    public readonly Label killed = new("killed"), killedBeforeLimit = new("killedBeforeLimit"), minigameResultsAward = new("minigameResultsAward");

    /// <summary>The StatTrak display of the gun in hand: the kills as six digits; inactive for other entries.</summary>
    public readonly Label statTrackCounter = new("statTrackCounter") { Active = false };

    /// <summary>The muzzle flash: restarted on every gun shot.</summary>
    public readonly UiObject flame = new("flame");

    /// <summary>The wave running; a new one is drawn at each repeat.</summary>
    public int Wave { get; private set; }

    /// <summary>True from the start of a game until its end.</summary>
    public bool Playing { get; private set; }

    private bool _rewardDoubled;
    private readonly List<Weapons> _catalogue;

    public MinigameManager(GamePlatform platform, SceneObjects scene, MinigameContent content, PlayerDataList players, WeaponsDB weapons,
        IReadOnlyList<Weapons> catalogue, ValuesManager values, LevelManager level, SoundsManager sounds, LanguagesManager1 languages)
    {
        _platform = platform;
        _scene = scene;
        _players = players;
        _weapons = weapons;
        _catalogue = [.. catalogue];
        _values = values;
        _level = level;
        _sounds = sounds;
        _languages = languages;
        _runner = platform.Loop.CreateRunner(nameof(MinigameManager));
        minigamePanel = scene.GamePanel;
        weaponSelectPanel = scene.minigameWeaponSelectPanel;
        mapsPanel = scene.mapsSelectPanel;
        mainPanel = scene.ContentPanel;
        navigatePanel = scene.navigatePanel;
        profilePanel = scene.ProfilePanel;

        maps_ = content.maps;
        foreach (var map in maps_)
            map.mapBG ??= new Sprite("map/" + map.nameMap, 1280, 720);
        terrorstsImage = [.. Enumerable.Range(0, Math.Max(1, content.enemyLooks)).Select(i => new Sprite("enemy/" + i.ToString(CultureInfo.InvariantCulture), 256, 512))];

        minigamePanel.Add(enemies);
        minigamePanel.Add(background);
        foreach (var child in new UiObject[] { knifeButton, weaponButton, killed, killedBeforeLimit, statTrackCounter, flame, quitGameButton })
            minigamePanel.Add(child);
        for (int i = 0; i < content.figures; i++)
        {
            int n = i;
            units.Add(new Unit());
            enemies.Add(new Button(i.ToString(CultureInfo.InvariantCulture), () => ShootEnemy(n)) { Active = false });
        }
        BuildChoice(weaponsContent, w => !w.notWeapon, SelectWeapon);
        BuildChoice(knifesContent, w => w.weaponClass == WeaponClass.Knife, SelectKnife);
        for (int m = 0; m < maps_.Length; m++)
        {
            var b = new Button(m.ToString(CultureInfo.InvariantCulture)) { Sprite = maps_[m].mapBG };
            b.OnClick = () => SelectMap(b);
            mapsContent.Add(b);
        }
        weaponSelectPanel.Add(weaponsContent);
        weaponSelectPanel.Add(knifesContent);
        weaponSelectPanel.Add(startButton);
        weaponSelectPanel.Add(exitPrepareButton);
        mapsPanel.Add(mapsContent);
        mapsPanel.Add(backFromMapsButton);
        // The results stand over the profile page the game returns to.
        scene.ContentPanel.Add(minigameResults);
        minigameResults.Add(minigameResultsAward);
        minigameResults.Add(x2AdsButton);
        minigameResults.Add(closeResultsButton);

        startButton.OnClick = OpenSelectMap;
        backFromMapsButton.OnClick = BackFromSelectMap;
        exitPrepareButton.OnClick = ExitPrepareMinigame;
        knifeButton.OnClick = SwitchToKnife;
        weaponButton.OnClick = SwitchToWeapon;
        quitGameButton.OnClick = QuitGame;
        x2AdsButton.OnClick = x2RewardADS;
        closeResultsButton.OnClick = CloseResultsGame;
    }

    /// <summary>The timed sequences of the range (the waves).</summary>
    public SequenceRunner Runner => _runner;

    private PlayerDataObscured Record => _players.Current;

    private void BuildChoice(UiObject list, Func<Weapons, bool> fits, Action<UiObject> select)
    {
        for (int w = 0; w < _catalogue.Count; w++)
        {
            if (!fits(_catalogue[w]))
                continue;
            var b = new Button(w.ToString(CultureInfo.InvariantCulture)) { Active = false };
            b.OnClick = () => select(b);
            b.Add(new Picture("picture"));
            b.Add(new Label("name", _catalogue[w].name));
            b.Add(new UiObject("chosen") { Active = false });
            list.Add(b);
        }
    }

    /// <summary>"OpenGamePanel": the choice of gun and knife, or notice 13 while the range is closed.</summary>
    public void PrepareMinigame()
    {
        if (Record.blocked)
        {
            panelsManager.ShowNotification(13);
            return;
        }
        weaponSelectPanel.Active = true;
        profilePanel.SetGroup(false);
        foreach (var list in new[] { weaponsContent, knifesContent })
        {
            foreach (var button in list.Children)
            {
                var equipped = EquippedEntry(IndexOf(button));
                button.Active = equipped is not null;
                if (equipped is not null && _weapons.GetSkinByName(equipped.nameWeaponItem, equipped.nameItem) is { } skin)
                {
                    ((Picture)button.GetChild(0)).Sprite = skin.skinPreview;
                    ((Label)button.GetChild(1)).Text = equipped.nameWeaponItem + " | " + equipped.nameItem;
                }
                button.GetChild(2).Active = false;
            }
        }
        weaponIDSelected = -1;
        knifeIDSelected = -1;
    }

    /// <summary>A gun button: it becomes the chosen gun (notice 11 when no skin is equipped for it).</summary>
    public void SelectWeapon(UiObject button)
    {
        if (weaponIDSelected >= 0 && weaponIDSelected < weaponsContent.ChildCount)
            weaponsContent.GetChild(weaponIDSelected).GetChild(2).Active = false;
        weaponID = IndexOf(button);
        weaponIDSelected = button.SiblingIndex;
        if (EquippedEntry(weaponID) is not null && _weapons.WeaponAt(weaponID) is { } weapon)
            akSource = weapon.fireSound;
        else
            panelsManager.ShowNotification(11);
        button.GetChild(2).Active = true;
    }

    /// <summary>A knife button: it becomes the chosen knife.</summary>
    public void SelectKnife(UiObject button)
    {
        if (knifeIDSelected >= 0 && knifeIDSelected < knifesContent.ChildCount)
            knifesContent.GetChild(knifeIDSelected).GetChild(2).Active = false;
        knifeID = IndexOf(button);
        knifeIDSelected = button.SiblingIndex;
        button.GetChild(2).Active = true;
    }

    /// <summary>Leaves the choice for the profile page.</summary>
    public void ExitPrepareMinigame()
    {
        weaponSelectPanel.Active = false;
        mapsPanel.Active = false;
        panelsManager.PanelManage("OpenProfilePanel");
    }

    /// <summary>Goes on to the maps, once a gun or a knife is chosen (else notice 12).</summary>
    public void OpenSelectMap()
    {
        if (weaponIDSelected < 0 && knifeIDSelected < 0)
        {
            panelsManager.ShowNotification(12);
            return;
        }
        mapsPanel.Active = true;
        weaponSelectPanel.Active = false;
    }

    public void BackFromSelectMap()
    {
        mapsPanel.Active = false;
        weaponSelectPanel.Active = true;
    }

    /// <summary>A map button: the game starts on that map.</summary>
    public void SelectMap(UiObject button)
    {
        selectedMap = Math.Clamp(IndexOf(button), 0, Math.Max(0, maps_.Length - 1));
        StartGame();
    }

    /// <summary>The background and one animation per figure from the chosen map.</summary>
    public void ConfigureMap()
    {
        if (maps_.Length == 0)
            return;
        var map = maps_[Math.Clamp(selectedMap, 0, maps_.Length - 1)];
        background.Sprite = map.mapBG;
        for (int i = 0; i < units.Count; i++)
            units[i].animation = map.animationsForEnemies.Length == 0 ? "rise" : map.animationsForEnemies[i % map.animationsForEnemies.Length];
    }

    private static int IndexOf(UiObject button)
        => int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;

    /// <summary>
    /// The inventory entry equipped for catalogue weapon w: the one marked, with the names the equip
    /// table holds. An entry that was sold, or a slot whose entry is gone, counts as nothing
    /// equipped, and the stale slot is cleared so the table tells the truth again.
    /// </summary>
    public InventoryDatabase? EquippedEntry(int w)
    {
        var record = Record;
        if (w < 0 || w >= record.weaponsSkins.Count)
            return null;
        var slot = record.weaponsSkins[w];
        if (slot.weaponName.Length == 0 || slot.weaponSkin.Length == 0)
            return null;
        foreach (var entry in record.inventoryDatabase_)
        {
            if (entry.nowEquippedSkinForWeapon && !entry.TOREMOVE && entry.type_ == InventoryDatabase.type.weapon
                && string.Equals(entry.nameWeaponItem, slot.weaponName, StringComparison.OrdinalIgnoreCase)
                && string.Equals(entry.nameItem, slot.weaponSkin, StringComparison.Ordinal))
                return entry;
        }
        slot.weaponName = "";
        slot.weaponSkin = "";
        return null;
    }
}
