/*
 * Checks that DbText.Clean swaps a NUL or an unpaired surrogate for U+FFFD, one for one, and
 * leaves ordinary text and whole surrogate pairs unchanged.
 */
using CaseRoll.Backend.Storage;

namespace CaseRoll.Backend.Tests.Rules;

public sealed class DbTextTests
{
    /// <summary>
    /// High followed by Low forms one valid pair; in reverse order neither has a partner, so that
    /// row expects two replacements.
    /// </summary>
    private const char High = '\uD83D';
    private const char Low = '\uDE00';

    // Built in code: a lone surrogate does not survive an attribute or test-case serialisation.
    [Fact]
    public void Text_a_database_cannot_hold_becomes_a_replacement_character()
    {
        (string Given, string Stored)[] table =
        [
            ("plain text, кириллица", "plain text, кириллица"),
            ("a\0b", "a\uFFFDb"),
            ($"pair {High}{Low} kept", $"pair {High}{Low} kept"),
            ($"lone {High} high", "lone \uFFFD high"),
            ($"lone {Low} low", "lone \uFFFD low"),
            ($"end {High}", "end \uFFFD"),
            ($"{Low}{High}", "\uFFFD\uFFFD"),
        ];
        Assert.All(table, row => Assert.Equal(row.Stored, DbText.Clean(row.Given)));
    }
}
