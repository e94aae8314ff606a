/*
 * Extends the stored captain with market data and keeps the auction round beside it. ReadEconomy
 * and WriteEconomy are steps of ReadCaptain and WriteCaptain, so they run under the lock those
 * callers hold, and the writing one inside their transaction. LoadAuction and the Save overload
 * with an auction take gate themselves. That Save writes captains and auction in one transaction,
 * so a bid and the purse that pays for it cannot be stored apart. EconomySchema needs the captains
 * table to exist already.
 */
using Microsoft.Data.Sqlite;
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>
/// What the market adds to a captain (goods, ships, galleys, expansions, the fitted cannon's hit
/// chance) and the auction house's round. Both are written in the captain's transaction.
/// </summary>
public sealed partial class AccountStore
{
    /// <summary>
    /// The market's schema step: the captains' goods, ships, galleys and expansions, and the
    /// auction round. Every captain already kept owns the ship it sails, so nothing is lost.
    /// </summary>
    const string EconomySchema = """
        ALTER TABLE captains ADD COLUMN hit_percent INTEGER NOT NULL DEFAULT 100;
        ALTER TABLE captains ADD COLUMN galley INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE captain_goods (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            good INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (account_id, good)
        );
        CREATE TABLE captain_ships (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            model INTEGER NOT NULL,
            PRIMARY KEY (account_id, model)
        );
        CREATE TABLE captain_galleys (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            galley INTEGER NOT NULL,
            PRIMARY KEY (account_id, galley)
        );
        CREATE TABLE captain_expansions (
            account_id INTEGER NOT NULL REFERENCES accounts(id),
            kind INTEGER NOT NULL,
            level INTEGER NOT NULL,
            PRIMARY KEY (account_id, kind)
        );
        CREATE TABLE auction_round (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            number INTEGER NOT NULL,
            ends_at_ms INTEGER NOT NULL
        );
        CREATE TABLE auction_lots (
            slot INTEGER PRIMARY KEY,
            item INTEGER NOT NULL,
            count INTEGER NOT NULL,
            opening INTEGER NOT NULL,
            bid INTEGER NOT NULL,
            leader_uid INTEGER NOT NULL,
            leader_bidder INTEGER NOT NULL,
            leader_name TEXT NOT NULL,
            previous_name TEXT NOT NULL,
            last_bid_ms INTEGER NOT NULL
        );
        INSERT INTO captain_ships SELECT account_id, ship_model FROM captains;
        """;

