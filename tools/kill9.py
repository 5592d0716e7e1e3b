#!/usr/bin/env python3
"""Kills the game with SIGKILL at random moments of real play with saving, again and again, and checks every start.

Each round starts the real game (the player bot playing headless, `--simulate`, saving into one data folder the
rounds share), waits a random time and kills it with SIGKILL: during start-up, in the middle of a run, between saves.
Every other round, after its random wait, watches the log for the next save to begin and kills the game 0 to 4 ms
into it, so that many kills land inside a save (writing the new file, copying the backup, renaming). The game writes into its log which record each save carries ("record: saving D", "record: saved D") and which
record each start restored ("record: loaded D"), D being a digest of the whole save string. Every start must have
restored the record of the last save that completed, or of the one before it, or of the save the kill cut short (when
its file had already been put in place; what a start restored is the last record from then on): never a record no
save wrote (a mix of two), never nothing once something was saved. The files a wrong start began from, and its logs, are kept in a folder the report names. No round may log an error, and no file may be set aside as unreadable. A last, clean run is stopped with SIGTERM
and must exit with code 0.

usage: tools/kill9.py [--rounds 200] [--exe PATH] [--seed N] [--min-wait S] [--max-wait S] [--keep DIR]

Without --exe it builds the game (Debug) and uses src/Vyra.Desktop/bin/Debug/net10.0/vyra.
"""
import argparse
import collections
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
EXE = os.path.join(ROOT, "src", "Vyra.Desktop", "bin", "Debug", "net10.0", "vyra")
RECORD = re.compile(r" info  record: (loaded|saving|saved|not saved) (\w+)(?: \((\w+)\))?$")
ERROR = re.compile(r" ERROR ")


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    ap.add_argument("--rounds", type=int, default=200)
    ap.add_argument("--exe", default=None)
    ap.add_argument("--seed", type=int, default=1)
    ap.add_argument("--min-wait", type=float, default=0.3, help="shortest time before the kill (s)")
    ap.add_argument("--max-wait", type=float, default=4.0, help="longest time before the kill (s)")
    ap.add_argument("--keep", default=None, help="use this data folder and keep it afterwards")
    args = ap.parse_args()

    exe = args.exe
    if exe is None:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src", "Vyra.Desktop"), "-c", "Debug", "-v", "q", "-nologo"],
                       check=True, stdout=subprocess.DEVNULL)
        exe = EXE
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="vyra-kill9-")
    keep_problems = tempfile.mkdtemp(prefix="vyra-kill9-problems-")
    data = args.keep or os.path.join(work, "data")
    os.makedirs(data, exist_ok=True)

    completed = []         # digests of the whole records the files have held, oldest first
    saves = 0              # saves that completed
    cut_short = None       # a save the last kill interrupted
    seen = collections.Counter()
    problems = []
    last_first_line = None
    started = time.time()
    try:
        for n in range(1, args.rounds + 1):
            before = snapshot(data, os.path.join(work, "before"))
            wait = rng.uniform(args.min_wait, args.max_wait)
            into_save = rng.uniform(0, 0.004) if n % 2 == 0 else None
            log = play(exe, data, work, args.seed + n, wait, kill=True, into_save=into_save)
            if not log or log[0] == last_first_line:
                seen["killed before the log was opened"] += 1   # the log is still the last round's
                continue
            last_first_line = log[0]
            events = [m.groups() for m in map(RECORD.search, log) if m]
            loads = [e for e in events if e[0] == "loaded"]
            if loads:
                _, digest, source = loads[0]
                verdict = judge(digest, completed, cut_short)
                if cut_short is not None:
                    seen["starts after a kill inside a save"] += 1
                seen[verdict] += 1
                seen[f"from {source}"] += 1
                if verdict == "wrong":
                    kept = snapshot(before, os.path.join(keep_problems, f"round-{n}"))
                    snapshot(data, os.path.join(kept, "after"), logs=True)
                    problems.append(f"round {n}: loaded {digest} ({source}); the last saves were {completed[-2:]}, "
                                    f"the cut-short one {cut_short}; the files it started from are in {kept}")
                elif digest != "none":
                    # what this start restored is what the files hold now, a save cut short but in place included:
                    # the next start must find it, or whatever this round saves after it
                    if not completed or completed[-1] != digest:
                        completed.append(digest)
                    cut_short = None
            else:
                seen["killed before the record was restored"] += 1
            problems += [f"round {n}: {line.strip()}" for line in log if ERROR.search(line)]
            for kind, digest, _ in events:
                if kind == "saving":
                    cut_short = digest
                elif kind == "saved":
                    completed.append(digest)
                    saves += 1
                    cut_short = None
            seen["saves completed"] = saves
            aside = [f for f in os.listdir(data) if ".corrupt-" in f or ".unread-" in f]
            if aside:
                problems.append(f"round {n}: files set aside: {aside}")
            if n % 10 == 0 or n == args.rounds:
                print(f"kill9: {n}/{args.rounds} rounds, {saves} saves, {len(problems)} problems "
                      f"({time.time() - started:.0f} s)", flush=True)
            if len(problems) > 20:
                break

        log = play(exe, data, work, args.seed, 2.0, kill=False)
        last = [m.groups() for m in map(RECORD.search, log) if m and m.group(1) == "loaded"]
        if not last or judge(last[0][1], completed, cut_short) == "wrong":
            problems.append(f"the last, clean start restored {last[0][1] if last else 'nothing'}")
    finally:
        if not args.keep:
            shutil.rmtree(work, ignore_errors=True)
        try:
            os.rmdir(keep_problems)   # only when nothing went wrong
        except OSError:
            pass

    print("kill9: " + ", ".join(f"{k}: {v}" for k, v in sorted(seen.items())))
    if problems:
        print("kill9: FAILED", *problems, sep="\n  ", file=sys.stderr)
        sys.exit(1)
    print(f"kill9: {args.rounds} kills, every start restored a whole record (the last or the previous save)")


