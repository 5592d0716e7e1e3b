#!/usr/bin/env python3
"""The game's window beside a bare Raylib-cs window, interleaved in one run, so every figure is a ratio
taken on the same machine in the same minute.

Measures, for each program and round:
  * exec -> first frame shown and exec -> exit of a one-frame run (--frames 1);
  * the resident size after 600 frames at 60 fps (the game in the farm and in the stage).

usage: benchmarks/window-bench.py [--rounds N] [--game EXE] [--bare EXE] [--no-build]

Without a display it starts itself again under xvfb-run. LP_NUM_THREADS defaults to 2 (Mesa's software
renderer would otherwise take every core). The game and the baseline are built in Release first.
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
GAME = os.path.join(ROOT, "src/Vyra.Desktop/bin/Release/net10.0/vyra")
BARE = os.path.join(ROOT, "benchmarks/Vyra.BareWindow/bin/Release/net10.0/bare-window")
FIRST = re.compile(r"shown at unix ms (\d+)")
RESIDENT = re.compile(r"resident ([\d.]+) MiB")


def run(exe, args, env_extra=None, data=None):
    """Runs one program to its end; returns (ms from exec to exit, its output, the log's text)."""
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


def first_frame_ms(started_ms, text):
    m = FIRST.search(text)
    if not m:
        sys.exit(f"no first-frame line in:\n{text}")
    return int(m.group(1)) - started_ms


def resident(text):
    m = RESIDENT.findall(text)
    if not m:
        sys.exit(f"no resident line in:\n{text}")
    return float(m[-1])


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--rounds", type=int, default=5)
    p.add_argument("--game", default=GAME)
    p.add_argument("--bare", default=BARE)
    p.add_argument("--no-build", action="store_true")
    a = p.parse_args()

    if not os.environ.get("DISPLAY"):
        if not shutil.which("xvfb-run"):
            sys.exit("no display and no xvfb-run")
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1440x24", sys.executable, *sys.argv])
    os.environ.setdefault("LP_NUM_THREADS", "2")

    if not a.no_build:
        for project in ("src/Vyra.Desktop", "benchmarks/Vyra.BareWindow"):
            subprocess.run(["dotnet", "build", os.path.join(ROOT, project), "-c", "Release", "-v", "q", "-nologo"],
                           check=True, stdout=subprocess.DEVNULL)

    figures = {k: [] for k in ("bare first", "game first", "bare exit", "game exit", "bare rss", "farm rss", "stage rss")}
    scratch = tempfile.mkdtemp(prefix="vyra-window-bench-")
    try:
        for r in range(a.rounds):
            data = os.path.join(scratch, f"data-{r}")
            # one frame: start-up and shut-down (the game's data folder already exists after the first round)
            ms, started, out = run(a.bare, ["--frames", "1", "--bench"])
            figures["bare exit"].append(ms)
            figures["bare first"].append(first_frame_ms(started, out))
            ms, started, out = run(a.game, ["--frames", "1", "--bench", "--data-dir", data, "--seed", "1"], data=data)
            figures["game exit"].append(ms)
            figures["game first"].append(first_frame_ms(started, out))
            # 600 frames at 60 fps: resident size
            _, _, out = run(a.bare, ["--frames", "600"])
            figures["bare rss"].append(resident(out))
            for scene in ("farm", "stage"):
                _, _, out = run(a.game, ["--frames", "600", "--data-dir", data, "--seed", "1"],
                                {"VYRA_START_SCENE": scene}, data=data)
                figures[f"{scene} rss"].append(resident(out))
            print(f"round {r + 1}/{a.rounds}: " + ", ".join(f"{k} {v[-1]:.0f}" for k, v in figures.items()), flush=True)
    finally:
        shutil.rmtree(scratch, ignore_errors=True)

    med = {k: statistics.median(v) for k, v in figures.items()}
    span = {k: (min(v), max(v)) for k, v in figures.items()}

    def row(name, key, unit, base=None):
        lo, hi = span[key]
        text = f"| {name} | {med[key]:.0f} {unit} ({lo:.0f}–{hi:.0f}) |"
        if base:
            text += f" {med[base]:.0f} {unit} | {med[key] / med[base]:.2f} × |"
        else:
            text += " | |"
        print(text)

    print(f"\nmedians of {a.rounds} interleaved rounds (range in brackets), LP_NUM_THREADS={os.environ['LP_NUM_THREADS']}")
    print("| measure | game | bare Raylib-cs window | ratio |")
    print("|---|---|---|---|")
    row("exec → first frame", "game first", "ms", "bare first")
    row("exec → exit, --frames 1", "game exit", "ms", "bare exit")
    row("resident after 600 frames, farm", "farm rss", "MiB", "bare rss")
    row("resident after 600 frames, stage", "stage rss", "MiB", "bare rss")


if __name__ == "__main__":
    main()
