using Microsoft.Data.Sqlite;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// What the profiles add to a captain: the portrait's avatar string, the statistics with their
/// day tallies (written in the captain's transaction) and the referrals between captains.
/// </summary>
public sealed partial class AccountStore
{
    /// <summary>
    /// The profiles' schema step: avatar strings, statistics, day tallies and referrals. Every
    /// captain already kept starts with statistics of nothing; its portrait is drawn at first need.
    /// </summary>
    const string ProfileSchema = """
        CREATE TABLE captain_avatars (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            avatar TEXT NOT NULL
        );
        CREATE TABLE captain_statistics (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            computer_ships_sunk INTEGER NOT NULL DEFAULT 0,
            captains_sunk INTEGER NOT NULL DEFAULT 0,
            monsters_sunk INTEGER NOT NULL DEFAULT 0,
            damage_dealt INTEGER NOT NULL DEFAULT 0,
            coins_earned INTEGER NOT NULL DEFAULT 0,
            trade_coins INTEGER NOT NULL DEFAULT 0,
            quests_done INTEGER NOT NULL DEFAULT 0,
            arena_kills INTEGER NOT NULL DEFAULT 0,
            arena_deaths INTEGER NOT NULL DEFAULT 0,
            days_played INTEGER NOT NULL DEFAULT 0,
            last_day INTEGER NOT NULL DEFAULT 0,
            first_day INTEGER NOT NULL DEFAULT 0,
            seconds_at_sea INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE captain_days (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            day INTEGER NOT NULL,
            ships_sunk INTEGER NOT NULL,
            captains_sunk INTEGER NOT NULL,
            experience INTEGER NOT NULL,
            PRIMARY KEY (account_id, day)
        );
        CREATE INDEX captain_days_by_day ON captain_days (day);
        CREATE TABLE referrals (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id),
            referrer_id INTEGER NOT NULL REFERENCES accounts(id),
            rewarded INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX referrals_by_referrer ON referrals (referrer_id);
        INSERT INTO captain_statistics (account_id) SELECT account_id FROM captains;
        """;

