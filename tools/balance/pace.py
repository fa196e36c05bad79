#!/usr/bin/env python3
"""Pace check of the shipped economy content.

Plays the catalogues in src/Game/content/data with the game's economy rules (prices, cycles, level-ups,
bonuses, the single currency after "Money", prestige points) and prints when a player reaches each
milestone. No dependencies beyond the standard library.

    python3 tools/balance/pace.py                 # mixed play: sessions a day, offline in between
    python3 tools/balance/pace.py --policy greedy # the in-game greedy simulator's choice rule
    python3 tools/balance/pace.py --policy cheapest --days 60   # dead-end check: cheapest purchase first
    python3 tools/balance/pace.py --active        # one long active session (first-minutes pace)
"""
import argparse
import json
import math
import os
import random

CURRENCIES = ["Taps", "Pumpkins", "Ore", "Cookies", "Bolts", "Watts", "Chips", "Dollars",
              "MoonRocks", "MoonSeeds", "MoonAtoms", "MoonScience"]
RATES = [1, 5, 35, 210, 1680, 6720, 40320, 210, 362880, 2177280, 21772800, 174182400]
CUR = {n: i for i, n in enumerate(CURRENCIES)}
DOLLARS = CUR["Dollars"]
LEVEL_UP_EVERY = 25
TAP_PERIOD_CUT = 0.10000000149011612


def rnd(x):
    """Half to even, as the game rounds."""
    return float(round(x))


def dino_costs():
    out, c = [], 10.0
    for cur in range(7):
        for _ in range(5):
            out.append((cur, rnd(c / RATES[cur])))
            c = rnd(c * 4.2)
    return out


DINO_COSTS = dino_costs()


class Content:
    def __init__(self, folder):
        def load(name):
            with open(os.path.join(folder, name + ".json"), encoding="utf-8") as f:
                return json.load(f)
        self.ages = [a["Name"] for a in load("Ages")["SerializeList"]]
        self.buildings = load("BuildingTypes")["SerializeList"]
        self.techs = load("Techs")["SerializeList"]
        self.dinos = load("Dinos")["SerializeList"]
        self.generics = load("GenericResources")["SerializeList"]
        self.building = {b["Name"]: b for b in self.buildings}
        self.tech = {t["Name"]: t for t in self.techs}
        self.dino = {d["Name"]: d for d in self.dinos}
        self.generic = {g["Name"]: g for g in self.generics}
        self.techs_of = {a: [t["Name"] for t in self.techs if t["Age"] == a] for a in self.ages}


class Building:
    __slots__ = ("name", "level", "secs", "iters", "mult")

    def __init__(self, name):
        self.name, self.level, self.secs, self.iters, self.mult = name, 1, 0.0, 0, 1.0

    def clone(self):
        b = Building(self.name)
        b.level, b.secs, b.iters, b.mult = self.level, self.secs, self.iters, self.mult
        return b


