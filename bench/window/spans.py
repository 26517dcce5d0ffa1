#!/usr/bin/env python3
"""CPU of the real window over the spans a player sees, for builds side by side.

Each build is a published game folder (dotnet publish src/Morvane.Desktop -c Release -r linux-x64
-o DIR). Every round runs every case with every build, in reversed order every other round, on a
private Xvfb with no window manager, and prints medians of % of one core (user + system):

  still        a screen nobody touches, 10 s, after 4 s to settle
  transition   the menu panel opened and closed by Escape, four times each; only the 0.5 s
               of each dim and slide counts
  waterrun     Pool 1 won by the clicks `bench/Morvane.Bench winning-clicks` gives; the span is
               from the last click until the pass panel is asked for

The empty Raylib window compiled ahead of time (--empty, the kit's empty-aot-still) is measured
still in each round beside them, as the floor.

  python3 bench/window/spans.py --build before=/tmp/a --build after=/tmp/b \\
      --empty /tmp/empty-aot/EmptyWindow --rounds 3 --case still:main:1280x720 \\
      --case still:pool1:1280x720:reduced --case transition:pool1:1920x1080 --case waterrun:pool1:1280x720
"""
import argparse
import json
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

TICK = os.sysconf("SC_CLK_TCK")
SCREENS = {"main": [], "pool1": ["--mode", "pool", "--level", "1"], "farm1": ["--mode", "farm", "--level", "1"]}
SPAN_S = 0.5
REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / TICK


def xdo(*args):
    return subprocess.run(["xdotool", *args], capture_output=True, text=True, check=False).stdout.strip()


def data_folder(reduced):
    folder = tempfile.mkdtemp(prefix="morvane-span-")
    values = {"GuideSeenPool": 1, "GuideSeenFarm": 1, "OptionReducedMotion": 1 if reduced else 0}
    with open(os.path.join(folder, "settings.json"), "w") as f:
        json.dump({"version": 1, "values": {k: {"type": "int", "value": v} for k, v in values.items()}}, f)
    return folder


def wait_for(predicate, seconds):
    end = time.monotonic() + seconds
    while time.monotonic() < end:
        if predicate():
            return True
        time.sleep(0.01)
    return False


def start(argv, log=None, env=None):
    proc = subprocess.Popen(argv, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env={**os.environ, **(env or {})})
    if log is not None:
        def started():
            try:
                with open(log) as f:
                    return "First frame on screen" in f.read()
            except OSError:
                return False
        if not wait_for(started, 20):
            proc.kill()
            raise RuntimeError(f"no first frame: {' '.join(argv)}")
    else:
        time.sleep(1.0)
    return proc


def window_of(pid):
    wait_for(lambda: xdo("search", "--onlyvisible", "--pid", str(pid)) != "", 5)
    return xdo("search", "--onlyvisible", "--pid", str(pid)).splitlines()[0]


def over(pid, seconds):
    before = cpu_seconds(pid)
    time.sleep(seconds)
    return cpu_seconds(pid) - before


def still(proc, _wid, args):
    time.sleep(4)
    server = cpu_seconds(args.xserver) if args and args.xserver else 0.0
    value = 100 * over(proc.pid, 10) / 10
    if args and args.xserver:
        args.server_share = 100 * (cpu_seconds(args.xserver) - server) / 10
    return value


def transition(proc, wid, _args):
    time.sleep(3)
    xdo("windowfocus", "--sync", wid)
    used = 0.0
    for _ in range(8):
        before = cpu_seconds(proc.pid)
        xdo("key", "--window", wid, "Escape")
        time.sleep(SPAN_S)
        used += cpu_seconds(proc.pid) - before
        time.sleep(1.5)
    return 100 * used / (8 * SPAN_S)


def waterrun(proc, wid, args):
    clicks, run = args.clicks[(args.size)]
    time.sleep(3)
    for x, y in clicks[:-1]:
        click(wid, x, y)
        time.sleep(0.35)
    # Past the lively second after the clicks, so only the run's own frames count.
    time.sleep(1.2)
    x, y = clicks[-1]
    before = cpu_seconds(proc.pid)
    click(wid, x, y)
    time.sleep(run)
    return 100 * (cpu_seconds(proc.pid) - before) / run


