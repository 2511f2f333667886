#!/usr/bin/env bash
# Plays headless offline matches and totals what their summaries report:
#   bash scripts/headless-tally.sh [--debug-map NAME] FIRST_SEED COUNT [PARALLEL]
# Runs the precompiled Release game (build with `dotnet build Mubbels.sln -c Release` first); GAME overrides it.
set -euo pipefail
cd "$(dirname "$0")/.."
map_args=()
if [[ "${1:-}" == "--debug-map" ]]; then map_args=(--debug-map "$2"); shift 2; fi
first=${1:?first seed}; count=${2:?number of seeds}; parallel=${3:-3}
game=${GAME:-src/Desktop/bin/Release/net10.0/precompiled/mubbels}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
seq "$first" $((first + count - 1)) | xargs -P "$parallel" -I{} sh -c \
  '"$0" --headless --offline --fast --seed {} --summary "$@" 2>/dev/null | tail -n 1 > "'"$out"'/{}.json" || true' "$game" "${map_args[@]}"
python3 - "$out" "${map_args[1]:-mixed}" <<'PY'
import json, os, sys
folder, label = sys.argv[1], sys.argv[2]
totals = {"matches": 0, "failed": 0, "rounds": 0, "roundsEndedByTimeLimit": 0, "qualifiedWhileDying": 0, "eliminatedSeenLater": 0, "localQualified": 0}
timed_out = []
for name in sorted(os.listdir(folder), key=lambda n: int(n.split('.')[0])):
    try:
        summary = json.loads(open(os.path.join(folder, name)).read())
    except ValueError:
        totals["failed"] += 1
        continue
    totals["matches"] += 1
    for key in ("roundsEndedByTimeLimit", "qualifiedWhileDying", "eliminatedSeenLater"):
        totals[key] += summary.get(key, 0)
    for r in summary["rounds"]:
        totals["rounds"] += 1
        totals["localQualified"] += 0 in r["qualified"]
        if r["endedByTimeLimit"]: timed_out.append(f'seed {summary["seed"]} round {r["round"]} {r["map"]}')
print(label, json.dumps(totals))
for line in timed_out: print("  time limit:", line)
PY
