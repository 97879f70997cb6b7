namespace CaseRoll.Game.Activities;

/// <summary>The eight templates the pass layout draws its cells from; a missing one is left out of the lists.</summary>
public sealed class ContentBattlePassFill
{
    public PassItemData? weapons;
    public PassItemData? stickers;
    public PassItemData? stickers2;
    public PassItemData? charms;
    public PassItemData? giftCase;
    public PassItemData? giftBox;
    public PassItemData? nothing;
    public PassItemData? coins;
}
