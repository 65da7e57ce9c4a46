#!/bin/bash
# Frame times of every scene state at 1280 x 720 under a virtual screen, from the game's --benchmark mode,
# with the game's peak resident memory; the level states play in the town, each world kind has its glide and mission.
# Usage, from the project's root: bench/frames/states.sh [FRAMES]  (build -c Release first; SNIPER_DLL picks another build;
# RESOLUTION=100, 75 or 50 sets the 3D resolution in percent and QUALITY=0, 1 or 2 the picture quality (Low, Medium,
# High), the game's defaults when unset; PASSES=1 also times each camera's passes, waiting for each, and prints their medians)
set -eu
frames=${1:-300}
game="dotnet ${SNIPER_DLL:-src/Sniper.Desktop/bin/Release/net10.0/Sniper.dll}"
run() { # name route game-flags...
  local name=$1 route=$2; shift 2
  local data; data=$(mktemp -d)
  sqlite3 "$data/settings.db" "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;"
  if [ -n "$route" ]; then sqlite3 "$data/settings.db" "INSERT INTO settings VALUES ('MissionShowcase', 2, '$route');"; fi
  if [ -n "${QUALITY:-}" ]; then sqlite3 "$data/settings.db" "INSERT INTO settings VALUES ('Quality', 0, ${QUALITY});"; fi
  if [ -n "${RESOLUTION:-}" ]; then sqlite3 "$data/settings.db" "INSERT INTO settings VALUES ('ResolutionScale', 0, ${RESOLUTION});"; fi
  printf '%-22s ' "$name"
  if [ -n "${PASSES:-}" ]; then set -- "$@" --bench-passes; fi
  xvfb-run -a -s "-screen 0 1280x720x24" /usr/bin/time -f 'peak %M KB' -o "$data/memory" $game --mute --data-dir "$data" --frames 3000 "$@" \
    | grep -E '^(benchmark|  pass)' | sed 's/^benchmark [^:]*: //' > "$data/out"
  echo "$(head -n 1 "$data/out")  $(cat "$data/memory")"
  tail -n +2 "$data/out"
  rm -rf "$data"
}
run sandbox "" --scene Sandbox --benchmark "$frames"
run level-screen "" --scene LevelSelection --benchmark "$frames"
run glide "" --scene GamePlay --benchmark "$frames" --bench-skip 10 --bench-camera "Lerp Camera"
run playing play --scene GamePlay --benchmark "$frames" --bench-skip 150
run scoped scope --scene GamePlay --benchmark "$frames" --bench-skip 200
# The bullet camera draws only in the last kill's flight, which the showcase reaches after a few hundred frames.
run bullet-flight shoot --scene GamePlay --benchmark "$frames" --bench-skip 10 --bench-camera "Bullet Camera"
# Each city's first district opens straight from --scene; the others open the mission browser until their group is reached.
for world in HarborDocks DesertCamp OldQuarterMarket; do
  run "$world-glide" "" --scene "$world" --benchmark "$frames" --bench-skip 10 --bench-camera "Lerp Camera"
  run "$world-mission" "" --scene "$world" --benchmark "$frames" --bench-skip 200
done
