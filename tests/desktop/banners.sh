#!/usr/bin/env bash
# Desktop banner check: every way a battle ends leaves no banner behind. The real game starts on a
# data folder seeded as a returning player at stage 1 with its fifth normal battle to win and a
# worker strong enough to break a monster in a few clicks (three bomb charges, so the boss is
# challenged at once). The window is driven through:
#  1. a normal win (clicks until the hit-point bar is empty), after which the boss comes;
#  2. a give-up of that boss (its give-up button, which goes grey): a red ribbon with a white flag plays;
#  3. a boss time-out (challenged from the stage strip, then left alone until its countdown bar
#     leaves): the red "time out" ribbon plays over the monster;
#  4. a boss win (challenged again, then clicked down): the gold clear ribbon plays.
# 3 s after each ending is seen, a screenshot is checked: the bands where that ending's banners play
# hold none of their colours, and after the boss win the stage strip holds no win mark.
# Places are worked out from the 720 x 1440 reference layout the game scales into its window.
# BANNERS_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=banners
. "$(dirname "$0")/lib/window.sh"

# Colour classes, as fx tests on one pixel: the banner ribbons (boss red, clear gold, start blue),
# the give-up flag's white, the hit-point bar's red fill, the boss countdown's purple and the win mark's green.
ribbon_red='r>0.55 && g<0.3 && b<0.3'
ribbon_gold='r>0.75 && g>0.5 && b<0.35'
ribbon_blue='b>0.55 && r<0.3 && g<0.6'
flag_white='min(r,min(g,b))>0.85'
bar_red='r>0.4 && g<0.35 && b<0.3 && r>1.8*g'
timer_purple='b>0.4 && b>r && b>1.5*g && r>0.2'
win_green='g>0.5 && r<0.45 && b<0.5 && g>1.4*r'

# The places (left top right bottom): the bands where the banners play, under the monster (the start,
# give-up and clear banners) and over it (the time-out banner), each a little taller than a ribbon,
# which moves up and down as it plays, and the give-up flag's place at its left end; the hit-point bars' fill, the boss's give-up button, the win
# mark beside the needed DPS in the stage strip; and the points pressed: the monster, the strip's
# challenge button, the give-up button.
low_band="170 760 550 900"
high_band="170 440 550 500"
flag="195 765 240 810"
hp_fill="14 298 562 338"
give_up="424 348 556 388"
timer_fill="54 354 406 382"
win_mark="352 200 412 228"
monster_x=360; monster_y=641
challenge_x=478; challenge_y=260
give_up_x=490; give_up_y=368

# Clicks the monster until the hit-point bar's fill is (nearly) gone, within SECONDS.
break_monster() {
  local until=$((SECONDS + $1)) left
  while [ "$SECONDS" -lt "$until" ]; do
    # One click per look at the bar: clicks queued on a slow machine would go on into the next battle.
    press_ref $monster_x $monster_y || fail "xdotool could not press"
    shot hit
    left=$(share hit "$hp_fill" "$bar_red")
    above 3 "${left:-100}" && return 0
  done
  return 1
}

# Waits for a battle of the kind (normal or boss: the give-up button shows) whose hit-point bar is
# full and whose start banner has played out: wait_for_battle KIND.
wait_for_battle() {
  if [ "$1" = boss ]; then
    v=$(until_share battle 20 "$give_up" "$bar_red" ">" 30) || fail "no boss battle: its give-up button does not show ($v % red)"
  else
    v=$(until_share battle 20 "$give_up" "$bar_red" "<" 5) || fail "no normal battle: the boss's give-up button still shows ($v % red)"
  fi
  v=$(until_share battle 20 "$hp_fill" "$bar_red" ">" 40) || fail "$1 battle: its hit-point bar is not full ($v % red)"
  v=$(until_share settled 10 "$low_band" "$ribbon_blue || $ribbon_red" "<" 1) || fail "$1 battle: the start banner did not leave ($v % ribbon)"
  say "$1 battle under way"
}

# From the normal battle that follows a boss's end, the boss is challenged from the stage strip.
challenge_boss() {
  wait_for_battle normal
  press_ref $challenge_x $challenge_y || fail "xdotool could not press"
  wait_for_battle boss
}

# The ending is seen when the window shows it: seen NAME SECONDS BOX CLASS OP VALUE (as until_share)
# sets seen_at to that moment; the band where the ending's banner plays is measured on the same
# screenshot, for the record (a banner plays for about a second, which a loaded machine's
# screenshots can miss): seen ... BAND BANNER_CLASS.
seen() {
  v=$(until_share "$1" "$2" "$3" "$4" "$5" "$6") || return 1
  seen_at=$(date +%s.%N)
  say "$1: the ending shows; $(share "$1" "$7" "$8") % of the banner's band in its colours"
}

# 3 s after the ending was seen (seen_at), no band where its banners play holds any of their colours:
# after NAME CLASS BAND...
after() {
  local name=$1 class=$2 region left all=""
  shift 2
  sleep "$(awk -v s="$seen_at" -v n="$(date +%s.%N)" 'BEGIN { w = s + 3 - n; print (w > 0 ? w : 0) }')"
  shot "$name"
  for region in "$@"; do
    left=$(share "$name" "$region" "$class")
    all="$all ${left:-?} %"
    above 0.5 "${left:-100}" || fail "$name: 3 s after the ending its banner still shows ($left % of the band $region in its colours)"
  done
  say "$name: 3 s after the ending no banner is left (banner colours:$all)"
}

start_display import convert compare
seed_data_folder "$root/tests/desktop/fixtures/banners"
start_game
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"

# 1. The normal win; the ending shows as the emptied bar, its banner as the clear flash's gold stars.
wait_for_battle normal
break_monster 30 || fail "the normal monster did not break under 30 s of clicks"
seen_at=$(date +%s.%N)
say "normal win: the hit-point bar is empty"
after normal-win "$ribbon_gold" "$low_band" "$high_band"

# 2. The boss that comes next, given up.
wait_for_battle boss
# The battle ends at the press: the give-up button goes grey at once, and the banner plays.
press_ref $give_up_x $give_up_y || fail "xdotool could not press"
seen give-up-ending 15 "$give_up" "$bar_red" "<" 5 "$low_band" "$ribbon_red" || fail "pressing give-up did not end the boss battle within 15 s (its button $v % red)"
after give-up "$ribbon_red || $flag_white" "$flag" "$low_band"

# 3. The boss challenged from the strip and left to its countdown.
challenge_boss
# The battle ends as the countdown runs out: its bar leaves with the battle, and the banner plays.
seen time-out-ending 50 "$timer_fill" "$timer_purple" "<" 0.5 "$high_band" "$ribbon_red" || fail "the boss countdown did not run out within 50 s ($v % purple)"
after time-out "$ribbon_red" "$high_band"

# 4. The boss challenged again and broken.
challenge_boss
break_monster 30 || fail "the boss did not break under 30 s of clicks"
seen_at=$(date +%s.%N)
say "boss win: the boss's hit-point bar is empty"
after boss-win "$ribbon_gold" "$low_band" "$high_band"
mark=$(share boss-win "$win_mark" "$win_green")
above 5 "${mark:-100}" || fail "3 s after the boss win the stage strip still shows the win mark ($mark % green)"
say "boss win: the stage strip shows no win mark ($mark % green)"

quit_game
say "PASS"
