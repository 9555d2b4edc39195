#!/usr/bin/env bash
# Checks the host's start-up options without a window manager: a screenshot drawn off screen
# (no X server at all), a clear refusal without a display, and a refusal of unknown options.
set -u
root=$(cd "$(dirname "$0")/../.." && pwd)
app="$root/src/Game.Desktop/bin/Release/net10.0/Tessera.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "screenshot: FAIL: $*"; [ -s "$work/out" ] && tail -n 20 "$work/out"; exit 1; }

if [ ! -f "$app" ]; then
  dotnet build "$root/src/Game.Desktop" -c Release -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; fail "the build failed"; }
fi

env -u DISPLAY -u WAYLAND_DISPLAY SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null \
  timeout 60 dotnet "$app" --scene host --data-dir "$work/data" --screenshot "$work/shot.png" --frames 5 >"$work/out" 2>&1
rc=$?
[ "$rc" -eq 0 ] || fail "the off-screen screenshot run exited with $rc"
[ -f "$work/shot.png" ] || fail "no screenshot was written"
size=$(identify -format "%wx%h" "$work/shot.png")
[ "$size" = "450x900" ] || fail "the screenshot is $size, not the 450x900 back buffer"
colours=$(convert "$work/shot.png" -format %k info:)
[ "$colours" -gt 4 ] || fail "the screenshot shows no more than a clear colour"
grep -q "quit: application quit sent" "$work/out" || fail "the screenshot run did not run the quit path"
echo "screenshot: off-screen frame 5 is $size with $colours colours"

env -u DISPLAY -u WAYLAND_DISPLAY -u SDL_VIDEODRIVER timeout 30 dotnet "$app" --data-dir "$work/data" >"$work/out" 2>&1
rc=$?
[ "$rc" -ne 0 ] || fail "without a display the game exited 0"
grep -q "no display" "$work/out" || fail "without a display the game did not say so"
echo "screenshot: without a display the game refuses with exit code $rc"

# A screenshot path that cannot be written: said so, exit 1, and the quit path (which saves) still runs.
: >"$work/a-file"
env -u DISPLAY -u WAYLAND_DISPLAY SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null \
  timeout 60 dotnet "$app" --scene host --data-dir "$work/data" --screenshot "$work/a-file/shot.png" --frames 3 >"$work/out" 2>&1
rc=$?
[ "$rc" -eq 1 ] || fail "an unwritable screenshot path gave exit code $rc"
grep -q "could not write the screenshot" "$work/out" || fail "an unwritable screenshot path was not reported"
grep -q "quit: application quit sent" "$work/out" || fail "an unwritable screenshot path skipped the quit path"
echo "screenshot: an unwritable screenshot path is reported and the quit path still runs"

timeout 30 dotnet "$app" --frames 3 >"$work/out" 2>&1
rc=$?
[ "$rc" -eq 2 ] && grep -q "usage:" "$work/out" || fail "a bad command line gave exit code $rc"

# A data folder that is a file can never hold a save: refused before any window opens.
for how in option variable; do
  if [ "$how" = option ]; then
    timeout 30 dotnet "$app" --data-dir "$work/a-file" >"$work/out" 2>&1
  else
    TESSERA_DATA_DIR="$work/a-file" timeout 30 dotnet "$app" >"$work/out" 2>&1
  fi
  rc=$?
  [ "$rc" -eq 2 ] && grep -q "is a file, not a folder" "$work/out" || fail "a data folder that is a file ($how) gave exit code $rc"
done
echo "screenshot: a data folder that is a file is refused with exit code 2"
echo "screenshot: PASS"
