#!/usr/bin/env bash
# Starts a built package the way a player would: copied to a folder of its own, from that folder, with an
# environment that holds no .NET SDK or runtime. A headless run plays a few game seconds with the bot and
# must end cleanly with an empty error list; under a display (or a virtual one) a window run must also
# write its picture, which needs the shipped window library.
#
#   scripts/check-package.sh dist/Mercavo-VERSION-linux-x64
set -euo pipefail
package=$(cd "$1" && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
cp -r "$package" "$scratch/game"
cd "$scratch/game"
# A PATH with the shell's tools only: no dotnet on it, and no DOTNET_ROOT to find one through.
mkdir -p "$scratch/bin"
for tool in sh env; do ln -s "$(command -v "$tool")" "$scratch/bin/$tool"; done
bare=(env -i HOME="$scratch/home" PATH="$scratch/bin" LANG=C.UTF-8)
if "${bare[@]}" sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "check-package: the bare environment still finds dotnet" >&2
  exit 1
fi
"${bare[@]}" ./Mercavo --headless --autoplay --seconds 20 --seed 1 --assume-online \
  --data-dir "$scratch/data" --report "$scratch/report.json" 2>"$scratch/stderr" \
  || { echo "check-package: the headless run failed" >&2; cat "$scratch/stderr" >&2; exit 1; }
grep -q '"errors": *\[ *\]' "$scratch/report.json" \
  || { echo "check-package: the headless run logged errors" >&2; grep -A5 '"errors"' "$scratch/report.json" >&2; exit 1; }
echo "check-package: headless run from $(basename "$package") played 20 game seconds without errors"
runner=()
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null 2>&1 || { echo "check-package: no display, window run skipped"; exit 0; }
  runner=(xvfb-run -a -s "-screen 0 1280x720x24")
fi
window_run() {
  "${runner[@]}" sh -c 'exec env -i HOME="$1" PATH="$2" LANG=C.UTF-8 DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}" \
      ./Mercavo --data-dir "$3" --screenshot "$4" --frames 30' check "$scratch/home" "$scratch/bin" "$scratch/data" "$scratch/shot.png" \
    2>"$scratch/stderr"
}
# A virtual display shared with other jobs can refuse its first client; a missing file fails both tries.
window_run || { sleep 2; window_run; } || { echo "check-package: the window run failed" >&2; cat "$scratch/stderr" >&2; exit 1; }
[ -s "$scratch/shot.png" ] || { echo "check-package: the window run wrote no picture" >&2; exit 1; }
echo "check-package: window run from $(basename "$package") drew its picture"
