#!/usr/bin/env python3
"""Random-input soak of the app's real window under an Xvfb of its own.

Starts Xvfb (-displayfd), then runs the app again and again, each run with its own seed, and throws real X input at
it with xdotool: clicks anywhere in the window (the letterbox bars of a wide window too), clicks on what the
inspection document lists, Escape (also during the start-up pages and on open dialogues), pulls from the side menu's
grip, F12 and window resizes. Every other run the add-on page asks for a rewarded video instead of an interstitial.

After each batch of input the run checks that the app still runs and that its page stack is not empty; at the end of
a run it waits until the app has a page other than the loading screen on top. At the end it reads every log file of
the runs: a line at error level fails the soak. Exit code 0 when no window died and no error was logged.

    tools/soak/window-soak.py --seed 26 --runs 10 --events 1100

The app is the Debug build (dotnet build first) unless --app names another AddonShowcase.dll. Programs the app
would hand addresses to (xdg-open) are replaced by a stub that only records them, and HOME is a temporary folder,
so no browser starts and nothing outside the soak's folder is touched.
"""

import argparse
import json
import os
import random
import re
import shutil
import signal
import subprocess
import sys
import tempfile
import time

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
DEFAULT_APP = os.path.join(REPO, "src", "AddonShowcase", "bin", "Debug", "net10.0", "AddonShowcase.dll")
SIZES = [(540, 960), (360, 640), (1200, 700), (800, 800), (600, 1000), (1000, 600)]
LANGUAGES = ["en_US.UTF-8", "ru_RU.UTF-8", "es_ES.UTF-8"]


class Counts:
    def __init__(self):
        self.actions = {}
        self.x_events = 0

    def add(self, kind, x_events):
        self.actions[kind] = self.actions.get(kind, 0) + 1
        self.x_events += x_events

    def total(self):
        return sum(self.actions.values())


def start_xvfb():
    read, write = os.pipe()
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-noreset", "-screen", "0", "1280x2048x24", "-nolisten", "tcp"],
                            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    os.close(write)
    number = b""
    with os.fdopen(read, "rb") as pipe:
        while not number.endswith(b"\n"):
            chunk = pipe.read(1)
            if not chunk:
                raise RuntimeError("Xvfb did not report its display")
            number += chunk
    return xvfb, ":" + number.decode().strip()


def load_document(path):
    try:
        with open(path, encoding="utf-8") as f:
            return json.load(f)
    except (OSError, ValueError):
        return None


def wait_for(condition, seconds, what):
    """Polls condition() until it gives a value; the polling interval is no part of what is checked."""
    give_up = time.monotonic() + seconds
    while time.monotonic() < give_up:
        value = condition()
        if value:
            return value
        time.sleep(0.05)
    raise TimeoutError("still waiting for " + what)


def find_window(display, pid):
    def search():
        out = subprocess.run(["xdotool", "search", "--all", "--onlyvisible", "--pid", str(pid), "--class", "addon-showcase"],
                             env={**os.environ, "DISPLAY": display}, capture_output=True, text=True).stdout.split()
        return out[0] if out else None
    return wait_for(search, 60, "the app's window")


def xdotool(display, *args):
    return subprocess.run(["xdotool", *args], env={**os.environ, "DISPLAY": display}, capture_output=True, text=True)


def content_copy(folder, rewarded):
    """No content option (the content beside the app), or a copy whose add-on page asks for a rewarded video."""
    if not rewarded:
        return None
    beside = os.path.dirname(DEFAULT_APP_PATH[0])
    target = os.path.join(folder, "content-rewarded")
    if not os.path.isdir(target):
        shutil.copytree(os.path.join(beside, "content"), target)
        # A content folder of its own holds the packaged add-on too.
        shutil.copytree(os.path.join(beside, "packaged"), os.path.join(target, "packaged"), dirs_exist_ok=True)
        page = os.path.join(target, "addon-page", "page.json")
        with open(page, encoding="utf-8") as f:
            text = f.read()
        text, n = re.subn(r'"RewardAdType"\s*:\s*"InterAd"', '"RewardAdType": "RewardAd"', text)
        if n != 1:
            raise RuntimeError("page.json has no InterAd RewardAdType to switch")
        with open(page, "w", encoding="utf-8") as f:
            f.write(text)
    return target


DEFAULT_APP_PATH = [DEFAULT_APP]


