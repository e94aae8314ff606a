using System.Globalization;

namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// The captains' fighting records, read and checked here, carried out by their area. The acting
/// ship is always the session's own; a uid inside a record only ever names a target. Every
/// refusal is logged and changes nothing.
/// </summary>
sealed partial class World
{
    long ticks;

    /// <summary>The world clock, in milliseconds.</summary>
    public long Now => clock();

    /// <summary>Ticks run so far (tests wait for whole ticks instead of sleeping).</summary>
    internal long Ticks { get { lock (gate) return ticks; } }

    void Refuse(PlayerShip ship, string what, string why) => log.Warning($"uid {ship.uid}: {what} refused: {why}");

    static bool TryInt(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
    static bool TryUid(string s, out long v) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);

    /// <summary>Where a ship that is not in the asking captain's area is, for the refusal's log line.</summary>
    string Elsewhere(long uid)
    {
        if (players.TryGetValue(uid, out var p) && p.area != null) return "the target is in another area";
        foreach (var a in areas) if (a.Holds(uid)) return "the target is in another area";
        return "no such ship";
    }

    /// <summary>"B|1|0|target|ball" attacks, "B|0|0|0|0" holds fire, "B|T|n" switches store n on or off.</summary>
    public void Battle(PlayerShip ship, string[] f)
    {
        string kind = f.Length > 1 ? f[1] : "";
        if (kind == "1")
        {
            if (f.Length < 5 || !TryUid(f[3], out long target) || !TryInt(f[4], out int ball))
            {
                Refuse(ship, "attack", "unreadable record");
                return;
            }
            lock (gate)
            {
                if (ship.area == null) return;
                string why = ship.area.Attack(ship, target, ball, clock());
                if (why == null) why = Elsewhere(target);
                if (why != "") Refuse(ship, $"attack on {target}", why);
            }
        }
        else if (kind == "0")
        {
            lock (gate) ship.area?.StopFiring(ship);
        }
        else if (kind == "T")
        {
            if (f.Length < 3 || !TryInt(f[2], out int n) || n is < 1 or > 3)
            {
                Refuse(ship, "store switch", "unreadable record");
                return;
            }
            int store = Captain.Stores[n - 1];
            lock (gate)
            {
                var s = ship.captain.Store(store);
                if (!s.on && s.count <= 0)
                {
                    Refuse(ship, $"switching store {store} on", "it is empty");
                    return;
                }
                s.on = !s.on;
                ledger.Save(ship.captain);
                ship.sink.Write(CombatRecords.Stores(ship.captain));
                ship.sink.Flush();
            }
        }
        else Refuse(ship, "battle record", "unknown kind");
    }

    /// <summary>"V|0|ball": the ball to fire from now on.</summary>
    public void ChooseBall(PlayerShip ship, string[] f)
    {
        if (f.Length < 3 || f[1] != "0" || !TryInt(f[2], out int ball))
        {
            Refuse(ship, "ball choice", "unreadable record");
            return;
        }
        lock (gate)
        {
            if (CombatRules.Ball(ball) == null || ship.captain.Balls(ball) <= 0)
            {
                Refuse(ship, $"ball choice {ball}", "no such ball in the hold");
                return;
            }
            ship.captain.selectedBall = ball;
            if (ship.fight.target != 0) ship.fight.ball = ball;
            ledger.Save(ship.captain);
        }
    }

    /// <summary>"O|item": uses an item of the hold.</summary>
    public void UseItem(PlayerShip ship, string[] f) => Act(ship, f, "item", (area, item, now) => area.UseItem(ship, (int)item, now));

    /// <summary>"C|id": boards a weakened ship.</summary>
    public void Plunder(PlayerShip ship, string[] f) => Act(ship, f, "boarding", (area, target, now) => area.Plunder(ship, target, now));

    /// <summary>"U|kind": repairs a sunk ship.</summary>
    public void Repair(PlayerShip ship, string[] f) => Act(ship, f, "repair", (area, kind, now) => area.Repair(ship, (int)kind, now));