def play(exe, data, work, seed, wait, kill, into_save=None):
    """Runs the bot on the data folder for `wait` seconds, then SIGKILL (or SIGTERM, which must end it cleanly);
    with `into_save`, the kill comes that many seconds after the next save begins. Returns the run's log lines."""
    cmd = [exe, "--simulate", "1000", "--seed", str(seed), "--data-dir", data, "--report", os.path.join(work, "report")]
    path = os.path.join(data, "vyra.log")
    with open(os.path.join(work, "out.txt"), "w") as out:
        proc = subprocess.Popen(cmd, stdout=out, stderr=subprocess.STDOUT)
        time.sleep(wait)
        if into_save is not None:
            wait_for_save(path, proc)
            time.sleep(into_save)
        proc.send_signal(signal.SIGKILL if kill else signal.SIGTERM)
        code = proc.wait(timeout=120)
    if not kill and code != 0:
        sys.exit(f"kill9: the clean run exited with {code}:\n" + open(os.path.join(work, "out.txt")).read())
    path = os.path.join(data, "vyra.log")
    return open(path, encoding="utf-8", errors="replace").read().splitlines() if os.path.exists(path) else []


def snapshot(source, target, logs=False):
    """Copies the save files (and with `logs` the logs) of a data folder into `target`; returns `target`."""
    shutil.rmtree(target, ignore_errors=True)
    os.makedirs(target)
    for name in os.listdir(source):
        if name.startswith("prefs.") or (logs and name.startswith("vyra.log")):
            shutil.copy2(os.path.join(source, name), target)
    return target


def wait_for_save(path, proc, limit=10.0):
    """Returns as soon as a save begins that was not in the log before (or after `limit` seconds), reading only what
    the log gained since the last look."""
    end = time.time() + limit
    try:
        f = open(path, encoding="utf-8", errors="replace")
    except OSError:
        return
    with f:
        f.seek(0, os.SEEK_END)
        tail = ""
        while time.time() < end and proc.poll() is None:
            tail = (tail + f.read())[-200:]
            if "record: saving" in tail:
                return
            time.sleep(0.0002)


def judge(digest, completed, cut_short):
    """How a start's record relates to the saves before it."""
    if not completed and cut_short is None:
        return "a new player (nothing saved yet)"
    if completed and digest == completed[-1]:
        return "the last save"
    if digest == cut_short:
        return "the save the kill cut short"
    if len(completed) > 1 and digest == completed[-2]:
        return "the save before the last"
    return "wrong"


if __name__ == "__main__":
    main()
