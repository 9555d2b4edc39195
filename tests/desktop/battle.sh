#!/usr/bin/env bash
# Desktop battle check: the real game starts on a fresh data folder, the first-run intro cartoon is
# clicked through as a player would, and once the first battle has started, held clicks on the
# monster throw projectiles that break its pixels: a large share of the monster's area changes
# between a screenshot before and one after. Closing the window then leaves the in-game record in
# the data folder's store. Exits 0 when all of that holds.
set -u
CHECK=battle
. "$(dirname "$0")/lib/window.sh"

logged() { grep -qF "$1" "$work/game.out"; }
press_at() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }

start_display import convert compare

ALSOFT_DRIVERS=null dotnet "$app" --data-dir "$work/data" >"$work/game.out" 2>&1 &
game_pid=$!

find_window
say "window $win at $wx,$wy size ${ww}x$wh"

wait_for 60 logged "start-up: first run, the intro cartoon plays" || fail "the intro cartoon did not start"
clicks=0
while ! logged "start-up: the intro cartoon ended" && [ "$clicks" -lt 30 ]; do
  press_at $((ww / 2)) $((wh / 2)) || fail "xdotool could not press"
  clicks=$((clicks + 1))
  sleep 0.6
done
logged "start-up: the intro cartoon ended" || fail "the intro did not end after $clicks clicks"
say "intro clicked through in $clicks clicks"
wait_for 30 logged "battle: monster" || fail "the first battle did not start"
grep -F "battle: monster" "$work/game.out" | head -n 1 | sed "s/^/$CHECK: /"
wait_for 20 logged "battle: the curtain of chapter" || fail "the chapter curtain did not lift"
sleep 0.5

# The monster stands in the upper middle of the 720 x 1440 reference (its centre 641 pixels from
# the top), letterboxed into the window like everything the game draws. The square compared is
# 340 reference pixels across, inside every monster of the first chapter (about 384 across).
read -r mx my side < <(awk -v w="$ww" -v h="$wh" 'BEGIN {
  s = (w / 720 < h / 1440) ? w / 720 : h / 1440
  ox = (w - 720 * s) / 2; oy = (h - 1440 * s) / 2
  printf "%d %d %d\n", ox + 360 * s, oy + 641 * s, 340 * s }')
say "monster at $mx,$my, compared square ${side}x$side"
square="${side}x$side+$((wx + mx - side / 2))+$((wy + my - side / 2))"

import -window root "$work/before.png" || fail "first screenshot failed"
for _ in $(seq 1 120); do press_at "$mx" "$my" || fail "xdotool could not press"; sleep 0.05; done
import -window root "$work/after.png" || fail "second screenshot failed"
# BATTLE_SHOTS=DIR keeps the two screenshots for a look.
if [ -n "${BATTLE_SHOTS:-}" ]; then cp "$work/before.png" "$work/after.png" "$BATTLE_SHOTS/"; fi

convert "$work/before.png" -crop "$square" +repage "$work/before-monster.png" || fail "could not crop the first screenshot"
convert "$work/after.png" -crop "$square" +repage "$work/after-monster.png" || fail "could not crop the second screenshot"
# compare prints the count on stderr and exits 1 when the images differ.
changed=$(compare -metric AE -fuzz 10% "$work/before-monster.png" "$work/after-monster.png" null: 2>&1 | cut -d' ' -f1)
total=$((side * side))
say "$changed of $total pixels of the monster's area changed"
[ "$changed" -gt $((total / 5)) ] 2>/dev/null || fail "the monster barely changed under the clicks ($changed of $total pixels)"

wmctrl -c Tessera || fail "wmctrl could not ask the window to close"
wait_for 30 bash -c "! kill -0 $game_pid" || fail "the game did not exit within 30 s of the close request"
wait "$game_pid"; rc=$?
game_pid=""
say "game exited with $rc"
[ "$rc" -eq 0 ] || fail "the game exited with $rc"
store="$work/data/preferences.json"
[ -s "$store" ] || fail "no store in the data folder after closing"
grep -qF "LocalInGameInfo_Tessera" "$store" || fail "the store holds no in-game record"
say "PASS"
