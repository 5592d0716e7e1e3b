#!/usr/bin/env python3
"""Reads the runs of player-bot simulations (progress.csv from `vyra --simulate`) and checks the balance goals.

usage: tools/balance.py CSV [CSV ...] [--stage-100-days MIN MAX]
       tools/balance.py --run DAYS --seeds 1 2 3 [--exe PATH] [--out DIR]   (runs the simulations first, in parallel)

For each simulation it prints the day and hour each milestone stage was first reached, the losses per stage around
the theme changes, and then the goals, each PASS or FAIL:
  * a new player clears stage 1 on the first run, and stage 5's champion within the first three runs at it;
  * no dead end: every session buys at least one level in the shop (the longest stretch of runs without a purchase
    is shown too), and every level-up draw offered three cards;
  * stage 100 on a day within the chosen range (default 14 to 21: the third week of four quarter-hours a day);
  * deaths rise at each new theme and fall again after upgrades: over all themes, the first stage of a theme takes more
    tries than the rest of it (its champion aside), and those take fewer tries than the first.
It exits with 1 when a goal fails on any simulation.
"""
import argparse
import csv
import os
import statistics
import subprocess
import sys
import tempfile
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
EXE = os.path.join(ROOT, "src", "Vyra.Desktop", "bin", "Release", "net10.0", "vyra")
MILESTONES = [5, 10, 25, 50, 75, 100, 125, 150]


def load(path):
    with open(path, newline="") as f:
        rows = list(csv.DictReader(f))
    for r in rows:
        for k, v in r.items():
            if k != "outcome":
                r[k] = float(v) if "." in v else int(v)
    return rows


def tries(rows):
    """Runs played at each stage (won or lost; closed ones do not count)."""
    per = {}
    for r in rows:
        if r["outcome"] in ("won", "lost"):
            per[r["stage"]] = per.get(r["stage"], 0) + 1
    return per


def reached(rows, stage):
    """The first row after which the player stands at `stage`, or None."""
    for r in rows:
        if r["outcome"] == "won" and r["stage"] + 1 >= stage:
            return r
    return None


def sessions_without_purchase(rows):
    """Sessions (day, session) at whose end the item levels stood where they stood at the end of the one before."""
    ends = {}
    for r in rows:
        ends[(r["day"], r["session"])] = sum(r[f"item{i}"] for i in range(6))
    levels = list(ends.values())
    return sum(1 for a, b in zip(levels, levels[1:]) if b <= a)


def longest_without_purchase(rows):
    longest, gap, last = 0, 0, None
    for r in rows:
        levels = sum(r[f"item{i}"] for i in range(6))
        gap = gap + 1 if last is not None and levels == last else 0
        longest = max(longest, gap)
        last = levels
    return longest


def theme_pattern(per):
    """Mean tries at the first stage of each theme after the first, and at its second to fourth stages."""
    first, rest = [], []
    for start in range(6, max(per) + 1 if per else 0, 5):
        if all(s in per for s in range(start, start + 4)):
            first.append(per[start])
            rest.extend(per[s] for s in range(start + 1, start + 4))
    return (statistics.mean(first) if first else 0, statistics.mean(rest) if rest else 0, len(first))


def report(path, low, high):
    rows = load(path)
    per = tries(rows)
    print(f"\n== {path}: {rows[-1]['day']} days, {rows[-1]['play_hours']:.1f} h, {len(rows)} runs, "
          f"stage {max((r['stage'] + 1 for r in rows if r['outcome'] == 'won'), default=1)} reached")
    for m in MILESTONES:
        r = reached(rows, m)
        if r:
            print(f"   stage {m:4}: day {r['day']:3}, {r['play_hours']:5.1f} h, run {r['run']:5}, level {r['level']:4}, "
                  f"items {r['item0']}/{r['item2']}, cards {r['card_levels']}")
    worst = max(per.items(), key=lambda p: p[1]) if per else (0, 0)
    print(f"   the most tries at one stage: {worst[1]} at stage {worst[0]}")
    print("   tries per stage: " + " ".join(f"{s}:{n}" for s, n in sorted(per.items()) if n > 1 or s % 5 in (0, 1)))

    goals = []
    first = rows[0]
    goals.append(("stage 1 cleared on the first run", first["stage"] == 1 and first["outcome"] == "won", ""))
    at5 = [r for r in rows if r["stage"] == 5]
    won5 = next((i for i, r in enumerate(at5) if r["outcome"] == "won"), None)
    goals.append(("stage 5's champion within three runs", won5 is not None and won5 < 3,
                  f"{won5 + 1 if won5 is not None else 'no'} run(s)"))
    dry = sessions_without_purchase(rows)
    goals.append(("a purchase in every session", dry == 0,
                  f"{dry} session(s) without one; the longest stretch without one: {longest_without_purchase(rows)} runs"))
    last = rows[-1]
    goals.append(("every draw offered three cards", last.get("short_draws", 0) == 0,
                  f"{last.get('short_draws', 0)} of {last.get('draws', '?')} draws short"))
    r100 = reached(rows, 100)
    goals.append((f"stage 100 on day {low} to {high}", r100 is not None and low <= r100["day"] <= high,
                  f"day {r100['day']}" if r100 else f"not reached in {last['day']} days"))
    first_t, rest_t, themes = theme_pattern(per)
    goals.append(("a new theme takes more tries than the rest of it", themes > 0 and first_t > rest_t,
                  f"{first_t:.1f} against {rest_t:.1f} over {themes} themes"))
    for name, ok, note in goals:
        print(f"   {'PASS' if ok else 'FAIL'}  {name}{': ' + note if note else ''}")
    return all(ok for _, ok, _ in goals)


def simulate(exe, days, seed, out):
    folder = os.path.join(out, f"seed-{seed}")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "summary.txt"), "w") as summary:
        subprocess.run([exe, "--simulate", str(days), "--seed", str(seed), "--report", folder],
                       check=True, stdout=summary, stderr=subprocess.DEVNULL)
    return os.path.join(folder, "progress.csv")


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    ap.add_argument("csv", nargs="*")
    ap.add_argument("--run", type=int, metavar="DAYS", help="simulate this many days for each seed first")
    ap.add_argument("--seeds", type=int, nargs="+", default=[1, 2, 3])
    ap.add_argument("--exe", default=None)
    ap.add_argument("--out", default=None, help="where the simulations write (default: a temporary folder)")
    ap.add_argument("--stage-100-days", type=int, nargs=2, default=[14, 21], metavar=("MIN", "MAX"))
    a = ap.parse_args()

    paths = list(a.csv)
    if a.run:
        exe = a.exe
        if exe is None:
            subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Vyra.Desktop"), "-c", "Release", "-v", "q", "-nologo"],
                           check=True, stdout=subprocess.DEVNULL)
            exe = EXE
        out = a.out or tempfile.mkdtemp(prefix="vyra-balance-")
        with ThreadPoolExecutor(max_workers=len(a.seeds)) as pool:
            paths += list(pool.map(lambda s: simulate(exe, a.run, s, out), a.seeds))
    if not paths:
        ap.error("give progress.csv files, or --run DAYS")
    ok = [report(p, *a.stage_100_days) for p in paths]
    sys.exit(0 if all(ok) else 1)


if __name__ == "__main__":
    main()
