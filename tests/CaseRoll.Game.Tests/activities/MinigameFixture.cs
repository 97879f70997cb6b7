using CaseRoll.Game.Activities;
using CaseRoll.Game.Data;
using CaseRoll.Game.UI;

namespace CaseRoll.Game.Tests.Activities;

/// <summary>A player with a rifle and a knife equipped for the range, and the steps of getting into a game.</summary>
internal static class MinigameFixture
{
    public const string Gun = "Tarvik", Knife = "Tanto";

    public static HeadlessGame RangeGame(ScriptedRandom? random = null, bool statTrack = false, int kills = 1)
    {
        var game = TestGames.New(new HeadlessOptions { Random = random ?? new ScriptedRandom() });
        game.Player.killedEnemies = kills;
        Equip(game, Gun, statTrack);
        Equip(game, Knife, false);
        return game;
    }

    /// <summary>Adds a skin of the weapon and equips it through the inventory menu's "Use"; returns its inventory position.</summary>
    public static int Equip(HeadlessGame game, string weapon, bool statTrack)
    {
        var skin = TestGames.Content.Weapons.weapons.First(w => w.name == weapon).skins_[0];
        var inventory = game.Player.inventoryDatabase_;
        inventory.Add(new InventoryDatabase
        {
            type_ = InventoryDatabase.type.weapon, nameWeaponItem = weapon, nameItem = skin.nameSkin, statTrack = statTrack,
            index = inventory.Count,
        });
        game.InventoryManager.UpdateInventory();
        game.SkinsManager.StickerApplyPrepare(inventory.Count - 1);
        return inventory.Count - 1;
    }

    public static MinigameManager Range(HeadlessGame game) => game.Scene.MinigameManager;

    public static int Slot(HeadlessGame game, string weapon) => game.Scene.WeaponsDB.GetWeaponByName(weapon)!.index;

    public static UiObject ChoiceButton(UiObject list, HeadlessGame game, string weapon)
        => list.Children.Single(b => b.Name == Slot(game, weapon).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the range, picks the gun and/or knife and the first map.</summary>
    public static MinigameManager Start(HeadlessGame game, bool gun = true, bool knife = false)
    {
        var range = Range(game);
        game.Command("OpenGamePanel");
        if (gun)
            ((Button)ChoiceButton(range.weaponsContent, game, Gun)).Click();
        if (knife)
            ((Button)ChoiceButton(range.knifesContent, game, Knife)).Click();
        range.startButton.Click();
        ((Button)range.mapsContent.GetChild(0)).Click();
        return range;
    }

    /// <summary>Runs the clock until the first wave is up.</summary>
    public static void FirstWave(HeadlessGame game)
    {
        var range = Range(game);
        Assert.True(game.RunUntil(() => range.Wave > 0, 5), "no wave came up");
    }

    public static int Shown(MinigameManager range) => range.enemies.Children.Count(f => f.Active);

    public static int FirstShown(MinigameManager range) => range.enemies.Children.ToList().FindIndex(f => f.Active);
}
