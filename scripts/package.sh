#!/usr/bin/env bash
# Builds the release packages: a self-contained folder per runtime (single-file executable beside the
# window library, the content folder, the licence notices) and its archive, in dist/.
#
#   scripts/package.sh [RID ...]     default: linux-x64 win-x64 osx-x64 osx-arm64
#
# The runtime packs come from NuGet like any package.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
runtimes=("$@")
[ ${#runtimes[@]} -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)
packages_dir=$(dotnet nuget locals global-packages --list | sed -n 's/^global-packages: *//p')
dist="$root/dist"
mkdir -p "$dist"

for rid in "${runtimes[@]}"; do
  name="Mercavo-$version-$rid"
  out="$dist/$name"
  rm -rf "$out" "$dist/$name.tar.gz" "$dist/$name.zip"
  echo "== $name"
  # The publish settings live in the desktop project, under MercavoPackage.
  dotnet publish src/Mercavo.Desktop -c Release -r "$rid" -o "$out" -nologo -v quiet -p:MercavoPackage=true
  # The executable carries the game's name; a single-file bundle does not depend on its file name.
  case "$rid" in
    win-*) mv "$out/Mercavo.Desktop.exe" "$out/Mercavo.exe" ;;
    *) mv "$out/Mercavo.Desktop" "$out/Mercavo" ;;
  esac
  python3 scripts/notices.py "src/Mercavo.Desktop/bin/Release/net10.0/$rid/Mercavo.Desktop.deps.json" \
    "$packages_dir" packaging/licences "$out/THIRD-PARTY-NOTICES.txt"
  sed "s/@VERSION@/$version/g; s/@RID@/$rid/g" packaging/README.txt > "$out/README.txt"
  case "$rid" in
    linux-*)
      # The menu entry and icons are what `Mercavo --install` writes, taken from a scratch data home. The
      # icon is drawn by the program itself, so it needs a build this machine can run.
      if [ "$rid" = "linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')" ]; then
        scratch=$(mktemp -d)
        XDG_DATA_HOME="$scratch" "$out/Mercavo" --install >/dev/null
        mkdir -p "$out/icons"
        for size in 48 128 256; do
          cp "$scratch/icons/hicolor/${size}x${size}/apps/mercavo.png" "$out/icons/mercavo-$size.png"
        done
        sed 's/^Exec=.*/Exec=Mercavo/; /^Path=/d' "$scratch/applications/mercavo.desktop" > "$out/mercavo.desktop"
        rm -rf "$scratch"
      fi
      tar -C "$dist" -czf "$dist/$name.tar.gz" "$name"
      ;;
    osx-*) tar -C "$dist" -czf "$dist/$name.tar.gz" "$name" ;;
    win-*) (cd "$dist" && zip -qr "$name.zip" "$name") ;;
  esac
done

echo
echo "Packages in $dist:"
for rid in "${runtimes[@]}"; do
  name="Mercavo-$version-$rid"
  archive="$dist/$name.tar.gz"
  case "$rid" in win-*) archive="$dist/$name.zip" ;; esac
  printf '  %-28s folder %6s   archive %6s\n' "$name" "$(du -sh "$dist/$name" | cut -f1)" "$(du -h "$archive" | cut -f1)"
done
