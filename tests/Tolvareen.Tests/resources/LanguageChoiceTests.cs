/*
 * Checks that LanguageChoice.Initial returns a stored language unchanged, else the system language
 * in lower case, and "en" where that is null, "pt" or "ar".
 */
using Xunit;

namespace Tolvareen.Tests.Resources;

public class LanguageChoiceTests
{
    [Theory]
    [InlineData("", "tr", "tr")]
    [InlineData(null, "de", "de")]
    [InlineData("", "ES", "es")]
    [InlineData("", "pt", "en")]
    [InlineData("", "ar", "en")]
    [InlineData("", null, "en")]
    [InlineData("fr", "tr", "fr")]
    [InlineData("ar", "en", "ar")]
    public void StoredLanguageWinsOverTheSystemLanguage(string stored, string system, string expected)
        => Assert.Equal(expected, LanguageChoice.Initial(stored, system));
}
