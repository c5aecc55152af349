#!/bin/sh
# Adds RigRoom to this user's application menu: the desktop entry points at the program beside this script and the
# icons go into the user's icon theme. --remove takes both out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/rigroom.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry"
  for icon in "$data"/icons/hicolor/*/apps/rigroom.png; do [ -e "$icon" ] && rm -f "$icon"; done
  echo "RigRoom is out of the application menu."
  exit 0
fi
mkdir -p "$data/applications"
for dir in "$here"/icons/hicolor/*/apps; do
  size=$(basename "$(dirname "$dir")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$dir/rigroom.png" "$data/icons/hicolor/$size/apps/rigroom.png"
done
# The entry's Exec and Path name this folder, quoted for the desktop's parser.
sed -e "s|^Exec=.*|Exec=\"$here/RigRoom\"|" -e "/^Exec=/a Path=$here" "$here/rigroom.desktop" > "$entry.new"
mv "$entry.new" "$entry"
command -v update-desktop-database > /dev/null 2>&1 && update-desktop-database "$data/applications" || true
echo "RigRoom is in the application menu ($entry)."
