#!/usr/bin/env bash
# Makes a self-contained Linux x64 build of the game: it plays without the .NET SDK or runtime.
# Usage, from anywhere: build/publish.sh [OUT_DIR]   (default: build/out/sniper-linux-x64)
# The folder holds the executable "Sniper", the content, the icon sniper.png and sniper.desktop.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=$(realpath -m "${1:-$root/build/out/sniper-linux-x64}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

command -v dotnet >/dev/null || { echo "publish.sh needs the .NET 10 SDK (dotnet) to make the build." >&2; exit 1; }
# The folder is emptied first, so only an empty one or an earlier build (it holds sniper.desktop) is taken.
if [ -d "$out" ] && [ -n "$(ls -A "$out")" ] && [ ! -f "$out/sniper.desktop" ]; then
  echo "publish.sh will not empty $out: it holds files and is not an earlier build. Name a new or empty folder." >&2
  exit 1
fi
rm -rf "$out"
# Intermediate files go to a scratch folder, so the source tree's own build is left as it was.
dotnet publish "$root/src/Sniper.Desktop" -c Release -r linux-x64 --self-contained true \
  -p:DebugType=none -p:GenerateDocumentationFile=false --artifacts-path "$work" -o "$out" --nologo -v quiet
"$out/Sniper" --write-icon "$out/sniper.png"

cat > "$out/sniper.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Sniper Strike
Comment=A first-person sniper game
Exec="$out/Sniper"
Path=$out
Icon=$out/sniper.png
Terminal=false
Categories=Game;ActionGame;
DESKTOP
chmod +x "$out/Sniper" "$out/sniper.desktop"
echo "Built $out: run $out/Sniper, or install $out/sniper.desktop into ~/.local/share/applications."
