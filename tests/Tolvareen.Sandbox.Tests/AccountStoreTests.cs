/*
 * Exercises AccountStore against a real SQLite file, together with the e-mail check and the
 * session tokens that go with accounts. xUnit builds a new instance of the class for each test
 * case, so each case works in a temporary directory of its own, which Dispose removes. Tests of
 * persistence close one store at the end of a using block and open a second on the same directory.
 * The upgrade tests go further: they open a store with a third argument that stops the schema at
 * an old version, fill it, edit the closed file with ExecuteOnFile, and then reopen it without
 * that argument so that the upgrade runs.
 */
using Microsoft.Data.Sqlite;
using Tolvareen.Sandbox.Accounts;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

public sealed class AccountStoreTests : IDisposable
{
    // Few iterations keep these tests quick; the login tests use the real count.
    const int FastIterations = 1000;
    /// <summary>
    /// Only the path is made here; the directory comes into being when a test opens a store on it.
    /// The eight hex digits from a new GUID keep cases that run at the same time, or leftovers of
    /// an earlier run, apart.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tolvareen-accounts-" + Guid.NewGuid().ToString("N")[..8]);

    public void Dispose()
    {
        // The e-mail and session token tests never open a store, so there is nothing to delete and
        // Directory.Delete throws DirectoryNotFoundException. That is an IOException, as is the
        // error for a file still in use, and neither should turn a passed test into a failed one.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Changes the database file behind the store's back, as an older or newer program would have left it.</summary>
    void ExecuteOnFile(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // would keep its handle, which can stop the next store or the clean-up in Dispose from
        // getting at the file.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, AccountStore.FileName)};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        // One call runs all the statements in the text, so callers can pass several separated by
        // semicolons.
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Each refused case breaks a single rule and is otherwise like the accepted first one: a name
    /// of two letters, a separator in the name, a leading space, a password of three characters, a
    /// separator in the password, and a server code that does not exist.
    /// </summary>
    [Theory]
    [InlineData("gl", "Anna", "secret1", RegisterResult.Created)]
    [InlineData("gl", "ab", "secret1", RegisterResult.InvalidName)]
    [InlineData("gl", "a|b", "secret1", RegisterResult.InvalidName)]
    [InlineData("gl", " Anna", "secret1", RegisterResult.InvalidName)]
    [InlineData("gl", "Anna", "abc", RegisterResult.InvalidPassword)]
    [InlineData("gl", "Anna", "abc|def", RegisterResult.InvalidPassword)]
    [InlineData("xx", "Anna", "secret1", RegisterResult.UnknownServer)]
    public void Register_checks_server_name_and_password(string server, string name, string password, RegisterResult expected)
    {
        using var store = new AccountStore(dir, FastIterations);
        Assert.Equal(expected, store.Register(server, name, password));
        // A refusal must leave no row behind. For the server "xx" this also requires NameExists to
        // answer false for an unknown server instead of throwing.
        Assert.Equal(expected == RegisterResult.Created, store.NameExists(server, name));
    }

    [Fact]
    public void Names_are_unique_per_server_without_regard_to_case_and_uids_carry_the_server_offset()
    {
        using var store = new AccountStore(dir, FastIterations);
        Assert.Equal(RegisterResult.Created, store.Register("gl", "Anna", "secret1", out var gl));
        // "ANNA" collides with "Anna" on the same server although the password differs, while the
        // next line shows that the same name on "eu" is free.
        Assert.Equal(RegisterResult.NameTaken, store.Register("gl", "ANNA", "other12"));
        Assert.Equal(RegisterResult.Created, store.Register("eu", "anna", "other12", out var eu));
        // A uid is the server's offset plus the local number: local number 1 on "gl" gives
        // 300000001, and on "eu" 200000001. Other tests here rely on the same offsets.
        Assert.Equal(300_000_000 + gl.localId, gl.Uid);
        Assert.Equal(200_000_000 + eu.localId, eu.Uid);
        Assert.Equal(gl, store.FindByUid(gl.Uid));
        // The same player number under another server's offset is nobody.
        Assert.Null(store.FindByUid(200_000_000 + gl.localId));
    }

    /// <summary>
    /// Names match without regard to case but passwords do not, so "anna" gets in with "secret1"
    /// and "Anna" does not with "Secret1".
    /// </summary>
    [Theory]
    [InlineData("secret1", "Anna", true)]
    [InlineData("secret1", "anna", true)]
    [InlineData("Secret1", "Anna", false)]
    [InlineData("", "Anna", false)]
    [InlineData("secret1", "Bert", false)]
    public void Verify_takes_only_the_right_password(string password, string name, bool accepted)
    {
        using var store = new AccountStore(dir, FastIterations);
        store.Register("gl", "Anna", "secret1");
        var account = store.Verify("gl", name, password, out bool known);
        Assert.Equal(accepted, account != null);
        // The out value depends on the name alone. An empty password for Anna gives no account but
        // known is true; for Bert, who was never registered, both come back negative.
        Assert.Equal(name.Equals("anna", StringComparison.OrdinalIgnoreCase), known);
    }

    /// <summary>
    /// The flag tells whether the name passes the name rules. The two allowed names carry an
    /// apostrophe, one followed by an SQL comment mark, so they do reach the database and must be
    /// handled as plain data there; the others have to be stopped before that.
    /// </summary>
    public static TheoryData<string, bool> HostileNames => new()
    {
        { "O'Brien", true },
        { "x' --", true },
        { "a' OR '1'='1", false },
        { "Robert'); DROP TABLE accounts;--", false },
        { "name\"; DELETE FROM accounts", false },
        { "%'_", false },
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void Names_with_quotes_are_stored_literally_or_refused_and_never_change_the_table(string name, bool allowed)
    {
        using var store = new AccountStore(dir, FastIterations);
        // Keeper is a bystander: its row must still be found at the end, whatever text was tried
        // as a name in between.
        store.Register("gl", "Keeper", "secret1");
        var result = store.Register("gl", name, "secret1", out var made);
        Assert.Equal(allowed ? RegisterResult.Created : RegisterResult.InvalidName, result);
        if (allowed)
        {
            // Reading the name back by uid proves that it was stored character for character, with
            // no quote doubled, cut off or escaped.
            Assert.Equal(name, store.FindByUid(made.Uid).name);
            Assert.NotNull(store.Verify("gl", name, "secret1", out _));
        }
        // A login attempt with the same text finds nobody else.
        Assert.Equal(allowed, store.Verify("gl", name, "secret1", out _) != null);
        Assert.True(store.NameExists("gl", "Keeper"));
    }

    [Fact]
    public void Passwords_are_stored_salted_and_hashed_and_accounts_survive_reopening()
    {
        long uid;
        // The block closes the store before the file is read as raw bytes, so that the rows are in
        // the file and no open handle is in the way.
        using (var store = new AccountStore(dir, FastIterations))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            store.Register("gl", "Bert", "secret1");
            uid = a.Uid;
        }
        byte[] file = File.ReadAllBytes(Path.Combine(dir, AccountStore.FileName));
        // Decoding a binary file as UTF-8 garbles the bytes that are not text but leaves runs of
        // ASCII as they are, so a password stored in the clear would still show up.
        Assert.DoesNotContain("secret1", System.Text.Encoding.UTF8.GetString(file));

        using (var db = new SqliteConnection($"Data Source={Path.Combine(dir, AccountStore.FileName)};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // This reads the columns directly, because the point is what lies on disk and not what
            // the store reports. Anna and Bert share a password on purpose, for the comparison of
            // hashes below.
            cmd.CommandText = "SELECT salt, hash FROM accounts ORDER BY id;";
            using var r = cmd.ExecuteReader();
            var rows = new List<(byte[] salt, byte[] hash)>();
            while (r.Read()) rows.Add(((byte[])r[0], (byte[])r[1]));
            Assert.Equal(2, rows.Count);
            Assert.All(rows, row => Assert.Equal(16, row.salt.Length));
            // The same password under two salts gives two hashes.
            Assert.NotEqual(rows[0].hash, rows[1].hash);
        }

        using var reopened = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, reopened.SchemaVersion);
        // A login after reopening can only succeed if the salt and hash were both read back
        // unharmed, as the clear password is nowhere in the file. The null-conditional access
        // turns a refused login into a failed comparison instead of an exception.
        Assert.Equal("Anna", reopened.Verify("gl", "Anna", "secret1", out _)?.name);
        Assert.Equal("Anna", reopened.FindByUid(uid)?.name);
    }

    [Fact]
    public void A_database_from_a_newer_version_is_refused_not_changed()
    {
        // Opening and closing a store is enough to create the file with its tables, which the raw
        // insert needs.
        using (new AccountStore(dir, FastIterations)) { }
        // The row is added next to those the store wrote itself, so a single higher number must be
        // enough for a refusal. The constructor then throws, and its message has to name the
        // version it found.
        ExecuteOnFile("INSERT INTO schema_version (version) VALUES (99);");
        var e = Assert.Throws<IOException>(() => new AccountStore(dir, FastIterations));
        Assert.Contains("99", e.Message);
    }

    [Fact]
    public void A_database_of_the_version_before_e_mail_addresses_keeps_its_accounts_and_gains_them()
    {
        long uid;
        // The third argument holds the schema at version 3, so the later steps have not been
        // applied when the file is edited.
        using (var store = new AccountStore(dir, FastIterations, 3))
        {
            store.Register("gl", "Anna", "secret1", out var anna);
            uid = anna.Uid;
        }
        // Takes the file back to before version 3 by removing what that step added and its version
        // row. Both have to go together: with the row left in place the upgrade would skip the
        // step, and with the columns left in place it would try to add them twice. SQLite drops
        // one column per ALTER TABLE, hence two statements.
        ExecuteOnFile("ALTER TABLE accounts DROP COLUMN email; ALTER TABLE accounts DROP COLUMN language; DROP TABLE former_names; DELETE FROM schema_version WHERE version >= 3;");
        using var upgraded = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, upgraded.SchemaVersion);
        // An account from before the upgrade has an empty address, not null.
        Assert.Equal("", upgraded.Email(uid));
        // Spaces around the address are trimmed before it is checked and stored, as the next line
        // shows; the current password is needed for the change.
        Assert.Equal(EmailResult.Saved, upgraded.SetEmail(uid, " anna@example.org ", "secret1"));
        Assert.Equal("anna@example.org", upgraded.Email(uid));
        Assert.NotNull(upgraded.Verify("gl", "Anna", "secret1", out _));
    }

    [Fact]
    public void A_database_of_the_version_before_captains_keeps_its_accounts_and_gives_each_the_starter_captain()
    {
        long anna, bert;
        // A version 3 file has accounts and e-mail addresses but no captains, so the captains
        // checked below can only come from the upgrade. The accounts are on two servers to show
        // that this does not depend on the server.
        using (var store = new AccountStore(dir, FastIterations, 3))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            store.Register("tr", "Bert", "secret1", out var b);
            store.SetEmail(a.Uid, "anna@example.org", "secret1");
            (anna, bert) = (a.Uid, b.Uid);
        }
        using var upgraded = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, upgraded.SchemaVersion);
        Assert.NotNull(upgraded.Verify("gl", "Anna", "secret1", out _));
        Assert.NotNull(upgraded.Verify("tr", "Bert", "secret1", out _));
        Assert.Equal("anna@example.org", upgraded.Email(anna));
        var ledger = (Sea.ICaptainLedger)upgraded;
        foreach (long uid in new[] { anna, bert })
        {
            var c = ledger.Load(uid, 9);
            // These are the starter values that other tests count from: level 2, 100 experience,
            // 5000 coins, 50 diamonds and 1000 health.
            Assert.Equal((2, 100L, 5000L, 50L, 1000L), (c.level, c.experience, c.coins, c.diamonds, c.health));
            Assert.Equal(Sea.Captain.StartBalls.ToDictionary(x => x.ball, x => x.count), c.balls);
            Assert.Equal(3, c.items[Sea.Captain.RepairKit].count);
            // A starter captain has 30 of each store, all switched off.
            Assert.All(Sea.Captain.Stores, s => Assert.Equal((30, false), (c.stores[s].count, c.stores[s].on)));
        }
    }

    [Fact]
    public void A_database_of_the_version_before_messages_keeps_its_accounts_and_captains_and_gains_the_boxes()
    {
        long anna, bert;
        using (var store = new AccountStore(dir, FastIterations, 3))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            store.Register("gl", "Bert", "secret1", out var b);
            (anna, bert) = (a.Uid, b.Uid);
        }
        // The program of version 4 gave Anna her captain, who then rose to level 6 with 777 coins.
        using (new AccountStore(dir, FastIterations, 4)) { }
        // Level 6 and 777 coins differ from the starter's 2 and 5000, so an upgrade that made the
        // captain anew would be noticed. The captains table refers to the row id in accounts and
        // not to the uid, hence the subquery.
        ExecuteOnFile("UPDATE captains SET level = 6, coins = 777 WHERE account_id = (SELECT id FROM accounts WHERE name = 'Anna');");
        using var upgraded = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, upgraded.SchemaVersion);
        Assert.NotNull(upgraded.Verify("gl", "Anna", "secret1", out _));
        var kept = ((Sea.ICaptainLedger)upgraded).Load(anna, 2);
        Assert.Equal((6, 777L), (kept.level, kept.coins));
        // An account that existed before the boxes did must answer with no unread messages, not
        // fail.
        Assert.False(upgraded.HasUnreadMessages(bert));
        long id = upgraded.StoreMessage(anna, bert, "Welcome back", 1000);
        Assert.True(upgraded.HasUnreadMessages(bert));
        Assert.Equal([new MessageEntry(id, anna, "Anna", 1000, "Welcome back")], upgraded.Box(bert, MessageBox.Inbox, 10));
        // Opening the inbox with Box marked the message as read, so the order matters: the check
        // for unread messages that expects true has to come before it.
        Assert.False(upgraded.HasUnreadMessages(bert));
    }

    [Fact]
    public void A_database_of_the_version_before_the_market_keeps_its_captains_with_their_coins_and_ships()
    {
        long uid;
        using (var store = new AccountStore(dir, FastIterations, 3))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            uid = a.Uid;
        }
        // The program of version 4 gave Anna her captain, who then earned coins and lost diamonds.
        using (new AccountStore(dir, FastIterations, 4)) { }
        // Anna is the only account, so the updates need no condition for her. An UPDATE changes
        // only rows that exist, so the 77 balls read back below also show that her captain already
        // held ball 251.
        ExecuteOnFile("UPDATE captains SET coins = 12345, diamonds = 7, experience = 640, level = 4; UPDATE captain_balls SET count = 77 WHERE ball = 251;");
        using var upgraded = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, upgraded.SchemaVersion);
        var ledger = (Sea.ICaptainLedger)upgraded;
        var c = ledger.Load(uid, 2);
        // The first four values are the edited ones. Ship model 1 and the capacity of 1000 were
        // not touched by the edit and must hold for a captain that has been through the upgrade.
        Assert.Equal((4, 640L, 12345L, 7L, 1, 1000L), (c.level, c.experience, c.coins, c.diamonds, c.shipModel, c.healthCapacity));
        Assert.Equal(77, c.Balls(251));
        Assert.Equal([1], c.ships);
        Assert.Empty(c.goods);
        Assert.Equal(100, c.hitPercent);
        // No round has been saved yet, and LoadAuction reports that as null.
        Assert.Null(ledger.LoadAuction());
        Assert.NotNull(upgraded.Verify("gl", "Anna", "secret1", out _));
    }

    [Fact]
    public void A_database_of_the_version_before_profiles_keeps_accounts_captains_and_messages_and_gains_empty_records()
    {
        long anna, bert, message;
        using (var store = new AccountStore(dir, FastIterations, 3))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            store.Register("gl", "Bert", "secret1", out var b);
            (anna, bert) = (a.Uid, b.Uid);
        }
        // The program of version 6 gave them their captains; Anna then earned coins, rose and bought a ship, and Bert wrote to her.
        using (var store = new AccountStore(dir, FastIterations, 6)) message = store.StoreMessage(bert, anna, "Ahoy", 1000);
        // The INSERT takes its row from a SELECT, so Anna's row id need not be known. Ship 3 joins
        // the starter's ship 1, which is why the list below reads 1, 3.
        ExecuteOnFile("""
            UPDATE captains SET coins = 4321, level = 5, experience = 1000 WHERE account_id = (SELECT id FROM accounts WHERE name = 'Anna');
            INSERT INTO captain_ships SELECT id, 3 FROM accounts WHERE name = 'Anna';
            """);
        using var upgraded = new AccountStore(dir, FastIterations);
        Assert.Equal(AccountStore.LatestSchemaVersion, upgraded.SchemaVersion);
        Assert.NotNull(upgraded.Verify("gl", "Anna", "secret1", out _));
        var kept = ((Sea.ICaptainLedger)upgraded).Load(anna, 2);
        Assert.Equal((4321L, 5, 1000L), (kept.coins, kept.level, kept.experience));
        Assert.Equal([1, 3], kept.ships);
        // A captain without any earlier records loads with zeros, so code that uses the statistics
        // need not check for a missing row.
        Assert.Equal((0L, 0L, 0L, 0), (kept.statistics.ShipsSunk, kept.statistics.coinsEarned, kept.statistics.daysPlayed, kept.friends));
        Assert.Equal([new MessageEntry(message, bert, "Bert", 1000, "Ahoy")], upgraded.Box(anna, MessageBox.Inbox, 10));
        Assert.Null(upgraded.Avatar(anna));
        // No referrer is reported as uid 0 and false, not as null.
        Assert.Equal((0L, false), upgraded.ReferrerOf(anna));
        // The captain kept before is on the boards at once.
        Assert.Equal(1, upgraded.RankingPlace(Profiles.RankingMetric.Experience, anna));
    }

    [Fact]
    public void Statistics_and_the_day_tally_are_kept_with_the_captain_and_a_new_day_starts_its_own_tally()
    {
        using var store = new AccountStore(dir, FastIterations);
        store.Register("gl", "Anna", "secret1", out var a);
        var ledger = (Sea.ICaptainLedger)store;
        var keeper = new Profiles.StatisticsKeeper();
        var c = ledger.Load(a.Uid, 2);
        // The L makes the product a long: 20000 days of 86400000 ms are 1728000000000, far beyond
        // an int. The second time is exactly 24 hours later and so falls on the next server day.
        long day1 = 20_000L * 86_400_000, day2 = day1 + 86_400_000;
        keeper.Sank(c, new Sea.PlayerShip(Sea.Captain.New(1, 2), "x", null, default), day1);
        keeper.GainedExperience(c, 160, day1);
        ledger.Save(c);
        // The first event of a new day starts the day tally over while the totals run on. After
        // this save the captain has 2 sinkings in all, but only 1 for the day and no day
        // experience, as the 160 belong to day one.
        keeper.Sank(c, new Sea.PlayerShip(Sea.Captain.New(1, 2), "x", null, default), day2);
        ledger.Save(c);
        var back = ledger.Load(a.Uid, 2);
        Assert.Equal((2L, 2L), (back.statistics.captainsSunk, back.statistics.ShipsSunk));
        Assert.Equal((Profiles.ServerCalendar.Day(day2), 1L, 0L), (back.statistics.day, back.statistics.dayCaptainsSunk, back.statistics.dayExperience));
        long d1 = Profiles.ServerCalendar.Day(day1);
        // The range includes its first day and excludes its last. From d1 to d1 + 1 covers only
        // the day with the 160 experience and gives place 1; the next range covers only the second
        // day, where none was earned, and gives 0 for no place. Day one must therefore outlive the
        // save made on day two.
        Assert.Equal(1, store.RankingPlace(Profiles.RankingMetric.DayExperience, a.Uid, d1, d1 + 1));
        Assert.Equal(0, store.RankingPlace(Profiles.RankingMetric.DayExperience, a.Uid, d1 + 1, d1 + 2));
        Assert.Equal(1, store.RankingPlace(Profiles.RankingMetric.DayCaptainsSunk, a.Uid, d1, d1 + 2));
    }

    [Fact]
    public void A_captain_is_written_whole_and_read_back_the_same()
    {
        long uid;
        using (var store = new AccountStore(dir, FastIterations))
        {
            store.Register("gl", "Anna", "secret1", out var a);
            uid = a.Uid;
            var ledger = (Sea.ICaptainLedger)store;
            // The loaded starter captain is changed in many places to values that differ from the
            // starter's, and the three skills differ from each other, so a column that is
            // forgotten or swapped shows up after reopening.
            var c = ledger.Load(uid, 2);
            (c.level, c.experience, c.coins, c.diamonds, c.health, c.selectedBall) = (7, 2200, 123, 4, 0, 251);
            (c.sailSkill, c.cannonSkill, c.fightSkill) = (1, 2, 3);
            // A count of zero has to come back as an entry of its own, since the check below looks
            // the ball up by its key. Health 0 likewise must not be replaced by a full value.
            c.balls[231] = 0;
            c.balls[270] = 5;
            c.items[Sea.Captain.RepairKit].readyAtMs = 1234567;
            c.stores[Sea.Captain.ArmourStore].on = true;
            c.goods[302] = 2;
            c.goods[705] = 30;
            c.ships.Add(3);
            c.shipModel = 3;
            c.galleys.Add(12);
            c.galley = 12;
            c.expansions[Economy.Expansions.Hull] = 2;
            c.hitPercent = 99;
            ledger.Save(c);
        }
        using var reopened = new AccountStore(dir, FastIterations);
        var back = ((Sea.ICaptainLedger)reopened).Load(uid, 2);
        Assert.Equal((7, 2200L, 123L, 4L, 0L, 251), (back.level, back.experience, back.coins, back.diamonds, back.health, back.selectedBall));
        Assert.Equal((1, 2, 3), (back.sailSkill, back.cannonSkill, back.fightSkill));
        Assert.Equal(0, back.balls[231]);
        Assert.Equal(5, back.balls[270]);
        Assert.Equal(1234567, back.items[Sea.Captain.RepairKit].readyAtMs);
        Assert.True(back.stores[Sea.Captain.ArmourStore].on);
        Assert.Equal(new SortedDictionary<int, int> { [302] = 2, [705] = 30 }, back.goods);
        Assert.Equal([1, 3], back.ships);
        Assert.Equal((3, 12, 99), (back.shipModel, back.galley, back.hitPercent));
        Assert.Equal([12], back.galleys);
        Assert.Equal(2, back.Expansion(Economy.Expansions.Hull));
    }

    [Fact]
    public void An_auction_round_is_kept_with_the_captains_it_changed_in_one_step()
    {
        using var store = new AccountStore(dir, FastIterations);
        store.Register("gl", "Anna", "secret1", out var a);
        var ledger = (Sea.ICaptainLedger)store;
        var c = ledger.Load(a.Uid, 2);
        var house = new Economy.AuctionHouse(3, TimeSpan.FromMinutes(10), null, 1000);
        var lot = house.Round.lots[1];
        // Bids the lowest amount the lot accepts, in the form of a split client record. The bid
        // comes off the captain's coins in memory at once, so from here on the round and the
        // captain belong together.
        Assert.True(house.Bid(c, "Anna", ["BID", "1", lot.item.ToString(), lot.NextMinimum.ToString()], 2000).outcome.Done);
        // This overload takes the round and the captain in one call. If only one of them were
        // kept, either the coins would be gone without a bid or the bid would stand without having
        // been paid.
        ledger.Save(house.Round, c);
        var kept = ledger.LoadAuction();
        Assert.Equal((house.Round.number, house.Round.endsAtMs, 3), (kept.number, kept.endsAtMs, kept.lots.Count));
        var back = kept.Lot(lot.item);
        Assert.Equal((lot.bid, a.Uid, "Anna", -1, 2000L), (back.bid, back.leaderUid, back.leaderName, back.leaderBidder, back.lastBidMs));
        // 5000 is the starter's coins, so exactly one bid was taken off and the captain was saved
        // along with the round.
        Assert.Equal(5000 - lot.bid, ledger.Load(a.Uid, 2).coins);
    }

    [Fact]
    public void A_former_name_stays_with_its_account_for_logins_and_can_be_taken_back_only_by_it()
    {
        using var store = new AccountStore(dir, FastIterations);
        store.Register("gl", "Anna", "secret1", out var anna);
        store.Register("gl", "Bert", "secret1", out var bert);
        Assert.Equal(RenameResult.Renamed, store.Rename(anna.Uid, "Annabel", out var renamed));
        Assert.Equal("Annabel", renamed.name);
        // A remembered old name still logs in to the renamed account, and nobody else can have it.
        Assert.Equal(renamed, store.Verify("gl", "anna", "secret1", out _));
        Assert.Equal(renamed, store.Verify("gl", "Annabel", "secret1", out _));
        // "Anna" is no account's current name at this point, so the refusals here and on the next
        // line rest on the remembered former name alone, again without regard to case.
        Assert.Equal(RegisterResult.NameTaken, store.Register("gl", "ANNA", "other12"));
        Assert.Equal(RenameResult.NameTaken, store.Rename(bert.Uid, "Anna", out _));
        Assert.Equal(RenameResult.NameTaken, store.Rename(bert.Uid, "annabel", out _));
        // Only the owner may return to a former name.
        Assert.Equal(RenameResult.Renamed, store.Rename(anna.Uid, "Anna", out _));
        Assert.Equal("Anna", store.FindByUid(anna.Uid).name);
        // Turns "Bert" into a former name as well, so that the next line tests the same rule the
        // other way round, against Anna.
        Assert.Equal(RenameResult.Renamed, store.Rename(bert.Uid, "Bertram", out _));
        Assert.Equal(RenameResult.NameTaken, store.Rename(anna.Uid, "Bert", out _));
    }

    [Theory]
    [InlineData("anna@example.org", true)]
    [InlineData("a.b-c+d@sub.example.co", true)]
    [InlineData("anna@localhost", false)]
    [InlineData("@example.org", false)]
    [InlineData("anna@@example.org", false)]
    [InlineData("an na@example.org", false)]
    [InlineData("anna@example..org", false)]
    [InlineData("anna@example.org.", false)]
    [InlineData("anna@ex|ample.org", false)]
    [InlineData("anna;x@example.org", false)]
    [InlineData("", false)]
    public void E_mail_addresses_need_one_at_sign_a_dotted_domain_and_no_separators(string email, bool valid)
    {
        // The check is static and needs no store. It does not trim or repair: the space inside "an
        // na" fails, as do a domain without a dot, an empty part between two dots, a dot at the
        // end, and the characters | and ;.
        Assert.Equal(valid, AccountNames.IsValidEmail(email));
    }

    [Fact]
    public void Account_changes_of_a_missing_account_change_nothing()
    {
        using var store = new AccountStore(dir, FastIterations);
        store.Register("gl", "Anna", "secret1", out var anna);
        // The database holds a single account, so the next uid on the same server belongs to
        // nobody. Requests for it carry a password that would be right for Anna, and must still
        // not reach her account.
        long nobody = anna.Uid + 1;
        Assert.Equal(RenameResult.NoAccount, store.Rename(nobody, "Bert", out _));
        Assert.Equal(PasswordChangeResult.NoAccount, store.ChangePassword(nobody, "secret1", "other12"));
        Assert.Equal(EmailResult.NoAccount, store.SetEmail(nobody, "b@example.org", "secret1"));
        Assert.False(store.SetLanguage(nobody, "de"));
        Assert.False(store.CheckPassword(nobody, "secret1"));
        Assert.Equal("Anna", store.FindByUid(anna.Uid).name);
    }

    [Fact]
    public void An_external_identity_keeps_its_account_per_server()
    {
        using var store = new AccountStore(dir, FastIterations);
        // The first call creates the account and the same three values then find it again.
        // Changing the player id or the provider gives another account; an unknown server gives
        // null.
        var first = store.FindOrCreateExternal("services", "player-7", "eu");
        Assert.Equal(first, store.FindOrCreateExternal("services", "player-7", "eu"));
        Assert.NotEqual(first, store.FindOrCreateExternal("services", "player-8", "eu"));
        Assert.NotEqual(first, store.FindOrCreateExternal("social", "player-7", "eu"));
        Assert.Null(store.FindOrCreateExternal("services", "player-7", "zz"));
        // The uid follows the "eu" offset of 200000000, with local numbers starting at 1.
        Assert.InRange(first.Uid, 200_000_001, 249_999_999);
    }

    [Fact]
    public void Session_tokens_are_bound_to_their_uid_and_expire()
    {
        // The token store reads the time from this clock, so the test can pass the one-minute
        // lifetime by moving it two minutes ahead instead of waiting.
        var clock = new ShiftedClock();
        var tokens = new SessionTokens(TimeSpan.FromMinutes(1), clock);
        string token = tokens.Issue(300_000_001);
        Assert.Matches("^[0-9a-f]{32}$", token);
        Assert.True(tokens.IsValid(token, 300_000_001));
        Assert.True(tokens.IsValid(token, 300_000_001)); // a reopened channel logs in again
        Assert.False(tokens.IsValid(token, 300_000_002));
        Assert.False(tokens.IsValid("", 300_000_001));
        clock.ahead = TimeSpan.FromMinutes(2);
        Assert.False(tokens.IsValid(token, 300_000_001));
    }
}
