using CaseRoll.Game.Cases;
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Shell;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>
/// The seasonal wheels of fortune: the main wheel ("NY2024") with fixed prizes and three
/// guaranteed rewards that progress pays, and the alternative wheel ("alternativeNY2024") whose
/// nine prizes are drawn from the seasonal cases and kept in the record. Each sector is won once
/// per cycle; a spin costs one of the spins that rewarded advertisements give.
/// </summary>
public sealed partial class WheelFortuneController
{
    /// <summary>The wheel types <see cref="InitializeRewardsFortune"/> and <see cref="RefreshWheelFortune"/> take.</summary>
    public const string MainWheel = "NY2024";

    public const string AlternativeWheel = "alternativeNY2024";

    /// <summary>The permanent sector of the main wheel: never hidden, counted once.</summary>
    public const int PermanentSector = 8;

    private readonly GamePlatform _platform;
    private readonly SceneObjects _scene;
    private readonly PlayerDataList _players;
    private readonly LanguagesManager1 _languages;
    private readonly WeaponsDB _weapons;
    private readonly StickersDB _stickers;
    private readonly CharmsDB _charms;
    private readonly CollectionsDB _collections;
    private readonly CaseManager _cases;
    private readonly SkinsManager _skins;
    private readonly SequenceRunner _runner;

    /// <summary>The hub is made after the wheel and holds it (GameScene.Wire).</summary>
    public PanelsManager panelsManager = null!;

    /// <summary>Builds both wheels under the wheel panel, their rotators and the rewards page, with the content's prizes and physics.</summary>
    public WheelFortuneController(GamePlatform platform, SceneObjects scene, WheelContent content, PlayerDataList players,
        SoundsManager sounds, LanguagesManager1 languages, WeaponsDB weapons, StickersDB stickers, CharmsDB charms,
        CollectionsDB collections, FragmentsDB fragments, CaseManager cases, SkinsManager skins)
    {
        content.Validate();
        _platform = platform;
        _scene = scene;
        _players = players;
        Sounds = sounds;
        _languages = languages;
        _weapons = weapons;
        _stickers = stickers;
        _charms = charms;
        _collections = collections;
        _cases = cases;
        _skins = skins;
        _runner = platform.Loop.CreateRunner(nameof(WheelFortuneController));

        ny2024Wheel = BuildWheel(MainWheel, out var sticks, out var rewards, PermanentSector, out var mainButton);
        sticksContent = sticks;
        rewardsContent = rewards;
        alternative2024Wheel = BuildWheel(AlternativeWheel, out sticks, out rewards, WheelContent.SectorCount, out var alternativeButton);
        alternativeSticksContent = sticks;
        alternativeRewardsContent = rewards;
        alternative2024Wheel.Active = false;
        var permanent = sticksContent.GetChild(PermanentSector).Add(new WheelPrizeCell("prize"));
        for (int i = 0; i < PermanentSector; i++)
            SetPrize((WheelPrizeCell)rewardsContent.GetChild(i), content.prizes[i], fragments);
        SetPrize(permanent, content.prizes[PermanentSector], fragments);

        garantRewards = new GarantRewards[content.guarantees.Length];
        for (int i = 0; i < garantRewards.Length; i++)
        {
            garantRewards[i] = new GarantRewards(i, content.guarantees[i].step);
            SetPrize(garantRewards[i].Prize, content.guarantees[i].prize, fragments);
        }

        MainRotator = new WheelRotator(this, platform.Loop, ny2024Wheel, sticksContent, mainButton);
        AlternativeRotator = new WheelRotator(this, platform.Loop, alternative2024Wheel, alternativeSticksContent, alternativeButton);
        foreach (var r in new[] { MainRotator, AlternativeRotator })
        {
            r.Spin.rotationForce = content.rotationForce;
            r.Spin.arrowRotationSpeed = content.arrowRotationSpeed;
            r.Spin.angularDrag = content.angularDrag;
        }
        WheelRotator = MainRotator;
        BuildPanels();
    }

    /// <summary>The main wheel's panel.</summary>
    public Panel ny2024Wheel { get; }

    /// <summary>The alternative wheel's panel.</summary>
    public Panel alternative2024Wheel { get; }

    /// <summary>The main wheel's sector cells (the pointer detects them) and prize cells (sectors 0 to 7).</summary>
    public CircularLayoutGroup sticksContent { get; }
    public UiObject rewardsContent { get; }

    /// <summary>The alternative wheel's sector cells and prize cells (child i of each belongs to sector i).</summary>
    public CircularLayoutGroup alternativeSticksContent { get; }
    public UiObject alternativeRewardsContent { get; }

    /// <summary>The three guaranteed rewards.</summary>
    public GarantRewards[] garantRewards { get; }

    /// <summary>The spin buttons' rotators.</summary>
    public WheelRotator MainRotator { get; }
    public WheelRotator AlternativeRotator { get; }

    /// <summary>The rotator of the wheel shown last (<see cref="SetUPLastCell"/>).</summary>
    public WheelRotator WheelRotator { get; private set; }

    /// <summary>The sector the last payout was for.</summary>
    public UiObject? lastCell { get; private set; }

    /// <summary>The click of the wheel's buttons.</summary>
    public SoundsManager Sounds { get; }

    internal PlayerDataObscured Record
    {
        get
        {
            var record = _players.Current;
            Pad(record);
            return record;
        }
    }

