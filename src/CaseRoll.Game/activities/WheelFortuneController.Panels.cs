using System.Globalization;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

public sealed partial class WheelFortuneController
{
    /// <summary>"n SP": the spins left.</summary>
    public Label spinsCount { get; } = new("spinsCount");

    /// <summary>The panel that offers spins for an advertisement.</summary>
    public Panel getSpinsPanel { get; } = new("getSpinsPanel") { Active = false };

    /// <summary>Watches the advertisement (on <see cref="getSpinsPanel"/>).</summary>
    public Button getSpinsButton { get; } = new("getSpinsButton");

    /// <summary>Opens and closes <see cref="getSpinsPanel"/>.</summary>
    public Button getSpinsPanelOnButton { get; } = new("getSpinsPanelOn");
    public Button getSpinsPanelOffButton { get; } = new("getSpinsPanelOff");

    /// <summary>Blocks input from a spin's release until its prize has been paid.</summary>
    public Panel blockPanel { get; } = new("blockPanel") { Active = false };

    /// <summary>Start a new cycle of the main wheel and of the alternative wheel.</summary>
    public Button refreshSpinsButtons { get; } = new("refreshSpinsButtons") { Active = false };
    public Button refreshSpinsButtonsAlternativeWheel { get; } = new("refreshSpinsButtonsAlternativeWheel") { Active = false };

    /// <summary>Switch between the two wheels.</summary>
    public Button mainWheelButton { get; } = new("mainWheelButton");
    public Button alternativeWheelButton { get; } = new("alternativeWheelButton");

    /// <summary>The progress row: one child per main-wheel sector, named by its number (children 2 and 4 the unwon look, 3 the won mark).</summary>
    public UiObject contentRewardsProgress { get; } = new("contentRewardsProgress");

    /// <summary>Won sectors of the main wheel.</summary>
    public Slider progressSlider { get; } = new("progressSlider", 0, Sectors) { WholeNumbers = true };

    /// <summary>The step markers along the slider.</summary>
    public Picture[] steps { get; } = [.. Enumerable.Range(0, Sectors).Select(i => new Picture("step" + i))];

    public UiColor filledColor { get; set; } = UiColor.FromHex("#FFC23DFF");
    public UiColor unfilledColor { get; set; } = UiColor.FromHex("#3A4356FF");

    /// <summary>The lamp pictures of a paid and of an unpaid guarantee.</summary>
    public Sprite lampFilled { get; set; } = new("ui/lamp-on", 64, 64);
    public Sprite lampUnFilled { get; set; } = new("ui/lamp-off", 64, 64);

    /// <summary>The preview of a prize: its picture, collection icon, title, rarity line and collection line.</summary>
    public Panel InspectPanel { get; } = new("InspectPanel") { Active = false };
    public Picture previewPicture { get; } = new("previewPicture");
    public Picture previewCollectionIcon { get; } = new("previewCollectionIcon") { Size = new Vec2(48, 48) };
    public Label previewTitle { get; } = new("previewTitle");
    public Label previewRarity { get; } = new("previewRarity");
    public Label previewCollection { get; } = new("previewCollection");
    public Button closePreviewButton { get; } = new("closePreviewButton");

    private const int Sectors = Data.WheelContent.SectorCount;

    private void BuildPanels()
    {
        var wheel = _scene.WheelPanel;
        foreach (var o in new UiObject[]
                 {
                     spinsCount, getSpinsPanelOnButton, refreshSpinsButtons, refreshSpinsButtonsAlternativeWheel, mainWheelButton,
                     alternativeWheelButton, getSpinsPanel, InspectPanel, blockPanel,
                 })
            wheel.Add(o);
        getSpinsPanel.Add(getSpinsButton);
        getSpinsPanel.Add(getSpinsPanelOffButton);
        foreach (var o in new UiObject[] { previewPicture, previewCollectionIcon, previewTitle, previewRarity, previewCollection, closePreviewButton })
            InspectPanel.Add(o);

        var rewards = _scene.RewardsPanel;
        rewards.Add(contentRewardsProgress);
        rewards.Add(progressSlider);
        foreach (var s in steps)
            rewards.Add(s);
        foreach (var g in garantRewards)
        {
            rewards.Add(g.stepOBJ);
            rewards.Add(g.lampGarant);
        }
        for (int i = 0; i < Sectors; i++)
        {
            var row = contentRewardsProgress.Add(new UiObject(i.ToString(CultureInfo.InvariantCulture)));
            row.Add(new Picture("frame"));
            var prize = (WheelPrizeCell?)(i == PermanentSector ? sticksContent.GetChild(i).GetChild(0) : rewardsContent.GetChild(i));
            row.Add(new Picture("item") { Sprite = prize!.Item.Sprite, Size = prize.Item.Size });
            row.Add(new UiObject("open"));
            row.Add(new UiObject("won") { Active = false });
            row.Add(new UiObject("shade"));
        }

        getSpinsButton.OnClick = GetSpins;
        getSpinsPanelOnButton.OnClick = GetSpinsPanelOn;
        getSpinsPanelOffButton.OnClick = GetSpinsPanelOff;
        refreshSpinsButtons.OnClick = () => RefreshWheelFortune(MainWheel);
        refreshSpinsButtonsAlternativeWheel.OnClick = () => RefreshWheelFortune(AlternativeWheel);
        mainWheelButton.OnClick = () => { Sounds.PlayClick(); OpenSpinsPanel(MainWheel); FillRewardsProgress(); };
        alternativeWheelButton.OnClick = () => { Sounds.PlayClick(); OpenSpinsPanel("AlternativeNY2024"); FillRewardsProgress(); };
        closePreviewButton.OnClick = () => { Sounds.PlayClick(); InspectPanel.Active = false; };
    }

    /// <summary>Every prize cell of both wheels and of the guarantees.</summary>
    public IEnumerable<WheelPrizeCell> PrizeCells()
    {
        foreach (var c in rewardsContent.Children.OfType<WheelPrizeCell>())
            yield return c;
        yield return (WheelPrizeCell)sticksContent.GetChild(PermanentSector).GetChild(0);
        foreach (var c in alternativeRewardsContent.Children.OfType<WheelPrizeCell>())
            yield return c;
        foreach (var g in garantRewards)
            yield return g.Prize;
    }

    /// <summary>The prize cell of sector <paramref name="index"/> on a wheel (the main wheel's sector 8 keeps its prize on the sector).</summary>
    public WheelPrizeCell PrizeOf(UiObject wheel, int index)
    {
        if (wheel == ny2024Wheel)
            return (WheelPrizeCell)(index == PermanentSector ? sticksContent.GetChild(index).GetChild(0) : rewardsContent.GetChild(index));
        return (WheelPrizeCell)alternativeRewardsContent.GetChild(index);
    }
}