    /// <summary>
    /// A record of one number, carried out by the ship's area: "" when done, a reason when refused,
    /// null when the ship it names is not in that area.
    /// </summary>
    void Act(PlayerShip ship, string[] f, string what, Func<Area, long, long, string> act)
    {
        if (f.Length < 2 || !TryUid(f[1], out long n) || n > int.MaxValue)
        {
            Refuse(ship, what, "unreadable record");
            return;
        }
        lock (gate)
        {
            if (ship.area == null) return;
            string why = act(ship.area, n, clock()) ?? Elsewhere(n);
            if (why != "") Refuse(ship, $"{what} {n}", why);
        }
    }

    /// <summary>"K|" opens the skill window, "K|1|sail|cannon|fight" spends points; "KR|1" takes them all back for coins.</summary>
    public void Skills(PlayerShip ship, string[] f)
    {
        lock (gate)
        {
            var c = ship.captain;
            if (f[0] == "KR")
            {
                if (f.Length < 2 || f[1] != "1") { Refuse(ship, "skill reset", "unreadable record"); return; }
                if (c.sailSkill + c.cannonSkill + c.fightSkill == 0) { Refuse(ship, "skill reset", "no points spent"); return; }
                if (c.coins < CombatRules.SkillResetCoins) { Refuse(ship, "skill reset", $"{CombatRules.SkillResetCoins} coins needed, {c.coins} held"); return; }
                c.coins -= CombatRules.SkillResetCoins;
                c.sailSkill = c.cannonSkill = c.fightSkill = 0;
                ledger.Save(c);
                ship.sink.Write(CombatRecords.Purse(c));
            }
            else if (f.Length > 1 && f[1] == "1")
            {
                if (f.Length < 5 || !TryInt(f[2], out int sail) || !TryInt(f[3], out int cannon) || !TryInt(f[4], out int fight)
                    || sail > 100 || cannon > 100 || fight > 100)
                {
                    Refuse(ship, "skill points", "unreadable record");
                    return;
                }
                int wanted = sail + cannon + fight;
                if (wanted == 0 || wanted > c.FreeSkillPoints)
                {
                    Refuse(ship, "skill points", $"{wanted} asked, {c.FreeSkillPoints} free");
                    return;
                }
                c.sailSkill += sail;
                c.cannonSkill += cannon;
                c.fightSkill += fight;
                ledger.Save(c);
            }
            ship.sink.Write(CombatRecords.Skills(c));
            ship.area?.SkillsChanged(ship, clock());
            ship.sink.Flush();
        }
    }

    // Maintenance and test hooks.

    /// <summary>The captain of a ship at sea, or null.</summary>
    internal Captain CaptainAtSea(long uid)
    {
        lock (gate) return players.TryGetValue(uid, out var p) ? p.captain : null;
    }

    /// <summary>A ship's health and where it is; null when no area holds it.</summary>
    internal (long health, long capacity, Cell at, string area)? Inspect(long uid)
    {
        lock (gate)
        {
            long now = clock();
            foreach (var a in areas)
                if (a.FindShip(uid) is { } s) return (s.Health, s.HealthCapacity, s.voyage.CellAt(now), a.map.name);
            return null;
        }
    }

    /// <summary>Sets a ship's health at once (clients are not told).</summary>
    internal void SetHealth(long uid, long health)
    {
        lock (gate)
            foreach (var a in areas)
                if (a.FindShip(uid) is { } s)
                {
                    s.Health = health;
                    if (s is PlayerShip p) ledger.Save(p.captain);
                }
    }

    /// <summary>Puts a computer ship of the given model on a cell of an area, idle; everyone there sees it.</summary>
    internal long SpawnComputerShip(string areaName, int model, Cell at)
    {
        lock (gate)
        {
            var kind = ComputerShip.Kinds.First(k => k.model == model);
            return byName[areaName].Spawn(kind, at, nextComputerUid++, clock());
        }
    }
}
