using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>A prize on a wheel: its frame (this picture), the item's picture (child 0) and the item it stands for.</summary>
public sealed class WheelPrizeCell : Picture
{
    public WheelPrizeCell(string name) : base(name)
    {
        Add(Item);
    }

    /// <summary>The item's picture.</summary>
    public Picture Item { get; } = new("item") { Size = new Vec2(80, 40) };

    /// <summary>The prize.</summary>
    public WeaponInfo weaponInfo { get; } = new();
}
