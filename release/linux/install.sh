#!/usr/bin/env bash
# Installs Hoop Duel from this unpacked archive for the current user:
#   PREFIX/lib/hoopduel/           the program, its content, window library, font and licences
#   PREFIX/bin/hoopduel            a launcher
#   PREFIX/share/applications/     the menu entry (hoopduel.desktop)
#   PREFIX/share/icons/hicolor/    the icons, 16 to 256 pixels
# PREFIX is ~/.local unless given as --prefix DIR or in the PREFIX variable. Installing again
# replaces the earlier install; PREFIX/lib/hoopduel/uninstall.sh removes it all.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-}
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "install.sh: unknown option '$1' (try --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$prefix" ]; then
  [ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set; give --prefix DIR" >&2; exit 2; }
  prefix=$HOME/.local
fi
case "$prefix" in /*) ;; *) prefix=$(pwd)/$prefix ;; esac
# The menu entry names the program by its full path; keep to paths it can hold without escapes.
case "$prefix" in
  *[\"\`\$\\%]*|*$'\n'*) echo "install.sh: the folder '$prefix' has a character a menu entry cannot hold (\" \` \$ \\ %)" >&2; exit 2 ;;
esac
[ -x "$here/HoopDuel" ] || { echo "install.sh: no HoopDuel program beside this script ($here)" >&2; exit 1; }

lib=$prefix/lib/hoopduel
apps=$prefix/share/applications
icons=$prefix/share/icons/hicolor
mkdir -p "$prefix/lib" "$prefix/bin" "$apps"

# Copy to a fresh folder first, so a failed copy leaves an earlier install as it was.
staged=$lib.new.$$
rm -rf "$staged"
mkdir -p "$staged"
trap 'rm -rf "$staged"' EXIT
for item in HoopDuel libraylib.so content fonts LICENSE THIRD-PARTY-NOTICES README uninstall.sh; do
  [ -e "$here/$item" ] && cp -R "$here/$item" "$staged/"
done
# Marks the folder as ours: uninstall.sh removes only a folder that carries it.
echo "Hoop Duel installed here by install.sh" > "$staged/.hoopduel-install"
if [ -d "$lib" ]; then
  [ -e "$lib/.hoopduel-install" ] || { echo "install.sh: $lib exists and is not a Hoop Duel install; leaving it alone" >&2; exit 1; }
  rm -rf "$lib"
fi
mv "$staged" "$lib"
trap - EXIT

cat > "$prefix/bin/hoopduel" <<LAUNCH
#!/bin/sh
exec "$lib/HoopDuel" "\$@"
LAUNCH
chmod 755 "$prefix/bin/hoopduel"

sed "s|@EXEC@|\"$lib/HoopDuel\"|" "$here/share/applications/hoopduel.desktop" > "$apps/hoopduel.desktop"
chmod 644 "$apps/hoopduel.desktop"
for png in "$here"/share/icons/hicolor/*/apps/hoopduel.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  mkdir -p "$icons/$size/apps"
  cp "$png" "$icons/$size/apps/hoopduel.png"
done

# Let the desktop see the new entry and icons now rather than at the next login.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
# Only a cache that is there already: a new one would hide the icons of programs installed later
# by tools that never refresh it.
if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
fi

echo "Hoop Duel installed in $lib"
echo "menu entry: $apps/hoopduel.desktop; launcher: $prefix/bin/hoopduel"
