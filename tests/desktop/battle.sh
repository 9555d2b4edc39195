#!/usr/bin/env bash
# Desktop battle check: the real game starts on a fresh data folder, the first-run intro cartoon is
# clicked through as a player would, and once the first battle has started, held clicks on the
# monster throw projectiles that break its pixels: a large share of the monster's area changes
# between a screenshot before and one after. Closing the window then leaves the in-game record in
# the data folder's store. Exits 0 when all of that holds.
set -u
CHECK=battle
. "$(dirname "$0")/lib/window.sh"

start_display import convert compare

start_game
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
square="190 471 530 811"
read -r side _ < <(box $square | tr 'x+' '  ')
say "monster at $(at 360 641 | tr ' ' ','), compared square ${side}x$side"

# BATTLE_SHOTS=DIR keeps the two screenshots for a look.
shot before
for _ in $(seq 1 120); do press_ref 360 641 || fail "xdotool could not press"; sleep 0.05; done
shot after
changed=$(changed before after "$square")
total=$((side * side))
say "$changed of $total pixels of the monster's area changed"
[ "$changed" -gt $((total / 5)) ] 2>/dev/null || fail "the monster barely changed under the clicks ($changed of $total pixels)"

quit_game
store="$work/data/preferences.json"
[ -s "$store" ] || fail "no store in the data folder after closing"
grep -qF "LocalInGameInfo_Tessera" "$store" || fail "the store holds no in-game record"
say "PASS"