def batch_of_actions(rng, doc, window_size, counts, during_start_up):
    top = doc["pages"][-1] if doc and doc["pages"] else None
    on_a_box = top in ("DialogueBox", "MessageBox") or any(e["kind"] == "systemDialog" for e in (doc or {}).get("elements", []))
    """One xdotool command line (after the window argument is added) doing a few random actions in order."""
    width, height = window_size
    area = doc["appArea"] if doc else {"x": 0, "y": 0, "width": width, "height": height}
    elements = [e for e in (doc or {}).get("elements", []) if e.get("interactable") and e["kind"] in ("button", "toggle", "dropdown", "dropdownOption", "slider", "ad", "systemDialog")]
    # Keys go to the focused window as a keyboard's do (an event sent to a window is marked as sent and ignored).
    args = ["windowfocus", "--sync", "%W"]
    for _ in range(rng.randint(10, 24)):
        roll = rng.random()
        if during_start_up and roll < 0.35 or on_a_box and roll < 0.3 or roll < 0.12:
            args += ["key", "Escape"]
            # Where the batch began: the start-up pages, a dialogue or message box, or anything else.
            counts.add("escape during start-up" if during_start_up else "escape on a dialogue" if on_a_box else "escape", 2)
        elif roll < 0.45:
            x, y = rng.randrange(width), rng.randrange(height)
            args += ["mousemove", "--window", "%W", str(x), str(y), "click", "1"]
            counts.add("click anywhere", 3)
        elif roll < 0.55 and area["x"] >= 2:
            # A letterbox bar beside a wide window's app area.
            left = rng.random() < 0.5
            x = rng.randrange(0, int(area["x"])) if left else rng.randrange(int(area["x"] + area["width"]), width)
            args += ["mousemove", "--window", "%W", str(x), str(rng.randrange(height)), "click", "1"]
            counts.add("click in a bar", 3)
        elif roll < 0.85 and elements:
            e = rng.choice(elements)
            r = e["rect"]
            x = int(r["x"] + r["width"] / 2)
            y = int(r["y"] + r["height"] / 2)
            args += ["mousemove", "--window", "%W", str(x), str(y), "click", "1"]
            counts.add("click on an element", 3)
        elif roll < 0.93:
            # A pull from the app area's left edge, where the side menu's grip is.
            x0 = int(area["x"]) + 4
            y0 = int(area["y"] + area["height"] * rng.uniform(0.2, 0.8))
            steps = rng.randint(3, 8)
            length = int(area["width"] * rng.uniform(0.1, 0.6))
            args += ["mousemove", "--window", "%W", str(x0), str(y0), "mousedown", "1"]
            for i in range(1, steps + 1):
                args += ["mousemove", "--window", "%W", str(x0 + length * i // steps), str(y0), "sleep", "0.016"]
            args += ["mouseup", "1"]
            if rng.random() < 0.4:
                args += ["key", "Escape"]
                counts.add("escape", 2)
            counts.add("pull from the grip", 3 + steps)
        elif roll < 0.96:
            args += ["key", "F12"]
            counts.add("F12", 2)
        else:
            args += ["mousemove", "--window", "%W", str(rng.randrange(width)), str(rng.randrange(height))]
            counts.add("move", 1)
        # The pace of a quick user: input never waits for the app.
        args += ["sleep", "%.3f" % rng.uniform(0.005, 0.06)]
    return args


def run_once(display, seed, events, folder, counts, log, app_dll):
    rng = random.Random(seed)
    rewarded = seed % 2 == 1
    data = os.path.join(folder, "data")
    inspect = os.path.join(folder, f"inspect-{seed}.json")
    home = os.path.join(folder, "home")
    stub = os.path.join(folder, "stub-bin")
    os.makedirs(home, exist_ok=True)
    env = {**os.environ, "DISPLAY": display, "HOME": home, "LANG": rng.choice(LANGUAGES), "PATH": stub + os.pathsep + os.environ["PATH"]}
    for key in ("LC_ALL", "LC_MESSAGES", "LANGUAGE", "WAYLAND_DISPLAY", "XDG_DATA_HOME"):
        env.pop(key, None)
    arguments = ["dotnet", app_dll, "--data-dir", data, "--inspect", inspect]
    content = content_copy(folder, rewarded)
    if content is not None:
        arguments += ["--content", content]
    app = subprocess.Popen(arguments, env=env, stdout=subprocess.DEVNULL, stderr=open(os.path.join(folder, f"stderr-{seed}.txt"), "w"))
    dead = []
    try:
        window = find_window(display, app.pid)
        size = rng.choice(SIZES)
        xdotool(display, "windowsize", window, str(size[0]), str(size[1]))
        sent = 0
        start = counts.total()
        while counts.total() - start < events:
            if app.poll() is not None:
                dead.append(f"seed {seed}: the app exited with {app.returncode} after {counts.total() - start} actions")
                break
            doc = load_document(inspect)
            if doc is not None and not doc["pages"]:
                dead.append(f"seed {seed}: the page stack is empty (frame {doc['frame']})")
                break
            if rng.random() < 0.02:
                size = rng.choice(SIZES)
                xdotool(display, "windowsize", window, str(size[0]), str(size[1]))
                counts.add("resize", 1)
            during_start_up = doc is None or (doc["pages"] and doc["pages"][-1] in ("ConsentPage", "FakeLoadingScreen"))
            actual = (int(doc["window"]["width"]), int(doc["window"]["height"])) if doc else size
            args = batch_of_actions(rng, doc, actual, counts, during_start_up)
            result = xdotool(display, *[window if a == "%W" else a for a in args])
            if result.returncode != 0 and app.poll() is None:
                raise RuntimeError("xdotool failed: " + result.stderr)
            sent += 1
        if not dead:
            # The run ends with a live window: the start-up pages give way (Escape closes a full-screen ad that holds them).
            def settled():
                if app.poll() is not None:
                    return None
                d = load_document(inspect)
                if d is None or not d["pages"]:
                    return None
                if d["pages"][-1] not in ("ConsentPage", "FakeLoadingScreen") and not any(e["kind"] == "ad" and e.get("text", "").endswith(("interstitial", "rewarded")) for e in d["elements"]):
                    return d
                top = d["pages"][-1]
                if top == "ConsentPage":
                    for e in d["elements"]:
                        if e["path"].endswith("ContinueButton") and e["interactable"]:
                            r = e["rect"]
                            xdotool(display, "mousemove", "--window", window, str(int(r["x"] + r["width"] / 2)), str(int(r["y"] + r["height"] / 2)), "click", "1")
                            counts.add("click on an element", 3)
                elif any(e["kind"] == "ad" for e in d["elements"]):
                    xdotool(display, "windowfocus", "--sync", window, "key", "Escape")
                    counts.add("escape", 2)
                return None
            try:
                final = wait_for(settled, 60, "a live page after the loading screen")
                log.write(f"seed {seed}: ends on {final['pages']}\n")
            except TimeoutError as e:
                d = load_document(inspect)
                dead.append(f"seed {seed}: {e}; the pages are {d['pages'] if d else None}")
    finally:
        if app.poll() is None:
            app.send_signal(signal.SIGTERM)
            try:
                app.wait(20)
            except subprocess.TimeoutExpired:
                app.kill()
                app.wait()
    return dead


def main():
    parser = argparse.ArgumentParser(description="Random real-input soak of the app's window.")
    parser.add_argument("--seed", type=int, default=26, help="seed of the first run; run i uses seed + i")
    parser.add_argument("--runs", type=int, default=10)
    parser.add_argument("--events", type=int, default=1100, help="user actions per run")
    parser.add_argument("--app", default=DEFAULT_APP, help="the AddonShowcase.dll to run")
    parser.add_argument("--keep", help="keep the soak's folder here (logs, documents) instead of a temporary one")
    options = parser.parse_args()
    DEFAULT_APP_PATH[0] = options.app
    if not os.path.exists(options.app):
        sys.exit(f"{options.app} is missing: run dotnet build first, or name the app with --app")
    for tool in ("Xvfb", "xdotool", "dotnet"):
        if shutil.which(tool) is None:
            sys.exit(f"{tool} is needed (Debian: xvfb, xdotool)")

    folder = options.keep or tempfile.mkdtemp(prefix="window-soak-")
    os.makedirs(folder, exist_ok=True)
    stub = os.path.join(folder, "stub-bin")
    os.makedirs(stub, exist_ok=True)
    opened = os.path.join(folder, "opened.txt")
    for name in ("xdg-open", "open"):
        path = os.path.join(stub, name)
        with open(path, "w") as f:
            f.write(f'#!/bin/sh\nprintf "%s\\n" "$*" >> "{opened}"\n')
        os.chmod(path, 0o755)

    xvfb, display = start_xvfb()
    counts = Counts()
    dead = []
    started = time.monotonic()
    try:
        with open(os.path.join(folder, "runs.txt"), "w") as log:
            for i in range(options.runs):
                seed = options.seed + i
                dead += run_once(display, seed, options.events, folder, counts, log, options.app)
                print(f"seed {seed}: {counts.total()} actions, {counts.x_events} X events so far", flush=True)
    finally:
        xvfb.terminate()
        xvfb.wait()

    errors = []
    logs = os.path.join(folder, "data", "logs")
    for name in sorted(os.listdir(logs)) if os.path.isdir(logs) else []:
        with open(os.path.join(logs, name), encoding="utf-8", errors="replace") as f:
            errors += [f"{name}: {line.rstrip()}" for line in f if " [ERR] " in line or " [FTL] " in line]

    print(f"seeds {options.seed}..{options.seed + options.runs - 1}, {options.runs} runs, {counts.total()} actions "
          f"({', '.join(f'{k} {v}' for k, v in sorted(counts.actions.items()))}), {counts.x_events} X input events, "
          f"{time.monotonic() - started:.0f} s; folder {folder}")
    for line in dead:
        print("DEAD: " + line)
    for line in errors[:40]:
        print("ERROR: " + line)
    if dead or errors:
        print(f"FAILED: {len(dead)} dead windows, {len(errors)} error lines")
        return 1
    print("PASSED: no dead window, no error in the log")
    return 0


if __name__ == "__main__":
    sys.exit(main())
