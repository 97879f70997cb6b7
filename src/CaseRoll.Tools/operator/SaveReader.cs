using CaseRoll.Game.Data;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Operator;

/// <summary>Reads a save file's records exactly as the game's record owner does, in a scratch folder.</summary>
internal static class SaveReader
{
    /// <summary>The records of an enciphered save text; throws <see cref="SaveUnreadableException"/> when the game could not read it.</summary>
    public static List<PlayerDataObscured> Read(string envelope, OperatorContext context)
    {
        using var scratch = new TempDataFolder();
        AtomicFile.WriteAllText(Path.Combine(scratch.Root, PlayerDataList.SaveFileName), envelope);
        var clock = new SystemClock();
        var platform = new GamePlatform
        {
            DataFolder = scratch,
            Content = context.Content,
            Settings = context.Settings,
            Prefs = new MemorySettingsStore(),
            Log = new MemoryLog(),
            Device = new FakeDeviceInfo(),
            Notifications = new MemoryNotifications(),
            Random = new SeededRandom(1),
            Clock = clock,
            Http = new TestHttpClient(""),
            Host = new FakeHostServices(),
            Sound = new RecordingSoundPlayer(),
            Ads = new NoAdvertising(),
            Analytics = new MemoryAnalytics(clock),
        };
        var owner = new PlayerDataList(platform, context.Cipher);
        owner.GetData();
        return owner.playerData;
    }
}
