#!/usr/bin/env python3
# Plays every shipped mission (or the ones named) with every side computer-controlled, seeds 1 to 10, 60 turns,
# ten matches at a time, and prints who won how often. A mission is in shape when its first player (the side a
# player takes) wins 2 to 9 times and no match is left undecided.
#
# Usage: python3 tools/mission_table.py [--seeds N] [--turns N] [mission ...]
# Build the Release game first (dotnet build Hexfront.sln -c Release).
import argparse, collections, concurrent.futures, os, pathlib, re, shutil, subprocess, sys, tempfile

root = pathlib.Path(__file__).resolve().parent.parent
game = root / "src/Hexfront/bin/Release/net10.0/Hexfront.dll"
campaigns = root / "src/Hexfront/content/campaigns"

parser = argparse.ArgumentParser()
parser.add_argument("--seeds", type=int, default=10)
parser.add_argument("--turns", type=int, default=60)
parser.add_argument("missions", nargs="*")
args = parser.parse_args()
missions = args.missions or sorted(p.stem for p in campaigns.glob("*.xml") if p.stem != "campaigns")
if not game.exists():
    sys.exit(f"{game} is missing: build the Release game first")

# self-play writes nothing to the user's folders, but keep the runs apart from them anyway
scratch = tempfile.mkdtemp(prefix="hexfront-table-")
env = dict(os.environ, XDG_DATA_HOME=scratch, XDG_CACHE_HOME=scratch)


def play(mission, seed):
    out = subprocess.run(["dotnet", str(game), "--selfplay", "--scenario", mission, "--seed", str(seed),
                          "--turns", str(args.turns)], capture_output=True, text=True, env=env)
    last = out.stdout.strip().splitlines()[-1] if out.stdout.strip() else ""
    winner = re.search(r"winner=(.*?) ai_ms", last)
    turns = re.search(r"turns=(\d+)", last)
    if out.returncode != 0 or not winner or not turns:
        return "failed (exit %d)" % out.returncode, 0
    return winner.group(1), int(turns.group(1))


def first_player(mission):
    text = (campaigns / f"{mission}.xml").read_text(encoding="utf-8")
    return re.search(r'<player name="([^"]*)"', text).group(1)


with concurrent.futures.ThreadPoolExecutor(10) as pool:
    runs = {(m, s): pool.submit(play, m, s) for m in missions for s in range(1, args.seeds + 1)}
    for m in missions:
        results = [runs[(m, s)].result() for s in range(1, args.seeds + 1)]
        wins = collections.Counter(w for w, _ in results)
        player = first_player(m)
        mine, undecided = wins[player], wins["none"]
        ok = undecided == 0 and 2 <= mine <= min(9, args.seeds - 1)
        print(f"{'ok ' if ok else 'NO '} {m:20} {player} {mine}, others {args.seeds - mine - undecided}, "
              f"undecided {undecided}, longest {max(t for _, t in results)} turns  {dict(wins)}")

shutil.rmtree(scratch, ignore_errors=True)
