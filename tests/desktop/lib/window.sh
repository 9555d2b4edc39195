# Shared by the desktop checks that drive the real window: sourced after CHECK is set to the
# check's name. Gives the built game's path, a work folder cleaned up on exit with every process
# started here, failure reporting with the game's last output lines, polling, and a virtual
# display with a window manager (start_display).
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/../../.." && pwd)
app="$root/src/Game.Desktop/bin/Release/net10.0/Tessera.dll"
work=$(mktemp -d)
xvfb_pid=""; wm_pid=""; game_pid=""

say() { echo "$CHECK: $*"; }

cleanup() {
  for pid in "$game_pid" "$wm_pid" "$xvfb_pid"; do
    [ -n "$pid" ] && kill "$pid" 2>/dev/null && wait "$pid" 2>/dev/null
  done
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 143' TERM INT

fail() {
  say "FAIL: $*"
  if [ -s "$work/game.out" ]; then say "game output (last lines):"; tail -n 25 "$work/game.out"; fi
  exit 1
}

# Polls a command every 0.2 s until it succeeds or the seconds run out. A program (an X tool) may
# block on a display that stops answering: each try of one is bounded, so a hang becomes a failure.
wait_for() {
  local seconds=$1; shift
  local tries=$((seconds * 5))
  local run=("$@")
  [ "$(type -t "$1")" = file ] && run=(timeout 10 "$@")
  while [ "$tries" -gt 0 ]; do
    "${run[@]}" >/dev/null 2>&1 && return 0
    sleep 0.2; tries=$((tries - 1))
  done
  return 1
}

# Checks the tools, builds the game when it is not built, then starts Xvfb (which picks a free
# display number itself and writes it once it accepts connections) and openbox on it.
start_display() {
  for tool in Xvfb openbox wmctrl xdotool xwininfo "$@"; do
    command -v "$tool" >/dev/null || fail "$tool is not installed (tools/run-tests.sh installs it)"
  done
  if [ ! -f "$app" ]; then
    say "building the game"
    dotnet build "$root/src/Game.Desktop" -c Release -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; fail "the build failed"; }
  fi
  Xvfb -displayfd 3 -screen 0 1280x1280x24 -nolisten tcp -noreset 3>"$work/display" >"$work/xvfb.log" 2>&1 &
  xvfb_pid=$!
  wait_for 20 test -s "$work/display" || fail "Xvfb did not start: $(cat "$work/xvfb.log")"
  export DISPLAY=":$(head -n 1 "$work/display")"
  say "virtual display $DISPLAY"
  openbox --sm-disable >"$work/openbox.log" 2>&1 &
  wm_pid=$!
  wait_for 20 wmctrl -m || fail "openbox did not start"
}

# Waits for the game's window and its first frame; sets win, its place (wx, wy) and size (ww, wh).
find_window() {
  wait_for 60 xdotool search --name '^Tessera$' || fail "no window titled Tessera appeared"
  win=$(xdotool search --name '^Tessera$' | head -n 1)
  wait_for 60 grep -qF "host: first frame drawn" "$work/game.out" || fail "the game never drew a frame"
  local info
  info=$(xwininfo -id "$win")
  wx=$(awk '/Absolute upper-left X/ {print $4}' <<<"$info")
  wy=$(awk '/Absolute upper-left Y/ {print $4}' <<<"$info")
  ww=$(awk '/Width:/ {print $2}' <<<"$info")
  wh=$(awk '/Height:/ {print $2}' <<<"$info")
}

# Seeds the data folder "$work/data" (emptied first) with the records of a fixture folder, built by the
# save seeder when needed. The records hold times as .NET ticks (100 ns from year 1, UTC): @NOW@ is now,
# @LAST_CONNECT@ an hour ago, @NEXT_RESET@ an hour ahead so no daily reset runs during a check.
seed_data_folder() { # fixture folder
  local seed_tool="$root/tests/SaveSeed/bin/Release/net10.0/SaveSeed.dll"
  if [ ! -f "$seed_tool" ]; then
    say "building the save seeder"
    dotnet build "$root/tests/SaveSeed" -c Release -nologo -v q >"$work/build-seed.log" 2>&1 || { cat "$work/build-seed.log"; fail "the seeder's build failed"; }
  fi
  local now=$(( ($(date +%s) + 62135596800) * 10000000 )) hour=$(( 3600 * 10000000 )) record name
  rm -rf "$work/seed" "$work/data"; mkdir -p "$work/seed" "$work/data"
  local records=()
  for record in "$1"/*.json; do
    name=$(basename "$record" .json)
    sed -e "s/@NOW@/$now/g" -e "s/@LAST_CONNECT@/$((now - hour))/g" -e "s/@NEXT_RESET@/$((now + hour))/g" "$record" >"$work/seed/$name.json"
    records+=("$name=$work/seed/$name.json")
  done
  dotnet "$seed_tool" --data-dir "$work/data" "${records[@]}" >"$work/seed.log" 2>&1 || { cat "$work/seed.log"; fail "seeding the data folder failed"; }
}
