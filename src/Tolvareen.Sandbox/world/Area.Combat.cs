namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// The fighting in one area: salvos every reload while the target is in range, special balls,
/// sinkings and their rewards, boarding, repairs, items, stores and skills, and how the computer's
/// ships fight. Each operation either refuses (returning why, having changed nothing) or makes its
/// change, tells the area and keeps the captains it changed in one ledger transaction.
/// </summary>
sealed partial class Area
{
    public SeaShip FindShip(long uid)
    {
        foreach (var p in players) if (p.uid == uid) return p;
        foreach (var c in computerShips) if (c.uid == uid) return c;
        return null;
    }

    /// <summary>A ship of this area that is afloat and in view (a sunk computer ship is away until it comes back).</summary>
    SeaShip FindAfloat(long uid) => FindShip(uid) is { IsSunk: false } s && !(s is ComputerShip { state: ComputerShipState.Sunk }) ? s : null;

    IEnumerable<SeaShip> ShipsAfloat()
    {
        foreach (var p in players) if (!p.IsSunk) yield return p;
        foreach (var c in computerShips) if (c.state != ComputerShipState.Sunk) yield return c;
    }

    static Captain CaptainOf(SeaShip s) => (s as PlayerShip)?.captain;

    void Keep(params SeaShip[] ships)
    {
        var captains = ships.Select(CaptainOf).Where(c => c != null).Distinct().ToArray();
        if (captains.Length > 0) ledger.Save(captains);
    }

    /// <summary>"B|1|0|target|ball": the captain fires at the target every reload while it is in range.</summary>
    public string Attack(PlayerShip attacker, long targetUid, int ball, long nowMs)
    {
        if (attacker.IsSunk) return "the attacker's ship is sunk";
        if (targetUid == attacker.uid) return "a ship cannot fire at itself";
        if (CombatRules.Ball(ball) == null) return $"ball {ball} is no ball type";
        if (attacker.captain.Balls(ball) <= 0) return $"no ball {ball} in the hold";
        var target = FindShip(targetUid);
        if (target == null) return null; // the world says where it is instead
        if (target.IsSunk || target is ComputerShip { state: ComputerShipState.Sunk }) return "the target is sunk";
        attacker.fight.target = targetUid;
        attacker.fight.ball = ball;
        if (attacker.captain.selectedBall != ball)
        {
            attacker.captain.selectedBall = ball;
            Keep(attacker);
        }
        TryFire(attacker, nowMs);
        FlushAll();
        return "";
    }

    public bool Holds(long uid) => FindShip(uid) != null;

    /// <summary>"B|0|0|0|0": the captain holds fire.</summary>
    public void StopFiring(PlayerShip ship)
    {
        ship.fight.Stop();
        ship.sink.Write(CombatRecords.FightOver);
        FlushAll();
    }

    void EndFight(SeaShip shooter)
    {
        shooter.fight.Stop();
        if (shooter is PlayerShip p) p.sink.Write(CombatRecords.FightOver);
    }

    static int RangeOf(SeaShip s) => s is PlayerShip p ? p.captain.cannonRange : ((ComputerShip)s).kind.cannonRange;

    /// <summary>Fires when the guns are loaded and the target is in range; out of range the fight only waits.</summary>
    void TryFire(SeaShip shooter, long nowMs)
    {
        var target = FindAfloat(shooter.fight.target);
        if (target == null || shooter.IsSunk)
        {
            EndFight(shooter);
            return;
        }
        if (nowMs < shooter.fight.nextShotMs) return;
        if (!CombatRules.InRange(RangeOf(shooter), shooter.voyage.CellAt(nowMs), target.voyage.CellAt(nowMs)))
        {
            // A computer ship gives up a target that got away and looks for another.
            if (shooter is ComputerShip) shooter.fight.Stop();
            return;
        }
        int ball = shooter is PlayerShip ? shooter.fight.ball : CombatRules.ComputerBall;
        if (shooter is PlayerShip p && p.captain.Balls(ball) <= 0)
        {
            log.Info($"uid {p.uid}: out of ball {ball}, the fight ends");
            EndFight(shooter);
            return;
        }
        Salvo(shooter, target, CombatRules.Ball(ball).Value, nowMs);
    }

