/*
 * Guards the shipped language tables: they must parse, hold the same codes as English, keep the
 * English placeholders, and cover the text codes found as literals under src. Load reads a table
 * through TablePath and RepositoryRoot, and the nested LanguageTable turns its lines into texts
 * plus a list of errors. CodeScanner picks codes out of C# source with regular expressions, and
 * the client test looks them up in the English table. Both helpers live only in this class, so
 * they have tests of their own here, fed with small inline samples.
 */
#nullable enable
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Xunit;

namespace Tolvareen.Tests;

// Checks the language tables in assets/lang that the sandbox web site serves, and that every
// text code written as a literal in the client's code has an English text.
public class LanguageTablesTests
{
    // Every language the client offers must have its table.
    static readonly string[] languages = LanguageChoice.offered;

    public static IEnumerable<object[]> Languages => languages.Select(l => new object[] { l });

    /// <summary>
    /// English is left out because it is the reference the others are measured against.
    /// </summary>
    public static IEnumerable<object[]> Translations => languages.Where(l => l != "en").Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Languages))]
    public void TableParses(string language)
    {
        string path = TablePath(language);
        Assert.True(File.Exists(path), "missing language table " + path);
        var table = LanguageTable.Parse(File.ReadAllLines(path));
        // The parser collects faults instead of throwing on them, so one failed run lists the
        // faulty lines of the table together.
        Assert.True(table.errors.Count == 0, language + ".txt:\n" + string.Join("\n", table.errors));
        Assert.NotEmpty(table.texts);
    }

    [Fact]
    public void AllTablesHoldTheSameCodes()
    {
        // The key sets are compared in both directions, and the differences of all languages are
        // gathered before the single assertion, so one run shows everything that is out of step.
        var english = Load("en").texts.Keys.ToHashSet();
        var problems = new List<string>();
        foreach (string language in languages.Where(l => l != "en"))
        {
            var codes = Load(language).texts.Keys.ToHashSet();
            var missing = english.Except(codes).OrderBy(c => c, StringComparer.Ordinal).ToList();
            var extra = codes.Except(english).OrderBy(c => c, StringComparer.Ordinal).ToList();
            if (missing.Count > 0) problems.Add(language + " lacks: " + string.Join(", ", missing));
            if (extra.Count > 0) problems.Add(language + " has codes English lacks: " + string.Join(", ", extra));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void TranslationKeepsEveryPlaceholder(string language)
    {
        var english = Load("en").texts;
        var translated = Load(language).texts;
        var problems = new List<string>();
        foreach (var (code, text) in english)
        {
            // A code the translation lacks is passed over here, because AllTablesHoldTheSameCodes
            // already reports it.
            if (!translated.TryGetValue(code, out string? other)) continue;
            // Placeholders are compared as sets of numbers, so a translation may reorder or repeat
            // them. For English "$1 of $2", the text "$2: $1" passes, while "$1" alone is reported
            // as lacking $2.
            var lost = LanguageTable.Placeholders(text).Except(LanguageTable.Placeholders(other)).ToList();
            if (lost.Count > 0) problems.Add(code + " lacks " + string.Join(" ", lost.Select(n => "$" + n)));
        }
        Assert.True(problems.Count == 0, language + ".txt:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void EveryCodeUsedInTheClientHasAnEnglishText()
    {
        var english = Load("en").texts;
        // The set folds repeated uses of a code in one file into one line, and its ordinal order
        // keeps the failure message stable between runs.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        string src = Path.Combine(RepositoryRoot(), "src");
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // The scanner works on raw text and does not parse C#, so a matching call inside a
            // comment counts as a use too.
            foreach (string code in CodeScanner.CodesIn(File.ReadAllText(file)))
            {
                if (!english.ContainsKey(code))
                    missing.Add(code + " (" + Path.GetRelativePath(src, file) + ")");
            }
        }
        Assert.True(missing.Count == 0, "text codes without an English text:\n" + string.Join("\n", missing));
    }

    // The checks above are only worth something if the parser catches the faults it is meant to.
    [Theory]
    [InlineData("A=x\nA=y", "duplicate")]
    [InlineData("A=x;y", "';'")]
    [InlineData("A=x|~|y", "|~|")]
    [InlineData("A=x\\u003By", "';'")]
    [InlineData("A=x\\q", "escape")]
    [InlineData("A=x\\", "escape")]
    [InlineData("A=x\\u12G4", "escape")]
    [InlineData("A text without a code", "CODE=text")]
    [InlineData("=x", "CODE=text")]
    [InlineData("A B=x", "code")]
    [InlineData("A=", "empty")]
    public void ParserRejectsBrokenEntries(string table, string expected)
    {
        // Splitting on '\n' lets one inline string stand for several lines, which the duplicate
        // case needs. The assertion looks for the expected words in any of the errors, so further
        // errors for the same line do no harm.
        var parsed = LanguageTable.Parse(table.Split('\n'));
        Assert.Contains(parsed.errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void ParserDecodesEscapesAndSkipsComments()
    {
        var parsed = LanguageTable.Parse(new[] { "# a comment; with | and =", "", "A=one\\ntwo\\t\\\\\\u00e9=" });
        Assert.Empty(parsed.errors);
        Assert.Equal("one\ntwo\t\\\u00e9=", Assert.Single(parsed.texts).Value);
    }

    [Theory]
    [InlineData("Lang.Get(\"LI13\")", "LI13")]
    [InlineData("Lang.Get2( \"RSAT\" )", "RSAT")]
    [InlineData("Lang.MsgConvert(\"LI14|\" + count + \"|\" + name)", "LI14")]
    [InlineData("Lang.TryAll(\"LN291\")", "LN291")]
    [InlineData("Lang.TryAll(\"LI2|\" + seconds)", "LI2")]
    [InlineData("Lang.LangConvert(\"L%N%70\")", "LN70")]
    [InlineData("Lang.LangConvert(\"L%Y%16%\" + count)", "LY16")]
    [InlineData("Lang.CodeToStr(\"&HOURS&\")", "HOURS")]
    [InlineData("Lang.LangConvert(\"400 &DIA&\")", "DIA")]
    [InlineData("Lang.UpperLabel(\"ZLET\", label)", "ZLET")]
    [InlineData("Lang.Get(\"T2T\" + step)", "")]
    [InlineData("Lang.LoadLang(\"en\")", "")]
    [InlineData("Lang.Get(code)", "")]
    [InlineData("SomethingLang.Get(\"ABC\")", "")]
    [InlineData("w.HeaderCode = \"WORLDMAP\";", "WORLDMAP")]
    [InlineData("public string HeaderCode = \"\";", "")]
    public void ScannerFindsLiteralCodes(string source, string expected)
    {
        var codes = CodeScanner.CodesIn(source).ToList();
        // An empty expectation means that the scanner must find nothing. Otherwise exactly one
        // code must come out, so a literal reported twice fails as well.
        if (expected.Length == 0) Assert.Empty(codes);
        else Assert.Equal(expected, Assert.Single(codes));
    }

    [Fact]
    public void ScannerReportsEveryCodeOfAFile()
    {
        const string source = "head.text = Lang.Get(\"INB0\");\n"
            + "if (sent) who.text = Lang.Get(\"KMD\"); else who.text = Lang.Get(\"KIM\");\n"
            + "var t = Lang.MsgConvert(\"LI2|\" + seconds) + Lang.Get(\"SN\");";
        // CodesIn yields codes in the order of the calls, here KMD before KIM, so the result is
        // sorted before it is compared.
        Assert.Equal(new[] { "INB0", "KIM", "KMD", "LI2", "SN" }, CodeScanner.CodesIn(source).OrderBy(c => c, StringComparer.Ordinal));
    }

    /// <summary>
    /// Reads the file anew on each call and does not look at the errors, which are left to
    /// TableParses. A line with a bad shape, code or escape is simply absent from the texts
    /// returned.
    /// </summary>
    static LanguageTable Load(string language) => LanguageTable.Parse(File.ReadAllLines(TablePath(language)));

    /// <summary>The texts of a shipped language table, for tests that show an interface in that language.</summary>
    internal static IReadOnlyDictionary<string, string> Texts(string language) => Load(language).texts;

    static string TablePath(string language) => Path.Combine(RepositoryRoot(), "assets", "lang", language + ".txt");

    // Builds may put their output outside the tree (a separate artifacts folder), so the folder
    // of this source file is the second place to start from.
    internal static string RepositoryRoot()
    {
        // The output folder is tried first, then the folder of this source file. From each the
        // walk goes up through the parents until one holds Tolvareen.slnx, and ends at the drive
        // root, whose Parent is null.
        foreach (string start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(ThisFile()) ?? "" })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tolvareen.slnx"))) return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no folder holding Tolvareen.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so this must be called without an
    /// argument and from this file to give the right folder.
    /// </summary>
    static string ThisFile([CallerFilePath] string path = "") => path;

    // The source format of a language table: "CODE=text" lines, "#" comments, a few escapes.
    sealed class LanguageTable
    {
        /// <summary>
        /// Codes are matched by exact case, so "ab" and "AB" are two entries and not duplicates.
        /// </summary>
        public readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
        public readonly List<string> errors = new();

        static readonly Regex codeShape = new("^[A-Za-z0-9_]+$");
        static readonly Regex placeholder = new(@"\$(\d+)");

        /// <summary>
        /// The digits are matched greedily, so "$12" is placeholder 12 and not placeholder 1
        /// followed by a 2. A number that occurs twice is returned once.
        /// </summary>
        public static IEnumerable<int> Placeholders(string text) =>
            placeholder.Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct();

        /// <summary>
        /// Faults come in two strengths. A line with no code, a malformed code or a bad escape is
        /// recorded and dropped, while an empty text or one with a forbidden separator is recorded
        /// and still stored. Callers that care must therefore check errors, not just the presence
        /// of a code.
        /// </summary>
        public static LanguageTable Parse(IEnumerable<string> lines)
        {
            var table = new LanguageTable();
            int number = 0;
            foreach (string raw in lines)
            {
                number++;
                // Needed for lines cut from CRLF text by splitting on '\n'; otherwise the carriage
                // return would become the last character of the text.
                string line = raw.TrimEnd('\r');
                if (line.Trim().Length == 0 || line.StartsWith('#')) continue;
                int eq = line.IndexOf('=');
                // IndexOf gives -1 when there is no '=' and 0 when nothing stands before it, as in
                // "=x". Both mean that there is no code.
                if (eq <= 0)
                {
                    table.errors.Add($"line {number}: not CODE=text: {line}");
                    continue;
                }
                string code = line[..eq];
                if (!codeShape.IsMatch(code))
                {
                    table.errors.Add($"line {number}: bad code '{code}'");
                    continue;
                }
                string? text = Decode(line[(eq + 1)..], out string? escapeError);
                if (text == null)
                {
                    table.errors.Add($"line {number}: {code}: {escapeError}");
                    continue;
                }
                if (text.Length == 0) table.errors.Add($"line {number}: {code}: empty text");
                // In the body that LangTableParser reads, ';' ends the code and the text and "|~|"
                // ends the entry. A text holding either would be cut there, as "A;x;ignored"
                // yields just "x".
                if (text.Contains(';')) table.errors.Add($"line {number}: {code}: text contains ';'");
                if (text.Contains("|~|")) table.errors.Add($"line {number}: {code}: text contains |~|");
                // TryAdd leaves the stored text alone when the code exists, so the first of two
                // duplicates is kept and the second only adds an error.
                if (!table.texts.TryAdd(code, text)) table.errors.Add($"line {number}: duplicate code {code}");
            }
            return table;
        }

        /// <summary>
        /// Returns null exactly when error is set, and stops at the first bad escape. An empty
        /// input is valid and gives an empty string, which Parse then reports as an empty text.
        /// </summary>
        static string? Decode(string s, out string? error)
        {
            error = null;
            var sb = new StringBuilder(s.Length);
            for (int i = 0; i < s.Length; i++)
            {
                char c = s[i];
                if (c != '\\')
                {
                    sb.Append(c);
                    continue;
                }
                if (i + 1 >= s.Length)
                {
                    error = "bad escape: a lone backslash at the end";
                    return null;
                }
                // Stepping onto the escape letter consumes it together with the backslash. An
                // escaped backslash followed by n therefore gives a backslash and the letter n,
                // not a line break.
                char e = s[++i];
                switch (e)
                {
                    case 'n': sb.Append('\n'); break;
                    case 't': sb.Append('\t'); break;
                    case '\\': sb.Append('\\'); break;
                    case 'u':
                        // The digits are checked before the conversion, because Substring would
                        // throw on a short tail and ToInt32 on a character that is not
                        // hexadecimal.
                        if (!IsHex(s, i + 1, 4))
                        {
                            error = "bad escape: \\u needs four hexadecimal digits";
                            return null;
                        }
                        sb.Append((char)Convert.ToInt32(s.Substring(i + 1, 4), 16));
                        i += 4;
                        break;
                    default:
                        error = "bad escape: \\" + e;
                        return null;
                }
            }
            return sb.ToString();
        }

        static bool IsHex(string s, int start, int count)
        {
            // The length test must come first, as it keeps the indexing below inside the string
            // when the escape is cut short at the end of a line.
            if (start + count > s.Length) return false;
            for (int i = start; i < start + count; i++)
            {
                if (!Uri.IsHexDigit(s[i])) return false;
            }
            return true;
        }
    }

    // Finds text codes in C# source: string literals handed to Lang's lookups and label helpers.
    // A literal followed by '+' is only a stem ("STA" + type) unless it names a whole record field.
    static class CodeScanner
    {
        /// <summary>
        /// The lookbehind refuses names that merely end in Lang, such as SomethingLang, and a Lang
        /// reached through a dot. The quote must follow the bracket directly or after white space,
        /// so a variable, an interpolated string or a verbatim string does not match. The character
        /// captured as next tells whether the literal is the complete argument.
        /// </summary>
        static readonly Regex call = new(
            @"(?<![\w.])Lang\s*\.\s*(?<method>\w+)\s*\(\s*""(?<text>(?:[^""\\\r\n]|\\.)*)""\s*(?<next>[)+,])");

        // A window's title is the text of the code it names.
        static readonly Regex header = new(@"\bHeaderCode\s*=\s*""(?<code>\w+)""");

        // Methods of Lang whose literal argument is not a text code.
        static readonly HashSet<string> notCodes = new(StringComparer.Ordinal) { "LoadLang" };

        /// <summary>
        /// Codes from calls come first, then those from HeaderCode assignments. Repeated codes are
        /// not removed, so callers that want a set must build one.
        /// </summary>
        public static IEnumerable<string> CodesIn(string source)
        {
            foreach (Match m in call.Matches(source))
            {
                string method = m.Groups["method"].Value;
                if (notCodes.Contains(method)) continue;
                // The capture holds the literal as it is spelled in the source, so its escapes are
                // turned into characters before the text is split into fields.
                string text = Regex.Unescape(m.Groups["text"].Value);
                // A '+' means that more text is joined on at run time, so the end of the literal
                // need not be the end of the code.
                bool whole = m.Groups["next"].Value != "+";
                foreach (string code in CodesOf(method, text, whole)) yield return code;
            }
            foreach (Match m in header.Matches(source)) yield return m.Groups["code"].Value;
        }

        /// <summary>
        /// The methods of Lang read their argument in different forms, so the method name decides
        /// how codes are cut from the literal. A stem yields nothing: Get("T2T" + step) names no
        /// code that could be looked up here.
        /// </summary>
        static IEnumerable<string> CodesOf(string method, string text, bool whole)
        {
            switch (method)
            {
                case "MsgConvert":
                    // A "|" record whose field 0 is the code.
                    if (text.Contains('|') || whole) yield return text.Split('|')[0];
                    break;
                case "TryAll":
                    // The forms are tried in the order '|', '%', '&', and the first sign present
                    // decides. "LI2|" + seconds gives LI2, and "LN291" has none of the signs and
                    // is taken as it stands.
                    if (text.Contains('|')) yield return text.Split('|')[0];
                    else if (text.Contains('%')) foreach (string c in NoticeCode(text, whole)) yield return c;
                    else if (text.Contains('&')) foreach (string c in Embedded(text)) yield return c;
                    else if (whole) yield return text;
                    break;
                case "LangConvert":
                    // Embedded codes are yielded in addition to a notice code, so one literal can
                    // give both. The plain form further down is reserved for whole literals
                    // without any of the three signs.
                    foreach (string c in Embedded(text)) yield return c;
                    if (text.Contains('%')) foreach (string c in NoticeCode(text, whole)) yield return c;
                    else if (whole && !text.Contains('&') && !text.Contains('|')) yield return text;
                    break;
                case "CodeToStr":
                    foreach (string c in Embedded(text)) yield return c;
                    break;
                default:
                    // Get, Get2 and the label helpers look the literal up as it is.
                    if (whole) yield return text;
                    break;
            }
        }

        // A "%" notice record: "L", a letter and a number name the code "L" + letter + number.
        static IEnumerable<string> NoticeCode(string text, bool whole)
        {
            // "L%N%70" splits into L, N and 70 and gives LN70. When more text is joined on, the
            // number is complete only if another '%' follows it: "L%Y%16%" has four parts and
            // gives LY16, whereas "L%Y%16" + count gives nothing.
            string[] p = text.Split('%');
            if (p[0] == "L" && p.Length >= 3 && (whole || p.Length > 3)) yield return "L" + p[1] + p[2];
        }

        /// <summary>
        /// Both ampersands lie inside the literal, so the code between them is complete whatever is
        /// joined on, and no test for a whole literal is needed. "400 &amp;DIA&amp;" gives DIA.
        /// </summary>
        static IEnumerable<string> Embedded(string text) =>
            Regex.Matches(text, "&([A-Za-z0-9_]+)&").Select(m => m.Groups[1].Value);
    }
}
