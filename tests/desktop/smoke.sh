#!/usr/bin/env bash
# Desktop smoke test: starts the real game under a virtual display with a window manager, checks
# that it draws, that a held click shows where it landed, and that closing the window runs the
# quit path and exits 0. Exits 0 when all of that holds.
set -u
CHECK=smoke
. "$(dirname "$0")/lib/window.sh"

# Number of pixels that differ by more than a small tolerance in a square of an image pair.
differing_pixels() { # before after x y size
  local geometry="$5x$5+$(($3 - $5 / 2))+$(($4 - $5 / 2))"
  convert "$1" -crop "$geometry" +repage "$work/crop-a.png" && convert "$2" -crop "$geometry" +repage "$work/crop-b.png" || return 1
  # compare prints the count on stderr and exits 1 when the images differ.
  compare -metric AE -fuzz 10% "$work/crop-a.png" "$work/crop-b.png" null: 2>&1 | cut -d' ' -f1
}

pixel_at() { convert "$1" -crop "1x1+$2+$3" +repage -depth 8 txt:- | tail -n 1 | grep -oE '#[0-9A-F]{6}' ; }

start_display import convert compare

start_game --scene host --data-dir "$work/data"
sleep 0.5
say "window $win at $wx,$wy size ${ww}x$wh"
[ "$ww" -gt 0 ] && [ "$wh" -gt 0 ] || fail "the window has no size"

import -window root "$work/before.png" || fail "first screenshot failed"
colours=$(convert "$work/before.png" -crop "${ww}x$wh+$wx+$wy" +repage -format %k info:)
say "first screenshot: $colours colours in the window"
[ "$colours" -gt 4 ] || fail "the window shows no more than a clear colour ($colours colours)"

# The lower part of the test scene is an empty touch pad; hold a press there.
cx=$((ww / 2)); cy=$((wh * 3 / 4))
ax=$((wx + cx)); ay=$((wy + cy))
xdotool mousemove --window "$win" "$cx" "$cy" mousedown 1 || fail "xdotool could not press"
sleep 0.5
import -window root "$work/during.png"; shot=$?
xdotool mouseup 1
[ "$shot" -eq 0 ] || fail "second screenshot failed"

changed=$(differing_pixels "$work/before.png" "$work/during.png" "$ax" "$ay" 24)
say "held press at $cx,$cy: $changed of 576 pixels changed there ($(pixel_at "$work/before.png" "$ax" "$ay") -> $(pixel_at "$work/during.png" "$ax" "$ay"))"
[ "$changed" -gt 400 ] 2>/dev/null || fail "the picture did not change where the press landed"
far=$(differing_pixels "$work/before.png" "$work/during.png" "$((wx + ww / 10 + 12))" "$((wy + wh / 4))" 24)
[ "$far" -lt 50 ] 2>/dev/null || fail "the picture changed away from the press too ($far pixels)"

quit_game
grep -q "quit: application quit sent" "$work/game.out" || fail "no quit line in the game's output"
grep -q "quit: application quit sent" "$work/data/logs/Tessera.log" 2>/dev/null || fail "no quit line in the game's log file"
say "PASS"
