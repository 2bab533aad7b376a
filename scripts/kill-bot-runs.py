#!/usr/bin/env python3
"""Kills bot runs of the game at random instants and checks the saved progress each kill leaves behind.

Every level won must be paid exactly once: after a kill the saved money is the sum of the first L-1 levels'
earnings of an uninterrupted run with the same seed, where L is the saved level. More money is a level paid twice,
less is a payout lost. Half the kills land anywhere in the run, half shortly after a level's result line (the win
panel, the claim, the money flight and the reload of the next level).

Usage: scripts/kill-bot-runs.py [KILLS] [LEVELS]   (build first: dotnet build Corvana.slnx -c Release;
       CORVANA_GAME=path/to/Corvana.Desktop.dll checks another build)
"""
import json, os, random, shutil, signal, sqlite3, subprocess, sys, tempfile, time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.environ.get("CORVANA_GAME") or os.path.join(ROOT, "src", "Corvana.Desktop", "bin", "Release", "net10.0", "Corvana.Desktop.dll")
KILLS = int(sys.argv[1]) if len(sys.argv) > 1 else 200
LEVELS = int(sys.argv[2]) if len(sys.argv) > 2 else 3
SEED = "7"


def command(data_dir, levels=LEVELS):
    return ["dotnet", GAME, "--headless", "--autoplay", "--levels", str(levels), "--seed", SEED, "--data-dir", data_dir]


def saved(data_dir):
    path = os.path.join(data_dir, "settings.db")
    if not os.path.exists(path):
        return None
    db = sqlite3.connect(path)
    try:
        verdict = db.execute("PRAGMA quick_check").fetchone()[0]
        # A kill before the first commit can leave a file without the table yet: nothing saved.
        has_table = db.execute("SELECT count(*) FROM sqlite_master WHERE name = 'settings'").fetchone()[0]
        values = dict(db.execute("SELECT key, value FROM settings").fetchall()) if has_table else {}
    finally:
        db.close()
    return verdict, int(values.get("Level", 1)), int(values.get("Money", 0)), int(values.get("HighScore", 0))


def main():
    rng = random.Random(int(os.environ.get("KILL_SEED", "2026")))
    reference = tempfile.mkdtemp(prefix="corvana-kill-ref-")
    started = time.monotonic()
    out = subprocess.run(command(reference), capture_output=True, text=True, check=True).stdout
    duration = time.monotonic() - started
    earned = [json.loads(line)["earned"] for line in out.splitlines() if line.startswith("{")]
    shutil.rmtree(reference, ignore_errors=True)
    prefix = [sum(earned[:k]) for k in range(len(earned) + 1)]
    print(f"reference: {LEVELS} levels in {duration:.2f} s, earned {earned}")

    tally = {"ok": 0, "paid twice": 0, "lost": 0, "damaged": 0}
    by_level = {}
    for i in range(KILLS):
        data_dir = tempfile.mkdtemp(prefix="corvana-kill-")
        process = subprocess.Popen(command(data_dir), stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
        if i % 2 == 0:
            time.sleep(rng.uniform(0.0, duration))
            where = "anywhere"
        else:
            wanted = rng.randrange(1, LEVELS + 1)
            for _ in range(wanted):
                if not process.stdout.readline():
                    break
            time.sleep(rng.uniform(0.0, 0.4))
            where = f"after result {wanted}"
        process.send_signal(signal.SIGKILL)
        process.wait()
        state = saved(data_dir)
        if state is None:
            verdict, level, money, best = "ok", 1, 0, 0
        else:
            verdict, level, money, best = state
        expected = prefix[min(level - 1, len(prefix) - 1)]
        if verdict != "ok":
            outcome = "damaged"
        elif money > expected:
            outcome = "paid twice"
        elif money < expected:
            outcome = "lost"
        else:
            outcome = "ok"
        tally[outcome] += 1
        by_level[level] = by_level.get(level, 0) + 1
        if outcome != "ok":
            print(f"kill {i} ({where}): level {level} money {money} expected {expected}: {outcome}")
        # Every tenth kill, the next run on the same folder goes on from what was saved.
        if i % 10 == 0 and outcome == "ok":
            line = subprocess.run(command(data_dir, 1), capture_output=True, text=True).stdout.strip().splitlines()[-1]
            r = json.loads(line)
            if r["level"] != level or r["money"] != money + r["earned"]:
                tally["lost" if r["money"] < money + r["earned"] else "paid twice"] += 1
                print(f"kill {i}: the next run played level {r['level']} with money {r['money']} from {level}/{money}")
        shutil.rmtree(data_dir, ignore_errors=True)
        if (i + 1) % 20 == 0:
            print(f"{i + 1} kills: {tally}", flush=True)

    print(f"{KILLS} kills: {tally}; saved level after the kill: {dict(sorted(by_level.items()))}")
    return 0 if tally["ok"] == KILLS else 1


if __name__ == "__main__":
    sys.exit(main())