    void Salvo(SeaShip shooter, SeaShip target, BallKind ball, long nowMs)
    {
        var shooterCaptain = CaptainOf(shooter);
        var targetCaptain = CaptainOf(target);
        int attack = shooterCaptain != null ? CombatRules.PlayerAttack(shooterCaptain.level) : ((ComputerShip)shooter).kind.attack;
        bool gunpowder = shooterCaptain?.StoreWorks(Captain.GunpowderStore) == true;
        bool armour = targetCaptain?.StoreWorks(Captain.ArmourStore) == true && ball.effect != BallEffect.PierceArmour;
        // A cannon that scatters misses now and then: the ball flies, and nothing else happens.
        bool hits = shooterCaptain == null || CombatRules.Hits(shooterCaptain.hitPercent, random);
        armour &= hits;
        long damage = hits ? CombatRules.Damage(attack, ball, shooterCaptain?.cannonSkill ?? 0, gunpowder, armour,
            targetCaptain?.fightSkill ?? 0, random.NextDouble()) : 0;
        if (shooterCaptain != null)
        {
            shooterCaptain.balls[ball.id] = shooterCaptain.Balls(ball.id) - 1;
            if (gunpowder) shooterCaptain.SpendStore(Captain.GunpowderStore);
            shooter.fight.nextShotMs = nowMs + shooterCaptain.reloadMs;
        }
        else shooter.fight.nextShotMs = nowMs + ((ComputerShip)shooter).kind.reloadMs;
        if (armour) targetCaptain.SpendStore(Captain.ArmourStore);
        if (shooterCaptain != null) statistics.DealtDamage(shooterCaptain, Math.Min(damage, target.Health));
        target.Health = Math.Max(0, target.Health - damage);
        switch (hits ? ball.effect : BallEffect.None)
        {
            case BallEffect.Burn:
                target.fight.burnsLeft = CombatRules.Burns;
                target.fight.burnDamage = Math.Max(1, (long)(damage * CombatRules.BurnShare));
                target.fight.nextBurnMs = nowMs + CombatRules.BurnIntervalMs;
                target.fight.burnBy = shooter.uid;
                break;
            case BallEffect.Slow:
                var (factor, ms) = CombatRules.SlowOf(ball.id);
                target.fight.slowFactor = factor;
                target.fight.slowUntilMs = nowMs + ms;
                break;
            case BallEffect.Smoke:
                target.fight.nextShotMs = Math.Max(target.fight.nextShotMs, nowMs) + CombatRules.SmokeDelayMs;
                break;
        }
        if (!target.IsSunk) ApplySpeed(target, nowMs);
        Broadcast(CombatRecords.Hit(target, shooter.uid, ball.id, gunpowder, armour), null);
        if (shooter is PlayerShip ps)
        {
            ps.sink.Write(CombatRecords.Vitals(ps, shooterCaptain.reloadMs / 1000.0));
            if (gunpowder) ps.sink.Write(CombatRecords.Stores(shooterCaptain));
        }
        if (target is PlayerShip pt)
        {
            pt.sink.Write(CombatRecords.Vitals(pt, nowMs));
            if (armour) pt.sink.Write(CombatRecords.Stores(targetCaptain));
        }
        if (target.IsSunk) Sink(target, shooter, nowMs);
        else
        {
            Keep(shooter, target);
            React(target, shooter, nowMs);
        }
    }

    /// <summary>A computer ship that is hit: a trader runs from the shooter, a raider or a beast turns on it.</summary>
    void React(SeaShip target, SeaShip shooter, long nowMs)
    {
        if (target is not ComputerShip c || shooter == target) return;
        if (c.kind.temper == Temper.Trader)
        {
            if (nowMs >= c.fleeUntilMs) Flee(c, shooter.voyage.CellAt(nowMs), nowMs);
        }
        else if (c.fight.target == 0) c.fight.target = shooter.uid;
    }

