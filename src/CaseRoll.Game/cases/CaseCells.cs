using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Cases;

/// <summary>
/// One cell of the roulette strip: child 0 the picture, child 1 the rarity band (its child 0 the
/// name), child 2 the StatTrak badge, child 3 the pattern marker; and the item it stands for.
/// </summary>
public sealed class StripCell : UiObject
{
    public StripCell() : base("cell")
    {
        Add(Picture);
        Add(Band);
        Band.Add(Label);
        Add(StatTrakBadge);
        Add(PatternMarker);
        StatTrakBadge.Active = false;
        PatternMarker.Active = false;
    }

    public Picture Picture { get; } = new("picture") { Size = new Vec2(264, 147) };
    public Picture Band { get; } = new("band");
    public Label Label { get; } = new("name");
    public UiObject StatTrakBadge { get; } = new("stattrak");
    public UiObject PatternMarker { get; } = new("pattern");
    public WeaponInfo weaponInfo { get; } = new();

    /// <summary>The face of the item the cell shows; null until the cell is first filled.</summary>
    public ItemFace? Face { get; set; }
}

/// <summary>One cell of the grid of what a case can yield: picture, rarity band with name, pattern marker.</summary>
public sealed class PreviewCell : UiObject
{
    public PreviewCell() : base("preview")
    {
        Add(Picture);
        Add(Band);
        Band.Add(Label);
        Add(PatternMarker);
        PatternMarker.Active = false;
    }

    public Picture Picture { get; } = new("picture") { Size = new Vec2(125, 67.5f) };
    public Picture Band { get; } = new("band");
    public Label Label { get; } = new("name");
    public UiObject PatternMarker { get; } = new("pattern");
    public WeaponInfo weaponInfo { get; } = new();

    /// <summary>The face of the item the cell shows; null until the cell is first filled.</summary>
    public ItemFace? Face { get; set; }
}

/// <summary>
/// A shop tile, named by its case id. Child 0 holds the picture, the name (child 1) and the price
/// row (child 2, its child 0 the cost, child 1 the currency); then the buy and open controls, the
/// card's two-button menu (child 3: a bar whose children are the buttons) and the menu button.
/// </summary>
public sealed class ShopTile : UiObject
{
    public ShopTile(int caseId) : base(caseId.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        CaseId = caseId;
        var content = Add(new UiObject("content"));
        content.Add(Picture);
        content.Add(NameLabel);
        var price = content.Add(new UiObject("price"));
        price.Add(CostLabel);
        price.Add(Currency);
        Add(BuyButton);
        Add(OpenButton);
        Add(Menu);
        var bar = Menu.Add(new UiObject("bar"));
        for (int i = 0; i < MenuButtons.Length; i++)
        {
            bar.Add(MenuButtons[i]);
            MenuButtons[i].Add(MenuLabels[i]);
        }
        Menu.Active = false;
        Add(MenuButton);
    }

    public int CaseId { get; }

    /// <summary>Where the tile stands across the visible shop, 0 (left edge) to 1; the screen writes it.</summary>
    public float ViewportX { get; set; } = 0.25f;
    public Picture Picture { get; } = new("picture") { Size = new Vec2(214, 160) };
    public Label NameLabel { get; } = new("name");
    public Label CostLabel { get; } = new("cost");
    public Picture Currency { get; } = new("currency") { Size = new Vec2(28, 28) };
    public Button BuyButton { get; } = new("buy");
    public Button OpenButton { get; } = new("open");
    public UiObject Menu { get; } = new("menu");
    public Button[] MenuButtons { get; } = [new Button("0"), new Button("1")];

    /// <summary>The captions of the menu's buttons (each button's child 0).</summary>
    public Label[] MenuLabels { get; } = [new Label("label"), new Label("label")];
    public Button MenuButton { get; } = new("menuButton");
}
