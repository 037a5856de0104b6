#!/usr/bin/env bash
# Builds the release archives of Hoop Duel from this checkout, on Linux:
#   bash release/build.sh OUTDIR [PLATFORM...]
# PLATFORM is any of linux-x64 (compiled ahead of time into one native program), win-x64,
# osx-arm64 and osx-x64 (self-contained single-file programs: the ahead-of-time compiler does not
# cross operating systems); all four without one. Each becomes
# OUTDIR/HoopDuel-<version>-<platform>.tar.gz (.zip for Windows) holding one folder of that name:
# the program, content/, that platform's window library, fonts/DejaVuSans-Bold.ttf with its
# licence, LICENSE, THIRD-PARTY-NOTICES and README; the Linux one also its menu entry, icons and
# install.sh/uninstall.sh. The version is the game's own (the Version property the build reads).
# The font comes from the system's DejaVu package (fonts-dejavu-core); FONT_FILE and
# FONT_LICENSE point elsewhere.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
[ $# -ge 1 ] || { echo "usage: bash release/build.sh OUTDIR [linux-x64|win-x64|osx-arm64|osx-x64 ...]" >&2; exit 2; }
mkdir -p "$1"
out=$(cd "$1" && pwd)
shift
all=(linux-x64 win-x64 osx-arm64 osx-x64)
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=("${all[@]}")
for p in "${platforms[@]}"; do
  case " ${all[*]} " in *" $p "*) ;; *) echo "build.sh: unknown platform '$p' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

font=${FONT_FILE:-/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf}
font_licence=${FONT_LICENSE:-/usr/share/doc/fonts-dejavu-core/copyright}
for f in "$font" "$font_licence"; do
  [ -f "$f" ] || { echo "build.sh: $f is missing (install fonts-dejavu-core, or set FONT_FILE and FONT_LICENSE)" >&2; exit 1; }
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
cd "$root"
version=$(dotnet msbuild src/HoopDuel -getProperty:Version | tr -d '[:space:]')
[[ "$version" =~ ^[0-9A-Za-z.+-]+$ ]] || { echo "build.sh: the game's version '$version' cannot name a file" >&2; exit 1; }
# The changelog's newest entry is the release being built.
top=$(sed -n 's/^## \([^ ]*\).*/\1/p' CHANGELOG.md | head -n 1)
[ "$top" = "$version" ] || { echo "build.sh: CHANGELOG.md's top entry is '$top', the game's version is '$version'" >&2; exit 1; }
echo "Hoop Duel $version: ${platforms[*]}"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The menu entry's icons, painted from the game's ball logo.
if [[ " ${platforms[*]} " == *" linux-x64 "* ]]; then
  dotnet run -c Release --project bench/HoopDuel.Bench -v q -- --icons "$work/icons" >/dev/null
fi

for rid in "${platforms[@]}"; do
  name=HoopDuel-$version-$rid
  stage=$work/$name
  echo "== $name"
  case "$rid" in
    linux-x64) flags=() ;;
    *) flags=(-p:PublishAot=false --self-contained -p:PublishSingleFile=true) ;;
  esac
  dotnet publish src/HoopDuel -c Release -r "$rid" "${flags[@]}" -o "$work/publish-$rid" -v q
  case "$rid" in
    linux-x64) program=HoopDuel; native=libraylib.so ;;
    win-x64) program=HoopDuel.exe; native=raylib.dll ;;
    osx-*) program=HoopDuel; native=libraylib.dylib ;;
  esac
  # Anything else the publish makes would be left behind: stop rather than ship without it.
  extra=$(cd "$work/publish-$rid" && find . -mindepth 1 -maxdepth 1 ! -name "$program" ! -name "$native" ! -name content \
    ! -name '*.pdb' ! -name '*.dbg' ! -name '*.xml' -printf '%f ')
  [ -z "$extra" ] || { echo "build.sh: the $rid publish also made: $extra(the archive would lack it)" >&2; exit 1; }
  mkdir -p "$stage/fonts"
  cp "$work/publish-$rid/$program" "$work/publish-$rid/$native" "$stage/"
  cp -R "$work/publish-$rid/content" "$stage/"
  cp "$font" "$stage/fonts/DejaVuSans-Bold.ttf"
  cp "$font_licence" "$stage/fonts/LICENSE-DejaVu.txt"
  cp LICENSE "$stage/LICENSE"
  cat release/THIRD-PARTY-NOTICES.txt "$font_licence" > "$stage/THIRD-PARTY-NOTICES"
  sed -e "s/@VERSION@/$version/" -e "s/@PLATFORM@/$rid/" release/README.txt > "$stage/README"
  if [ "$rid" = linux-x64 ]; then
    cp release/linux/install.sh release/linux/uninstall.sh "$stage/"
    mkdir -p "$stage/share/applications" "$stage/share/icons"
    cp release/linux/hoopduel.desktop "$stage/share/applications/"
    cp -R "$work/icons" "$stage/share/icons/hicolor"
  fi
  # Only what was copied on purpose: never symbols or documentation files.
  if found=$(find "$stage" -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' | grep .); then
    echo "build.sh: $name would hold $found" >&2; exit 1
  fi
  chmod 755 "$stage/$program"
  case "$rid" in
    win-*) rm -f "$out/$name.zip"; (cd "$work" && zip -qr -X "$out/$name.zip" "$name") ;;
    *) tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name" ;;
  esac
  rm -rf "$work/publish-$rid"
  ls -l "$out/$name".* | awk '{print $5, $9}'
done
