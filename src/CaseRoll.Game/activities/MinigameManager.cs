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

    /// <summary>Catalogue indexes of the chosen gun and knife.</summary>
    public int weaponID = -1, knifeID = -1;

    /// <summary>Positions of the chosen gun and knife buttons in their lists; -1 when none is chosen.</summary>
    public int weaponIDSelected = -1, knifeIDSelected = -1;

    /// <summary>True while the knife is in hand.</summary>
    public bool nowSelectedKnife;

    /// <summary>The gun and the knife in hand for this game; null when not chosen.</summary>
    public MinigameHand? nowSelectedWeapon, nowSelectedKnifeHand;

    /// <summary>Inventory position of the gun entry whose kills are counted; -1 with no gun.</summary>
    public int inventoryWeaponID = -1;

    /// <summary>Index of the map in <see cref="maps_"/> the game is played on.</summary>
    public int selectedMap;

    /// <summary>Gold earned in the current (or last) game.</summary>
    public int reward;

    /// <summary>The fire sound of the chosen gun.</summary>
    public string akSource = "";

    /// <summary>The maps of the content, by index.</summary>
    public readonly mapsData[] maps_;

    /// <summary>The enemy pictures a shown figure is dressed in.</summary>
    public readonly Sprite[] terrorstsImage;

    /// <summary>One unit per enemy figure, in figure order.</summary>
    public readonly List<Unit> units = [];

    /// <summary>The scene's panels the range shows and hides: the game, the choice, the maps, the content area, the rail, the profile.</summary>
    public readonly Panel minigamePanel, weaponSelectPanel, mapsPanel, mainPanel, navigatePanel, profilePanel;

    /// <summary>The results of the last game, over the profile page.</summary>
    public readonly Panel minigameResults = new("minigameResults") { Active = false };

    /// <summary>The enemy figures: child i of this, named i, is figure i.</summary>
    public readonly UiObject enemies = new("enemies");

    /// <summary>The map's background.</summary>
    public readonly Picture background = new("background");

    /// <summary>The choice buttons, each named by its catalogue weapon index; child 2 of each is the chosen mark.</summary>
    public readonly UiObject weaponsContent = new("weaponsContent"), knifesContent = new("knifesContent");

    /// <summary>The map buttons, named by map index.</summary>
    public readonly UiObject mapsContent = new("mapsContent");

    /// <summary>The hand buttons of a game, the screens' buttons, and the labels of the kill counts and the results.</summary>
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

    /// <summary>Builds the figures, the choice lists and the map buttons from the content and the weapon catalogue.</summary>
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
}
