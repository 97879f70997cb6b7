/*
 * Runs two scenes with different cipher keys in one process and checks that neither affects the
 * other's save. Build hands each key and vector to a game through its build settings. The games
 * are deliberately interleaved, first while saving and then while loading, because a cipher held
 * in shared state would go unnoticed if one game finished before the next was built.
 */
using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Game.Tests.Data;

/// <summary>The save cipher belongs to its scene: scenes of builds with other keys share nothing.</summary>
public sealed class SceneCipherTests
{
    private static readonly AESUtility First = new("AAAAbbbbCCCCdddd1111222233334444", "vector0000000001");
    private static readonly AESUtility Second = new("ZZZZyyyyXXXXwwww9999888877776666", "vector0000000002");

    /// <summary>
    /// With autoStart false the scene is built but loads nothing until Scene.Start is called, which
    /// lets a test put another scene's construction in between.
    /// </summary>
    private static HeadlessOptions Build(TempDataFolder folder, AESUtility cipher, bool autoStart = true) => new()
    {
        DataFolder = folder.Root,
        Content = TestGames.Content,
        AutoStart = autoStart,
        Settings = new Dictionary<string, string>
        {
            [BuildSettings.Keys.SaveCipherKey] = cipher.key,
            [BuildSettings.Keys.SaveCipherIv] = cipher.iv,
        },
    };

    [Fact]
    public void Two_scenes_with_different_keys_in_one_process_each_write_and_read_their_own_save()
    {
        using var firstFolder = new TempDataFolder();
        using var secondFolder = new TempDataFolder();
        string firstId, secondId;

        // The second scene is built after the first and before the first saves.
        using (var first = HeadlessGame.Start(Build(firstFolder, First)))
        using (var second = HeadlessGame.Start(Build(secondFolder, Second)))
        {
            first.Player.namePlayer = "Первый";
            second.Player.namePlayer = "Second";
            (firstId, secondId) = (first.Player.uniqueIdentificator, second.Player.uniqueIdentificator);
            first.LoseFocus();
            second.LoseFocus();
            // The first scene saves again after the second has saved, so a cipher switched by the
            // second scene's save would show up in this file.
            first.Player.namePlayer = "Первый и снова";
            first.Pause();
        }

        Assert.Equal("Первый и снова", TestGames.ReadSave(firstFolder.Root, First).Single().namePlayer);
        Assert.Equal("Second", TestGames.ReadSave(secondFolder.Root, Second).Single().namePlayer);
        // Any exception will do, since a wrong key may fail while deciphering or only later, when
        // the result is parsed.
        Assert.ThrowsAny<Exception>(() => TestGames.ReadSave(firstFolder.Root, Second));
        Assert.ThrowsAny<Exception>(() => TestGames.ReadSave(secondFolder.Root, AESUtility.Default));

        // Both built before either loads: each load must still use its own key.
        using var firstAgain = HeadlessGame.Start(Build(firstFolder, First, autoStart: false));
        using var secondAgain = HeadlessGame.Start(Build(secondFolder, Second, autoStart: false));
        firstAgain.Scene.Start();
        secondAgain.Scene.Start();

        Assert.Equal(("Первый и снова", firstId), (firstAgain.Player.namePlayer, firstAgain.Player.uniqueIdentificator));
        Assert.Equal(("Second", secondId), (secondAgain.Player.namePlayer, secondAgain.Player.uniqueIdentificator));
        // The save list must hold its own scene's cipher instance, not just one with an equal key.
        Assert.Same(firstAgain.Scene.AESUtility, firstAgain.PlayerDataList.Cipher);
        Assert.Equal(Second.key, secondAgain.PlayerDataList.Cipher.key);
    }
}
