#!/usr/bin/env bash
# Mutation testing of the store, the character screen and the two mission controllers, over the tests
# that drive them. Stryker instruments every file of a project it mutates, which slows the particle and
# picture loops enough to time runs out; so it runs on a copy of the tree in which every other file of
# the game is marked "Stryker disable all". Not part of `dotnet test`: run it by hand (several minutes).
# Reports land in bench/mutation/out (mutation-report.html, mutation-report.json).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
mutated=(
  Frontend/WeaponStore.cs
  Characters/CharacterSelectionHandler.cs
  Mission/GameManager.cs
  Mission/GamePlay.cs
)
copy="$(mktemp -d /tmp/sniper-mutation.XXXXXX)"
trap 'rm -rf "$copy"' EXIT
cd "$root"
git ls-files -z --cached --others --exclude-standard | tar --null -T - -cf - | tar -xf - -C "$copy"
cd "$copy/src/Sniper.Game"
keep=$(printf '%s\n' "${mutated[@]}")
find . -name '*.cs' -not -path './obj/*' -not -path './bin/*' | while read -r file; do
  grep -qxF "${file#./}" <<<"$keep" || sed -i '1i // Stryker disable all' "$file"
done
dotnet tool restore >/dev/null
status=0
dotnet dotnet-stryker --config-file "$copy/bench/mutation/stryker-config.json" --output "$copy/out" "$@" || status=$?
rm -rf "$root/bench/mutation/out"
[ -d "$copy/out" ] && cp -r "$copy/out" "$root/bench/mutation/out"
exit $status