class State:
    def __init__(self, content):
        self.c = content
        self.amounts = [0.0] * 12
        self.buildings = []
        self.dinos = []          # list of (kind, frozen bonuses [(target, name, value)], adopted)
        self.techs = {}          # bought tech name -> frozen bonus, in purchase order
        self.generics = set()
        self.pp = 0.0
        self.autotaps = 0.0
        self.tapsmult = 0.0
        self.ats = 0.0

    def clone(self):
        s = State.__new__(State)
        s.c = self.c
        s.amounts = list(self.amounts)
        s.buildings = [b.clone() for b in self.buildings]
        s.dinos = list(self.dinos)
        s.techs = dict(self.techs)
        s.generics = set(self.generics)
        s.pp, s.autotaps, s.tapsmult, s.ats = self.pp, self.autotaps, self.tapsmult, self.ats
        return s

    # ----- gates
    @property
    def single(self):
        return "Money" in self.techs

    @property
    def moon(self):
        return "Rockets" in self.techs

    @property
    def mars(self):
        return "MarsPortal" in self.generics

    def age_unlocked(self, age):
        i = self.c.ages.index(age)
        return i == 0 or all(t in self.techs for t in self.c.techs_of[self.c.ages[i - 1]])

    def last_age(self):
        last = self.c.ages[0]
        for a in self.c.ages:
            if not self.age_unlocked(a):
                break
            last = a
        return last

    # ----- values
    def current_mult(self):
        return max(1.0, self.pp)

    def bonus_value(self, m, dinos_before):
        base, power = m["Base"], m["Power"]
        if power == "One":
            return base
        if power == "DinoCount":
            return math.floor(base ** max(0, dinos_before - 1))
        return math.floor(base ** max(1, dinos_before - 1))

    def freeze(self, m):
        return (m["TargetType"], m.get("TargetName", ""), self.bonus_value(m, len(self.dinos)))

    def update_multipliers(self):
        cm = self.current_mult()
        auto, f, taps = 0.0, cm, cm
        for b in self.buildings:
            b.mult = 1.0
        by_name = {b.name: b for b in self.buildings}
        frozen = [m for d in self.dinos for m in d[1]] + list(self.techs.values())
        for target, name, value in frozen:
            if target == "Workplace":
                if name in by_name:
                    by_name[name].mult *= value
            elif target == "AutoTapsPerSecond":
                auto += value
            elif target == "Taps":
                taps *= value
            elif target == "AutoTapsPerSecondMultiplier":
                f *= value
        self.autotaps = rnd(auto * f)
        self.tapsmult = rnd(taps)

    def period(self, b):
        return self.c.building[b.name]["GenerationPeriod"] * 0.5 ** b.iters

    def output(self, b):
        """(currency, amount) of one cycle now."""
        k = self.c.building[b.name]
        cur = CUR[k["GenerationCurrency"]]
        a = rnd(k["BaseGenerationPerPeriod"] / RATES[cur] * b.level)
        a = rnd(a * b.mult * self.current_mult())
        if self.single:
            a, cur = rnd(a * RATES[cur] / RATES[DOLLARS]), DOLLARS
        return cur, a

    def cps(self):
        """Production in base units a second (automatic taps included, manual taps not)."""
        total = self.autotaps
        for b in self.buildings:
            cur, a = self.output(b)
            total += a * RATES[cur] / self.period(b)
        return total

    def income(self, currency):
        """Per-second gain of one currency from buildings and automatic taps (base units)."""
        total = self.autotaps if currency in (CUR["Taps"], DOLLARS if self.single else -1) else 0.0
        for b in self.buildings:
            cur, a = self.output(b)
            if cur == currency:
                total += a * RATES[cur] / self.period(b)
        return total

    # ----- holdings
    def add(self, cur, amount):
        if self.single and cur != DOLLARS:
            amount, cur = rnd(amount * RATES[cur] / RATES[DOLLARS]), DOLLARS
        self.amounts[cur] += amount

    def click(self, n):
        """n separate taps: under the single currency each tap is converted (and rounded) by itself."""
        for _ in range(int(n)):
            self.add(0, rnd(self.tapsmult))

    # ----- tick
    def update(self, seconds, frames=1):
        """One tick over seconds; frames > 1 plays it as that many equal frames for the automatic taps,
        whose small per-frame payouts round away under the single currency as they do in the game."""
        if seconds <= 0:
            return
        self.update_multipliers()
        for b in self.buildings:
            cur, a = self.output(b)
            if a > 0:
                b.secs += seconds
            else:
                b.secs = 0.0
            p = self.period(b)
            if b.secs > p and p > 0:
                n = math.floor(b.secs / p)
                self.add(cur, a * n)
                b.secs -= n * p
        if self.autotaps > 0 and frames > 1 and self.single:
            per_frame = self.autotaps * seconds / frames
            self.amounts[DOLLARS] += frames * rnd(math.floor(per_frame) / RATES[DOLLARS])
        elif self.autotaps > 0:
            self.ats += seconds
            t = self.autotaps * self.ats
            if t > 1:
                paid = math.floor(t)
                self.add(0, paid)
                self.ats = (t - paid) / self.autotaps

    # ----- prices
    def building_of(self, name):
        for b in self.buildings:
            if b.name == name:
                return b
        return None

    def price(self, kind, name):
        if kind == "Dino":
            i = sum(1 for d in self.dinos if not d[2])
            if i < len(DINO_COSTS):
                cur, amount = DINO_COSTS[i]
            else:
                cur, amount = DINO_COSTS[-1][0], DINO_COSTS[-1][1] * 4.2 ** (i - len(DINO_COSTS) + 1)
        elif kind == "Tech":
            t = self.c.tech[name]
            cur = CUR[t["CostCurrency"]]
            amount = rnd(t["BaseCost"] / RATES[cur])
        elif kind == "Building":
            k = self.c.building[name]
            b = self.building_of(name)
            level = b.level if b else 0
            cur = CUR[k["CostCurrency"]]
            amount = rnd(k["BaseCost"] / RATES[cur] * k["ImproveCostMultiplier"] ** level)
        else:
            g = self.c.generic[name]
            cur = CUR[g["CostCurrency"]]
            amount = rnd(g["BaseCost"] / RATES[cur])
        if self.single:
            amount, cur = rnd(amount * RATES[cur] / RATES[DOLLARS]), DOLLARS
        return cur, amount

    def can_buy(self, kind, name):
        if kind == "Tech":
            if name in self.techs:
                return False
            i = self.c.ages.index(self.c.tech[name]["Age"])
            if i >= 1 and not all(t in self.techs for t in self.c.techs_of[self.c.ages[i - 1]]):
                return False
        cur, amount = self.price(kind, name)
        return self.amounts[cur] >= amount

    def buy(self, kind, name):
        cur, amount = self.price(kind, name)
        self.amounts[cur] -= amount
        if kind == "Dino":
            self.dinos.append((name, [self.freeze(m) for m in self.c.dino[name]["Multipliers"]], False))
        elif kind == "Tech":
            if name == "Money":
                for i in range(12):
                    held, self.amounts[i] = self.amounts[i], 0.0
                    self.amounts[DOLLARS] += rnd(held * RATES[i] / RATES[DOLLARS])
            self.techs[name] = self.freeze(self.c.tech[name]["Multiplier"])
        elif kind == "Building":
            b = self.building_of(name)
            if b:
                b.level += 1
            else:
                self.buildings.append(Building(name))
        else:
            self.generics.add(name)
        return RATES[cur] * amount

    def level_ups(self):
        n = 0
        for b in self.buildings:
            while b.iters < b.level // LEVEL_UP_EVERY:
                b.iters += 1
                n += 1
        return n

    # ----- prestige
    def prestige_points(self):
        c = self.cps()
        return math.log(c / self.current_mult()) / math.log(1.2) / 30 if c > 0 else float("-inf")

    def can_prestige(self):
        return max(1.0, self.prestige_points()) >= 2

    def prestige(self):
        self.pp += self.prestige_points()
        self.dinos = [d for d in self.dinos if d[2]]
        self.buildings, self.techs, self.generics = [], {}, set()
        self.amounts = [0.0] * 12