    /// <summary>Sails straight away from the danger, as far as the water allows.</summary>
    void Flee(ComputerShip ship, Cell from, long nowMs)
    {
        var at = ship.voyage.CellAt(nowMs);
        double du = at.U - from.U, dv = at.V - from.V;
        double len = Math.Sqrt(du * du + dv * dv);
        if (len < 1) (du, dv, len) = (1, 0, 1);
        int u = Math.Clamp(at.U + (int)(du / len * 120), 8, Cell.Span - 8);
        int v = Math.Clamp(at.V + (int)(dv / len * 120), 8, Cell.Span - 8);
        var to = map.NearestWater(Cell.FromSteps(u, v)) ?? at;
        ship.voyage.Sail(paths.Find(map, at, to), nowMs);
        if (ship.state != ComputerShipState.Leaving) ship.state = ComputerShipState.Sailing;
        ship.fleeUntilMs = ship.voyage.EndMs;
        if (ship.voyage.route.Count > 0) Broadcast(ShipRecords.Route(ship, nowMs), null);
    }

    /// <summary>The ship goes down: everyone sees it, nobody fires at it any more, the sinker is rewarded.</summary>
    void Sink(SeaShip victim, SeaShip by, long nowMs)
    {
        victim.fight.Clear();
        victim.voyage.Place(victim.voyage.CellAt(nowMs));
        foreach (var s in ShipsAfloat().ToList())
            if (s.fight.target == victim.uid) EndFight(s);
        if (victim is PlayerShip pv)
        {
            pv.sink.Write(CombatRecords.FightOver);
            ApplySpeed(victim, nowMs);
        }
        if (victim is ComputerShip c)
        {
            c.state = ComputerShipState.Sunk;
            c.respawnAtMs = nowMs + (long)settings.computerShipRespawn.TotalMilliseconds;
            Broadcast(ShipRecords.Gone(c), null);
        }
        log.Info($"{victim.name} ({victim.uid}) sunk by {by?.uid.ToString() ?? "nobody"} in {map.name}");
        if (by is PlayerShip winner && winner != victim) Reward(winner, victim, nowMs);
        Keep(victim, by);
        if (victim.IsLarge) events.LargeShipSunk(victim.uid, victim.name, by?.uid ?? 0, by?.name ?? "");
    }

    void Reward(PlayerShip winner, SeaShip victim, long nowMs)
    {
        var c = winner.captain;
        bool lantern = c.StoreWorks(Captain.LanternStore);
        if (lantern) c.SpendStore(Captain.LanternStore);
        // A special rank brings more of both.
        int bonus = bonuses.SinkingBonusPercent(c.uid, nowMs);
        long experience = CombatRules.ExperienceFor(victim, lantern) * (100 + bonus) / 100;
        long coins = CombatRules.CoinsFor(victim) * (100 + bonus) / 100;
        c.experience += experience;
        c.coins += coins;
        c.points += CombatRules.PointsFor(victim);
        statistics.Sank(c, victim, nowMs);
        statistics.GainedExperience(c, experience, nowMs);
        statistics.EarnedCoins(c, coins);
        int reached = LevelTable.LevelOf(c.experience);
        bool levelled = reached > c.level;
        for (int l = c.level + 1; l <= reached; l++) winner.sink.Write(CombatRecords.LevelUp(l));
        if (levelled)
        {
            for (int l = c.level + 1; l <= reached; l++) events.LevelReached(winner.uid, winner.name, l);
            c.level = reached;
            Broadcast(ShipRecords.Appear(winner, nowMs, false), winner);
            onLevelUp(c, nowMs);
        }
        // The own ship's record carries the experience and the level.
        winner.sink.Write(ShipRecords.Appear(winner, nowMs, true));
        winner.sink.Write(CombatRecords.Purse(c));
        if (lantern) winner.sink.Write(CombatRecords.Stores(c));
    }

    /// <summary>The speed a ship has with its skills and effects; a change re-times its route and is shown.</summary>
    void ApplySpeed(SeaShip ship, long nowMs)
    {
        double speed = ship.BaseSpeed * ship.fight.SpeedFactor(nowMs);
        string text = Voyage.SpeedText(speed);
        if (text == ship.speedText) return;
        ship.speedText = text;
        bool sailing = !ship.voyage.Arrived(nowMs);
        ship.voyage.Retime(Voyage.StepMsOf(text), nowMs);
        if (sailing) Broadcast(ShipRecords.Route(ship, nowMs), null);
        if (ship is PlayerShip p) p.sink.Write(CombatRecords.Vitals(p, nowMs));
    }

