#!/bin/sh
# Removes what install.sh put in place. Saves, settings and photos are the player's and stay
# (~/.local/share/Lumetta and the Pictures folder); delete them by hand to start afresh.
set -eu
id=app.lumetta.Lumetta
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -rf "$HOME/.local/lib/lumetta"
rm -f "$HOME/.local/bin/lumetta" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
for size in 48 128 256 512; do rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"; done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Lumetta removed (your saves stay in $data/Lumetta)"
