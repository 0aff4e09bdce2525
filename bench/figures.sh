#!/usr/bin/env bash
# Measures the game's cost figures for this checkout and for a reference commit side by side, each
# figure for both builds in turn so that both see the same machine load. CPU-time figures are the ones
# to trust on a shared machine; wall-clock figures (fps, start-up) are printed with the load average.
#
#   bench/figures.sh [REF] [--only NAMES]    REF defaults to 3d8f3ae, the build before this work
#
# NAMES is a comma-separated subset of: cpu, fps, capped, logic, headless, start, look.
# Window runs play a late-game save in steady play: its offline time reset (no welcome-back panel) and the
# privacy question answered once before, as a returning player has (no pop-up that dims and holds the game).
# Needs jq, GNU time and, without a display, xvfb-run. Work files go to $FIGURES_DIR (default
# /tmp/mercavo-figures); the saves it plays from are made once by the reference build and kept there.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
ref="3d8f3ae"
only="cpu,fps,capped,logic,headless,start,look"
while [ $# -gt 0 ]; do
  case "$1" in
    --only) only="$2"; shift 2 ;;
    *) ref="$1"; shift ;;
  esac
done

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "$0" "$ref" --only "$only"
fi

work="${FIGURES_DIR:-/tmp/mercavo-figures}"
mkdir -p "$work"
out="$work/figures.md"
: > "$out"

say() { echo "$*" | tee -a "$out"; }
wants() { [[ ",$only," == *",$1,"* ]]; }
load() { cut -d' ' -f1-3 /proc/loadavg; }

# The reference tree is exported (not checked out), with this checkout's benchmarks laid over it so
# both builds run the same benchmark code.
prepare() {
  local sha
  sha="$(git -C "$root" rev-parse --short "$ref")"
  ref_tree="$work/ref-$sha"
  if [ ! -d "$ref_tree" ]; then
    mkdir -p "$ref_tree"
    git -C "$root" archive "$ref" | tar -x -C "$ref_tree"
  fi
  rm -rf "$ref_tree/bench/Mercavo.Benchmarks"
  cp -r "$root/bench/Mercavo.Benchmarks" "$ref_tree/bench/"
  rm -rf "$ref_tree/bench/Mercavo.Benchmarks/bin" "$ref_tree/bench/Mercavo.Benchmarks/obj" "$ref_tree/bench/Mercavo.Benchmarks/BenchmarkDotNet.Artifacts"
  trees=("$ref_tree" "$root")
  names=("ref $sha" "this $(git -C "$root" rev-parse --short HEAD)$(git -C "$root" diff --quiet || echo +)")
  # Each build runs from a copy of its output, so rebuilding a tree during a run changes nothing.
  for i in 0 1; do
    dotnet build "${trees[$i]}/src/Mercavo.Desktop" -c Release -v quiet -nologo >/dev/null
    rm -rf "$work/build-$i"
    cp -r "${trees[$i]}/src/Mercavo.Desktop/bin/Release/net10.0" "$work/build-$i"
    builds[$i]="$work/build-$i"
  done
}

game() { echo "$1/Mercavo.Desktop"; }

# A save made once by the reference build: the bot plays from empty for the given game seconds.
save() {
  local name="$1" seconds="$2" mall="$3" dir="$work/saves/$1"
  if [ ! -f "$dir/done" ]; then
    rm -rf "$dir"
    "$(game "${builds[0]}")" --headless --autoplay --assume-online --seconds "$seconds" --data-dir "$dir" --report "$work/saves/$name.json" >/dev/null
    [ "$(jq .mallIndex "$work/saves/$name.json")" = "$mall" ] || { echo "the $name save did not reach mall $mall" >&2; exit 1; }
    touch "$dir/done"
  fi
  echo "$dir"
}

# Writes an integer preference into a data folder's preference file (before its closing count line).
set_preference() {
  local file="$1/preferences.txt" key="$2" value="$3"
  grep -v -P "^i\t$key\t" "$file" | awk -v key="$key" -v value="$value" '
    NR == 1 { print; next } /^end\t/ { next } { print; n++ } END { printf "i\t%s\t%s\nend\t%d\n", key, value, n + 1 }' > "$file.new"
  mv "$file.new" "$file"
}

