#!/usr/bin/env bash
# Desktop walk. The play-through's active player (the tapper, who also takes the day's free draw) plays the real
# window for five minutes from a fresh data folder, deciding only from what the screens offer. The
# window is watched the whole time: the unit tab open, the popup of a hired mercenary, the battle on
# past the first stage's boss and a draw's result must each be seen (the player holds still a moment
# at each), and their screenshots are checked by their look. Once the player leaves, the store must
# hold the hired mercenary, the beaten boss and the draw.
# WALK_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=walk
. "$(dirname "$0")/lib/window.sh"

walker="$root/tools/PlayThrough/bin/Release/net10.0/PlayThrough.dll"
minutes=5
strategy=tapper

# The looks, as colour classes and reference boxes: the unit tab's red close button and dark list
# heading; the navy body and gold frame of the hired mercenary's popup; the red banner that stands
# over the stage's wave marks in a boss battle, and the marks of a stage's first wave (the first gold,
# the rest grey); the draw machine's blue base over its dark stage, with the gold pull button under it.
red='r>0.55 && g<0.3 && b<0.3'
dark='r<0.2 && g<0.2 && b<0.25 && b>r'
navy='abs(r-0.10)<0.04 && abs(g-0.165)<0.04 && abs(b-0.28)<0.05'
gold='r>0.6 && g>0.4 && b<0.25'
grey='abs(r-g)<0.06 && abs(g-b)<0.08 && r>0.2 && r<0.55'
blue='b>0.6 && r<0.35 && g>0.3 && g<0.55'
close_button="648 806 696 842"
heading="40 940 680 968"
popup_body="110 360 610 430"
popup_frame="56 340 70 1100"
boss_banner="40 240 192 272"
first_mark="66 248 90 272"
other_marks="186 248 330 272"
machine_base="216 712 288 816"
machine_stage="64 224 192 400"
pull_button="232 1112 296 1176"

unit_tab_shown() { above "$(share "$1" "$close_button" "$red")" 40 && above "$(share "$1" "$heading" "$dark")" 60; }
hire_popup_shown() { above "$(share "$1" "$popup_body" "$navy")" 80 && above "$(share "$1" "$popup_frame" "$gold")" 50; }
draw_shown() {
  above "$(share "$1" "$machine_base" "$blue")" 60 && above "$(share "$1" "$machine_stage" "$dark")" 80 \
    && above "$(share "$1" "$pull_button" "$gold")" 60
}
boss_battle_shown() { above "$(share "$1" "$boss_banner" "$red")" 70; }
# A stage's first wave: after a boss battle, the boss was beaten (a boss that wins leaves its stage's last wave).
first_wave_shown() { above "$(share "$1" "$first_mark" "$gold")" 20 && above "$(share "$1" "$other_marks" "$grey")" 15; }
# Keeps the last screenshot as the named look's.
keep() {
  cp "$work/now.png" "$work/$1.png"
  if [ -n "${WALK_SHOTS:-}" ]; then cp "$work/$1.png" "$WALK_SHOTS/"; fi
  say "$2 seen at $(($(date +%s) - start)) s"
}

start_display import convert compare python3
if [ ! -f "$walker" ]; then
  say "building the play-through"
  dotnet build "$root/tools/PlayThrough" -c Release -nologo -v q >"$work/build-walk.log" 2>&1 || { cat "$work/build-walk.log"; fail "the play-through's build failed"; }
fi
mkdir -p "$work/data"
start=$(date +%s)
ALSOFT_DRIVERS=null dotnet "$walker" --window "$work/data" --minutes "$minutes" --strategy "$strategy" >"$work/game.out" 2>&1 &
game_pid=$!
find_window
say "window $win size ${ww}x$wh; the $strategy plays $minutes minutes"

# Watches the window until the player leaves, keeping the first screenshot of each look.
tab=""; hire=""; boss_battle=""; boss=""; draw=""
while kill -0 "$game_pid" 2>/dev/null; do
  [ $(($(date +%s) - start)) -lt $((minutes * 60 + 120)) ] || fail "the walk did not end within $minutes minutes and two"
  shot now
  if [ -z "$tab" ] && unit_tab_shown now; then keep unit-tab "the unit tab"; tab=1; fi
  if [ -z "$hire" ] && hire_popup_shown now; then keep hire "a hired mercenary's popup"; hire=1; fi
  if [ -z "$boss_battle" ] && boss_battle_shown now; then keep boss-battle "a boss battle"; boss_battle=1; fi
  if [ -n "$boss_battle" ] && [ -z "$boss" ] && first_wave_shown now; then keep boss-beaten "the stage after the first boss"; boss=1; fi
  if [ -z "$draw" ] && draw_shown now; then keep draw "a draw's result"; draw=1; fi
  sleep 0.5
done
wait "$game_pid"; rc=$?; game_pid=""
[ "$rc" -eq 0 ] || fail "the walk exited with $rc"
[ -n "$tab" ] || fail "the unit tab was never seen open"
[ -n "$hire" ] || fail "no hired mercenary's popup was seen"
[ -n "$boss_battle" ] || fail "no boss battle was seen"
[ -n "$boss" ] || fail "the battle was never seen past the first stage's boss"
[ -n "$draw" ] || fail "no draw's result was seen"

hired=$(stored LocalInGameInfo_Tessera "sum(1 for m in r['LocalMercenaryInfo']['_mercenaryInfoDic'].values() if m['upgradeStep'] >= 1)")
best=$(stored LocalInGameInfo_Tessera "r['LocalStageInfo']['bestStageIdx']")
# Each offer's level counts its draws from one; the free daily draw is marked taken.
drew=$(stored LocalCommonInfo_Tessera "int(any(l['count'] > 1 or l['level'] > 1 for l in r['LocalGachaInfo']['_gachaLevelInfoDic'].values())
  or any(g['isDoneTodayFreeGacha'] for g in r['LocalGachaInfo']['_gachaInfoDic'].values()))")
say "stored: $hired mercenaries hired, best stage index $best, a draw made: $drew"
[ "$hired" -ge 1 ] 2>/dev/null || fail "the store holds no hired mercenary"
[ "$best" -ge 1 ] 2>/dev/null || fail "the store holds no stage past the first boss (best stage index $best)"
[ "$drew" = 1 ] || fail "the store holds no draw"
say "PASS"
