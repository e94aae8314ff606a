/*
 * Checks the parser that turns CODE=text lines into the table served to clients, first on a
 * made-up source with one line for each rule, then on the shipped files. Those are read from the
 * assets folder beside the test binaries, and every language must have exactly the codes of the
 * English table.
 */
using Tolvareen.Sandbox.Web;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public class LanguageFileTests
{
    [Fact]
    public void Source_lines_become_table_entries_and_bad_lines_are_reported_not_served()
    {
        string source = string.Join("\r\n",
            "\uFEFF# comment",
            "",
            "A=plain text = with equals",
            "  # indented comment",
            @"B=two\nlines\tand \\ and \u00e7",
            "no equals sign",
            "=no code",
            "C D=space in code",
            "E=semi;colon",
            "F=sep|~|arator",
            @"G=bad \q escape",
            @"H=lone \",
            "A=again",
            "I=");
        var problems = new List<LanguageFile.Problem>();
        var entries = LanguageFile.Parse(source, problems);

        Assert.Equal("A;again|~|B;two\nlines\tand \\ and ç|~|I;|~|", LanguageFile.ToTable(entries));
        Assert.Equal([6, 7, 8, 9, 10, 11, 12, 13], problems.Select(p => p.line));
    }

    [Fact]
    public void Shipped_english_table_has_no_problems()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "lang", "en.txt");
        var problems = new List<LanguageFile.Problem>();
        var entries = LanguageFile.Parse(File.ReadAllText(path), problems);
        Assert.Empty(problems);
        Assert.NotEmpty(entries);
    }

    // A code added to one table and forgotten in another shows as an empty text in that language.
    [Theory]
    [InlineData("de")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("it")]
    [InlineData("nl")]
    [InlineData("tr")]
    public void Shipped_tables_have_the_codes_of_the_english_one(string language)
    {
        // Also fails on any reported problem, so a duplicate code or bad escape in a language file
        // is caught here.
        static HashSet<string> Codes(string language)
        {
            var problems = new List<LanguageFile.Problem>();
            var entries = LanguageFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "lang", language + ".txt")), problems);
            Assert.Empty(problems);
            return entries.Select(e => e.Key).ToHashSet();
        }
        var english = Codes("en");
        var other = Codes(language);
        Assert.Empty(english.Except(other));
        // The other direction finds codes that were removed or misspelt and no longer exist in
        // English.
        Assert.Empty(other.Except(english));
    }
}
