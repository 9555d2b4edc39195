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

# The intro cartoon: a comic panel in the middle of a black window, "Tap to continue" under it.
v=$(until_share intro 60 "200 520 520 800" 'min(r,min(g,b))<0.9 && max(r,max(g,b))>0.2' ">" 30) \
  || fail "the intro cartoon showed no panel (${v:-0} % of the window's middle drawn)"
# Judged over a few seconds: a frame caught while the panel still settles can show it lower.
v=$(until_share intro 10 "0 1180 720 1260" 'max(r,max(g,b))<0.1' ">" 95) \
  || fail "the intro's panel is not framed in black (${v:-0} % black under it)"
# The first battle is up once its quest bar's parchment shows at the bottom (the chapter curtain gone).
quest_bar="60 1212 660 1240"; parchment='r>0.75 && g>0.65 && b>0.5 && b<0.75 && r>b+0.15'
clicks=0
until above "$(share intro "$quest_bar" "$parchment")" 40 || [ "$clicks" -ge 30 ]; do
  press_at $((ww / 2)) $((wh / 2)) || fail "xdotool could not press"
  clicks=$((clicks + 1))
  sleep 0.6
  shot intro
done
say "intro clicked through in $clicks clicks"
v=$(until_share battle 30 "$quest_bar" "$parchment" ">" 40) || fail "the first battle did not show its quest bar (${v:-0} % parchment)"
grep -F "battle: monster" "$work/game.out" | head -n 1 | sed "s/^/$CHECK: /"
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
