#!/usr/bin/env bash
# Desktop dungeon check: the real game starts on a data folder seeded as a player past the
# dungeon's opening stage, with four tickets and the next run at a grade's boss wave.
#  1. The offline reward is taken, the bottom panel's game-mode tab shows the dungeon card, and the
#     card opens the lobby: its Ad, Go and Auto buttons and the weekly box strip are drawn.
#  2. Go spends a ticket: the star field and the saucers with their hit-point bars are drawn; clicks
#     during the battle break them (their bars go).
#  3. The clock runs out: the run ends back in the main game with the lobby reopened; closing it
#     with a claimable quest asks first.
#  4. Auto with two tickets starts an automatic run.
#  5. Closing the window leaves the score, the boss's Mythril and one ticket in the store.
# Places come from the 720 x 1440 reference layout the game scales into its window.
# DUNGEON_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=dungeon
. "$(dirname "$0")/lib/window.sh"
fixtures="$root/tests/desktop/fixtures/dungeon"

green='g>0.45 && g>1.4*r && g>1.3*b'
yellow='r>0.6 && g>0.45 && b<0.3'
purple='b>0.4 && b>1.2*g && r>0.2'
night='max(r,max(g,b))<0.2'
bar='(g>0.6 && r<0.5 && b<0.5) || (r>0.75 && g<0.4 && b<0.35)'
blue='b>0.7 && r<0.45 && g>0.3'

# The places: the offline reward's OK button, the game-mode tab, the dungeon card, the lobby's Ad,
# Go and Auto buttons and its close button, the reward popup's OK button, the close question's yes button, the run's field of saucers (right half) and the
# ticket popup's plus and enter buttons.
ok_button="190 870 270 930"
tab_x=499; tab_y=1374
card_x=360; card_y=1084
ad_box="80 1160 200 1240"
go_box="280 1150 440 1180"
auto_box="510 1160 640 1240"
close_x=640; close_y=179
field="340 600 720 1200"
night_box="40 1250 680 1400"
plus_x=510; plus_y=680; enter_x=470; enter_y=840
reward_ok="290 890 430 925"
ask_yes="420 820 560 855"

start_display import convert
seed_data_folder "$fixtures"
start_game
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"

# 1. The lobby through the game-mode tab and the card.
v=$(until_share offline 40 "$ok_button" "$green" ">" 40) || fail "the offline reward's OK button did not show ($v % green)"
press_ref 229 898 || fail "xdotool could not press"
sleep 1
press_ref $tab_x $tab_y || fail "xdotool could not press"
sleep 1
press_ref $card_x $card_y || fail "xdotool could not press"
v=$(until_share lobby 10 "$go_box" "$green" ">" 40) || fail "the lobby's Go button did not show ($v % green)"
ad=$(share lobby "$ad_box" "$purple"); auto=$(share lobby "$auto_box" "$yellow")
above "$ad" 40 || fail "the lobby's ad-ticket button is not drawn ($ad % purple)"
above "$auto" 40 || fail "the lobby's Auto button is not drawn ($auto % yellow)"
say "lobby: Go $v % green, Ad $ad % purple, Auto $auto % yellow"

# 2. Go: the wave of saucers, broken by clicks.
press_ref 360 1200 || fail "xdotool could not press"
v=$(until_share wave 20 "$night_box" "$night" ">" 90) || fail "the dungeon's star field did not show ($v % night)"
bars=$(until_share bars 10 "$field" "$bar" ">" 0.3) || fail "no saucer with its hit-point bar arrived ($bars % bars)"
say "wave: night sky $v %, hit-point bars $bars % of the field"
# The first wave is a grade's boss wave: three saucers and the boss, all broken by clicks.
clicks=0; left=$bars
while above "$left" 0.02 && [ "$clicks" -lt 200 ]; do
  for _ in 1 2 3 4 5; do press_ref 300 1000 || fail "xdotool could not press"; sleep 0.05; done
  clicks=$((clicks + 5))
  shot broken
  left=$(share broken "$field" "$bar")
done
above "$left" 0.02 && fail "$clicks clicks did not break the wave (bars $bars % -> $left %)"
say "$clicks clicks broke the wave: its bars went from $bars % of the field to $left %"

# 3. The clock runs out and the lobby comes back in the main game, first showing the boss's Mythril.
v=$(until_share comeback 110 "$reward_ok" "$blue" ">" 40) || fail "the run did not end back in the lobby with the Mythril shown ($v % blue)"
press_ref 360 907 || fail "xdotool could not press"
v=$(until_share lobby_back 10 "$go_box" "$green" ">" 40) || fail "the lobby is not shown after the run ($v % green)"
say "the run ended: the lobby is back after showing the Mythril"
# A claimable quest makes the close ask first; yes leaves without claiming.
press_ref $close_x $close_y || fail "xdotool could not press"
v=$(until_share ask 10 "$ask_yes" "$blue" ">" 40) || fail "closing with a claimable quest did not ask ($v % blue)"
press_ref 485 838 || fail "xdotool could not press"
sleep 1.5

# 4. An automatic run with two tickets, from the card on the panel the main game opened anew.
press_ref $tab_x $tab_y || fail "xdotool could not press"
sleep 1
shot panel_again
press_ref $card_x $card_y || fail "xdotool could not press"
until_share lobby2 10 "$go_box" "$green" ">" 40 >/dev/null || fail "the lobby did not open again"
sleep 1
press_ref 575 1200 || fail "xdotool could not press"
sleep 1
press_ref $plus_x $plus_y || fail "xdotool could not press"
sleep 0.4
press_ref $plus_x $plus_y || fail "xdotool could not press"
sleep 0.4
shot ticket_popup
press_ref $enter_x $enter_y || fail "xdotool could not press"
v=$(until_share auto 20 "$night_box" "$night" ">" 90) || fail "the automatic run did not start ($v % night)"
say "automatic run started"
sleep 2

# 5. The store after the close.
quit_game
store="$work/data/preferences.json"
[ -f "$store" ] || fail "no store after the close"
flat=$(tr -d ' \n\\' <"$store")
score=$(grep -oE '"score":"[0-9]+"' <<<"$flat" | head -n 1 | grep -oE '[0-9]+')
[ -n "$score" ] && [ "$score" -gt 0 ] || fail "the store holds no dungeon score (${score:-none})"
mythril=$(grep -oE '_basicCurrnecyConnectorList":\[[^]]*' <<<"$flat" | grep -oE '[0-9]+' | sed -n 5p)
[ -n "$mythril" ] && [ "$mythril" -gt 0 ] || fail "the store holds no Mythril (${mythril:-none})"
tickets=$(grep -oE '"Refill_Idx":3[^}]*' <<<"$flat" | grep -oE '"_Count":[0-9]+' | grep -oE '[0-9]+')
[ "$tickets" = "1" ] || fail "the store holds ${tickets:-no} tickets, not the 1 left of 4"
say "stored: score $score, Mythril $mythril, tickets $tickets"
say "PASS"