def click(wid, x, y):
    xdo("mousemove", "--window", wid, str(x), str(y))
    xdo("mousedown", "1")
    time.sleep(0.05)
    xdo("mouseup", "1")


CASES = {"still": still, "transition": transition, "waterrun": waterrun}


def winning_clicks(width, height):
    out = subprocess.run(["dotnet", "run", "--project", os.path.join(REPO, "bench/Morvane.Bench"), "-c", "Release", "--",
                          "winning-clicks", "pool", "1", str(width), str(height), "1"],
                         capture_output=True, text=True, check=True).stdout.split("\n")
    clicks = [tuple(int(v) for v in line.split()) for line in out if line and not line.startswith("run")]
    run = next(float(line.split()[1]) for line in out if line.startswith("run"))
    return clicks, run


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--build", action="append", required=True, help="NAME=published folder[,VAR=VALUE,...] (environment for it)")
    parser.add_argument("--empty", help="the empty window compiled ahead of time")
    parser.add_argument("--case", action="append", required=True, help="KIND:SCREEN:WxH[:reduced]")
    parser.add_argument("--rounds", type=int, default=3)
    parser.add_argument("--renderer", default="auto")
    args = parser.parse_args()
    builds = [b.split("=", 1) for b in args.build]
    builds = [(name, *value.split(",", 1)) if "," in value else (name, value, "") for name, value in builds]
    cases = [c.split(":") for c in args.case]
    sizes = {tuple(int(v) for v in c[2].split("x")) for c in cases if c[0] == "waterrun"}
    args.clicks = {size: winning_clicks(*size) for size in sizes}

    with open(os.devnull, "w") as null:
        read, write = os.pipe()
        xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", "2560x1440x24", "-nolisten", "tcp"],
                                pass_fds=[write], stdout=null, stderr=null)
        os.close(write)
        display = os.read(read, 16).decode().strip()
    os.environ["DISPLAY"] = ":" + display
    args.xserver = xvfb.pid
    results = {}
    try:
        for round_ in range(args.rounds):
            order = builds if round_ % 2 == 0 else builds[::-1]
            if args.empty:
                proc = start([args.empty, "still"])
                results.setdefault(("empty-aot-still",), []).append(still(proc, None, None))
                proc.kill()
                proc.wait()
            for case in cases:
                kind, screen, size = case[0], case[1], case[2]
                reduced = len(case) > 3 and case[3] == "reduced"
                width, height = (int(v) for v in size.split("x"))
                for name, folder, env in order:
                    data = data_folder(reduced)
                    argv = [os.path.join(folder, "Morvane"), "--data-dir", data, "--width", str(width), "--height", str(height),
                            "--seed", "1", "--renderer", args.renderer, *SCREENS[screen]]
                    extra = dict(pair.split("=", 1) for pair in env.split(",") if pair)
                    proc = start(argv, os.path.join(data, "morvane.log"), extra)
                    args.size = (width, height)
                    args.server_share = None
                    try:
                        value = CASES[kind](proc, window_of(proc.pid), args)
                    finally:
                        proc.terminate()
                        proc.wait()
                        shutil.rmtree(data, ignore_errors=True)
                    key = (":".join(case), name)
                    results.setdefault(key, []).append(value)
                    server = f"  (X server {args.server_share:.1f} %)" if args.server_share is not None else ""
                    if args.server_share is not None:
                        results.setdefault((key[0], name, "X server"), []).append(args.server_share)
                    print(f"round {round_ + 1} {key[0]:34} {name:10} {value:6.1f} %{server}", flush=True)
    finally:
        xvfb.kill()
        xvfb.wait()
    print("\nMedian (min-max) % of one core over", args.rounds, "rounds:")
    for key, values in results.items():
        label = " ".join(key)
        print(f"{label:46} {statistics.median(values):6.1f} ({min(values):.1f}-{max(values):.1f})")


if __name__ == "__main__":
    sys.exit(main())
