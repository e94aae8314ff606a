/*
 * Checks how SettingsData turns the stored JSON text into a usable record and how Settings applies
 * and saves it. The record tests put text straight into the preferences, call LoadData and compare
 * the fields, so they cover short, damaged and out-of-range input without the settings window. The
 * later tests start with Settings.Initialize, change Settings.Data and look at what was stored or
 * applied. SettingsEffects stands in for the parts that receive settings and lists the calls as
 * text; it has to be connected before Initialize to see the first round.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The settings record in the stored preferences: defaults, round trip, older and damaged records, unsaved changes.</summary>
public class SettingsDataTests : FreshClient
{
    /// <summary>
    /// Reads the raw text past LoadData, so a test sees what is stored before any repair or filling
    /// in.
    /// </summary>
    static string Stored => PlatformServices.Preferences.GetString(SettingsData.prefName, "");

    [Fact]
    public void FirstStartHasTheDefaults()
    {
        var d = SettingsData.LoadData();
        Assert.Equal((1, 1, 7, 1f, 1f), (d.m, d.s, d.p, d.u, d.z));
        Assert.Equal(new[] { 1, 1, 1, 1, 0, 1, 1, 1, 0, 1, 0, 1 }, d.o);
        Assert.Equal((int)'w', d.c[(int)KeyActions.Up]);
        Assert.Equal(KeyCodes.Space, d.c[(int)KeyActions.Battle]);
        Assert.Equal(KeyType.Down, d.KeyTypes[(int)KeyActions.Battle]);
        Assert.Equal(KeyType.Hold, d.KeyTypes[(int)KeyActions.Route]);
        Assert.Equal(0, d.c[(int)KeyActions.RB]);
        Assert.False(PlatformServices.Preferences.HasKey(SettingsData.prefName)); // nothing written just by reading
    }

    [Fact]
    public void ASavedRecordComesBackWithItsFieldsInOrder()
    {
        var d = new SettingsData { p = 3, m = 6, s = 9, u = 1.25f, z = 0.75f };
        d.c[(int)KeyActions.Battle] = 'b';
        d.o[(int)UPrefs.Clouds] = 1;
        SettingsData.SaveData(d);

        string json = Stored;
        var keys = new[] { "\"c\"", "\"KeyTypes\"", "\"p\"", "\"o\"", "\"m\"", "\"s\"", "\"u\"", "\"z\"" };
        // Sorting the names by their position in the text must leave the list unchanged. The
        // quotes keep a one-letter name from matching inside a longer one.
        Assert.Equal(keys.OrderBy(k => json.IndexOf(k, StringComparison.Ordinal)), keys);

        var back = SettingsData.LoadData();
        // Comparing the whole text also covers the fields not set above, such as KeyTypes.
        Assert.Equal(json, back.ToJson());
    }

    /// <summary>
    /// Stored entries are kept and missing ones filled in. Index 10 depends on the record's length:
    /// a list of ten entries gets 1 there, while the list of three gets the default 0.
    /// </summary>
    [Theory]
    [InlineData("[1,1,1,1,0,1,1,1,0,1,0]", new[] { 1, 1, 1, 1, 0, 1, 1, 1, 0, 1, 0, 1 })]
    [InlineData("[1,1,1,1,0,1,1,1,0,1]", new[] { 1, 1, 1, 1, 0, 1, 1, 1, 0, 1, 1, 1 })]
    [InlineData("[0,0,1]", new[] { 0, 0, 1, 1, 0, 1, 1, 1, 0, 1, 0, 1 })]
    public void OlderRecordsAreExtended(string o, int[] expected)
    {
        // The text leaves out s, u, z and KeyTypes, and c holds two keys, 119 (w) and 115 (s).
        // Loading must still give s its default 1 and bring both key lists to ActionCount entries.
        PlatformServices.Preferences.SetString(SettingsData.prefName, "{\"c\":[119,115],\"p\":4,\"o\":" + o + ",\"m\":3}");
        var d = SettingsData.LoadData();
        Assert.Equal(expected, d.o);
        Assert.Equal((4, 3, 1), (d.p, d.m, d.s));
        Assert.Equal(SettingsData.ActionCount, d.c.Count);
        Assert.Equal(SettingsData.ActionCount, d.KeyTypes.Count);
        Assert.Equal((int)'d', d.c[(int)KeyActions.Right]);
    }

    [Fact]
    public void AMissingBindingDoesNotTakeAKeyThePlayerMovedElsewhere()
    {
        // The player bound d to Up; the record ends before Right, whose default key is d.
        PlatformServices.Preferences.SetString(SettingsData.prefName, "{\"c\":[100,115]}");
        var d = SettingsData.LoadData();
        // The code of d is 100 and is already taken by Up, so Right stays at 0, the value an
        // action without a key has. Filling in the default would let one key trigger two actions.
        Assert.Equal(0, d.c[(int)KeyActions.Right]);
        Assert.Single(d.c, 100);
    }

    [Theory]
    [InlineData("{\"c\":[119,")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"m\":\"loud\"}")]
    public void ADamagedRecordGivesTheDefaultsAndIsKeptForInspection(string damaged)
    {
        // Files from earlier runs may match the same pattern, so the test compares against this
        // snapshot and later deletes just the file it caused.
        var before = Directory.GetFiles(AppPaths.Home, "SETTINGS1.damaged-*").ToHashSet();
        PlatformServices.Preferences.SetString(SettingsData.prefName, damaged);

        var d = SettingsData.LoadData();
        Assert.Equal(new SettingsData().ToJson(), d.ToJson());
        var kept = Directory.GetFiles(AppPaths.Home, "SETTINGS1.damaged-*").Where(f => !before.Contains(f)).ToList();
        try
        {
            // Assert.Single returns the one new file, whose content must equal the damaged text
            // exactly. The log has to name that file too, so it can be found.
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(kept)));
            Assert.Contains(Lines(LogLevel.Error), l => l.Contains(Path.GetFileName(kept[0])));
            // The store holds a readable record again: loading again keeps nothing twice.
            Assert.Equal(d.ToJson(), Stored);
            SettingsData.LoadData();
            Assert.Single(Directory.GetFiles(AppPaths.Home, "SETTINGS1.damaged-*"), f => !before.Contains(f));
        }
        finally { foreach (var f in kept) File.Delete(f); }
    }

    [Fact]
    public void ADamagedRecordThatCannotBeWrittenBesideThePreferencesStaysInTheStore()
    {
        var home = AppPaths.Home;
        // A plain file at the home path makes writing a file beneath it fail, which forces the
        // fallback into the preferences.
        var blocked = Path.Combine(Path.GetTempPath(), "tolvareen-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "a file where the home folder should be");
        try
        {
            // Home is shared by the whole process, so the finally block must put it back even when
            // an assertion fails.
            AppPaths.Home = blocked;
            PlatformServices.Preferences.SetString(SettingsData.prefName, "{broken");
            SettingsData.LoadData();
            Assert.Equal("{broken", PlatformServices.Preferences.GetString(SettingsData.damagedPrefName));
        }
        finally { AppPaths.Home = home; File.Delete(blocked); }
    }

    /// <summary>
    /// The first row holds numbers that are too large, negative or zero; the second holds null
    /// lists and a key type of 7, which is neither Hold nor Down.
    /// </summary>
    [Theory]
    [InlineData("{\"m\":99,\"s\":-4,\"u\":0,\"z\":-1,\"p\":0}")]
    [InlineData("{\"c\":null,\"KeyTypes\":[7],\"o\":null}")]
    public void ImpossibleValuesAreBroughtIntoRange(string record)
    {
        PlatformServices.Preferences.SetString(SettingsData.prefName, record);
        var d = SettingsData.LoadData();
        Assert.InRange(d.m, 0, 10);
        Assert.InRange(d.s, 0, 10);
        // Zero is excluded as well as negative values, so the record's u of 0 and p of 0 must both
        // be replaced.
        Assert.True(d.u > 0 && d.z > 0 && d.p > 0);
        Assert.Equal(SettingsData.PrefCount, d.o.Length);
        Assert.All(d.KeyTypes, t => Assert.True(t is KeyType.Hold or KeyType.Down));
    }

    [Fact]
    public void SwitchingTabsDropsUnsavedChangesButKeepsScaleAndZoom()
    {
        Settings.Initialize();
        var window = new Settings();
        window.Open();
        window.OpenOther();
        window.other.SetMusic(7);
        window.other.SetScale(1.5f);
        window.other.SetZoom(0.8f);
        window.OpenAccount();

        // Music was raised to 7 without saving, so changing tabs brings back the stored 1. Scale
        // and zoom were not saved either but must survive.
        Assert.Equal(1, Settings.Data.m);
        Assert.Equal((1.5f, 0.8f), (Settings.Data.u, Settings.Data.z));
    }

    [Fact]
    public void SavingStoresAppliesAndShowsTheSavedNotice()
    {
        var seen = new SettingsEffects();
        seen.ConnectAll();
        Settings.Initialize();
        Settings.Data.o[(int)UPrefs.Clouds] = 1;
        Settings.Save();

        // The list also holds what Initialize applied, so this looks for the notice among the
        // entries instead of comparing the whole list.
        Assert.Contains("notice L|V|0", seen);
        Assert.True(Settings.Pref(UPrefs.Clouds));
        Assert.Equal(1, SettingsData.LoadData().o[(int)UPrefs.Clouds]);
    }

    [Fact]
    public void QuittingKeepsWhatWasSavedWithTheLatestScaleAndZoom()
    {
        Settings.Initialize();
        Settings.Data.m = 9;   // changed in the window, never saved
        Settings.Data.z = 1.4f; // the camera zoomed
        // Quitting must not save the window's edits along with the zoom: m is 9 in memory but
        // stays 1 in the store, while z arrives as 1.4.
        ClientContext.SettingsAtQuit.Get.SaveAtQuit();

        var stored = SettingsData.LoadData();
        Assert.Equal((1, 1.4f), (stored.m, stored.z));
    }

    [Fact]
    public void ApplyingThePreferencesReachesTheirHooks()
    {
        var seen = new SettingsEffects();
        seen.ConnectAll();
        Settings.Initialize();
        // The whole list is compared, so a changed order, a repeated call or an extra resize fails
        // here.
        Assert.Equal(new[] { "scroll False", "full screen False", "full screen button True", "cursor True", "clouds False", "fps 60", "scale 1", "zoom 1" }, seen);

        // Without clearing, an entry from the first round could satisfy the checks below. Setting
        // FPSLock to 0 moves the frame rate from 60 to 120.
        seen.Clear();
        Settings.Data.o[(int)UPrefs.FPSLock] = 0;
        Settings.Data.o[(int)UPrefs.Clouds] = 1;
        Settings.Save();
        Assert.Contains("fps 120", seen);
        Assert.Contains("clouds True", seen);
    }

    /// <summary>Every part the settings reach, writing down what each was told.</summary>
    sealed class SettingsEffects : List<string>, IInterfaceSettings, ISeaCamera, ISeaWeather, IHudSettings, IDisplaySettings, ISettingsGame
    {
        /// <summary>
        /// One object fills six slots, so the calls land in a single list and their order across
        /// the different parts can be checked.
        /// </summary>
        public void ConnectAll()
        {
            ClientContext.SettingsInterface.Set(this);
            ClientContext.SeaCamera.Set(this);
            ClientContext.SeaWeather.Set(this);
            ClientContext.SettingsHud.Set(this);
            ClientContext.SettingsDisplay.Set(this);
            ClientContext.SettingsGame.Set(this);
        }

        /// <summary>
        /// The invariant culture keeps the decimal point, so 1.5 does not become 1,5 on a machine
        /// with other regional settings.
        /// </summary>
        public void SetScale(float scale) => Add("scale " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void RaiseResize() => Add("resize");
        public void UseGameCursor(bool on) => Add("cursor " + on);
        public void SetZoom(float zoom) => Add("zoom " + zoom.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void ZoomBy(float factor) => Add("zoom by " + factor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public float Zoom => 1f;
        public (float min, float max) ZoomRange => (0, 0);
        /// <summary>
        /// These three calls leave no entry, so they cannot disturb the exact list compared above.
        /// </summary>
        public void PanTo(System.Numerics.Vector2 pan) { }
        public void SetWeather(int weather) { }
        public void UpdateClouds() { }
        public void ShowClouds(bool on) => Add("clouds " + on);
        public void ShowScrollBar(bool on) => Add("scroll " + on);
        public void ShowFullScreenButton(bool shown) => Add("full screen button " + shown);
        public bool? IsFullScreen => false;
        public void SetFullScreen(bool on) => Add("full screen " + on);
        public void SetTargetFrameRate(int fps) => Add("fps " + fps);
        public void Send(CName channel, string record) => Add("send " + record);
        public void ShowNotice(string record) => Add("notice " + record);
    }
}
