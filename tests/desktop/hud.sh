#!/usr/bin/env bash
# Desktop battle-screen check: the real game starts on a data folder seeded as a returning player at
# stage 16 (the bomb unlocked, three charges, the stage's normal battles won, away for an hour).
#  1. The offline-reward popup offers an ad: its ad button is pressed, the stand-in overlay counts
#     down, the reward is earned (the overlay says so, the analytics file records the offline ad
#     reward, the store's gold rises) and the overlay is closed.
#  2. Normal battle: the hit-point bar and the stage strip with its boss-challenge button are drawn
#     in their places, and the bar's red fill shrinks under a few clicks on the monster.
#  3. Boss battle, reached through the challenge button: the boss banner covers the strip's button
#     row and the countdown bar is drawn and shrinks between two screenshots a second apart.
#  4. The bomb: once its cool-down is over it is pressed; the analytics file records the use, the
#     charge badge changes, the blast takes a share off the boss's bar, and the store saved at the
#     quit holds one charge fewer.
# Every place is worked out from the 720 x 1440 reference layout the game scales into its window.
# HUD_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=hud
. "$(dirname "$0")/lib/window.sh"
fixtures="$root/tests/desktop/fixtures/hud"
seeded_gold=1000
ad_seconds=5

recorded() { grep -F "\"name\":\"$1\"" "$work/data/logs/analytics.jsonl" 2>/dev/null | grep -qF "$2"; }

# Colour classes of the HUD's art, as fx tests on one pixel.
red='r>0.4 && g<0.35 && b<0.3 && r>1.8*g'
purple='b>0.4 && b>r && b>1.5*g && r>0.2'
gold='r>0.5 && g>0.3 && b<0.2 && r>g'
dark='max(r,max(g,b))<0.3'
black='max(r,max(g,b))<0.08'
blue='b>0.7 && r<0.45 && g>0.3'
bright='min(r,min(g,b))>0.7'
bomb_red='r>0.6 && g<0.35 && b<0.35'

# The HUD's places on the reference screen (left top right bottom), from the templates: the stage
# strip (556 x 96 centred 72 left of the middle, 238 from the top), the hit-point bars' fill inside
# their 556 x 48 frame 318 from the top, the boss countdown (360 x 36 centred 130 left of the middle,
# 368 from the top), the challenge button (130 x 48 at 190 right of the strip's centre, 22 below
# it), the strip's button row, the bomb button (128 x 128, its top right corner 16 from the right
# edge and 270 from the top) with its charge badge, the offline popup's ad button (220 x 84, 130
# right of and 180 below the centre) and the ad overlay's countdown text and close button.
strip="10 190 566 286"
hp_fill="14 298 562 338"
timer_fill="54 354 406 382"
challenge="413 236 543 284"
button_row="40 240 540 280"
bomb_badge="638 354 702 390"
bomb_face="590 280 700 345"
ad_button="380 858 600 942"
countdown="100 560 620 880"
overlay_top="0 160 720 500"
monster_x=360; monster_y=641
close_x=360; close_y=1240

start_display import convert compare
seed_data_folder "$fixtures"
echo "{ \"fill_rate_percent\": 100, \"ad_seconds\": $ad_seconds }" >"$work/data/ads-settings.json"

start_game
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"

# 1. The rewarded ad of the offline reward (the seeded records taken: no intro cartoon before it).
v=$(until_share offer 40 "$ad_button" "$blue" ">" 50) || fail "no offline-reward popup with its ad button ($v % of the button's place is its blue)"
say "offline reward offered: the ad button fills $v % of its place"
press_ref 490 900 || fail "xdotool could not press"
v=$(until_share ad1 5 "$overlay_top" "$black" ">" 95) || fail "the ad overlay did not cover the window ($v % of the HUD's place is black)"
digit=$(share ad1 "$countdown" "$bright")
above "$digit" 0 || fail "the ad overlay shows no countdown"
# The countdown ticks once a second; a loaded machine may draw the window late and take seconds over
# each screenshot, so this waits by the clock, with room for a window starved of processor time.
tick_wait=$((ad_seconds + 15))
ticked=""
until_time=$((SECONDS + tick_wait))
while [ "$SECONDS" -lt "$until_time" ]; do
  shot ad2
  if [ "$(changed ad1 ad2 "$countdown")" -gt 50 ] 2>/dev/null; then ticked=yes; break; fi
  sleep 0.2
done
[ -n "$ticked" ] || fail "the ad overlay's countdown did not change within $tick_wait s"
say "ad overlay up, its countdown ticking ($digit % of the countdown's place lit)"
wait_for $((ad_seconds + 10)) recorded m_ad_reward '"ref":"6"' || fail "no offline ad reward was recorded within $((ad_seconds + 10)) s"
v=$(until_share earned 3 "$countdown" "$bright" ">" "$(awk -v d="$digit" 'BEGIN { print 2 * d }')") \
  || fail "the overlay does not say the reward was earned ($v % lit against $digit % for a digit)"
say "countdown waited out: the reward is earned ($v % of the countdown's place lit)"
press_ref $close_x $close_y || fail "xdotool could not press"
v=$(until_share normal0 5 "$hp_fill" "$red" ">" 40) || fail "the ad overlay did not close ($v % of the hit-point bar's place red)"
v=$(until_share normal0 5 "$ad_button" "$blue" "<" 5) || fail "the offline-reward popup is still open after its ad ($v % of the ad button's place blue)"
store="$work/data/preferences.json"
stored_gold=$(grep -oE '_basicCurrnecyConnectorList[^]]*' "$store" | grep -oE '[0-9]+' | sed -n 2p)
[ -n "$stored_gold" ] || fail "the store holds no wallet"
[ "${#stored_gold}" -gt "${#seeded_gold}" ] || [ "$stored_gold" -gt "$seeded_gold" ] || fail "the stored gold $stored_gold did not rise from $seeded_gold"
say "reward paid: the stored gold rose from $seeded_gold to $stored_gold"

