namespace CaseRoll.Backend.Storage;

/// <summary>
/// Text as a database can hold it. PostgreSQL refuses NUL, and neither database can encode a lone
/// UTF-16 surrogate (a JSON "\udcff" escape makes one); both become U+FFFD instead of a failed request.
/// </summary>
internal static class DbText
{
    private const char Replacement = '\uFFFD';

    public static string Clean(string text)
    {
        var span = text.AsSpan();
        if (span.IndexOf('\0') < 0 && span.IndexOfAnyInRange('\uD800', '\uDFFF') < 0)
            return text;
        return string.Create(text.Length, text, static (dest, src) =>
        {
            for (int i = 0; i < src.Length; i++)
            {
                char c = src[i];
                if (c == '\0')
                    dest[i] = Replacement;
                else if (char.IsHighSurrogate(c) && i + 1 < src.Length && char.IsLowSurrogate(src[i + 1]))
                {
                    dest[i] = c;
                    dest[++i] = src[i];
                }
                else
                    dest[i] = char.IsSurrogate(c) ? Replacement : c;
            }
        });
    }
}
