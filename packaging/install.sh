#!/usr/bin/env bash
# Installs this build of Zentrix for the current user: the game under ~/.local/opt/zentrix, the command
# ~/.local/bin/zentrix, the menu entry and the icon. `./install.sh --uninstall` takes them away again; the
# saved progress (~/.local/share/zentrix) is the player's and stays either way.
set -euo pipefail
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
opt=${XDG_OPT_HOME:-$HOME/.local/opt}/zentrix
bin=$HOME/.local/bin
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry=$data/applications/zentrix.desktop
icon=$data/icons/hicolor/scalable/apps/zentrix.svg

if [[ ${1:-} == --uninstall ]]; then
    rm -rf "$opt"
    rm -f "$bin/zentrix" "$entry" "$icon"
    echo "Zentrix uninstalled (your progress in $data/zentrix is kept)."
    exit 0
fi

rm -rf "$opt"
mkdir -p "$opt" "$bin" "$(dirname "$entry")" "$(dirname "$icon")"
cp -R "$here"/. "$opt"/
ln -sf "$opt/zentrix" "$bin/zentrix"
sed "s|@EXEC@|$opt/zentrix|" "$here/zentrix.desktop" >"$entry"
cp "$here/zentrix.svg" "$icon"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$(dirname "$entry")" || true
echo "Zentrix installed: start it from the menu, or run zentrix (in $bin)."
