using Tolvareen.Sandbox.Profiles;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// The rankings, computed from the kept captains of one server: the captains with points on a
/// board, best first (the older account first among equals). The SQL of each metric is a
/// constant of this class, never outside text.
/// </summary>
public sealed partial class AccountStore
{
    static string Points(RankingMetric metric) => metric switch
    {
        RankingMetric.Overall => "c.experience + 100 * (s.computer_ships_sunk + s.captains_sunk)",
        RankingMetric.Experience => "c.experience",
        RankingMetric.ShipsSunk => "s.computer_ships_sunk + s.captains_sunk",
        RankingMetric.DamageDealt => "s.damage_dealt",
        RankingMetric.MonstersSunk => "s.monsters_sunk",
        RankingMetric.CoinsEarned => "s.coins_earned",
        RankingMetric.Trade => "s.trade_coins",
        RankingMetric.QuestsDone => "s.quests_done",
        RankingMetric.ArenaKills => "s.arena_kills",
        RankingMetric.DayShipsSunk => "SUM(d.ships_sunk)",
        RankingMetric.DayCaptainsSunk => "SUM(d.captains_sunk)",
        RankingMetric.DayExperience => "SUM(d.experience)",
        _ => throw new ArgumentOutOfRangeException(nameof(metric)),
    };

    static bool IsTimed(RankingMetric metric) => metric >= RankingMetric.DayShipsSunk;

    /// <summary>The board's captains with their places, as "ranked (id, name, points, place)".</summary>
    static string Board(RankingMetric metric)
    {
        string source = IsTimed(metric)
            ? $"""
              SELECT a.id AS id, a.name AS name, {Points(metric)} AS points
              FROM captain_days d JOIN accounts a ON a.id = d.account_id
              WHERE a.server = $server AND d.day >= $from AND d.day < $to
              GROUP BY a.id, a.name
              """
            : $"""
              SELECT a.id AS id, a.name AS name, {Points(metric)} AS points
              FROM accounts a JOIN captains c ON c.account_id = a.id JOIN captain_statistics s ON s.account_id = a.id
              WHERE a.server = $server
              """;
        return $"""
            WITH board AS ({source}),
            ranked AS (SELECT id, name, points, ROW_NUMBER() OVER (ORDER BY points DESC, id) AS place FROM board WHERE points > 0)
            """;
    }

    Microsoft.Data.Sqlite.SqliteCommand BoardCommand(RankingMetric metric, string server, long fromDay, long toDay, string select)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = Board(metric) + "\n" + select;
        cmd.Parameters.AddWithValue("$server", server);
        cmd.Parameters.AddWithValue("$from", fromDay);
        cmd.Parameters.AddWithValue("$to", toDay);
        return cmd;
    }

    /// <summary>How many captains of the server a board holds; the days matter only to a timed board.</summary>
    internal long RankingCount(RankingMetric metric, string server, long fromDay = 0, long toDay = 0)
    {
        lock (gate)
        {
            using var cmd = BoardCommand(metric, server, fromDay, toDay, "SELECT COUNT(*) FROM ranked;");
            return (long)cmd.ExecuteScalar();
        }
    }

    /// <summary>The board's captains from place <paramref name="skip"/> + 1 on, at most <paramref name="take"/> of them.</summary>
    internal List<RankingRow> RankingRows(RankingMetric metric, string server, long fromDay, long toDay, long skip, int take)
    {
        var rows = new List<RankingRow>();
        if (ServerCodes.Find(server) is not { } s) return rows;
        lock (gate)
        {
            using var cmd = BoardCommand(metric, server, fromDay, toDay, """
                SELECT r.place, r.id, r.name, r.points, COALESCE(v.avatar, '')
                FROM ranked r LEFT JOIN captain_avatars v ON v.account_id = r.id
                WHERE r.place > $skip AND r.place <= $skip + $take ORDER BY r.place;
                """);
            cmd.Parameters.AddWithValue("$skip", skip);
            cmd.Parameters.AddWithValue("$take", take);
            using var r = cmd.ExecuteReader();
            while (r.Read()) rows.Add(new RankingRow(r.GetInt64(0), r.GetInt64(1) + s.uidOffset, r.GetString(2), r.GetInt64(3), r.GetString(4)));
        }
        return rows;
    }

    /// <summary>The captain's place on the board (1 the first), or 0 when it is not on it.</summary>
    internal long RankingPlace(RankingMetric metric, long uid, long fromDay = 0, long toDay = 0)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out long id)) return 0;
        lock (gate)
        {
            using var cmd = BoardCommand(metric, server.code, fromDay, toDay, "SELECT place FROM ranked WHERE id = $id;");
            cmd.Parameters.AddWithValue("$id", id);
            return cmd.ExecuteScalar() is long place ? place : 0;
        }
    }
}