    /// <summary>Every tick: fires, burns, effects that run out, the computer's ships' fighting and their return.</summary>
    void CombatTick(long nowMs)
    {
        foreach (var ship in ShipsAfloat().ToList())
        {
            if (ship.IsSunk) continue;
            Burn(ship, nowMs);
            if (!ship.IsSunk) ApplySpeed(ship, nowMs);
        }
        foreach (var p in players.ToList())
            if (p.fight.target != 0) TryFire(p, nowMs);
        foreach (var c in computerShips.ToList())
        {
            if (c.state == ComputerShipState.Sunk)
            {
                if (nowMs >= c.respawnAtMs) Respawn(c, nowMs);
                continue;
            }
            if (c.kind.attack <= 0) continue;
            if (c.fight.target == 0 && c.kind.temper == Temper.Raider) c.fight.target = Prey(c, nowMs);
            if (c.fight.target != 0) TryFire(c, nowMs);
        }
    }

    /// <summary>The nearest captain a raider will attack: afloat, of a level it does not spare, within its guns' range.</summary>
    long Prey(ComputerShip raider, long nowMs)
    {
        var at = raider.voyage.CellAt(nowMs);
        PlayerShip best = null;
        double bestDistance = double.MaxValue;
        foreach (var p in players)
        {
            if (p.IsSunk || p.Level < settings.peacefulBelowLevel) continue;
            var there = p.voyage.CellAt(nowMs);
            if (!CombatRules.InRange(raider.kind.cannonRange, at, there)) continue;
            double d = CombatRules.Distance(at, there);
            if (d < bestDistance) (best, bestDistance) = (p, d);
        }
        return best?.uid ?? 0;
    }

    void Burn(SeaShip ship, long nowMs)
    {
        var f = ship.fight;
        if (f.burnsLeft <= 0 || nowMs < f.nextBurnMs) return;
        f.burnsLeft--;
        f.nextBurnMs += CombatRules.BurnIntervalMs;
        var burner = FindAfloat(f.burnBy);
        if (CaptainOf(burner) is { } burnerCaptain) statistics.DealtDamage(burnerCaptain, Math.Min(f.burnDamage, ship.Health));
        ship.Health = Math.Max(0, ship.Health - f.burnDamage);
        Broadcast(CombatRecords.Hit(ship, f.burnBy, CombatRules.SilentBall, false, false), null);
        if (ship is PlayerShip p) p.sink.Write(CombatRecords.Vitals(p, nowMs));
        if (ship.IsSunk) Sink(ship, burner, nowMs);
        else Keep(ship, burner);
    }

    /// <summary>A sunk computer ship comes back whole, somewhere else in the area.</summary>
    void Respawn(ComputerShip c, long nowMs)
    {
        var at = RandomWater();
        if (at == null) return;
        c.voyage.Place(at.Value);
        c.Health = c.HealthCapacity;
        c.fight.Clear();
        c.speedText = c.kind.speedText;
        c.voyage.stepMs = Voyage.StepMsOf(c.speedText);
        c.state = ComputerShipState.Waiting;
        c.waitUntilMs = nowMs;
        c.leaveAtMs = Math.Max(c.leaveAtMs, nowMs + (long)settings.computerShipLifetime.TotalMilliseconds / 2);
        Broadcast(ShipRecords.Appear(c, nowMs, false), null);
        log.Info($"{c.name} ({c.uid}) is back in {map.name} at {at.Value}");
    }

