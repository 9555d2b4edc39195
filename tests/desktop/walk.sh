#!/usr/bin/env bash
# Desktop walk. The play-through's active player plays the real window for five minutes from a fresh
# data folder, deciding only from what the screens offer. The window is watched the whole time: the
# unit tab open, the popup of a hired mercenary and the battle on past the first stage's boss must each
# be seen (the player holds still a moment at each), and their screenshots are checked by their look.
# Once the player leaves, the store must hold the hired mercenary and the beaten boss.
# WALK_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=walk
. "$(dirname "$0")/lib/window.sh"

walker="$root/tools/PlayThrough/bin/Release/net10.0/PlayThrough.dll"
minutes=5

# A point of the 720 x 1440 reference, letterboxed into the window.
at() { awk -v w="$ww" -v h="$wh" -v x="$1" -v y="$2" 'BEGIN {
  s = (w / 720 < h / 1440) ? w / 720 : h / 1440; printf "%d %d\n", (w - 720 * s) / 2 + x * s, (h - 1440 * s) / 2 + y * s }'; }
# A reference box (left top right bottom) as crop geometry in a screenshot of the window.
box() { local l t r b; read -r l t < <(at "$1" "$2"); read -r r b < <(at "$3" "$4"); echo "$((r - l))x$((b - t))+$l+$t"; }
shot() { import -window "$win" "$work/$1.png" 2>/dev/null; }
# Share (percent) of a box's pixels that pass an fx test: share SHOT "L T R B" TEST.
share() {
  # shellcheck disable=SC2086
  convert "$work/$1.png" -crop "$(box $2)" +repage -fx "($3) ? 1 : 0" -format '%[fx:round(mean*1000)/10]' info: 2>/dev/null
}
above() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a > b) }'; }
# Pixels that differ between the same box of two screenshots.
changed() {
  # shellcheck disable=SC2086
  local g; g=$(box $3)
  convert "$work/$1.png" -crop "$g" +repage "$work/crop-a.png" && convert "$work/$2.png" -crop "$g" +repage "$work/crop-b.png" || return 1
  compare -metric AE -fuzz 10% "$work/crop-a.png" "$work/crop-b.png" null: 2>&1 | cut -d' ' -f1
}
# A value of a record in the data folder's store: the record's key and a Python expression on it (r).
stored() { python3 -c "import json,sys
v = json.load(open('$work/data/preferences.json'))['values'][sys.argv[1]]
r = json.loads(v['value'] if isinstance(v, dict) else v)
print($2)" "$1"; }

# The looks, as fx tests on one pixel: the unit tab's red close button and dark list heading, the
# navy body and gold frame of the hired mercenary's popup, the stage's gold and grey wave marks.
red='r>0.55 && g<0.3 && b<0.3'
dark='r<0.2 && g<0.2 && b<0.25 && b>r'
navy='abs(r-0.10)<0.04 && abs(g-0.165)<0.04 && abs(b-0.28)<0.05'
gold='r>0.6 && g>0.4 && b<0.25'
grey='abs(r-g)<0.06 && abs(g-b)<0.08 && r>0.2 && r<0.55'
close_button="648 520 696 556"
heading="40 672 680 700"
popup_body="110 360 610 430"
popup_frame="56 340 70 1100"
stage_label="256 196 336 228"
first_mark="66 248 90 272"
other_marks="186 248 330 272"

unit_tab_shown() { above "$(share "$1" "$close_button" "$red")" 40 && above "$(share "$1" "$heading" "$dark")" 60; }
hire_popup_shown() { above "$(share "$1" "$popup_body" "$navy")" 80 && above "$(share "$1" "$popup_frame" "$gold")" 50; }
# The first wave of a later stage: its label differs from the first stage's, one wave mark is gold and the rest grey.
next_stage_shown() {
  above "$(share "$1" "$first_mark" "$gold")" 20 && above "$(share "$1" "$other_marks" "$grey")" 15 \
    && above "$(changed "$1" unit-tab "$stage_label")" 15
}

start_display import convert compare python3
[ -f "$walker" ] || { say "building the play-through"; dotnet build "$root/tools/PlayThrough" -c Release -nologo -v q >"$work/build-walk.log" 2>&1 || { cat "$work/build-walk.log"; fail "the play-through's build failed"; }; }
mkdir -p "$work/data"
ALSOFT_DRIVERS=null dotnet "$walker" --window "$work/data" --minutes "$minutes" >"$work/game.out" 2>&1 &
game_pid=$!
find_window
say "window $win size ${ww}x$wh; the walk plays $minutes minutes"

# Watches the window about once a second until the player leaves, keeping the first screenshot of each look.
seen_tab=""; seen_hire=""; seen_stage=""
start=$(date +%s)
while kill -0 "$game_pid" 2>/dev/null; do
  [ $(($(date +%s) - start)) -lt $((minutes * 60 + 120)) ] || fail "the walk did not end within $minutes minutes and two"
  shot now || { sleep 1; continue; }
  t=$(($(date +%s) - start))
  if [ -z "$seen_tab" ] && unit_tab_shown now; then cp "$work/now.png" "$work/unit-tab.png"; seen_tab=$t; say "unit tab seen at $t s"; fi
  if [ -z "$seen_hire" ] && hire_popup_shown now; then cp "$work/now.png" "$work/hire.png"; seen_hire=$t; say "hired mercenary's popup seen at $t s"; fi
  if [ -n "$seen_tab" ] && [ -z "$seen_stage" ] && next_stage_shown now; then cp "$work/now.png" "$work/boss-beaten.png"; seen_stage=$t; say "the stage after the boss seen at $t s"; fi
  sleep 0.5
done
wait "$game_pid"; rc=$?; game_pid=""
if [ -n "${WALK_SHOTS:-}" ]; then cp "$work"/unit-tab.png "$work"/hire.png "$work"/boss-beaten.png "$WALK_SHOTS/" 2>/dev/null; fi
[ "$rc" -eq 0 ] || fail "the walk exited with $rc"
[ -n "$seen_tab" ] || fail "the unit tab was never seen open"
[ -n "$seen_hire" ] || fail "no hired mercenary's popup was seen"
[ -n "$seen_stage" ] || fail "the battle never went on past the first stage's boss"

hired=$(stored LocalInGameInfo_Tessera "sum(1 for m in r['LocalMercenaryInfo']['_mercenaryInfoDic'].values() if m['upgradeStep'] >= 1)")
best=$(stored LocalInGameInfo_Tessera "r['LocalStageInfo']['bestStageIdx']")
say "stored: $hired mercenaries hired, best stage index $best"
[ "$hired" -ge 1 ] 2>/dev/null || fail "the store holds no hired mercenary"
[ "$best" -ge 1 ] 2>/dev/null || fail "the store holds no stage past the first boss (best stage index $best)"
say "PASS"