# ---------------------------------------------------------------- the player

class Player:
    """Chooses purchases. Every policy buys until nothing it wants is affordable."""

    def __init__(self, state, policy, rng, tap_rate):
        self.s, self.policy, self.rng, self.tap_rate = state, policy, rng, tap_rate
        self.last_dino = -1
        self.log = []

    def available_buildings(self):
        s = self.s
        for k in s.c.buildings:
            mesh = k["MeshName"]
            if mesh.startswith("Moon") and not s.moon:
                continue
            if mesh.startswith("Mars") and not s.mars:
                continue
            yield k["Name"]

    def available_techs(self):
        s = self.s
        for t in s.c.techs:
            if t["Name"] not in s.techs and s.age_unlocked(t["Age"]):
                yield t["Name"]

    def available_generics(self):
        s = self.s
        for g in s.c.generics:
            if g["Name"] in s.generics:
                continue
            rt, rn = g["RequireType"], g["RequireName"]
            if rt == "Tech" and rn not in s.techs:
                continue
            if rt == "Building" and not s.building_of(rn):
                continue
            if rt == "Generic" and rn not in s.generics:
                continue
            yield g["Name"]

    def pick_dino(self):
        """The new-dino button: a random kind, not the last one, never the flyer; the first makes taps."""
        s, kinds = self.s, self.s.c.dinos
        water = not s.moon  # the Earth has water; the Moon and Mars do not (the player stays on the newest planet)
        i = self.rng.randrange(len(kinds))
        for _ in range(len(kinds)):
            k = kinds[i]
            walk = k.get("walkableTerrain", "Ground")
            ok = k["Name"] != "Pterodactyl" and ("Ground" in walk or water)
            if not s.dinos:
                ok = ok and any(m["TargetType"] == "AutoTapsPerSecond" for m in k["Multipliers"])
            elif i == self.last_dino:
                ok = False
            if ok:
                break
            i = (i + 1) % len(kinds)
        self.last_dino = i
        return kinds[i]["Name"]

    def candidates(self):
        s = self.s
        for name in self.available_buildings():
            yield ("Building", name)
        for name in self.available_techs():
            yield ("Tech", name)
        yield ("Dino", None)
        for name in self.available_generics():
            yield ("Generic", name)

    def value(self, kind, name):
        """Gain in base units a second that a purchase brings to an active player (taps included)."""
        s = self.s
        before = s.cps() + s.tapsmult * self.tap_rate
        t = s.clone()
        t.buy(kind, name if kind != "Dino" else s.c.dinos[0]["Name"])
        t.update_multipliers()
        return t.cps() + t.tapsmult * self.tap_rate - before

    def spend(self, t):
        bought = 0
        s = self.s
        for _ in range(2000):
            choice = self.choose()
            if choice is None:
                break
            kind, name = choice
            if kind == "Dino":
                name = self.pick_dino()
            label = "new " + name if kind == "Building" and not s.building_of(name) else name
            cost = s.buy(kind, name)
            s.update_multipliers()
            bought += 1
            if kind != "Building" or label.startswith("new"):
                self.log.append((t, kind, label, cost))
        s.level_ups()
        return bought

    def choose(self):
        s = self.s
        if self.policy == "cheapest":
            best, best_cost = None, None
            for kind, name in self.candidates():
                if s.can_buy(kind, name):
                    cur, amount = s.price(kind, name)
                    cost = amount * RATES[cur]
                    if best is None or cost < best_cost:
                        best, best_cost = (kind, name), cost
            return best
        if self.policy == "greedy":
            best, best_score = None, None
            order = {"Dino": 1, "Tech": 2, "Building": 3}
            for kind, name in self.candidates():
                if not s.can_buy(kind, name):
                    continue
                if kind == "Generic" or (kind == "Building" and not s.building_of(name)):
                    return kind, name
                score = self.value(kind, name)
                if best is None or order[kind] < order[best[0]] or score > best_score:
                    best, best_score = (kind, name), score
            return best
        return self.choose_smart()

    def choose_smart(self):
        """Milestones (new kinds, techs, dinos, world objects) when affordable; otherwise the improvement
        with the best gain for its price, unless a milestone of that currency is a few minutes away."""
        s = self.s
        milestones, improves = [], []
        for kind, name in self.candidates():
            if kind == "Building" and s.building_of(name):
                improves.append((kind, name))
            else:
                milestones.append((kind, name))
        saving = set()
        for kind, name in milestones:
            cur, amount = s.price(kind, name)
            if s.amounts[cur] >= amount:
                return kind, name
            rate = s.income(cur) / RATES[cur] + (self.tap_rate * s.tapsmult / RATES[cur]
                                                 if cur == 0 or (s.single and cur == DOLLARS) else 0)
            if rate > 0 and (amount - s.amounts[cur]) / rate < 240:
                saving.add(cur)
        best, best_ratio = None, 0.0
        for kind, name in improves:
            cur, amount = s.price(kind, name)
            if cur in saving or s.amounts[cur] < amount:
                continue
            gain = self.value(kind, name)
            ratio = gain / max(amount * RATES[cur], 1e-9)
            if gain > 0 and ratio > best_ratio:
                best, best_ratio = (kind, name), ratio
        return best


