#!/bin/sh
# Installs CityCab for this user (or under PREFIX): the game, a command on PATH, the menu entry and
# the icon. `./install.sh --uninstall` takes them away again; saved progress stays where it is.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-"$HOME/.local"}
uninstall=false
for arg in "$@"; do
  case "$arg" in
    --uninstall) uninstall=true ;;
    --prefix=*) prefix=${arg#--prefix=} ;;
    -h|--help) echo "usage: ./install.sh [--prefix=DIR] [--uninstall]   (default prefix: ~/.local)"; exit 0 ;;
    *) echo "install.sh: unknown option '$arg' (see --help)" >&2; exit 2 ;;
  esac
done

lib="$prefix/lib/citycab"
bin="$prefix/bin/citycab"
entry="$prefix/share/applications/citycab.desktop"
icon="$prefix/share/icons/hicolor/64x64/apps/citycab.png"

refresh() {
  # The menus notice a new entry by themselves; these only make it quicker where they exist.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
}

if $uninstall; then
  rm -f "$bin" "$entry" "$icon"
  rm -rf "$lib"
  refresh
  echo "CityCab removed from $prefix (saved progress is kept in ${XDG_DATA_HOME:-$HOME/.local/share}/citycab)"
  exit 0
fi

mkdir -p "$lib" "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
install -m 755 "$here/CityCab" "$lib/CityCab"
ln -sf "$lib/CityCab" "$bin"
install -m 644 "$here/citycab.png" "$icon"
# The menu starts the game by its full path: the desktop's PATH may not hold $prefix/bin.
sed "s|^Exec=.*|Exec=\"$lib/CityCab\"|" "$here/citycab.desktop" > "$entry"
chmod 644 "$entry"
refresh
echo "CityCab installed: run 'citycab', or pick CityCab from the Games menu"
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "note: $prefix/bin is not on your PATH; add it, or run $bin" ;;
esac
