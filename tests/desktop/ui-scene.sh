#!/usr/bin/env bash
# Draws the engine's UI check scene off screen and checks its pixels at known places: buttons in
# each selection state, toggle, slider, input field, the scroll list's rows, and one text line per
# language drawn with the system fonts.
set -u
root=$(cd "$(dirname "$0")/../.." && pwd)
app="$root/src/Game.Desktop/bin/Release/net10.0/Tessera.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

fail() { echo "ui-scene: FAIL: $*"; [ -s "$work/out" ] && tail -n 20 "$work/out"; exit 1; }

if [ ! -f "$app" ]; then
  dotnet build "$root/src/Game.Desktop" -c Release -nologo -v q >"$work/build.log" 2>&1 || { cat "$work/build.log"; fail "the build failed"; }
fi

env -u DISPLAY -u WAYLAND_DISPLAY SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null \
  timeout 60 dotnet "$app" --data-dir "$work/data" --scene ui-test --screenshot "$work/shot.png" --frames 10 >"$work/out" 2>&1
rc=$?
[ "$rc" -eq 0 ] || fail "the run exited with $rc"
[ -f "$work/shot.png" ] || fail "no screenshot was written"

# "r g b" of one pixel.
rgb() { convert "$work/shot.png" -format "%[fx:int(255*p{$1}.r)] %[fx:int(255*p{$1}.g)] %[fx:int(255*p{$1}.b)]" info:; }

# expect X,Y R G B: the pixel is within 30 of the expected colour on every channel.
expect() {
  local at=$1 er=$2 eg=$3 eb=$4 what=$5
  read -r r g b <<<"$(rgb "$at")"
  for pair in "$r $er" "$g $eg" "$b $eb"; do
    set -- $pair
    local d=$(( $1 - $2 )); d=${d#-}
    [ "$d" -le 30 ] || fail "$what at $at is ($r,$g,$b), expected about ($er,$eg,$eb)"
  done
}

# brightness X,Y: the sum of the three channels.
brightness() { read -r r g b <<<"$(rgb "$1")"; echo $(( r + g + b )); }

expect 60,40 89 140 242 "normal button"
expect 120,140 102 229 102 "toggle mark"
expect 300,140 242 191 51 "slider fill"
expect 400,140 63 63 63 "slider track"
expect 40,300 229 229 229 "input field"

normal=$(brightness 60,40); pressed=$(brightness 225,40); disabled=$(brightness 390,40)
[ "$normal" -gt "$pressed" ] || fail "the pressed button ($pressed) is not darker than the normal one ($normal)"
[ "$pressed" -gt "$disabled" ] || fail "the disabled button ($disabled) is not fainter than the pressed one ($pressed)"

even=$(brightness 200,520); odd=$(brightness 200,570)
[ "$even" -ne "$odd" ] || fail "the scroll list's rows do not alternate"

# Each language line must hold glyph pixels: light pixels in its band.
for y in 336 373 411 449; do
  light=$(convert "$work/shot.png" -crop 200x20+30+$((y - 10)) -colorspace Gray -threshold 60% -format "%[fx:int(mean*w*h)]" info:)
  [ "$light" -gt 40 ] || fail "the text line at y=$y shows only $light light pixels"
done
echo "ui-scene: PASS"
