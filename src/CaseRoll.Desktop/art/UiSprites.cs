/*
 * Gives the interface pictures shared names, so callers need not spell out keys and sizes. Nothing
 * is drawn here: a Sprite only describes what is wanted, and ArtCache or ArtSheet passes it to the
 * generator. Fixed icons are static instances, while Avatar, Rank and Level build a new Sprite on
 * each call from the number they are given. The key string selects the picture, so a field may be
 * renamed freely but its string may not.
 */
using CaseRoll.Game.UI;

namespace CaseRoll.Desktop.Art;

/// <summary>
/// The interface pictures the art makes, with their native sizes. Coloured: Gold, Silver, StatTrak,
/// Pattern, Star, Glow, Pointer. Every other icon is a white glyph, for tinting.
/// </summary>
public static class UiSprites
{
    /// <summary>
    /// Icon reads no static field, so these initialisers do not depend on their order.
    /// </summary>
    public static readonly Sprite Gold = Icon("gold");
    public static readonly Sprite Silver = Icon("silver");
    public static readonly Sprite StatTrak = Icon("stattrak");
    public static readonly Sprite Pattern = Icon("pattern");
    public static readonly Sprite Star = Icon("star");
    /// <summary>
    /// Built directly because Icon fixes the size at 128 and this one is 256 x 256.
    /// </summary>
    public static readonly Sprite Glow = new("ui/glow", 256, 256);

    /// <summary>The strip's pointer, pointing down.</summary>
    public static readonly Sprite Pointer = Icon("pointer");

    public static readonly Sprite Arrow = Icon("arrow");
    public static readonly Sprite Back = Icon("back");
    public static readonly Sprite Lock = Icon("lock");
    public static readonly Sprite Unlock = Icon("unlock");
    public static readonly Sprite Gear = Icon("gear");
    public static readonly Sprite Close = Icon("close");
    public static readonly Sprite Check = Icon("check");
    public static readonly Sprite Plus = Icon("plus");
    public static readonly Sprite Minus = Icon("minus");
    public static readonly Sprite Info = Icon("info");
    public static readonly Sprite Sound = Icon("sound");
    public static readonly Sprite Mute = Icon("mute");
    public static readonly Sprite Trash = Icon("trash");
    public static readonly Sprite Search = Icon("search");
    public static readonly Sprite Filter = Icon("filter");
    public static readonly Sprite Sort = Icon("sort");
    public static readonly Sprite Video = Icon("video");
    public static readonly Sprite Gift = Icon("gift");
    public static readonly Sprite Timer = Icon("timer");
    /// <summary>
    /// The key is "ui/wifi", not the field's name; Experience below likewise asks for "ui/exp".
    /// Search by key when tracing a picture.
    /// </summary>
    public static readonly Sprite Online = Icon("wifi");
    public static readonly Sprite Experience = Icon("exp");
    /// <summary>
    /// Asks for "ui/case", which is separate from the "case/{i}" keys ArtSheet uses for the
    /// pictures of cases.
    /// </summary>
    public static readonly Sprite Case = Icon("case");

    /// <summary>
    /// The tab icons add a level to the key: this one becomes "ui/tab/shop".
    /// </summary>
    public static readonly Sprite TabShop = Icon("tab/shop");
    public static readonly Sprite TabInventory = Icon("tab/inventory");
    public static readonly Sprite TabMarket = Icon("tab/market");
    public static readonly Sprite TabCrafting = Icon("tab/crafting");
    public static readonly Sprite TabProfile = Icon("tab/profile");
    public static readonly Sprite TabClicker = Icon("tab/clicker");
    public static readonly Sprite TabBattlePass = Icon("tab/battlepass");
    public static readonly Sprite TabWheel = Icon("tab/wheel");
    public static readonly Sprite TabMinigame = Icon("tab/minigame");
    public static readonly Sprite TabPromocodes = Icon("tab/promocodes");
    public static readonly Sprite TabSettings = Icon("tab/settings");
    public static readonly Sprite TabExchange = Icon("tab/exchange");

    /// <summary>Player avatar i (any i; the profile shows 0 to avatarCount − 1).</summary>
    public static Sprite Avatar(int i) => new($"avatar/{i}", 256, 256);

    /// <summary>In-game rank badge i, 0 the lowest.</summary>
    public static Sprite Rank(int i) => new($"rank/{i}", 256, 256);

    /// <summary>Level badge showing the number n.</summary>
    public static Sprite Level(int n) => new($"level/{n}", 128, 128);

    /// <summary>
    /// Adds the shared prefix, so callers pass the name without "ui/"; passing it as well would
    /// double it and ask for another key.
    /// </summary>
    private static Sprite Icon(string name) => new("ui/" + name, 128, 128);
}