    void ReadStatistics(Captain c, long id)
    {
        var s = c.statistics;
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = """
                SELECT computer_ships_sunk, captains_sunk, monsters_sunk, damage_dealt, coins_earned, trade_coins, quests_done,
                       arena_kills, arena_deaths, days_played, last_day, first_day, seconds_at_sea
                FROM captain_statistics WHERE account_id = $id;
                """;
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            if (r.Read())
            {
                (s.computerShipsSunk, s.captainsSunk, s.monstersSunk) = (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2));
                (s.damageDealt, s.coinsEarned, s.tradeCoins) = (r.GetInt64(3), r.GetInt64(4), r.GetInt64(5));
                (s.questsDone, s.arenaKills, s.arenaDeaths) = (r.GetInt64(6), r.GetInt64(7), r.GetInt64(8));
                (s.daysPlayed, s.lastDay, s.firstDay, s.secondsAtSea) = (r.GetInt64(9), r.GetInt64(10), r.GetInt64(11), r.GetInt64(12));
            }
        }
        using (var cmd = connection.CreateCommand())
        {
            // The latest tally; a later day starts a new one when something is counted on it.
            cmd.CommandText = "SELECT day, ships_sunk, captains_sunk, experience FROM captain_days WHERE account_id = $id ORDER BY day DESC LIMIT 1;";
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            if (r.Read()) (s.day, s.dayShipsSunk, s.dayCaptainsSunk, s.dayExperience) = (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3));
        }
        c.friends = (int)Count("SELECT COUNT(*) FROM referrals WHERE referrer_id = $id AND rewarded = 1;", id);
    }

    void WriteStatistics(SqliteTransaction tx, long id, Captain c)
    {
        var s = c.statistics;
        Run(tx, """
            INSERT INTO captain_statistics (account_id, computer_ships_sunk, captains_sunk, monsters_sunk, damage_dealt, coins_earned,
                trade_coins, quests_done, arena_kills, arena_deaths, days_played, last_day, first_day, seconds_at_sea)
            VALUES ($id, $cs, $ps, $ms, $dmg, $coins, $trade, $quests, $kills, $deaths, $days, $last, $first, $sea)
            ON CONFLICT (account_id) DO UPDATE SET computer_ships_sunk = $cs, captains_sunk = $ps, monsters_sunk = $ms,
                damage_dealt = $dmg, coins_earned = $coins, trade_coins = $trade, quests_done = $quests, arena_kills = $kills,
                arena_deaths = $deaths, days_played = $days, last_day = $last, first_day = $first, seconds_at_sea = $sea;
            """,
            ("$id", id), ("$cs", s.computerShipsSunk), ("$ps", s.captainsSunk), ("$ms", s.monstersSunk), ("$dmg", s.damageDealt),
            ("$coins", s.coinsEarned), ("$trade", s.tradeCoins), ("$quests", s.questsDone), ("$kills", s.arenaKills),
            ("$deaths", s.arenaDeaths), ("$days", s.daysPlayed), ("$last", s.lastDay), ("$first", s.firstDay), ("$sea", s.secondsAtSea));
        if (!s.HasDayTally) return;
        Run(tx, """
            INSERT INTO captain_days (account_id, day, ships_sunk, captains_sunk, experience) VALUES ($id, $day, $ships, $captains, $xp)
            ON CONFLICT (account_id, day) DO UPDATE SET ships_sunk = $ships, captains_sunk = $captains, experience = $xp;
            """,
            ("$id", id), ("$day", s.day), ("$ships", s.dayShipsSunk), ("$captains", s.dayCaptainsSunk), ("$xp", s.dayExperience));
    }

    long Count(string sql, long id)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$id", id);
        return (long)cmd.ExecuteScalar();
    }

    /// <summary>The captain's kept avatar string, or null when none was kept.</summary>
    public string Avatar(long uid)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long id)) return null;
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT v.avatar FROM captain_avatars v JOIN accounts a ON a.id = v.account_id WHERE v.account_id = $id AND a.server = $server;";
            cmd.Parameters.AddWithValue("$id", id);
            cmd.Parameters.AddWithValue("$server", server.code);
            return cmd.ExecuteScalar() as string;
        }
    }

    /// <summary>Keeps the captain's avatar string in place of the one before; false when there is no such account.</summary>
    public bool SetAvatar(long uid, string avatar) => WriteAvatar(uid, avatar, replace: true);

    /// <summary>
    /// Keeps the avatar string only when the captain has none yet, and gives back the one kept
    /// (a portrait saved meanwhile wins over a drawn one); null when there is no such account.
    /// </summary>
    public string KeepFirstAvatar(long uid, string avatar) => WriteAvatar(uid, avatar, replace: false) ? Avatar(uid) : null;

    bool WriteAvatar(long uid, string avatar, bool replace)
    {
        lock (gate)
        {
            if (FindRowByUid(uid) is not { } row) return false;
            Run(null, replace
                ? "INSERT INTO captain_avatars (account_id, avatar) VALUES ($id, $a) ON CONFLICT (account_id) DO UPDATE SET avatar = $a;"
                : "INSERT INTO captain_avatars (account_id, avatar) VALUES ($id, $a) ON CONFLICT (account_id) DO NOTHING;",
                ("$id", row.id), ("$a", avatar));
            return true;
        }
    }

    /// <summary>The captain that named this one as its referrer's uid, or 0, and whether its reward was paid.</summary>
    public (long referrerUid, bool rewarded) ReferrerOf(long uid)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long id)) return (0, false);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT referrer_id, rewarded FROM referrals WHERE account_id = $id;";
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            // Referrals never cross servers, so the referrer carries the same offset.
            return r.Read() ? (r.GetInt64(0) + server.uidOffset, r.GetInt64(1) != 0) : (0, false);
        }
    }

    /// <summary>
    /// Names the referrer of a captain, once: false when the captain had one already. The rules
    /// of who may be named are the caller's; this only keeps the first name for good.
    /// </summary>
    public bool NameReferrer(long uid, long referrerUid)
    {
        if (!ServerCodes.TrySplitUid(uid, out _, out long id) || !ServerCodes.TrySplitUid(referrerUid, out _, out long referrer)) return false;
        lock (gate)
            return Run(null, "INSERT INTO referrals (account_id, referrer_id) VALUES ($id, $ref) ON CONFLICT (account_id) DO NOTHING;",
                ("$id", id), ("$ref", referrer)) == 1;
    }

    /// <summary>The captains that named this one as their referrer, oldest account first.</summary>
    public List<Account> Referred(long uid)
    {
        var list = new List<Account>();
        if (!ServerCodes.TrySplitUid(uid, out _, out long id)) return list;
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT a.id, a.server, a.name FROM referrals f JOIN accounts a ON a.id = f.account_id WHERE f.referrer_id = $id ORDER BY a.id;";
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            while (r.Read()) list.Add(new Account(r.GetInt64(0), r.GetString(1), r.GetString(2)));
        }
        return list;
    }

    /// <summary>Writes a referred captain and its referrer, who was just rewarded, with the reward marked paid, in one transaction.</summary>
    void ICaptainLedger.SaveReferralReward(Captain referred, Captain referrer)
    {
        if (!ServerCodes.TrySplitUid(referred.uid, out _, out long id) || !ServerCodes.TrySplitUid(referrer.uid, out _, out long rid)) return;
        lock (gate)
        {
            using var tx = connection.BeginTransaction();
            WriteCaptain(tx, id, referred);
            WriteCaptain(tx, rid, referrer);
            Run(tx, "UPDATE referrals SET rewarded = 1 WHERE account_id = $id;", ("$id", id));
            tx.Commit();
        }
    }
}
