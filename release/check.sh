#!/usr/bin/env bash
# Builds every release archive and checks it: the files a player needs are there and nothing
# else is (no symbols or documentation files, one window library: the one of its platform, for its
# processor); the Linux archive's program plays a seed exactly as `dotnet run` does, and installed
# into a temporary home, the menu entry's command starts the game in a window.
#   bash release/check.sh            (CI runs it; the archives are built in a temporary folder)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
fail() { echo "release check: $*" >&2; exit 1; }

bash release/build.sh "$work/out"
version=$(dotnet msbuild src/HoopDuel -getProperty:Version | tr -d '[:space:]')

# The processor a program or library is built for, from its header: elf-x64, pe-x64, macho-x64,
# macho-arm64 (or "unknown").
u8() { od -An -tu1 -j "$2" -N1 "$1" | tr -d ' '; }
le16() { echo $(( $(u8 "$1" "$2") + 256 * $(u8 "$1" $(($2 + 1))) )); }
le32() { echo $(( $(le16 "$1" "$2") + 65536 * $(le16 "$1" $(($2 + 2))) )); }
binary_kind() {
  local f=$1 magic
  magic=$(od -An -tx1 -N4 "$f" | tr -d ' \n')
  case "$magic" in
    7f454c46) [ "$(le16 "$f" 18)" = 62 ] && { echo elf-x64; return; } ;;
    cffaedfe)
      case "$(le32 "$f" 4)" in 16777223) echo macho-x64; return ;; 16777228) echo macho-arm64; return ;; esac ;;
    4d5a*)
      local pe; pe=$(le32 "$f" 60)
      [ "$(od -An -tx1 -j "$pe" -N4 "$f" | tr -d ' \n')" = 50450000 ] && [ "$(le16 "$f" $((pe + 4)))" = 34404 ] && { echo pe-x64; return; } ;;
  esac
  echo unknown
}

for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  name=HoopDuel-$version-$rid
  case "$rid" in
    linux-x64) archive=$name.tar.gz; program=HoopDuel; native=libraylib.so; kind=elf-x64
      extra="install.sh uninstall.sh share" ;;
    win-x64) archive=$name.zip; program=HoopDuel.exe; native=raylib.dll; kind=pe-x64; extra="" ;;
    osx-arm64) archive=$name.tar.gz; program=HoopDuel; native=libraylib.dylib; kind=macho-arm64; extra="" ;;
    osx-x64) archive=$name.tar.gz; program=HoopDuel; native=libraylib.dylib; kind=macho-x64; extra="" ;;
  esac
  [ -f "$work/out/$archive" ] || fail "$archive was not built"
  mkdir -p "$work/x/$rid"
  case "$archive" in
    *.zip) unzip -q "$work/out/$archive" -d "$work/x/$rid" ;;
    *) tar -xzf "$work/out/$archive" -C "$work/x/$rid" ;;
  esac
  [ "$(ls -A "$work/x/$rid")" = "$name" ] || fail "$archive holds more than its one folder $name"
  dir=$work/x/$rid/$name
  # Exactly these at the top, nothing more or less.
  want=$(printf '%s\n' "$program" "$native" content fonts LICENSE THIRD-PARTY-NOTICES README $extra | sort)
  have=$(ls -A "$dir" | sort)
  [ "$have" = "$want" ] || fail "$archive's top folder holds [$(echo $have)], not [$(echo $want)]"
  [ "$(ls -A "$dir/fonts" | sort | tr '\n' ' ')" = "DejaVuSans-Bold.ttf LICENSE-DejaVu.txt " ] || fail "$archive's fonts/ holds $(ls -A "$dir/fonts")"
  [ -n "$(find "$dir/content" -name '*.json' | head -n 1)" ] || fail "$archive's content/ holds no data"
  bad=$(find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' -o -name '*.so' -o -name '*.so.*' -o -name '*.dll' -o -name '*.dylib' -o -name '*.exe' \) \
    ! -path "$dir/$program" ! -path "$dir/$native" | sed "s|$dir/||")
  [ -z "$bad" ] || fail "$archive holds what it should not: $bad"
  for f in "$program" "$native"; do
    [ "$(binary_kind "$dir/$f")" = "$kind" ] || fail "$archive's $f is $(binary_kind "$dir/$f"), not $kind"
  done
  [ "$rid" = win-x64 ] || [ -x "$dir/$program" ] || fail "$archive's $program cannot be run"
  for lib in raylib Raylib-cs Aether.Physics2D System.CommandLine DejaVu; do
    grep -q "$lib" "$dir/THIRD-PARTY-NOTICES" || fail "$archive's THIRD-PARTY-NOTICES does not name $lib"
  done
  grep -q "MIT License" "$dir/LICENSE" || fail "$archive's LICENSE is not the game's"
  echo "$archive: $(find "$dir" -type f | wc -l) files, $program and $native for $kind"
done

# The Linux program, compiled ahead of time, plays a seed exactly as the just-in-time build does.
linux=$work/x/linux-x64/HoopDuel-$version-linux-x64
"$linux/HoopDuel" --headless --autoplay --matches 3 --seed 7 --data-dir "$work/native" > "$work/native.txt"
dotnet run -c Release --project src/HoopDuel -- --headless --autoplay --matches 3 --seed 7 --data-dir "$work/jit" > "$work/jit.txt"
diff "$work/jit.txt" "$work/native.txt" || fail "the Linux archive's program plays the seed differently"

# Installed into an empty home, the menu entry's command (taken apart as a desktop does) opens the
# game's window from the installed folder.
mkdir -p "$work/home"
HOME=$work/home bash "$linux/install.sh" > /dev/null
entry=$work/home/.local/share/applications/hoopduel.desktop
command=$(sed -n 's/^Exec=//p' "$entry")
eval "set -- $command"
[ -x "$1" ] || fail "the menu entry's command $command is not the installed program"
HOME=$work/home timeout 120 xvfb-run -a "$@" --autoplay --frames 60 --screenshot "$work/shot.png" > "$work/window.txt" 2>&1 \
  || { cat "$work/window.txt" >&2; fail "the installed game did not start from its menu entry"; }
[ -s "$work/shot.png" ] || fail "the installed game took no screenshot"
HOME=$work/home bash "$work/home/.local/lib/hoopduel/uninstall.sh" > /dev/null
# The player's own files (the run's log in the state folder, the preferences) stay: uninstalling
# takes the program away, not what the player made with it.
[ -n "$(find "$work/home/.local/state/HoopDuel" -name 'hoopduel-*.log' 2>/dev/null)" ] || fail "the installed game left no log file in its state folder"
left=$(find "$work/home/.local" -name 'hoopduel*' -not -path "$work/home/.local/state/HoopDuel/*")
[ -z "$left" ] || fail "uninstall.sh left $left"
echo "release check: the four archives of $version are whole; the Linux one plays the seed as dotnet run does and starts from its menu entry"
