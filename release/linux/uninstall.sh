#!/usr/bin/env bash
# Removes what install.sh put under PREFIX (~/.local unless given as --prefix DIR or in the PREFIX
# variable): the program's folder, the launcher, the menu entry and the icons. The preferences
# (~/.config/HoopDuel) stay; remove that folder too for a clean slate.
set -euo pipefail
prefix=${PREFIX:-}
while [ $# -gt 0 ]; do
  case "$1" in
    --prefix) prefix=${2:?--prefix needs a folder}; shift 2 ;;
    --prefix=*) prefix=${1#--prefix=}; shift ;;
    -h|--help) sed -n '2,5p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    *) echo "uninstall.sh: unknown option '$1' (try --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$prefix" ]; then
  [ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set; give --prefix DIR" >&2; exit 2; }
  prefix=$HOME/.local
fi
case "$prefix" in /*) ;; *) prefix=$(pwd)/$prefix ;; esac

lib=$prefix/lib/hoopduel
if [ -d "$lib" ] && [ ! -e "$lib/.hoopduel-install" ]; then
  echo "uninstall.sh: $lib was not installed by install.sh; leaving it alone" >&2
  exit 1
fi
rm -rf "$lib"
# The launcher only when it is ours (it names our program).
if [ -f "$prefix/bin/hoopduel" ] && grep -q "/lib/hoopduel/HoopDuel" "$prefix/bin/hoopduel"; then
  rm -f "$prefix/bin/hoopduel"
fi
rm -f "$prefix/share/applications/hoopduel.desktop"
rm -f "$prefix"/share/icons/hicolor/*/apps/hoopduel.png
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
# Only a cache that is there already: a new one would hide the icons of programs installed later
# by tools that never refresh it.
if [ -f "$prefix/share/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
fi
echo "Hoop Duel removed from $prefix"