def fmt_time(t):
    d, rem = divmod(int(t), 86400)
    h, rem = divmod(rem, 3600)
    m, sec = divmod(rem, 60)
    return (f"{d}d " if d else "") + f"{h:02d}:{m:02d}:{sec:02d}"


def sessions(first_minutes, per_day, minutes, days):
    """(start, length) of the play sessions: a long first one, then per_day sessions a day spread over the
    waking hours (8:00 to 23:00), the rest offline."""
    out = [(0.0, first_minutes * 60.0)]
    day_hours = [8 + i * 15.0 / max(per_day - 1, 1) for i in range(per_day)]
    start_hour = 18.0  # the player installs the game in the evening
    for day in range(days + 1):
        for h in day_hours:
            t = (day * 24 + h - start_hour) * 3600
            if t > out[-1][0] + out[-1][1]:
                out.append((t, minutes * 60.0))
    return out


def run(args):
    content = Content(args.data)
    rng = random.Random(args.seed)
    state = State(content)
    player = Player(state, args.policy, rng, args.taps)
    if args.active:
        plan = [(0.0, args.hours * 3600.0)]
    else:
        plan = sessions(args.first, args.per_day, args.minutes, int(math.ceil(args.days)))
    marks, active = {}, 0.0
    age_seen = state.last_age()
    marks[age_seen] = (0.0, 0.0)
    now = 0.0
    stop = args.days * 86400.0
    money_check = None
    prestige_seen = None
    runs = 1
    samples = []
    for start, length in plan:
        if start >= stop:
            break
        if start > now:
            state.update(start - now)     # offline: production only, in one catch-up
            now = start
        if (args.prestige and runs <= args.prestiges and state.can_prestige()
                and state.prestige_points() >= args.prestige):
            runs += 1
            marks[f"prestige #{runs - 1}"] = (now, active)
            state.prestige()
            age_seen = state.last_age()
        end = min(start + length, stop)
        while now < end:
            dt = min(args.step, end - now)
            state.update_multipliers()
            state.click(round(args.taps * dt))
            state.update(dt, frames=int(60 * dt))
            now += dt
            active += dt
            n = len(player.log)
            player.spend(now)
            suffix = f" #{runs}" if runs > 1 else ""
            for t, kind, label, cost in player.log[n:]:
                if label.startswith("new ") and label[4:] + suffix not in marks:
                    marks[label[4:] + suffix] = (t, active)
                if kind in ("Tech", "Generic") and label + suffix not in marks:
                    marks[label + suffix] = (t, active)
                if label == "Money" and money_check is None:
                    state.update_multipliers()
                    money_check = ([(b.name, b.level, state.output(b)[1]) for b in state.buildings],
                                   rnd(state.tapsmult / RATES[DOLLARS]), state.autotaps)
            age = state.last_age()
            if age != age_seen:
                for a in state.c.ages[state.c.ages.index(age_seen) + 1:state.c.ages.index(age) + 1]:
                    marks.setdefault(a + suffix, (now, active))
                age_seen = age
            if prestige_seen is None and state.can_prestige():
                prestige_seen = (now, active, state.prestige_points(), state.cps())
        samples.append((now, active, state.cps(), len(state.dinos), state.last_age()))
    return state, player, marks, money_check, prestige_seen, samples


