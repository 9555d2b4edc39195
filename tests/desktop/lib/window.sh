# Shared by the desktop checks that drive the real window: sourced after CHECK is set to the
# check's name. Gives the built game's path, a work folder cleaned up on exit with every process
# started here, failure reporting with the game's last output lines, polling, a virtual display
# with a window manager (start_display), the game's start and quit, input, places of the game's
# reference layout, and screenshots with measures of their boxes.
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

# Waits for the game's window and its first frame; sets win, its place (wx, wy) and size (ww, wh),
# and how the game's 720 x 1440 reference layout fits into it: scaled by scale, centred at (ox, oy).
find_window() {
  wait_for 60 xdotool search --name '^Tessera$' || fail "no window titled Tessera appeared"
  # The window is looked up again on each try: a window of that title made while the game sets up
  # its display may be gone by now, and a display starved by a loaded machine may answer late. It is
  # taken once the game has drawn into it.
  local info="" until=$((SECONDS + 90))
  until win=$(timeout 20 xdotool search --onlyvisible --name '^Tessera$' 2>/dev/null | head -n 1) && [ -n "$win" ] \
    && info=$(timeout 20 xwininfo -id "$win" 2>/dev/null) && drawn "$win" || [ "$SECONDS" -ge "$until" ]; do sleep 1; done
  [ -n "$info" ] || fail "xwininfo did not answer for the window within 90 s"
  drawn "$win" || fail "the game never drew into its window"
  wx=$(awk '/Absolute upper-left X/ {print $4}' <<<"$info")
  wy=$(awk '/Absolute upper-left Y/ {print $4}' <<<"$info")
  ww=$(awk '/Width:/ {print $2}' <<<"$info")
  wh=$(awk '/Height:/ {print $2}' <<<"$info")
  read -r scale ox oy < <(awk -v w="$ww" -v h="$wh" 'BEGIN {
    s = (w / 720 < h / 1440) ? w / 720 : h / 1440
    printf "%f %d %d\n", s, (w - 720 * s) / 2, (h - 1440 * s) / 2 }')
}

# A window the game has drawn into: some pixel is lighter than the black of a window never drawn
# (the game's first frame is its own dark clear colour).
drawn() { above "$(timeout 20 import -window "$1" -format '%[fx:maxima]' info: 2>/dev/null)" 0.02; }

# Starts the game on the data folder "$work/data" (or on the arguments given) with its output in
# "$work/game.out" and OpenAL's null driver (no sound device in a check), then finds its window.
start_game() {
  [ $# -gt 0 ] || set -- --data-dir "$work/data"
  ALSOFT_DRIVERS=null dotnet "$app" "$@" >"$work/game.out" 2>&1 &
  game_pid=$!
  find_window
}

# Asks the window to close as a player would and waits for the game to exit with 0.
quit_game() {
  timeout 10 wmctrl -c Tessera || fail "wmctrl could not ask the window to close"
  wait_for 30 bash -c "! kill -0 $game_pid 2>/dev/null" || fail "the game did not exit within 30 s of the close request"
  wait "$game_pid"; local rc=$?
  game_pid=""
  [ "$rc" -eq 0 ] || fail "the game exited with $rc"
}

logged() { grep -qF "$1" "$work/game.out"; }

# Input is held a moment: the game polls the mouse and the keyboard once a frame.
press_at() { timeout 10 xdotool mousemove --window "$win" "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }
press_key() { timeout 10 xdotool keydown --window "$win" "$1" sleep 0.15 keyup --window "$win" "$1"; }

# Reference point -> window point.
at() { awk -v x="$1" -v y="$2" -v s="$scale" -v ox="$ox" -v oy="$oy" 'BEGIN { printf "%d %d\n", ox + x * s, oy + y * s }'; }
press_ref() { local x y; read -r x y < <(at "$1" "$2"); press_at "$x" "$y"; }
# Turns the mouse wheel N notches towards the user over a reference point: a list there shows what lies further down.
scroll_ref() { # x y notches
  local x y; read -r x y < <(at "$1" "$2")
  timeout 10 xdotool mousemove --window "$win" "$x" "$y" || return 1
  for _ in $(seq 1 "$3"); do timeout 10 xdotool click --window "$win" 5 || return 1; sleep 0.1; done
}
# Reference box (left top right bottom) -> crop geometry in a screenshot of the whole display.
box() {
  awk -v l="$1" -v t="$2" -v r="$3" -v b="$4" -v s="$scale" -v ox="$((wx + ox))" -v oy="$((wy + oy))" \
    'BEGIN { printf "%dx%d+%d+%d\n", (r - l) * s, (b - t) * s, ox + l * s, oy + t * s }'
}

# Screenshot of the whole display into "$work/NAME.png"; also kept in the folder that the variable
# named after the check (hud: HUD_SHOTS, unit-tab: UNIT_TAB_SHOTS) gives, for a look.
shot() {
  timeout 30 import -window root "$work/$1.png" || fail "screenshot $1 failed"
  keep_shot "$1"
}
# Screenshot of one reference box only, kept at its place on the display, so the measures below take
# it as they take a whole screenshot (for that box or a part of it). It takes a fraction of a whole
# one's time: for what shows only a moment on a loaded machine. shot_box NAME "BOX"
shot_box() {
  # shellcheck disable=SC2086
  timeout 30 import -window root -crop "$(box $2)" "$work/$1.png" || fail "screenshot $1 failed"
  keep_shot "$1"
}
keep_shot() {
  local keep_var
  keep_var="$(tr 'a-z-' 'A-Z_' <<<"$CHECK")_SHOTS"
  if [ -n "${!keep_var:-}" ]; then cp "$work/$1.png" "${!keep_var}/"; fi
}

# Measures of a box of a screenshot. share: per cent of its pixels in a colour class (an fx test on
# one pixel, e.g. 'r>0.5 && g<0.3'); brightness: its mean brightness, 0 to 100; changed: how many of
# its pixels differ between two screenshots.
share() {
  # shellcheck disable=SC2086
  convert "$work/$1.png" -crop "$(box $2)" +repage -fx "($3) ? 1 : 0" -format '%[fx:round(mean*1000)/10]' info: 2>/dev/null
}
brightness() {
  # shellcheck disable=SC2086
  convert "$work/$1.png" -crop "$(box $2)" +repage -colorspace Gray -format '%[fx:round(mean*1000)/10]' info: 2>/dev/null
}
changed() {
  # shellcheck disable=SC2086
  local g; g=$(box $3)
  convert "$work/$1.png" -crop "$g" +repage "$work/crop-a.png" && convert "$work/$2.png" -crop "$g" +repage "$work/crop-b.png" || return 1
  # compare prints the count on stderr and exits 1 when the crops differ.
  compare -metric AE -fuzz 10% "$work/crop-a.png" "$work/crop-b.png" null: 2>&1 | cut -d' ' -f1
}
# Succeeds when A > B (decimals).
above() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a > b) }'; }

