using System.Text.Json;
using CaseRoll.Game.Platform;

namespace CaseRoll.Tools.Translation;

/// <summary>
/// One text at a time through the outside translation service:
/// GET {service}/language/translate/v2?key=…&amp;source=…&amp;target=…&amp;q=…&amp;format=text.
/// </summary>
internal sealed class AutoTranslate(IHttpClient http, string serviceUrl, string apiKey, string apiKey2, IGameLog log)
{
    public const string Path = "/language/translate/v2";

    /// <summary>The language the texts are written in.</summary>
    public string sourceLanguage = "ru";

    public string LanguageToTranslate = "en";

    /// <summary>A single text to translate with the second key (<see cref="Request2"/>).</summary>
    public string manualText = "";

    /// <summary>The last translation received.</summary>
    public string webRequestResult = "";

    public TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>The translation of the text, or null when the service could not give one (logged).</summary>
    public Task<string?> Request(string text) => Send(text, apiKey);

    /// <summary>The translation of <see cref="manualText"/>, asked with the second key.</summary>
    public Task<string?> Request2() => Send(manualText, apiKey2);

    private async Task<string?> Send(string text, string key)
    {
        // Every value is escaped: a text with "&", "=" or "#" must reach the service whole, and can
        // never add query keys of its own.
        string url = serviceUrl.TrimEnd('/') + Path
                     + "?key=" + Uri.EscapeDataString(key)
                     + "&source=" + Uri.EscapeDataString(sourceLanguage)
                     + "&target=" + Uri.EscapeDataString(LanguageToTranslate)
                     + "&q=" + Uri.EscapeDataString(text)
                     + "&format=text";
        var result = await http.SendAsync(HttpRequest.Get(url) with { Timeout = Timeout }).ConfigureAwait(false);
        if (!result.IsSuccess)
        {
            log.LogError(": Error: " + (result.Error ?? "the request failed"));
            return null;
        }
        log.Log("Received: " + result.Text);
        string? translation = Cut(result.Text);
        if (translation is null)
        {
            log.LogError(": Error: the reply holds no translation");
            return null;
        }
        webRequestResult = translation;
        log.Log("WebRequest" + translation);
        return translation;
    }

    /// <summary>
    /// The translation in a reply. A JSON reply is read as JSON (its last "translatedText"), so a
    /// translation with a colon, a quote or an escape comes out whole; any other reply is cut from
    /// the third character after its last ":" up to its last double quote.
    /// </summary>
    public static string? Cut(string reply)
    {
        try
        {
            using var doc = JsonDocument.Parse(reply);
            return LastTranslatedText(doc.RootElement);
        }
        catch (JsonException)
        {
        }
        int colon = reply.LastIndexOf(':');
        int quote = reply.LastIndexOf('"');
        return colon >= 0 && quote >= colon + 3 ? reply[(colon + 3)..quote] : null;
    }

    private static string? LastTranslatedText(JsonElement element)
    {
        string? found = null;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    if (member.Name == "translatedText" && member.Value.ValueKind == JsonValueKind.String)
                        found = member.Value.GetString();
                    else
                        found = LastTranslatedText(member.Value) ?? found;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    found = LastTranslatedText(item) ?? found;
                break;
        }
        return found;
    }
}