# Runs the game on a fresh copy of a save (offline time starting now); prints "user+sys seconds, wall
# seconds" and leaves the report in $work/run.json. ANTI_ALIASING set stores that preference first;
# PLAY_FOR set ends the run after that many real seconds.
play() {
  local build="$1" from="$2"; shift 2
  rm -rf "$work/run"
  if [ -n "$from" ]; then
    cp -r "$from" "$work/run"
    sed -i "s|^s\tOfflineEarningsTimer\t.*|s\tOfflineEarningsTimer\t$(date '+%m/%d/%Y %H:%M:%S')|" "$work/run/preferences.txt"
    set_preference "$work/run" AlwaysInitializeAdmob 1
    if [ -n "${ANTI_ALIASING:-}" ]; then set_preference "$work/run" AntiAliasing "$ANTI_ALIASING"; fi
  else
    mkdir -p "$work/run"
  fi
  # A shared machine's display now and then refuses a start; such a run is tried again.
  local tries=0 limit=()
  if [ -n "${PLAY_FOR:-}" ]; then limit=(timeout --preserve-status -s TERM "$PLAY_FOR"); fi
  until /usr/bin/time -f "%U %S %e" -o "$work/time.txt" "${limit[@]}" "$(game "$build")" --assume-online --data-dir "$work/run" --report "$work/run.json" "$@" >"$work/game.log" 2>&1; do
    tries=$((tries + 1))
    if [ "$tries" -ge 3 ]; then
      echo "the game failed three times: $*; the last time it said:" >&2
      tail -n 5 "$work/game.log" >&2
      exit 1
    fi
    sleep 2
  done
  awk '{ printf "%.3f %.3f\n", $1 + $2, $3 }' "$work/time.txt"
}

prepare
late="$(save late-game 5200 0)"
second="$(save second-mall 6600 1)"
say "# Figures, $(date -u '+%Y-%m-%d %H:%M UTC'), $(nproc) cores"
say ""

# CPU and wall milliseconds per frame of frames 601–1200 (after the splash) on fixed frames: the
# difference between a 1200-frame and a 600-frame run, so start-up and the splash drop out; then the
# median frame of the longer run, which a busy machine's stalls disturb the least.
per_frame() {
  local build="$1" size="$2" short_cpu short_wall long_cpu long_wall
  read -r short_cpu short_wall < <(play "$build" "$late" --window "$size" --screenshot "$work/shot.png" --frames 600)
  read -r long_cpu long_wall < <(play "$build" "$late" --window "$size" --screenshot "$work/shot.png" --frames 1200)
  awk -v a="$short_cpu" -v b="$long_cpu" -v c="$short_wall" -v d="$long_wall" -v m="$(jq .frameMs.p50 "$work/run.json")" \
    'BEGIN { printf "%.2f %.2f %.2f\n", (b - a) * 1000 / 600, (d - c) * 1000 / 600, m }'
}

if wants cpu; then
  say "## CPU per frame, 1280×720, single-threaded software renderer (late-game save, fixed frames 601–1200)"
  for i in 0 1; do
    read -r cpu _ < <(LP_NUM_THREADS=1 per_frame "${builds[$i]}" 1280x720)
    say "- ${names[$i]}: $cpu ms CPU per frame"
  done
fi

