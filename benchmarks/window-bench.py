#!/usr/bin/env python3
"""The game's window beside a bare Raylib-cs window, interleaved in one run, so every figure is a ratio
taken on the same machine in the same minute.

Measures, for each program and round:
  * exec -> first frame shown and exec -> exit of a one-frame run (--frames 1);
  * the resident size after 600 frames at 60 fps (the game in the farm and in the stage).

usage: benchmarks/window-bench.py [--rounds N] [--game [NAME=]EXE ...] [--no-build]

--game may be given several times (for instance an older build beside the current one); all of them run
in every round. Without --game the script publishes the game and the baseline the way the game ships
(Release, ReadyToRun, linux-x64) into artifacts/window-bench/ and measures those. Without a display it
starts itself again under xvfb-run. LP_NUM_THREADS defaults to 2 (Mesa's software renderer would
otherwise take every core).
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "artifacts", "window-bench")
GAME = os.path.join(OUT, "game", "vyra")
BARE = os.path.join(OUT, "bare", "bare-window")
FIRST = re.compile(r"shown at unix ms (\d+)")
RESIDENT = re.compile(r"resident ([\d.]+) MiB")
MEASURES = [("first", "exec → first frame", "ms"), ("exit", "exec → exit, --frames 1", "ms"),
            ("farm", "resident after 600 frames, farm", "MiB"), ("stage", "resident after 600 frames, stage", "MiB")]


def run(exe, args, env_extra=None, data=None):
    """Runs one program to its end; returns (ms from exec to exit, ms at exec, its output and log)."""
    env = dict(os.environ)
    env.update(env_extra or {})
    start = time.time_ns()
    done = subprocess.run([exe, *args], env=env, capture_output=True, text=True, timeout=300)
    end = time.time_ns()
    if done.returncode != 0:
        sys.exit(f"{exe} {' '.join(args)} exited with {done.returncode}:\n{done.stdout}{done.stderr}")
    log = ""
    if data and os.path.exists(os.path.join(data, "vyra.log")):
        log = open(os.path.join(data, "vyra.log"), encoding="utf-8").read()
    return (end - start) / 1e6, start / 1e6, done.stdout + log


def found(pattern, text, what):
    m = pattern.findall(text)
    if not m:
        sys.exit(f"no {what} line in:\n{text}")
    return float(m[-1])


def measure_bare(exe, figures):
    ms, started, out = run(exe, ["--frames", "1", "--bench"])
    figures["exit"].append(ms)
    figures["first"].append(found(FIRST, out, "first-frame") - started)
    _, _, out = run(exe, ["--frames", "600"])
    resident = found(RESIDENT, out, "resident")
    figures["farm"].append(resident)
    figures["stage"].append(resident)


def measure_game(exe, data, figures):
    # one frame: start-up and shut-down of a returning player (the data folder was made before the first round)
    ms, started, out = run(exe, ["--frames", "1", "--bench", "--data-dir", data, "--seed", "1"], data=data)
    figures["exit"].append(ms)
    figures["first"].append(found(FIRST, out, "first-frame") - started)
    for scene in ("farm", "stage"):
        _, _, out = run(exe, ["--frames", "600", "--data-dir", data, "--seed", "1"], {"VYRA_START_SCENE": scene}, data=data)
        figures[scene].append(found(RESIDENT, out, "resident"))


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--rounds", type=int, default=5)
    p.add_argument("--game", action="append", default=[], help="[NAME=]EXE of a game build to measure")
    p.add_argument("--bare", default=BARE)
    p.add_argument("--no-build", action="store_true")
    a = p.parse_args()

    if not os.environ.get("DISPLAY"):
        if not shutil.which("xvfb-run"):
            sys.exit("no display and no xvfb-run")
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1440x24", sys.executable, *sys.argv])
    os.environ.setdefault("LP_NUM_THREADS", "2")

    if not a.no_build:
        for project, into in (("src/Vyra.Desktop", "game"), ("benchmarks/Vyra.BareWindow", "bare")):
            subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-c", "Release", "-r", "linux-x64",
                            "--self-contained", "false", "-o", os.path.join(OUT, into), "-v", "q", "-nologo"],
                           check=True, stdout=subprocess.DEVNULL)
    games = [g.split("=", 1) if "=" in g else ("game", g) for g in (a.game or [GAME])]

    names = ["bare"] + [name for name, _ in games]
    figures = {n: {k: [] for k, _, _ in MEASURES} for n in names}
    scratch = tempfile.mkdtemp(prefix="vyra-window-bench-")
    try:
        # a first run makes each game's key file, save and window placement, as a player's first start would
        for i, (_, exe) in enumerate(games):
            run(exe, ["--frames", "5", "--data-dir", os.path.join(scratch, f"data-{i}"), "--seed", "1"])
        for r in range(a.rounds):
            measure_bare(a.bare, figures["bare"])
            for i, (name, exe) in enumerate(games):
                measure_game(exe, os.path.join(scratch, f"data-{i}"), figures[name])
            print(f"round {r + 1}/{a.rounds}: " + "; ".join(
                f"{n} " + " ".join(f"{figures[n][k][-1]:.0f}" for k, _, _ in MEASURES) for n in names), flush=True)
    finally:
        shutil.rmtree(scratch, ignore_errors=True)

    print(f"\nmedians of {a.rounds} interleaved rounds (range in brackets), LP_NUM_THREADS={os.environ['LP_NUM_THREADS']}")
    print("| measure | bare Raylib-cs window | " + " | ".join(name for name, _ in games) + " |")
    print("|---|---|" + "---|" * len(games))
    for key, title, unit in MEASURES:
        base = statistics.median(figures["bare"][key])
        cells = [f"{base:.0f} {unit}"]
        for name, _ in games:
            v = figures[name][key]
            med = statistics.median(v)
            cells.append(f"{med:.0f} {unit} = {med / base:.2f} × ({min(v):.0f}–{max(v):.0f})")
        print(f"| {title} | " + " | ".join(cells) + " |")


if __name__ == "__main__":
    main()