    /// <summary>
    /// A record whose wheel lists came shorter than the wheels (an old or edited save) gets the
    /// missing flags unset; a short prize list is drawn again, as an empty prize could be won.
    /// </summary>
    private static void Pad(PlayerDataObscured record)
    {
        PadFlags(record.ny2024WheelFortuneDropped, Sectors);
        PadFlags(record.ny2024AlternativeWheelFortuneDropped, Sectors);
        PadFlags(record.ny2024GarantRewardsGot, 3);
        if (record.ny2024AlternativeWheelWeaponsData.Count < Sectors)
            record.ny2024AlternativeWheelRewardsInitialized = false;
    }

    private static void PadFlags(List<bool> flags, int count)
    {
        while (flags.Count < count)
            flags.Add(false);
    }

    /// <summary>The timed sequences of the wheel controller.</summary>
    public SequenceRunner Runner => _runner;

    /// <summary>The shown wheel's panel, or null when neither is shown.</summary>
    public Panel? ShownWheel => ny2024Wheel.Active ? ny2024Wheel : alternative2024Wheel.Active ? alternative2024Wheel : null;

    /// <summary>True when the wheel's cycle has ended and spinning it only shows notice 19.</summary>
    public bool WheelEnded(UiObject wheel) => wheel == ny2024Wheel ? Record.ny2024WheelEnded : Record.ny2024AlternativeWheelEnded;

    private Panel BuildWheel(string name, out CircularLayoutGroup sticks, out UiObject rewards, int prizeCount, out Button button)
    {
        var wheel = new Panel(name);
        sticks = wheel.Add(new CircularLayoutGroup(_platform.Loop, _runner, "sticks")
        {
            radius = 150, startAngle = 0, endAngle = 360f * (WheelContent.SectorCount - 1) / WheelContent.SectorCount, duration = 0.6f,
        });
        for (int i = 0; i < WheelContent.SectorCount; i++)
            sticks.Add(new Picture(i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Size = new Vec2(90, 60) });
        rewards = wheel.Add(new UiObject("rewards"));
        for (int i = 0; i < prizeCount; i++)
            rewards.Add(new WheelPrizeCell(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var tickets = wheel.Add(new UiObject("tickets amount"));
        button = tickets.Add(new Button("GO"));
        _scene.WheelPanel.Add(wheel);
        return wheel;
    }

    private void SetPrize(WheelPrizeCell cell, WeaponInfo prize, FragmentsDB fragments)
    {
        cell.weaponInfo.CopyFrom(prize);
        if (prize.type_ == WeaponInfo.type.fragment)
            cell.weaponInfo.fragmentID = Math.Max(0, fragments.GetFragmentIndexByName(prize.nameWeaponItem));
        var face = _cases.Faces.Of(cell.weaponInfo);
        cell.Item.Sprite = face.Picture;
        cell.Item.Size = prize.type_ is WeaponInfo.type.sticker or WeaponInfo.type.charm ? new Vec2(40, 40) : new Vec2(80, 40);
    }

    /// <summary>Shows one wheel: "NY2024" the main one, "AlternativeNY2024" the alternative one; anything else does nothing.</summary>
    public void OpenSpinsPanel(string type)
    {
        InspectPanel.Active = false;
        switch (type)
        {
            case MainWheel:
                ny2024Wheel.Active = true;
                alternative2024Wheel.Active = false;
                InitializeRewardsFortune(MainWheel);
                break;
            case "AlternativeNY2024":
                alternative2024Wheel.Active = true;
                ny2024Wheel.Active = false;
                InitializeRewardsFortune(AlternativeWheel);
                break;
        }
    }

    /// <summary>The spin counter: the spins and the localized word for them.</summary>
    public void RefreshSpins()
        => spinsCount.Text = Record.ny2024Spins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + _languages.Text("SP");

    /// <summary>Asks for a rewarded advertisement that gives three spins.</summary>
    public void GetSpins()
    {
        Sounds.PlayClick();
        panelsManager.ManageADS(SpinsReward);
    }

    /// <summary>The reward key of the advertisement that gives spins.</summary>
    public const string SpinsReward = "SpinsNY";

    /// <summary>Spins one advertisement gives.</summary>
    public const int SpinsPerReward = 3;

    /// <summary>The advertisement's reward: three more spins.</summary>
    public void AddSpinsReward()
    {
        Record.ny2024Spins += SpinsPerReward;
        RefreshSpins();
    }

    /// <summary>Shows the panel that offers spins.</summary>
    public void GetSpinsPanelOn()
    {
        Sounds.PlayClick();
        getSpinsPanel.Active = true;
    }

    /// <summary>Hides the panel that offers spins.</summary>
    public void GetSpinsPanelOff()
    {
        Sounds.PlayClick();
        getSpinsPanel.Active = false;
    }

    /// <summary>The current rotator is the shown wheel's; <see cref="lastCell"/> is its winner.</summary>
    public void SetUPLastCell()
    {
        if (alternative2024Wheel.Active)
            WheelRotator = AlternativeRotator;
        else if (ny2024Wheel.Active)
            WheelRotator = MainRotator;
        lastCell = WheelRotator.lastCellReturn();
    }

    /// <summary>Restarts the won sector's prize animation when the wheel stops.</summary>
    internal void PlayWonAnimation(WheelRotator rotator, int index)
    {
        if (rotator == MainRotator)
        {
            if (index == PermanentSector)
                return;
            Animate(rewardsContent.GetChild(index));
        }
        else
        {
            Animate(alternativeRewardsContent.GetChild(index));
        }
    }

    private static void Animate(UiObject cell)
    {
        cell.RestartAnimation();
        if (cell.ChildCount > 0)
            cell.GetChild(0).RestartAnimation();
    }
}
