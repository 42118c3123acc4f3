#!/bin/sh
# Installs Lumetta for the current user: the program into ~/.local/lib/lumetta, the "lumetta" command into
# ~/.local/bin, the menu entry, its icons and the software-centre description under ~/.local/share.
# Run it from the unpacked folder. Nothing outside your home folder is touched; uninstall.sh takes it all away
# again (your saves stay in ~/.local/share/Lumetta).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=app.lumetta.Lumetta
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/lumetta
bin=$HOME/.local/bin

[ -x "$here/Lumetta" ] || { echo "install.sh: run me from the unpacked Lumetta folder (no Lumetta program beside me)" >&2; exit 1; }

# the program: replaced whole, so files of an older version do not linger
rm -rf "$lib.new"
mkdir -p "$lib.new"
cp -R "$here/." "$lib.new/"
rm -rf "$lib"
mv "$lib.new" "$lib"

mkdir -p "$bin"
cat > "$bin/lumetta" <<LAUNCH
#!/bin/sh
exec "$lib/Lumetta" "\$@"
LAUNCH
chmod 755 "$bin/lumetta"

mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$bin/lumetta\"|" "$here/share/$id.desktop" > "$data/applications/$id.desktop"
for size in 48 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/share/icons/lumetta-$size.png" "$data/icons/hicolor/${size}x${size}/apps/$id.png"
done
mkdir -p "$data/metainfo"
cp "$here/share/$id.metainfo.xml" "$data/metainfo/$id.metainfo.xml"

# menus and icon caches pick the new entry up at once where their tools are installed
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

echo "Lumetta installed: find it in your applications menu, or run $bin/lumetta"
case ":$PATH:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH; the menu entry works regardless)";; esac
