#!/usr/bin/env python3
"""Frame rate of scenes in the real window, several builds side by side, interleaved in rounds, so a figure is a
median over rounds taken in the same minutes on the same machine (a busy machine moves single runs by 10 %).

Each run opens one scene (VYRA_START_SCENE) uncapped with --bench for --frames frames and reads the game's own
summary: the mean frame time (fps) and the part spent in update and building the draw list.

usage: benchmarks/fps-bench.py [--scene NAME ...] [--rounds N] [--frames N] [--screen WxH] [--game [NAME=]EXE ...] [--no-build]
                               [--autoplay] [--data-from DIR]

--autoplay lets the player bot play in the window (skills, portals, the end of a run); --data-from DIR starts each run
on a fresh copy of a data folder, for instance one a `vyra --simulate ... --until-stage 125 --data-dir DIR` left with a
real player's save at stage 125, so that `--scene stage --autoplay --data-from DIR` is that stage played for real.

The default screen, 1280x1130, gives the 540 x 960 window the speed goals are set for (85 % of the screen's height);
1280x1440 gives the 688 x 1224 window of CI. Without --game the script builds the game in Release and measures that.
Without a display it starts itself again under xvfb-run with that screen. LP_NUM_THREADS defaults to 2.
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "Vyra.Desktop", "bin", "Release", "net10.0", "vyra")
FRAME = re.compile(r"frame time in scene '[^']*' \((\d+)×(\d+), uncapped\): .*?mean ([\d.]+) ms.*?p95 ([\d.]+) ms")
UPDATE = re.compile(r"of which update \+ draw list: .*?mean ([\d.]+) ms")


def run(exe, scene, frames, data, autoplay=False, data_from=None):
    env = dict(os.environ, VYRA_START_SCENE=scene)
    if data_from:
        shutil.rmtree(data, ignore_errors=True)
        shutil.copytree(data_from, data, ignore=shutil.ignore_patterns("vyra.lock", "vyra.log*"))
    extra = ["--autoplay"] if autoplay else []
    done = subprocess.run([exe, "--bench", "--frames", str(frames), "--seed", "1", "--data-dir", data, *extra],
                          env=env, capture_output=True, text=True, timeout=600)
    out = done.stdout + done.stderr
    frame, update = FRAME.search(out), UPDATE.search(out)
    if done.returncode != 0 or not frame or not update:
        sys.exit(f"{exe} ({scene}) exited with {done.returncode} without a frame-time line:\n{out}")
    return f"{frame[1]}×{frame[2]}", float(frame[3]), float(frame[4]), float(update[1])


def main():
    p = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    p.add_argument("--scene", action="append", default=[], help="a VYRA_START_SCENE (default: stress and stage)")
    p.add_argument("--rounds", type=int, default=5)
    p.add_argument("--frames", type=int, default=900)
    p.add_argument("--screen", default="1280x1130")
    p.add_argument("--game", action="append", default=[], help="[NAME=]EXE of a game build to measure")
    p.add_argument("--no-build", action="store_true")
    p.add_argument("--autoplay", action="store_true", help="the player bot plays in the window")
    p.add_argument("--data-from", default=None, help="start each run on a copy of this data folder")
    a = p.parse_args()

    if not os.environ.get("DISPLAY"):
        if not shutil.which("xvfb-run"):
            sys.exit("no display and no xvfb-run")
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", f"-screen 0 {a.screen}x24", sys.executable, *sys.argv])
    os.environ.setdefault("LP_NUM_THREADS", "2")

    if not a.game and not a.no_build:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Vyra.Desktop"), "-c", "Release", "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)
    games = [g.split("=", 1) if "=" in g else (os.path.basename(os.path.dirname(g)) or g, g) for g in a.game] or [("game", GAME)]
    scenes = a.scene or ["stress", "stage"]

    results = {(g, s): [] for g, _ in games for s in scenes}
    window = "?"
    scratch = tempfile.mkdtemp(prefix="vyra-fps-bench-")
    try:
        for r in range(a.rounds):
            line = []
            for scene in scenes:
                for i, (name, exe) in enumerate(games):
                    window, mean, p95, update = run(exe, scene, a.frames, os.path.join(scratch, f"data-{i}"), a.autoplay, a.data_from)
                    results[(name, scene)].append((mean, p95, update))
                    line.append(f"{scene}/{name} {1000 / mean:.0f} fps")
            print(f"round {r + 1}/{a.rounds}: " + "; ".join(line), flush=True)
    finally:
        shutil.rmtree(scratch, ignore_errors=True)

    print(f"\nmedians of {a.rounds} interleaved rounds of {a.frames} frames, window {window}, LP_NUM_THREADS={os.environ['LP_NUM_THREADS']}")
    print("| scene | build | fps (mean frame) | p95 frame | update + draw list |")
    print("|---|---|---|---|---|")
    for scene in scenes:
        for name, _ in games:
            runs = results[(name, scene)]
            mean = statistics.median(m for m, _, _ in runs)
            fps = [1000 / m for m, _, _ in runs]
            p95 = statistics.median(q for _, q, _ in runs)
            update = statistics.median(u for _, _, u in runs)
            print(f"| {scene} | {name} | {1000 / mean:.0f} ({min(fps):.0f}–{max(fps):.0f}) | {p95:.1f} ms | {update:.2f} ms |")


if __name__ == "__main__":
    main()
