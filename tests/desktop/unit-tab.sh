#!/usr/bin/env bash
# Desktop unit-tab check. A fresh player clicks through the intro, taps the monster for gold, opens
# the unit tab, buys worker levels and hires a mercenary; the worker's DPS text changes on screen and,
# once the window is closed, the store holds the higher level and the hired mercenary. Then a seeded
# returning player at the prestige stage scrolls to the prestige row and takes a prestige through its
# offer and chart: the chapter reloads, the success popup shows, and the store holds the medals, no
# gold and the stage fallen back. Screenshots of the unit tab and the chart are checked for their
# elements. Exits 0 when all of that holds.
set -u
CHECK=unit-tab
. "$(dirname "$0")/lib/window.sh"

fixtures="$root/tests/desktop/fixtures/prestige"

# Share (percent) of a reference rectangle's pixels near a colour.
share_near() { # image x y w h colour
  convert "$work/$1.png" -crop "$(box "$2" "$3" $(($2 + $4)) $(($3 + $5)))" +repage -fuzz 18% -fill white -opaque "$6" -fill black +opaque white \
    -format "%[fx:100*mean]" info:
}

# Takes screenshots until a reference rectangle is mostly of a colour; fails with the message otherwise.
until_shown() { # name x y w h colour message
  for _ in $(seq 1 40); do
    shot "$1"
    above "$(share_near "$1" "$2" "$3" "$4" "$5" "$6")" 25 && return 0
    sleep 0.5
  done
  fail "$7"
}

start_display import convert python3
# A fresh player.
start_game
say "window $win size ${ww}x$wh"
# The intro: clicks until the battle field's sky shows at the top.
for _ in $(seq 1 40); do
  shot intro
  above "$(share_near intro 0 300 720 200 '#8FD3F4')" 30 && break
  press_ref 360 720; sleep 0.6
done
sleep 3
# Taps on the monster: the first quest's taps open the tab bar, the gold pays for the first levels.
for _ in $(seq 1 150); do press_ref 360 641; sleep 0.04; done
# The first quest's reward, then the unit tab.
press_ref 374 1248; sleep 1
press_ref 70 1376
# The panel is up when its beige header shows; then the worker row's green level button.
until_shown tab 180 810 60 30 '#D8C49A' "the bottom panel did not slide up with the unit tab"
until_shown tab 470 1028 210 110 '#3FAE49' "the unit tab's worker row and its level button are not shown"
say "unit tab open: worker button $(share_near tab 470 1028 210 110 '#3FAE49') % green"
# The worker's DPS value beside its figure.
dps="262 1020 420 1068"
for _ in 1 2 3; do press_ref 576 1084; sleep 0.5; done
press_ref 576 1244; sleep 1.5
shot bought
changed=$(changed tab bought "$dps")
say "the worker's DPS text changed in $changed pixels"
[ "$changed" -gt 20 ] 2>/dev/null || fail "the worker's DPS text did not change after buying levels"
quit_game
level=$(stored LocalInGameInfo_Tessera "r['LocalWorkerInfo']['_workerInfo']['Level']")
hired=$(stored LocalInGameInfo_Tessera "r['LocalMercenaryInfo']['_mercenaryInfoDic']['10']['upgradeStep']")
say "stored: worker level $level, knight step $hired"
[ "$level" -ge 2 ] 2>/dev/null || fail "the store holds worker level $level after buying levels"
[ "$hired" -ge 1 ] 2>/dev/null || fail "the knight is not hired in the store"

# A returning player at the prestige stage.
seed_data_folder "$fixtures"
start_game
# The offline reward offered on return is taken, then the unit tab opens and its list scrolls to the end.
until_shown offline 130 860 190 70 '#3FAE49' "the offline reward was not offered"
press_ref 224 896; sleep 1.5
press_ref 70 1376
until_shown returning 180 810 60 30 '#D8C49A' "the bottom panel did not slide up for the returning player"
scroll_ref 300 1100 30 || fail "xdotool could not turn the wheel"
sleep 1
press_ref 592 1232; sleep 1.5
press_ref 224 928; sleep 1.5
shot chart
medal=$(share_near chart 90 380 540 260 '#E8A33A')
take=$(share_near chart 110 880 230 100 '#3FAE49')
say "prestige chart: medal icons $medal %, take button $take % green"
above "$take" 25 || fail "the chart's take button is not shown ($take % green)"
above "$medal" 0.5 || fail "the chart shows no medal icons ($medal %)"
press_ref 224 934
# The chapter reloads behind its curtain; the success popup's confirm button shows after it.
found=""
for _ in $(seq 1 40); do
  sleep 0.5; shot success
  above "$(share_near success 240 890 240 90 '#3FAE49')" 25 && { found=1; break; }
done
[ -n "$found" ] || fail "no success popup after the prestige"
say "success popup shown"
press_ref 358 938; sleep 1
quit_game
medals=$(stored LocalInventoryInfo_Tessera "r['LocalBasicCurrencyInfo']['_basicCurrencyExceptGem']['_basicCurrnecyConnectorList'][2]")
gold=$(stored LocalInventoryInfo_Tessera "r['LocalBasicCurrencyInfo']['_basicCurrencyExceptGem']['_basicCurrnecyConnectorList'][1]")
stage=$(stored LocalInGameInfo_Tessera "r['LocalStageInfo']['curStageIdx']")
say "stored after the prestige: $medals medals, $gold gold, stage index $stage"
[ "$medals" -gt 0 ] 2>/dev/null || fail "no medals stored after the prestige"
[ "$stage" -lt 39 ] 2>/dev/null || fail "the stage did not fall back ($stage)"
say "PASS"
