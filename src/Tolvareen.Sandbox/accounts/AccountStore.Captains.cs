/*
 * Stores captains in SQLite and reads them back, over the one connection that the gate lock
 * guards. Load returns the kept captain or creates and saves a new one; Save writes a batch in one
 * transaction. They work through ReadCaptain and WriteCaptain, which handle the main row and the
 * ball, item and store tables, then pass the same captain on to the economy and statistics
 * methods. These helpers take no lock and commit nothing, so the caller must hold gate and, for
 * writing, own the transaction. CaptainSchema supplies the SQL that creates the tables.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// The captains: rank, purse, ship, hold and skills of every account, one row per account and one
/// per ball type, item and store. A captain is written whole, in one transaction, with every
/// change; the world keeps the captains that are at sea.
/// </summary>
public sealed partial class AccountStore : ICaptainLedger
{
    /// <summary>
    /// Schema step 4: the captains' tables. Every account already kept gets the starter captain,
    /// so an upgraded database loses nothing and its captains sail on at once. The values below
    /// are this program's constants, never outside text.
    /// </summary>
    static string CaptainSchema()
    {
        var inv = CultureInfo.InvariantCulture;
        // Uid 0 is only a placeholder here: the SQL takes each account's id from the accounts
        // table and uses this captain just for its starting values.
        var start = Captain.New(0, Captain.StartLevel);
        // The INSERT names no columns, so its fifteen values must stay in the order of the CREATE
        // TABLE above it, the last three being the skills at 0. For the same reason it has to run
        // before the market's step adds two more columns to captains. The blank line at the end
        // puts a line break before the first appended statement.
        var sql = new System.Text.StringBuilder($"""
            CREATE TABLE captains (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
                level INTEGER NOT NULL,
                experience INTEGER NOT NULL,
                coins INTEGER NOT NULL,
                diamonds INTEGER NOT NULL,
                points INTEGER NOT NULL,
                ship_model INTEGER NOT NULL,
                health INTEGER NOT NULL,
                health_capacity INTEGER NOT NULL,
                cannon_range INTEGER NOT NULL,
                reload_ms INTEGER NOT NULL,
                selected_ball INTEGER NOT NULL,
                sail_skill INTEGER NOT NULL,
                cannon_skill INTEGER NOT NULL,
                fight_skill INTEGER NOT NULL
            );
            CREATE TABLE captain_balls (
                account_id INTEGER NOT NULL REFERENCES accounts(id),
                ball INTEGER NOT NULL,
                count INTEGER NOT NULL,
                PRIMARY KEY (account_id, ball)
            );
            CREATE TABLE captain_items (
                account_id INTEGER NOT NULL REFERENCES accounts(id),
                item INTEGER NOT NULL,
                count INTEGER NOT NULL,
                ready_at_ms INTEGER NOT NULL,
                PRIMARY KEY (account_id, item)
            );
            CREATE TABLE captain_stores (
                account_id INTEGER NOT NULL REFERENCES accounts(id),
                store INTEGER NOT NULL,
                count INTEGER NOT NULL,
                on_flag INTEGER NOT NULL,
                PRIMARY KEY (account_id, store)
            );
            INSERT INTO captains SELECT id, {start.level}, {start.experience}, {start.coins}, {start.diamonds}, {start.points},
                {start.shipModel}, {start.health}, {start.healthCapacity}, {start.cannonRange}, {start.reloadMs}, {start.selectedBall}, 0, 0, 0
                FROM accounts;

            """);
        // Each starting ball type becomes one statement that inserts a row for every account. With
        // 3 ball types and 10 accounts, 3 statements add 30 rows.
        foreach (var (ball, count) in start.balls)
            sql.Append(inv, $"INSERT INTO captain_balls SELECT id, {ball}, {count} FROM accounts;\n");
        // The final 0 is ready_at_ms, so a starting item has no waiting time recorded.
        foreach (var (item, stock) in start.items)
            sql.Append(inv, $"INSERT INTO captain_items SELECT id, {item}, {stock.count}, 0 FROM accounts;\n");
        // The final 0 is on_flag, so a starting store is switched off.
        foreach (var (store, stock) in start.stores)
            sql.Append(inv, $"INSERT INTO captain_stores SELECT id, {store}, {stock.count}, 0 FROM accounts;\n");
        return sql.ToString();
    }

    /// <summary>
    /// The start level counts only when no captain is stored yet; a stored one keeps its own level.
    /// A uid that does not split into server and id, or that has no account, gets a new captain
    /// that is not written to the database.
    /// </summary>
    Captain ICaptainLedger.Load(long uid, int startLevel)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long id)) return Captain.New(uid, startLevel);
        lock (gate)
        {
            // No such account: nothing to keep a captain under.
            if (FindRowByUid(uid) == null) return Captain.New(uid, startLevel);
            // The read comes before BeginTransaction because its commands carry no transaction,
            // and Microsoft.Data.Sqlite refuses such commands while one is open on the connection.
            var c = ReadCaptain(uid, id);
            if (c != null) return c;
            // First load of this account: the new captain is written at once, so the next load
            // finds a row. Lookup, read and insert share one hold of gate, so two loads cannot
            // both create it.
            c = Captain.New(uid, startLevel);
            using var tx = connection.BeginTransaction();
            WriteCaptain(tx, id, c);
            tx.Commit();
            return c;
        }
    }

    /// <summary>
    /// All captains given are kept together or not at all: an exception before Commit disposes the
    /// transaction, which rolls it back. A change that touches two captains should therefore pass
    /// both in one call. Null entries and uids that do not split are skipped without an error.
    /// </summary>
    void ICaptainLedger.Save(params Captain[] captains)
    {
        lock (gate)
        {
            using var tx = connection.BeginTransaction();
            foreach (var c in captains)
                if (c != null && ServerCodes.TrySplitUid(c.uid, out _, out long id)) WriteCaptain(tx, id, c);
            tx.Commit();
        }
    }

    /// <summary>
    /// Returns null when the account has no row in captains, which Load takes as the sign to create
    /// one. The column numbers below follow the SELECT list, so a column added in the middle shifts
    /// the ones after it.
    /// </summary>
    Captain ReadCaptain(long uid, long id)
    {
        Captain c;
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = """
                SELECT level, experience, coins, diamonds, points, ship_model, health, health_capacity, cannon_range,
                       reload_ms, selected_ball, sail_skill, cannon_skill, fight_skill
                FROM captains WHERE account_id = $id;
                """;
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            if (!r.Read()) return null;
            c = new Captain(uid)
            {
                level = r.GetInt32(0), experience = r.GetInt64(1), coins = r.GetInt64(2), diamonds = r.GetInt64(3),
                points = r.GetInt64(4), shipModel = r.GetInt32(5), health = r.GetInt64(6), healthCapacity = r.GetInt64(7),
                cannonRange = r.GetInt32(8), reloadMs = r.GetInt32(9), selectedBall = r.GetInt32(10),
                sailSkill = r.GetInt32(11), cannonSkill = r.GetInt32(12), fightSkill = r.GetInt32(13),
            };
        }
        // The 0 in the query fills the third column that ReadRows expects; balls have no extra
        // value.
        foreach (var (k, count, extra) in ReadRows("SELECT ball, count, 0 FROM captain_balls WHERE account_id = $id;", id))
            c.balls[k] = count;
        foreach (var (k, count, extra) in ReadRows("SELECT item, count, ready_at_ms FROM captain_items WHERE account_id = $id;", id))
            c.items[k] = new ItemStock { count = count, readyAtMs = extra };
        foreach (var (k, count, extra) in ReadRows("SELECT store, count, on_flag FROM captain_stores WHERE account_id = $id;", id))
            c.stores[k] = new StoreStock { count = count, on = extra != 0 };
        // Runs after the main row is read, because ReadEconomy needs shipModel to be set.
        ReadEconomy(c, id);
        ReadStatistics(c, id);
        return c;
    }

    /// <summary>
    /// The query must return three columns, key, count and extra, and take the account as $id. The
    /// rows are gathered in a list so that the reader is closed before the caller runs its next
    /// query.
    /// </summary>
    List<(int key, int count, long extra)> ReadRows(string sql, long id)
    {
        var rows = new List<(int, int, long)>();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$id", id);
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add((r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)));
        return rows;
    }

    /// <summary>
    /// Writes the whole captain inside the caller's transaction and leaves the commit to the
    /// caller. The main row is updated in place if it exists, which keeps the columns not named
    /// here; WriteEconomy sets hit_percent and galley afterwards.
    /// </summary>
    void WriteCaptain(SqliteTransaction tx, long id, Captain c)
    {
        Run(tx, """
            INSERT INTO captains (account_id, level, experience, coins, diamonds, points, ship_model, health, health_capacity,
                                  cannon_range, reload_ms, selected_ball, sail_skill, cannon_skill, fight_skill)
            VALUES ($id, $level, $xp, $coins, $diamonds, $points, $model, $health, $capacity, $range, $reload, $ball, $sail, $cannon, $fight)
            ON CONFLICT (account_id) DO UPDATE SET level = $level, experience = $xp, coins = $coins, diamonds = $diamonds,
                points = $points, ship_model = $model, health = $health, health_capacity = $capacity, cannon_range = $range,
                reload_ms = $reload, selected_ball = $ball, sail_skill = $sail, cannon_skill = $cannon, fight_skill = $fight;
            """,
            ("$id", id), ("$level", c.level), ("$xp", c.experience), ("$coins", c.coins), ("$diamonds", c.diamonds),
            ("$points", c.points), ("$model", c.shipModel), ("$health", c.health), ("$capacity", c.healthCapacity),
            ("$range", c.cannonRange), ("$reload", c.reloadMs), ("$ball", c.selectedBall),
            ("$sail", c.sailSkill), ("$cannon", c.cannonSkill), ("$fight", c.fightSkill));
        // Deleting first removes entries the captain no longer has. If the table holds ball 1 with
        // 10 and ball 2 with 5, and the captain now has only ball 1 with 7, a single row with 7
        // remains. Items and stores below work the same way.
        Run(tx, "DELETE FROM captain_balls WHERE account_id = $id;", ("$id", id));
        foreach (var (ball, count) in c.balls)
            Run(tx, "INSERT INTO captain_balls (account_id, ball, count) VALUES ($id, $k, $n);", ("$id", id), ("$k", ball), ("$n", count));
        Run(tx, "DELETE FROM captain_items WHERE account_id = $id;", ("$id", id));
        foreach (var (item, stock) in c.items)
            Run(tx, "INSERT INTO captain_items (account_id, item, count, ready_at_ms) VALUES ($id, $k, $n, $t);",
                ("$id", id), ("$k", item), ("$n", stock.count), ("$t", stock.readyAtMs));
        Run(tx, "DELETE FROM captain_stores WHERE account_id = $id;", ("$id", id));
        foreach (var (store, stock) in c.stores)
            Run(tx, "INSERT INTO captain_stores (account_id, store, count, on_flag) VALUES ($id, $k, $n, $on);",
                ("$id", id), ("$k", store), ("$n", stock.count), ("$on", stock.on ? 1 : 0));
        // Must follow the insert of the main row: WriteEconomy uses a plain UPDATE on captains,
        // which would change nothing for a new captain without a row.
        WriteEconomy(tx, id, c);
        WriteStatistics(tx, id, c);
    }
}
