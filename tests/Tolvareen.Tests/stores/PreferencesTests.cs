/*
 * Checks JsonFilePreferences by saving through one instance and reading through a new one, so the
 * values seen come from the file. Each test has its own temporary directory, removed in Dispose.
 * Besides plain round trips, the tests cover values the store does not handle itself and files it
 * cannot parse, which must survive under another name.
 */
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class PreferencesTests : FreshClient
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-").FullName;
    /// <summary>
    /// The "sub" directory does not exist at first, so Save has to create it; tests that write the
    /// file by hand create it themselves.
    /// </summary>
    string FilePath => Path.Combine(dir, "sub", "preferences.json");

    public override void Dispose() { base.Dispose(); Directory.Delete(dir, true); }

    [Fact]
    public void SavedValuesComeBackAndTheFileIsReplacedWhole()
    {
        var prefs = new JsonFilePreferences(FilePath);
        prefs.SetString("LANG", "tr");
        prefs.SetInt("isAutoLogin", 1);
        prefs.SetString("SETTINGS1", "{\"p\":7,\"u\":1.5}");
        Assert.True(prefs.Save());
        prefs.DeleteKey("LANG");
        prefs.SetInt("isAutoLogin", 0);
        Assert.True(prefs.Save());

        var again = new JsonFilePreferences(FilePath);
        // The default of 5 tells a stored 0 from a missing key: reading 0 proves that the entry
        // was found.
        Assert.Equal((false, 0, "{\"p\":7,\"u\":1.5}"), (again.HasKey("LANG"), again.GetInt("isAutoLogin", 5), again.GetString("SETTINGS1")));
        // A value of the other kind reads as the default.
        Assert.Equal(9, again.GetInt("SETTINGS1", 9));
        // No temporary file is left beside the store.
        Assert.Equal(new[] { "preferences.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)).Select(Path.GetFileName));
    }

    [Fact]
    public void ValuesOfOtherKindsInTheFileAreKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath));
        File.WriteAllText(FilePath, "{\"ratio\": 1.25, \"flags\": [1, 2], \"MU\": \"ann\"}");
        var prefs = new JsonFilePreferences(FilePath);
        // Changing one key rewrites the file, and the fraction and the array, which have no setter
        // used here, must be carried over.
        prefs.SetString("MU", "bob");
        prefs.Save();
        var text = File.ReadAllText(FilePath);
        Assert.Contains("1.25", text);
        Assert.Contains("\"flags\"", text);
        Assert.Equal("bob", new JsonFilePreferences(FilePath).GetString("MU"));
    }

    [Theory]
    [InlineData("{\"LANG\": \"tr\"")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\u0000\u00ff\u0001garbage")]
    public void UnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath));
        File.WriteAllText(FilePath, content, Encoding.Latin1);
        var prefs = new JsonFilePreferences(FilePath);
        Assert.False(prefs.HasKey("LANG"));
        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath), "preferences.json.corrupt-*");
        Assert.Single(aside);
        // Latin-1 maps each byte to one character and back, so this compares the set-aside file
        // byte for byte, even for the garbage case.
        Assert.Equal(content, File.ReadAllText(aside[0], Encoding.Latin1));
        Assert.Single(Lines(LogLevel.Error), l => l.Contains("could not be read"));

        // After a bad file the original path must be usable again, with no trace of the old
        // content in the way.
        prefs.SetString("LANG", "de");
        Assert.True(prefs.Save());
        Assert.Equal("de", new JsonFilePreferences(FilePath).GetString("LANG"));
    }
}