# 2. A normal battle.
red0=$(share normal0 "$hp_fill" "$red")
dark0=$(share normal0 "$strip" "$dark")
gold0=$(share normal0 "$challenge" "$gold")
say "normal battle: hit-point bar $red0 % red, stage strip $dark0 % dark panel, challenge button $gold0 % gold"
above "$red0" 40 || fail "the hit-point bar is not drawn full ($red0 % of its fill's place is red)"
above "$dark0" 40 || fail "the stage strip is not drawn ($dark0 % of its place is its dark panel)"
above "$gold0" 50 || fail "the boss-challenge button is not drawn ($gold0 % of its place is gold)"
for _ in 1 2 3 4 5 6; do press_ref $monster_x $monster_y || fail "xdotool could not press"; sleep 0.1; done
v=$(until_share normal1 5 "$hp_fill" "$red" "<" "$(awk -v r="$red0" 'BEGIN { print r - 2 }')") \
  || fail "the hit-point bar did not shrink under the clicks ($red0 % red before, $v % after)"
above "$v" 0 || fail "the clicks emptied the bar; the check wants a monster still standing"
say "after 6 clicks the hit-point bar is $v % red"

# 3. The boss battle, challenged from the strip.
press_ref 478 260 || fail "xdotool could not press"
v=$(until_share boss0 20 "$timer_fill" "$purple" ">" 40) || fail "no boss battle with its countdown bar after the challenge ($v % of the bar's place purple)"
sleep 1
shot boss1
timer0=$(share boss0 "$timer_fill" "$purple")
timer1=$(share boss1 "$timer_fill" "$purple")
ticks=$(changed boss0 boss1 "$timer_fill")
say "boss countdown bar: $timer0 % purple, a second later $timer1 % ($ticks pixels changed)"
above "$timer0" "$timer1" || fail "the boss countdown bar did not shrink in a second"
[ "$ticks" -gt 20 ] 2>/dev/null || fail "the boss countdown barely changed in a second ($ticks pixels)"
banner=$(share boss1 "$button_row" "$red")
above "$banner" 75 || fail "the boss banner does not cover the strip's button row ($banner % red)"
covered=$(share boss1 "$challenge" "$gold")
above 10 "$covered" || fail "the challenge button shows in the boss battle ($covered % of its place gold), a tap would restart the boss"
boss_red=$(share boss1 "$hp_fill" "$red")
above "$boss_red" 40 || fail "the boss's hit-point bar is not drawn ($boss_red % red)"
say "boss battle: banner over the button row $banner % red, challenge button $covered % gold, boss bar $boss_red % red"

# 4. The bomb, as soon as the boss battle's cool-down lets it go off.
# The cool-down's sweep uncovers the button's red face; it is over once the face is bright and stays
# so from one screenshot to the next.
ready=""; before=-1
until_time=$((SECONDS + 25))
while [ "$SECONDS" -lt "$until_time" ]; do
  shot bomb0
  face=$(share bomb0 "$bomb_face" "$bomb_red")
  above "${face:-0}" 45 && above 1 "$(awk -v a="${face:-0}" -v b="$before" 'BEGIN { d = a - b; print (d < 0 ? -d : d) }')" && ready=1 && break
  before=${face:-0}; sleep 0.3
done
[ -n "$ready" ] || fail "the bomb's cool-down did not end within 25 s ($face % of its button's face bright red)"
bomb_red0=$(share bomb0 "$hp_fill" "$red")
press_ref 640 334 || fail "xdotool could not press"
wait_for 5 recorded m_bomb_use '"name":"m_bomb_use"' || fail "pressing the bomb recorded no bomb use"
badge=0
tries=25
while [ "$tries" -gt 0 ]; do
  shot bomb1
  badge=$(changed bomb0 bomb1 "$bomb_badge")
  bomb_red1=$(share bomb1 "$hp_fill" "$red")
  [ "$badge" -gt 10 ] 2>/dev/null && above "$(awk -v r="$bomb_red0" 'BEGIN { print r - 3 }')" "$bomb_red1" && break
  sleep 0.2; tries=$((tries - 1))
done
[ "$badge" -gt 10 ] 2>/dev/null || fail "the bomb's charge badge did not change after the use ($badge pixels)"
above "$(awk -v r="$bomb_red0" 'BEGIN { print r - 3 }')" "$bomb_red1" || fail "the bomb took nothing off the boss ($bomb_red0 % red before, $bomb_red1 % after)"
say "bomb used: charge badge changed ($badge pixels), boss bar $bomb_red0 % -> $bomb_red1 % red"

quit_game
# The quit's save holds the bomb's charges: one fewer than seeded.
charges=$(grep -oE 'Refill_Idx[^0-9]*1,[^}]*' "$store" | grep -oE '_Count[^0-9]*[0-9]+' | grep -oE '[0-9]+$')
say "stored bomb charges after the quit: ${charges:-none}"
[ "${charges:-}" = 2 ] || fail "the store holds ${charges:-no} bomb charges after one use of the seeded 3"
say "PASS"
