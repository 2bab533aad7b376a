#!/usr/bin/env python3
"""The game and its cloud service end to end, with the real executables.

Twenty levels by the bot (seed 7) against the game's own service, against a running one (--cloud-url), and against
a running one that is killed mid-run and started again: each run's dashboard funnel must show twenty levels each
started and won by one player, the service must hold every event the game numbered (1 to N, no gap, none twice),
and the bot's lines must be the same in every run (and the same as a reference saved from another build, given one).
An --offline run keeps every event in its outbox.

    python3 bench/cloud_game_check.py            # builds Release first
    python3 bench/cloud_game_check.py --reference main.jsonl   # also compare with lines saved from another build
"""
import html.parser
import os
import re
import signal
import socket
import sqlite3
import subprocess
import sys
import tempfile
import time
import urllib.parse
import urllib.request

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Corvana.Desktop/bin/Release/net10.0/Corvana.Desktop.dll")
CLOUD = os.path.join(ROOT, "src/Corvana.Cloud/bin/Release/net10.0/Corvana.Cloud.dll")
LEVELS = 20
failures = []


def check(ok, what):
    print(("PASS " if ok else "FAIL ") + what, flush=True)
    if not ok:
        failures.append(what)


def free_port():
    with socket.socket() as s:
        s.bind(("127.0.0.1", 0))
        return s.getsockname()[1]


