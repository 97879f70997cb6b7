using CaseRoll.Desktop.Screens;
using CaseRoll.Desktop.UI;
using Raylib_cs;

namespace CaseRoll.Desktop.Ads;

/// <summary>A feature of the game a house advertisement shows: its texts, its icon, where its button leads, its colours.</summary>
public sealed record HouseFeature(string Id, Icon Icon, Destination Destination, Color Light, Color Deep)
{
    public string TitleKey => "UI_AD_" + Id + "_TITLE";
    public string TaglineKey => "UI_AD_" + Id + "_TEXT";

    /// <summary>The features in the order the advertisements take turns.</summary>
    public static readonly IReadOnlyList<HouseFeature> All =
    [
        new("WHEEL", Icon.Wheel, Destination.Wheel, new Color(255, 196, 72, 255), new Color(176, 58, 32, 255)),
        new("CLICKER", Icon.Clicker, Destination.Clicker, new Color(110, 232, 255, 255), new Color(34, 82, 196, 255)),
        new("PASS", Icon.BattlePass, Destination.BattlePass, new Color(196, 132, 255, 255), new Color(74, 34, 150, 255)),
        new("CRAFTING", Icon.Crafting, Destination.Crafting, new Color(120, 240, 160, 255), new Color(22, 118, 84, 255)),
        new("MARKET", Icon.Market, Destination.Market, new Color(255, 150, 110, 255), new Color(150, 40, 70, 255)),
        new("CASES", Icon.Cases, Destination.Cases, new Color(255, 226, 120, 255), new Color(140, 86, 20, 255)),
    ];
}
