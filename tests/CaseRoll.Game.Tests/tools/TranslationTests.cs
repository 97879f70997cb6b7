using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Net;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Web;
using CaseRoll.Game.Platform;
using CaseRoll.Tools;
using CaseRoll.Tools.Translation;

namespace CaseRoll.Game.Tests.Tools;

public class TranslationTests
{
    private const string Key = "AIzaTestKey-0123456789abcdefghijklmnopq";

    private const string Source = """
        # Russian texts
        TITLE
        BUY=КУПИТЬ
        COST=Цена:
        TWO=Первая строка\nВторая строка
        SPICE=Соль & перец = вкус #1 + ещё
        QUOTE=Скажи "привет"
        """;

    private static readonly Dictionary<string, string> Dictionary = new()
    {
        ["КУПИТЬ"] = "BUY",
        ["Цена:"] = "Price:",
        ["Первая строка\nВторая строка"] = "First line\nSecond line",
        ["Соль & перец = вкус #1 + ещё"] = "Salt & pepper = taste #1 + more",
        ["Скажи \"привет\""] = "Say \"hello\"",
    };

    private static readonly JsonSerializerOptions Pretty = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A translation service on loopback answering as the real one does, pretty-printed.</summary>
    private sealed class FakeService : IDisposable
    {
        public readonly ConcurrentQueue<NameValueCollection> Queries = new();
        private readonly LocalHttpServer _server;

        public FakeService(HttpStatusCode status = HttpStatusCode.OK)
        {
            _server = new LocalHttpServer(async context =>
            {
                string raw = context.Request.RawUrl ?? "";
                var query = HttpUtility.ParseQueryString(raw.Contains('?') ? raw[(raw.IndexOf('?') + 1)..] : "");
                Queries.Enqueue(query);
                string q = query["q"] ?? "";
                object reply = status == HttpStatusCode.OK
                    // The echo of the request (key included) checks that nothing of the key reaches the log.
                    ? new { requestEcho = raw, data = new { translations = new[] { new { translatedText = Dictionary.GetValueOrDefault(q, "?" + q) } } } }
                    : new { error = new { message = "API key " + query["key"] + " is not valid" } };
                context.Response.StatusCode = (int)status;
                context.Response.ContentType = "application/json; charset=utf-8";
                await context.Response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(JsonSerializer.Serialize(reply, Pretty)));
                context.Response.Close();
            });
        }

        public string Url => _server.Url;
        public int Requests => _server.Requests;