    /// <summary>"C|id": boarding a ship below a fifth of its health, within reach; the loot is the boarder's and the ship sinks.</summary>
    public string Plunder(PlayerShip boarder, long targetUid, long nowMs)
    {
        if (boarder.IsSunk) return "the boarder's ship is sunk";
        if (targetUid == boarder.uid) return "a ship cannot board itself";
        var target = FindShip(targetUid);
        if (target == null) return null;
        if (target.IsSunk || target is ComputerShip { state: ComputerShipState.Sunk }) return "the target is sunk";
        if (target.Health >= target.HealthCapacity * CombatRules.PlunderShare) return "the target is not weak enough";
        if (CombatRules.Distance(boarder.voyage.CellAt(nowMs), target.voyage.CellAt(nowMs)) >= CombatRules.PlunderReach)
            return "the target is out of reach";
        long coins = CombatRules.PlunderCoins(target);
        boarder.captain.coins += coins;
        statistics.EarnedCoins(boarder.captain, coins);
        if (target is PlayerShip victim)
        {
            victim.captain.coins -= coins;
            victim.sink.Write(CombatRecords.Purse(victim.captain));
        }
        else boarder.captain.balls[CombatRules.ComputerBall] = boarder.captain.Balls(CombatRules.ComputerBall) + CombatRules.PlunderBalls;
        target.Health = 0;
        Broadcast(CombatRecords.Hit(target, boarder.uid, CombatRules.SilentBall, false, false), null);
        if (target is PlayerShip pt) pt.sink.Write(CombatRecords.Vitals(pt, nowMs));
        boarder.sink.Write(CombatRecords.Plundered(coins));
        boarder.sink.Write(CombatRecords.Vitals(boarder, nowMs));
        Sink(target, boarder, nowMs);
        FlushAll();
        return "";
    }

    /// <summary>"U|1" repairs in place for diamonds; "U|0" repairs for nothing in the middle of the area.</summary>
    public string Repair(PlayerShip ship, int kind, long nowMs)
    {
        var c = ship.captain;
        if (!ship.IsSunk) return "the ship is not sunk";
        if (kind == 1)
        {
            long price = CombatRules.RepairDiamonds(c.level);
            if (c.diamonds < price) return $"{price} diamonds needed, {c.diamonds} held";
            c.diamonds -= price;
        }
        else if (kind == 0)
        {
            ship.voyage.Place(map.NearestWater(new Cell(Cell.Span / 2, 0)) ?? ship.voyage.CellAt(nowMs));
            // The harbour fills the hold with plain shot up to a new captain's, so a captain whose
            // balls ran out can always fight again (the market sells the rest).
            if (c.Balls(Captain.PlainBall) < Captain.HarbourPlainBalls) c.balls[Captain.PlainBall] = Captain.HarbourPlainBalls;
        }
        else return $"unknown repair kind {kind}";
        c.health = c.healthCapacity;
        Keep(ship);
        ship.sink.Write(ShipRecords.Appear(ship, nowMs, true));
        Broadcast(ShipRecords.Appear(ship, nowMs, false), ship);
        ship.sink.Write(CombatRecords.Vitals(ship, nowMs));
        ship.sink.Write(CombatRecords.Purse(c));
        FlushAll();
        return "";
    }

    /// <summary>"O|item": the repair kit heals, the speed item speeds up; each has its cooldown.</summary>
    public string UseItem(PlayerShip ship, int item, long nowMs)
    {
        var c = ship.captain;
        if (item != Captain.RepairKit && item != Captain.SpeedItem) return $"item {item} cannot be used at sea";
        if (!c.items.TryGetValue(item, out var stock) || stock.count <= 0) return $"no item {item} in the hold";
        if (nowMs < stock.readyAtMs) return $"item {item} is cooling down for {(stock.readyAtMs - nowMs + 999) / 1000} s";
        if (ship.IsSunk) return "the ship is sunk";
        if (item == Captain.RepairKit)
        {
            if (c.health >= c.healthCapacity) return "the ship is not damaged";
            c.health = Math.Min(c.healthCapacity, c.health + (long)(c.healthCapacity * CombatRules.RepairKitShare));
            Broadcast(CombatRecords.Hit(ship, ship.uid, CombatRules.SilentBall, false, false), null);
        }
        else ship.fight.boostUntilMs = nowMs + CombatRules.SpeedItemMs;
        stock.count--;
        stock.readyAtMs = nowMs + CombatRules.CooldownOf(item) * 1000L;
        Keep(ship);
        ApplySpeed(ship, nowMs);
        ship.sink.Write(CombatRecords.Items(c, nowMs));
        ship.sink.Write(CombatRecords.Vitals(ship, nowMs));
        FlushAll();
        return "";
    }

    /// <summary>After a change of skills the ship's speed follows its sail points.</summary>
    public void SkillsChanged(PlayerShip ship, long nowMs)
    {
        ApplySpeed(ship, nowMs);
        FlushAll();
    }
}