# A value of a record in the data folder's store: the record's key and a Python expression on it (r).
stored() { python3 -c "import json,sys
v = json.load(open('$work/data/preferences.json'))['values'][sys.argv[1]]
r = json.loads(v['value'] if isinstance(v, dict) else v)
print($2)" "$1"; }

# Takes screenshot NAME until a measure of it passes OP (> or <) VALUE, SECONDS * 2 tries 0.3 s apart
# (a loaded machine screenshots slowly, so the tries, each bounded, may take longer); prints the last
# measure. until_shot NAME SECONDS OP VALUE MEASURE ARGS... (the measure is given NAME first).
until_shot() {
  local name=$1 seconds=$2 op=$3 value=$4 measure=$5; shift 5
  local tries=$((seconds * 2)) now=""
  while [ "$tries" -gt 0 ]; do
    shot "$name"
    now=$("$measure" "$name" "$@")
    if [ "$op" = ">" ] && above "${now:-0}" "$value"; then echo "$now"; return 0; fi
    if [ "$op" = "<" ] && [ -n "$now" ] && above "$value" "$now"; then echo "$now"; return 0; fi
    sleep 0.3; tries=$((tries - 1))
  done
  echo "$now"
  return 1
}
# until_share NAME SECONDS "BOX" CLASS OP VALUE: until the share of the colour class in the box passes.
until_share() { until_shot "$1" "$2" "$5" "$6" share "$3" "$4"; }

# Seeds the data folder "$work/data" (emptied first) with the records of a fixture folder, built by the
# save seeder when needed. The records hold times as .NET ticks (100 ns from year 1, UTC): @NOW@ is now,
# @LAST_CONNECT@ an hour ago, @NEXT_RESET@ an hour ahead so no daily reset runs during a check.
# Further sed expressions after the folder fill a check's own placeholders.
seed_data_folder() { # fixture folder, sed expressions
  local seed_tool="$root/tests/SaveSeed/bin/Release/net10.0/SaveSeed.dll"
  if [ ! -f "$seed_tool" ]; then
    say "building the save seeder"
    dotnet build "$root/tests/SaveSeed" -c Release -nologo -v q >"$work/build-seed.log" 2>&1 || { cat "$work/build-seed.log"; fail "the seeder's build failed"; }
  fi
  local now=$(( ($(date +%s) + 62135596800) * 10000000 )) hour=$(( 3600 * 10000000 )) record name
  rm -rf "$work/seed" "$work/data"; mkdir -p "$work/seed" "$work/data"
  local records=() folder=$1; shift
  for record in "$folder"/*.json; do
    name=$(basename "$record" .json)
    sed -e "s/@NOW@/$now/g" -e "s/@LAST_CONNECT@/$((now - hour))/g" -e "s/@NEXT_RESET@/$((now + hour))/g" "$@" "$record" >"$work/seed/$name.json"
    records+=("$name=$work/seed/$name.json")
  done
  dotnet "$seed_tool" --data-dir "$work/data" "${records[@]}" >"$work/seed.log" 2>&1 || { cat "$work/seed.log"; fail "seeding the data folder failed"; }
}