if wants fps; then
  say "## Uncapped frames (fixed frames 601–1200, the renderer's own threads; load $(load))"
  for size in 1280x720 1920x1080; do
    for i in 0 1; do
      read -r cpu wall median < <(per_frame "${builds[$i]}" "$size")
      say "- $size ${names[$i]}: $(awk -v w="$wall" -v m="$median" 'BEGIN { printf "%.0f fps (%.2f ms a frame; median frame %.2f ms, %.0f fps", 1000 / w, w, m, 1000 / m }'), $cpu ms CPU)"
    done
  done
fi

if wants capped; then
  say "## Capped at 60 fps, 20 s of real time, 1280×720 (load $(load))"
  for i in 0 1; do
    # Real seconds, not game seconds: a start-up pop-up may hold game time. SIGTERM ends the run as a close does.
    PLAY_FOR=20 play "${builds[$i]}" "$late" --window 1280x720 >/dev/null
    say "- ${names[$i]}: $(jq -r '"p50 \(.frameMs.p50) ms, p99 \(.frameMs.p99) ms, worst after the first second \(.frameMsMaxAfterFirstSecond) ms"' "$work/run.json")"
  done
fi

if wants headless; then
  say "## Headless, the bot playing (game seconds per real second; per CPU second)"
  for i in 0 1; do
    read -r cpu _ < <(play "${builds[$i]}" "" --headless --autoplay --seconds 3600)
    say "- first mall from empty, 3600 s, ${names[$i]}: $(jq -r '.gameSeconds / .realSeconds | floor' "$work/run.json")× real time, $(awk -v c="$cpu" 'BEGIN { printf "%d", 3600 / c }')× per CPU second"
    read -r cpu _ < <(play "${builds[$i]}" "$second" --headless --autoplay --seconds 1800)
    say "- second mall, 1800 s, ${names[$i]}: $(jq -r '.gameSeconds / .realSeconds | floor' "$work/run.json")× real time, $(awk -v c="$cpu" 'BEGIN { printf "%d", 1800 / c }')× per CPU second"
  done
fi

# Best and median wall milliseconds, and median CPU milliseconds, of five runs of start → first frame → exit.
start_up() {
  local build="$1" walls=() cpus=() wall cpu
  for _ in 1 2 3 4 5; do
    read -r cpu wall < <(play "$build" "$late" --window 1280x720 --screenshot "$work/shot.png" --frames 1)
    walls+=("$wall")
    cpus+=("$cpu")
  done
  printf '%s\n' "${walls[@]}" | sort -n | awk -v cpu="$(printf '%s\n' "${cpus[@]}" | sort -n | sed -n 3p)" \
    '{ v[NR] = $1 } END { printf "best %.0f ms, median %.0f ms (CPU %.0f ms)", v[1] * 1000, v[3] * 1000, cpu * 1000 }'
}

if wants start; then
  say "## Start → first frame → exit, 1280×720 (five runs; load $(load))"
  for i in 0 1; do
    say "- ${names[$i]}, build output: $(start_up "${builds[$i]}")"
  done
  # The release package (as scripts/package.sh publishes it, precompiled) where this tree makes one.
  rid="linux-$(uname -m | sed 's/x86_64/x64/; s/aarch64/arm64/')"
  for i in 0 1; do
    if grep -q MercavoPackage "${trees[$i]}/src/Mercavo.Desktop/Mercavo.Desktop.csproj"; then
      rm -rf "$work/package-$i"
      dotnet publish "${trees[$i]}/src/Mercavo.Desktop" -c Release -r "$rid" -o "$work/package-$i" -nologo -v quiet -p:MercavoPackage=true >/dev/null
      say "- ${names[$i]}, release package: $(start_up "$work/package-$i")"
    fi
  done
fi

if wants logic; then
  say "## Busy-mall logic per frame (BenchmarkDotNet)"
  for i in 0 1; do
    (cd "${trees[$i]}" && dotnet run -c Release --project bench/Mercavo.Benchmarks -- --filter "*BusyMallBenchmark.Frame*" --job short --join >"$work/logic-$i.txt" 2>&1) || true
    say "- ${names[$i]}:"
    # An older tree may not build this checkout's benchmarks; the figure is then missing, not the run.
    grep -E '^\|' "$work/logic-$i.txt" | tee -a "$out" || say "  (no table: the benchmarks did not build or run in this tree; see $work/logic-$i.txt)"
  done
fi

if wants look; then
  say "## The look with anti-aliasing on (frame 900 of the late-game save; $work/look-*.png)"
  for i in 0 1; do
    ANTI_ALIASING=1 play "${builds[$i]}" "$late" --window 1280x720 --screenshot "$work/look-$i.png" --frames 900 >/dev/null
  done
  say "- $(python3 "$root/bench/pngdiff.py" "$work/look-0.png" "$work/look-1.png" "$work/look-difference.png")"
fi

echo "written to $out"