def start_cloud(data_dir, port):
    process = subprocess.Popen(["dotnet", CLOUD, "--urls", f"http://127.0.0.1:{port}", "--data-dir", data_dir],
                               stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(300):
        try:
            urllib.request.urlopen(f"http://127.0.0.1:{port}/v1/ping", timeout=1).read()
            return process
        except OSError:
            time.sleep(0.1)
    raise RuntimeError("the cloud service did not start")


def game(data_dir, *options):
    return subprocess.Popen(["dotnet", GAME, "--headless", "--autoplay", "--levels", str(LEVELS), "--seed", "7",
                             "--data-dir", data_dir, *options],
                            stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)


def finish(process):
    out, err = process.communicate(timeout=600)
    check(process.returncode == 0, f"the game exits with 0 ({process.returncode}: {err.strip()[-300:]})")
    return out


class Cells(html.parser.HTMLParser):
    """The cells of the dashboard's funnel table, row by row."""

    def __init__(self):
        super().__init__()
        self.rows, self.in_funnel, self.cell = [], False, None

    def handle_starttag(self, tag, attrs):
        if tag == "table" and ("class", "funnel") in attrs:
            self.in_funnel = True
        elif self.in_funnel and tag == "tr":
            self.rows.append([])
        elif self.in_funnel and tag == "td":
            self.cell = ""

    def handle_endtag(self, tag):
        if tag == "table":
            self.in_funnel = False
        elif tag == "td" and self.cell is not None:
            self.rows[-1].append(self.cell.strip())
            self.cell = None

    def handle_data(self, data):
        if self.cell is not None:
            self.cell += data


def funnel(cloud_dir, port):
    """(level, started, won) per row of the dashboard's funnel, signed in with the service's admin token."""
    token = open(os.path.join(cloud_dir, "admin-token")).read().strip()
    opener = urllib.request.build_opener(urllib.request.HTTPCookieProcessor())
    base = f"http://127.0.0.1:{port}"
    opener.open(base + "/login", urllib.parse.urlencode({"token": token}).encode()).read()
    page = opener.open(base + "/").read().decode()
    cells = Cells()
    cells.feed(page)
    return [(int(re.sub(r"\D", "", r[0])), int(r[1]), int(r[2])) for r in cells.rows if len(r) >= 3]


def check_funnel(label, cloud_dir, port):
    rows = funnel(cloud_dir, port)
    check(rows == [(level, 1, 1) for level in range(1, LEVELS + 1)],
          f"{label}: the funnel shows levels 1 to {LEVELS} each started and won by one player ({rows[:3]}...)")


def check_every_event(label, game_dir, cloud_db):
    numbered = sqlite3.connect(os.path.join(game_dir, "analytics-outbox.db")).execute(
        "SELECT seq FROM sqlite_sequence WHERE name = 'outbox'").fetchone()[0]
    waiting = sqlite3.connect(os.path.join(game_dir, "analytics-outbox.db")).execute("SELECT COUNT(*) FROM outbox").fetchone()[0]
    stored = sqlite3.connect(cloud_db).execute("SELECT session_id, sequence FROM events ORDER BY sequence").fetchall()
    check(waiting == 0, f"{label}: nothing is left in the outbox ({waiting})")
    check([s for _, s in stored] == list(range(1, numbered + 1)) and len({s for s, _ in stored}) == 1,
          f"{label}: the service holds every one of the {numbered} events the game numbered, once each, for one player ({len(stored)} stored)")


def main():
    reference = None
    if "--reference" in sys.argv:
        reference = open(sys.argv[sys.argv.index("--reference") + 1]).read()
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "Corvana.slnx"), "-c", "Release", "-v", "q", "-nologo"], check=True)
    work = tempfile.mkdtemp(prefix="corvana-cloud-check-")

    offline_dir = os.path.join(work, "offline")
    finish(game(offline_dir, "--offline"))
    outbox = sqlite3.connect(os.path.join(offline_dir, "analytics-outbox.db"))
    numbered = outbox.execute("SELECT seq FROM sqlite_sequence WHERE name = 'outbox'").fetchone()[0]
    waiting = outbox.execute("SELECT COUNT(*) FROM outbox").fetchone()[0]
    check(numbered > 0 and waiting == numbered, f"offline: all {numbered} events wait in the outbox ({waiting})")

    # The game's own service: its store is in the data folder, where the standalone service can show it afterwards.
    embedded_dir = os.path.join(work, "embedded")
    first = finish(game(embedded_dir))
    check(len(first.splitlines()) == LEVELS, f"embedded: {LEVELS} level lines")
    if reference is not None:
        check(first == reference, "embedded: the bot's lines are the reference's")
    port = free_port()
    viewer = start_cloud(os.path.join(embedded_dir, "cloud"), port)
    try:
        check_funnel("embedded", os.path.join(embedded_dir, "cloud"), port)
    finally:
        viewer.terminate()
        viewer.wait()
    check_every_event("embedded", embedded_dir, os.path.join(embedded_dir, "cloud", "cloud.db"))

    # A running service named on the command line.
    cloud_dir, port = os.path.join(work, "service"), free_port()
    service = start_cloud(cloud_dir, port)
    try:
        lines = finish(game(os.path.join(work, "url"), "--cloud-url", f"http://127.0.0.1:{port}"))
        check(lines == first, "--cloud-url: the bot's lines are the same as against the game's own service")
        check_funnel("--cloud-url", cloud_dir, port)
    finally:
        service.terminate()
        service.wait()
    check_every_event("--cloud-url", os.path.join(work, "url"), os.path.join(cloud_dir, "cloud.db"))

    # The service killed (no chance to finish anything) after level 5 and started again after level 10.
    cloud_dir, port = os.path.join(work, "killed-service"), free_port()
    service = start_cloud(cloud_dir, port)
    run = game(os.path.join(work, "kill"), "--cloud-url", f"http://127.0.0.1:{port}")
    seen = []
    for line in run.stdout:
        seen.append(line)
        if len(seen) == 5:
            service.send_signal(signal.SIGKILL)
            service.wait()
        if len(seen) == 10:
            service = start_cloud(cloud_dir, port)
    out, err = run.communicate(timeout=600)
    seen.append(out)
    check(run.returncode == 0, f"killed service: the game exits with 0 ({run.returncode}: {err.strip()[-300:]})")
    check("".join(seen) == first, "killed service: the bot's lines are the same as against the game's own service")
    try:
        check_funnel("killed service", cloud_dir, port)
    finally:
        service.terminate()
        service.wait()
    check_every_event("killed service", os.path.join(work, "kill"), os.path.join(cloud_dir, "cloud.db"))

    print(f"{len(failures)} check(s) failed" if failures else "all checks passed; runs kept in " + work)
    return 1 if failures else 0


if __name__ == "__main__":
    sys.exit(main())