        public void Dispose() => _server.Dispose();
    }

    private sealed record Run(int Code, string Output, string Error, string? Written);

    private static Run Translate(TempDataFolder folder, string service, string[]? extra = null, string key = Key)
    {
        Directory.CreateDirectory(Path.Combine(folder.Root, "content", "Languages"));
        AtomicFile.WriteAllText(Path.Combine(folder.Root, "content", "Languages", "ru"), Source);
        string target = Path.Combine(folder.Root, "out", "en.txt");
        var environment = new Dictionary<string, string>
        {
            ["CASEROLL_TranslationServiceUrl"] = service,
            ["CASEROLL_TranslationApiKey"] = key,
        };
        var output = new StringWriter();
        var error = new StringWriter();
        string[] args = ["--from", "ru", "--to", "en", "--out", target, "--content", Path.Combine(folder.Root, "content"), .. extra ?? []];

        int code = TranslateLanguageCommand.Run(args, output, error, environment, null);

        return new Run(code, output.ToString(), error.ToString(), File.Exists(target) ? File.ReadAllText(target) : null);
    }

    [Fact]
    public void A_language_file_is_translated_entry_by_entry_into_the_output_file()
    {
        using var service = new FakeService();
        using var folder = new TempDataFolder();

        var run = Translate(folder, service.Url);

        Assert.Equal(0, run.Code);
        Assert.Equal("""
            BUY=BUY
            COST=Price:
            TWO=First line\nSecond line
            SPICE=Salt & pepper = taste #1 + more
            QUOTE=Say "hello"

            """.ReplaceLineEndings("\n"), run.Written);
        var queries = service.Queries.ToArray();
        Assert.Equal(Dictionary.Keys, queries.Select(q => q["q"]));
        Assert.All(queries, q => Assert.Equal((Key, "ru", "en", "text"), (q["key"], q["source"], q["target"], q["format"])));
        Assert.All(queries, q => Assert.Equal("key source target q format", string.Join(" ", q.AllKeys)));

        Assert.Contains("keytoWrite BUY=", run.Error.Split(Environment.NewLine));
        Assert.Contains("Received: {", run.Output);
        Assert.Contains("WebRequestPrice:" + Environment.NewLine, run.Output);
        Assert.DoesNotContain(Key, run.Output + run.Error + run.Written);
        Assert.DoesNotContain(Uri.EscapeDataString(Key), run.Output + run.Error);
    }

    public static readonly TheoryData<string> Failing = ["refused", "insecure", "forbidden"];

    [Theory]
    [MemberData(nameof(Failing))]
    public void A_service_that_cannot_answer_is_logged_and_nothing_is_written(string how)
    {
        using var forbidden = new FakeService(HttpStatusCode.Forbidden);
        using var folder = new TempDataFolder();
        string service = how switch
        {
            "refused" => $"http://127.0.0.1:{LocalHttpServer.FreePort()}",
            "insecure" => "http://translation.caseroll.example",
            _ => forbidden.Url,
        };

        var run = Translate(folder, service);

        Assert.Equal(1, run.Code);
        Assert.Null(run.Written);
        Assert.Equal(5, run.Error.Split(Environment.NewLine).Count(l => l.StartsWith(": Error: ", StringComparison.Ordinal)));
        Assert.Contains("BUY, COST, TWO, SPICE, QUOTE", run.Error);
        Assert.DoesNotContain(Key, run.Output + run.Error);
        Assert.DoesNotContain("Received: ", run.Output);
    }

    [Fact]
    public void Without_a_key_or_with_a_key_on_the_command_line_nothing_is_sent()
    {
        using var service = new FakeService();
        using var folder = new TempDataFolder();

        var noKey = Translate(folder, service.Url, key: "");
        var keyInArgs = Translate(folder, service.Url, ["--TranslationApiKey=" + Key]);
        var badCode = Translate(folder, service.Url, ["--to", "../../etc"]);

        Assert.Equal((2, 2, 2), (noKey.Code, keyInArgs.Code, badCode.Code));
        Assert.Contains("TranslationApiKey is not set", noKey.Error);
        Assert.DoesNotContain(Key, keyInArgs.Output + keyInArgs.Error);
        Assert.Equal(0, service.Requests);
        Assert.Null(noKey.Written);
    }

    [Fact]
    public void One_text_is_translated_with_the_second_key()
    {
        using var service = new FakeService();
        using var folder = new TempDataFolder();
        var output = new StringWriter();
        var environment = new Dictionary<string, string>
        {
            ["CASEROLL_TranslationServiceUrl"] = service.Url,
            ["CASEROLL_TranslationApiKey2"] = Key + "2",
        };

        int code = TranslateLanguageCommand.Run(["--to", "en", "--text", "Цена:"], output, new StringWriter(), environment, TimeSpan.Zero);

        Assert.Equal(0, code);
        Assert.EndsWith(Environment.NewLine + "Price:" + Environment.NewLine, output.ToString());
        Assert.Equal(Key + "2", service.Queries.Single()["key"]);
        Assert.DoesNotContain(Key, output.ToString());
    }

    [Theory]
    [InlineData("{\n  \"data\": {\n    \"translations\": [\n      {\n        \"translatedText\": \"Price: 5\"\n      }\n    ]\n  }\n}", "Price: 5")]
    [InlineData("{\"data\":{\"translations\":[{\"translatedText\":\"Say \\\"hi\\\"\\n\"}]}}", "Say \"hi\"\n")]
    [InlineData("translation: \"Hello\"", "Hello")]
    [InlineData("{\"error\": {\"message\": \"Bad request\"}}", null)]
    [InlineData("nothing here", null)]
    public void The_translation_is_taken_from_the_reply(string reply, string? expected)
        => Assert.Equal(expected, AutoTranslate.Cut(reply));

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_tool_reads_a_language_file_as_the_game_does(string language)
    {
        var prefs = new MemorySettingsStore();
        prefs.SetString(Game.Shell.LanguagesManager1.SelectedLanguageKey, language);
        using var game = TestGames.New(new HeadlessOptions { Prefs = prefs });

        var entries = LanguageFileEntries.Read(DiskContentFolder.Locate().ReadText("Languages/" + language));

        Assert.Equal(game.LanguagesManager.Fields.OrderBy(e => e.Key, StringComparer.Ordinal),
            entries.Select(e => KeyValuePair.Create(e.Key, e.Value)).OrderBy(e => e.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void The_command_is_listed_in_the_tools_help()
    {
        var output = new StringWriter();
        ToolCommands.Run(["--help"], output, new StringWriter());
        Assert.Contains(TranslateLanguageCommand.Name, output.ToString());
    }
}