    /// <summary>
    /// Fills in a captain that ReadCaptain has already begun, and expects shipModel to be set. The
    /// zeros in the queries below pad the rows to the three columns ReadRows reads.
    /// </summary>
    void ReadEconomy(Captain c, long id)
    {
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT hit_percent, galley FROM captains WHERE account_id = $id;";
            cmd.Parameters.AddWithValue("$id", id);
            using var r = cmd.ExecuteReader();
            // Without a row the captain keeps the values it was constructed with.
            if (r.Read()) (c.hitPercent, c.galley) = (r.GetInt32(0), r.GetInt32(1));
        }
        foreach (var (k, count, _) in ReadRows("SELECT good, count, 0 FROM captain_goods WHERE account_id = $id;", id)) c.goods[k] = count;
        foreach (var (k, _, _) in ReadRows("SELECT model, 0, 0 FROM captain_ships WHERE account_id = $id;", id)) c.ships.Add(k);
        foreach (var (k, _, _) in ReadRows("SELECT galley, 0, 0 FROM captain_galleys WHERE account_id = $id;", id)) c.galleys.Add(k);
        foreach (var (k, level, _) in ReadRows("SELECT kind, level, 0 FROM captain_expansions WHERE account_id = $id;", id)) c.expansions[k] = level;
        // The ship being sailed counts as owned even if captain_ships has no row for it. The
        // collection must hold a model only once, since WriteEconomy inserts one row per entry and
        // the primary key rejects a second.
        c.ships.Add(c.shipModel);
    }

    /// <summary>
    /// Expects the captain's row in captains to be there, as the UPDATE does not create it. The
    /// four tables are then emptied for this account and filled again, so a ship or galley that was
    /// given up leaves no row behind.
    /// </summary>
    void WriteEconomy(SqliteTransaction tx, long id, Captain c)
    {
        Run(tx, "UPDATE captains SET hit_percent = $hit, galley = $galley WHERE account_id = $id;",
            ("$id", id), ("$hit", c.hitPercent), ("$galley", c.galley));
        Run(tx, "DELETE FROM captain_goods WHERE account_id = $id;", ("$id", id));
        foreach (var (good, count) in c.goods)
            Run(tx, "INSERT INTO captain_goods (account_id, good, count) VALUES ($id, $k, $n);", ("$id", id), ("$k", good), ("$n", count));
        Run(tx, "DELETE FROM captain_ships WHERE account_id = $id;", ("$id", id));
        foreach (int model in c.ships)
            Run(tx, "INSERT INTO captain_ships (account_id, model) VALUES ($id, $k);", ("$id", id), ("$k", model));
        Run(tx, "DELETE FROM captain_galleys WHERE account_id = $id;", ("$id", id));
        foreach (int galley in c.galleys)
            Run(tx, "INSERT INTO captain_galleys (account_id, galley) VALUES ($id, $k);", ("$id", id), ("$k", galley));
        Run(tx, "DELETE FROM captain_expansions WHERE account_id = $id;", ("$id", id));
        foreach (var (kind, level) in c.expansions)
            Run(tx, "INSERT INTO captain_expansions (account_id, kind, level) VALUES ($id, $k, $n);", ("$id", id), ("$k", kind), ("$n", level));
    }

    /// <summary>
    /// Returns null when no round has been saved yet; the lots are not looked at in that case.
    /// Otherwise the lots come back in slot order, whatever order they were saved in.
    /// </summary>
    AuctionRound ICaptainLedger.LoadAuction()
    {
        lock (gate)
        {
            var round = new AuctionRound();
            using (var cmd = connection.CreateCommand())
            {
                // The table's CHECK allows only id 1, so there is at most one round to find.
                cmd.CommandText = "SELECT number, ends_at_ms FROM auction_round WHERE id = 1;";
                using var r = cmd.ExecuteReader();
                if (!r.Read()) return null;
                (round.number, round.endsAtMs) = (r.GetInt64(0), r.GetInt64(1));
            }
            using (var cmd = connection.CreateCommand())
            {
                cmd.CommandText = """
                    SELECT slot, item, count, opening, bid, leader_uid, leader_bidder, leader_name, previous_name, last_bid_ms
                    FROM auction_lots ORDER BY slot;
                    """;
                using var r = cmd.ExecuteReader();
                while (r.Read())
                    round.lots.Add(new AuctionLot
                    {
                        slot = r.GetInt32(0), item = r.GetInt32(1), count = r.GetInt32(2), opening = r.GetInt64(3), bid = r.GetInt64(4),
                        leaderUid = r.GetInt64(5), leaderBidder = r.GetInt32(6), leaderName = r.GetString(7), previousName = r.GetString(8),
                        lastBidMs = r.GetInt64(9),
                    });
            }
            return round;
        }
    }

    /// <summary>
    /// Keeps the round together with the captains it affects. If writing a lot fails, the captains'
    /// changes are rolled back as well, so coins are not taken for a bid that was not recorded.
    /// With no captains given, only the auction is written.
    /// </summary>
    void ICaptainLedger.Save(AuctionRound auction, params Captain[] captains)
    {
        lock (gate)
        {
            using var tx = connection.BeginTransaction();
            foreach (var c in captains)
                if (c != null && ServerCodes.TrySplitUid(c.uid, out _, out long id)) WriteCaptain(tx, id, c);
            // The single row is overwritten: saving round 8 after round 7 leaves one row with
            // number 8, and no past rounds are kept.
            Run(tx, """
                INSERT INTO auction_round (id, number, ends_at_ms) VALUES (1, $n, $end)
                ON CONFLICT (id) DO UPDATE SET number = $n, ends_at_ms = $end;
                """, ("$n", auction.number), ("$end", auction.endsAtMs));
            // The old lots go first, because a new round reuses slot numbers and slot is the
            // primary key. Two lots with the same slot in one round would break the key and undo
            // the whole save, as would a NULL name.
            Run(tx, "DELETE FROM auction_lots;");
            foreach (var l in auction.lots)
                Run(tx, """
                    INSERT INTO auction_lots (slot, item, count, opening, bid, leader_uid, leader_bidder, leader_name, previous_name, last_bid_ms)
                    VALUES ($slot, $item, $count, $opening, $bid, $uid, $bidder, $leader, $previous, $last);
                    """,
                    ("$slot", l.slot), ("$item", l.item), ("$count", l.count), ("$opening", l.opening), ("$bid", l.bid),
                    ("$uid", l.leaderUid), ("$bidder", l.leaderBidder), ("$leader", l.leaderName), ("$previous", l.previousName),
                    ("$last", l.lastBidMs));
            tx.Commit();
        }
    }
}
