/*
 * Checks the ban flow of a starting game over HTTP requests to a local server. Start sets the
 * device id, starts the scene and lets the online requests settle; the tests then read the stored
 * BAN flag, the ban window and the number of requests by path. An unflagged device asks checkban,
 * and a ban sets the flag, which outlives a restart in the data folder. A flagged device sends
 * banuser at its next start instead, and is released if the backend has it on the unban list.
 */
using System.Text;
using CaseRoll.Game.Platform;
using CaseRoll.Game.Tests.Online.Support;

namespace CaseRoll.Game.Tests.Online;

/// <summary>
/// The tests of this class share one backend, so those that ban a device take a new id from
/// NewDevice to keep their bans apart.
/// </summary>
public class BanServiceTests(LocalBackend backend) : IClassFixture<LocalBackend>
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; an instance counter
    /// would start over and repeat ids.
    /// </summary>
    private static int _devices;

    /// <summary>
    /// Written as 32 hexadecimal digits, so the first id is 31 zeros and a 1.
    /// </summary>
    private static string NewDevice() => Interlocked.Increment(ref _devices).ToString("x32", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A game on a device of its own, in a data folder that outlives it (a restart keeps the stored flag).</summary>
    private HeadlessGame Start(TempDataFolder folder, string device, string? backendUrl = null)
    {
        // AutoStart is off so that the device id can be set before Scene.Start, after which the
        // ban requests go out under that id.
        var game = HeadlessGame.Start(new HeadlessOptions
        {
            DataFolder = folder.Root,
            Content = TestGames.Content,
            Online = true,
            Http = new SystemHttpClient(),
            AutoStart = false,
            Settings = new Dictionary<string, string> { [BuildSettings.Keys.BackendUrl] = backendUrl ?? backend.Url },
        });
        game.Device.DeviceUniqueIdentifier = device;
        game.Scene.Start();
        game.SettleOnline();
        return game;
    }

    private static bool Flag(HeadlessGame game) => game.Platform.Prefs.GetBool("BAN");

    /// <summary>
    /// Both parts must match: banned has to be true and the text equal character for character, so
    /// a final full stop, a small u or a leading space leaves the device free.
    /// </summary>
    [Theory]
    [InlineData(true, "User is banned", true)]
    [InlineData(true, "User is banned.", false)]
    [InlineData(true, "user is banned", false)]
    [InlineData(true, " User is banned", false)]
    [InlineData(false, "User is banned", false)]
    public void Only_the_exact_ban_reply_bans(bool banned, string message, bool expected)
    {
        using var server = new LocalHttpServer(async context =>
        {
            // Only checkban gets the reply under test; other paths get an empty JSON object.
            string body = context.Request.Url!.AbsolutePath.StartsWith("/api/checkban/", StringComparison.Ordinal)
                ? System.Text.Json.JsonSerializer.Serialize(new { banned, message })
                : "{}";
            context.Response.StatusCode = 200;
            await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(body));
            context.Response.Close();
        });
        using var folder = new TempDataFolder();

        using var game = Start(folder, NewDevice(), server.Url);

        Assert.Equal(expected, Flag(game));
        Assert.Equal(expected, game.Objects.BanPanel.Active);
        Assert.Equal(expected ? 1 : 0, game.Sent("/api/banuser"));
    }

    [Fact]
    public void A_banned_device_shows_the_window_keeps_the_flag_and_stops_asking()
    {
        string device = NewDevice();
        backend.Ban(device);
        using var folder = new TempDataFolder();

        // The block ends the first game before the second one starts on the same folder and reads
        // the flag from it.
        using (var game = Start(folder, device))
        {
            Assert.True(game.Objects.BanPanel.Active);
            Assert.True(Flag(game));
            var ban = game.Scene.BanRefresher;
            Assert.StartsWith("This device has been banned", ban.BannedReasonText.Text);
            Assert.Equal(1, game.Sent("/api/banuser"));

            // Once the flag is set a refresh asks nothing more, so the count stays at the one
            // request made at the start.
            ban.RefreshBAN();
            game.SettleOnline();
            Assert.Equal(1, game.Sent("/api/checkban/"));

            Assert.True(ban.copyReason.Button.Click());
            Assert.Equal(ban.BannedReasonText.Text + " [" + device + "]", game.Host.ClipboardText);
            game.Quit();
        }

        using var again = Start(folder, device);
        Assert.True(again.Objects.BanPanel.Active);
        Assert.StartsWith("This device was banned earlier", again.Scene.BanRefresher.BannedReasonText.Text);
        // The counts are those of the second game alone. Its stored flag takes the place of the
        // checkban question, and with no unban on the backend checkunban is not sent either.
        Assert.Equal(0, again.Sent("/api/checkban/"));
        Assert.Equal(1, again.Sent("/api/banuser"));
        Assert.Equal(0, again.Sent("/api/checkunban/"));
    }

    [Fact]
    public void A_device_on_the_unban_list_is_released_at_its_next_start()
    {
        string device = NewDevice();
        backend.Ban(device);
        using var folder = new TempDataFolder();
        using (var banned = Start(folder, device))
        {
            Assert.True(Flag(banned));
            banned.Quit();
        }

        backend.Unban(device);
        using var released = Start(folder, device);

        Assert.False(Flag(released));
        Assert.False(released.Objects.BanPanel.Active);
        Assert.Equal((1, 1, 1), (released.Sent("/api/banuser"), released.Sent("/api/checkunban/"), released.Sent("/api/removefromunban")));
        // The release uses up the entry on the unban list and the ban is gone too, so a later
        // start asks checkban once, like that of an unflagged device.
        Assert.False(backend.Get("api/checkunban/" + device, CaseRoll.Game.Online.OnlineJson.Default.UnbanResponse).unban);
        Assert.False(backend.Get("api/checkban/" + device, CaseRoll.Game.Online.OnlineJson.Default.BanResponse).banned);

        released.Quit();
        using var later = Start(folder, device);
        Assert.False(later.Objects.BanPanel.Active);
        Assert.Equal(1, later.Sent("/api/checkban/"));
    }

    [Fact]
    public void A_device_id_is_sent_as_one_escaped_path_segment_or_not_at_all()
    {
        using var folder = new TempDataFolder();
        using var game = Start(folder, "../operator/ban?x=1");

        // The id holds slashes and a question mark, which would change the path of the request, so
        // checkban is not sent at all.
        Assert.Equal(0, game.Sent("/api/checkban"));
        Assert.DoesNotContain(game.Http.Requests, r => r.Url.Contains("operator", StringComparison.Ordinal));
        Assert.Null(game.Scene.Backend.Url("/api/checkban/", "../operator"));
        // backend.Url ends with a slash, so the expected address adds the path without its leading
        // one.
        Assert.Equal(backend.Url + "api/checkban/ab-12", game.Scene.Backend.Url("/api/checkban/", "ab-12"));
    }
}
