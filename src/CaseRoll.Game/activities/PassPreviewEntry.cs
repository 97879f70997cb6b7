using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Activities;

/// <summary>One item of a pool in the preview's list, named by its pool index: its picture, rarity band and pattern mark.</summary>
public sealed class PassPreviewEntry : Button
{
    public PassPreviewEntry(int index) : base(index.ToString(System.Globalization.CultureInfo.InvariantCulture))
    {
        Add(Band);
        Add(Picture);
        Add(PatternMark);
    }

    /// <summary>The rarity band, the item picture and the pattern mark.</summary>
    public Picture Band { get; } = new("band") { Size = new Vec2(76, 44) };
    public Picture Picture { get; } = new("picture") { Size = new Vec2(70, 35) };
    public UiObject PatternMark { get; } = new("pattern") { Active = false };

    /// <summary>What the entry shows.</summary>
    public ItemFace? Face { get; set; }
}