def summarise(args):
    """Median and range over several seeds: the dino kinds are random, and so is the pace."""
    ages, table = None, {}
    for seed in range(1, args.seeds + 1):
        args.seed = seed
        state, _, marks, _, prestige_seen, _ = run(args)
        ages = state.c.ages
        for name in ages + ["Workplace1", "Money", "MarsPortal"]:
            if name in marks:
                table.setdefault(name, []).append(marks[name])
        if prestige_seen:
            table.setdefault("first prestige possible", []).append(prestige_seen[:2])
    print(f"policy {args.policy}, {args.taps:g} taps/s while playing, {args.seeds} seeds")
    print(f"{'milestone':26} {'median':>14} {'earliest':>14} {'latest':>14} {'reached':>8}  median active")
    for name in ["Workplace1"] + ages + ["Money", "MarsPortal", "first prestige possible"]:
        if name not in table:
            continue
        times = sorted(t for t, _ in table[name])
        active = sorted(a for _, a in table[name])
        mid = len(times) // 2
        print(f"{name:26} {fmt_time(times[mid]):>14} {fmt_time(times[0]):>14} {fmt_time(times[-1]):>14} "
              f"{len(times):>4}/{args.seeds:<3}  {fmt_time(active[mid])}")


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--data", default=os.path.join(here, "..", "..", "src", "Game", "content", "data"))
    p.add_argument("--policy", choices=["smart", "greedy", "cheapest"], default="smart")
    p.add_argument("--taps", type=float, default=4.0, help="taps a second while playing")
    p.add_argument("--step", type=float, default=1.0, help="seconds per simulated step while playing")
    p.add_argument("--first", type=float, default=20.0, help="minutes of the first session")
    p.add_argument("--per-day", type=int, default=4, help="sessions a day after the first")
    p.add_argument("--minutes", type=float, default=15.0, help="minutes of each later session")
    p.add_argument("--days", type=float, default=6, help="days to simulate")
    p.add_argument("--active", action="store_true", help="one active session of --hours, no offline time")
    p.add_argument("--hours", type=float, default=1.0)
    p.add_argument("--seed", type=int, default=1)
    p.add_argument("--prestige", type=float, default=0,
                   help="prestige at the start of a session once it gives at least this many points")
    p.add_argument("--prestiges", type=int, default=1, help="how many times to prestige at most")
    p.add_argument("--verbose", action="store_true", help="print every milestone purchase")
    p.add_argument("--seeds", type=int, default=0,
                   help="play this many seeds and print the median, lowest and highest time of each age")
    args = p.parse_args()
    if args.seeds:
        summarise(args)
        return
    state, player, marks, money_check, prestige_seen, samples = run(args)

    print(f"policy {args.policy}, {args.taps:g} taps/s while playing, seed {args.seed}")
    print(f"{'milestone':28} {'time':>14} {'active':>10}")
    for name, (t, a) in sorted(marks.items(), key=lambda kv: kv[1][0]):
        base = name.split(" #")[0]
        if args.verbose or base in state.c.ages or base in state.c.building or base in (
                "Money", "Bartering", "Rockets", "MoonRocket", "MarsPortal", "prestige"):
            print(f"{name:28} {fmt_time(t):>14} {fmt_time(a):>10}")
    if prestige_seen:
        t, a, pts, cps = prestige_seen
        print(f"{'first prestige possible':28} {fmt_time(t):>14} {fmt_time(a):>10}  "
              f"({pts:.2f} points at {cps:,.0f}/s)")
    print(f"at the end: {state.cps():,.0f} base units/s, {len(state.dinos)} dinos, age {state.last_age()}, "
          f"prestige points now {state.prestige_points():.2f}")
    if money_check:
        outputs, tap, auto = money_check
        low = min(a for _, _, a in outputs)
        print("outputs per cycle right after Money (Dollars): " +
              ", ".join(f"{n} L{lv}: {a:,.0f}" for n, lv, a in outputs) + f"; lowest {low:,.0f}")
        print(f"a tap right after Money: {tap:,.0f} Dollars; automatic taps {auto:,.0f}/s "
              f"({auto / 60:,.1f} Taps a frame at 60 fps)")
    # every kind at level 1 after Money must still yield something
    zero = []
    for k in state.c.buildings:
        cur = CUR[k["GenerationCurrency"]]
        a = rnd(k["BaseGenerationPerPeriod"] / RATES[cur])
        if rnd(a * RATES[cur] / RATES[DOLLARS]) < 1 or a < 1:
            zero.append(k["Name"])
    print("kinds yielding nothing at level 1 after Money: " + (", ".join(zero) if zero else "none"))
    if args.verbose:
        for t, a, cps, dinos, age in samples:
            print(f"  session end {fmt_time(t):>14} active {fmt_time(a):>10}  {cps:14,.0f}/s  "
                  f"{dinos:2d} dinos  {age}")


if __name__ == "__main__":
    main()
