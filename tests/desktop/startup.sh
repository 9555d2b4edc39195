#!/usr/bin/env bash
# Desktop start-up check: the real game starts on a fresh data folder behind the loading popup,
# the first-run intro cartoon is clicked through as a player would, the game enters the "InGame"
# scene, and Escape opens the quit question whose "Yes" closes the game through its quit path
# (exit 0, the quit lines logged, the save file written). Exits 0 when all of that holds.
set -u
CHECK=startup
. "$(dirname "$0")/lib/window.sh"

start_display

start_game
say "window $win size ${ww}x$wh"

# A fresh data folder is a first run: the tables load behind the loading popup, then the intro plays.
wait_for 60 logged "start-up: first run, the intro cartoon plays" || fail "the intro cartoon did not start"
logged "scene: entered 'InGame'" && fail "the scene was entered before the intro ended"

# Click through the panels: the whole panel is the next button once its entrance has played.
cx=$((ww / 2)); cy=$((wh / 2))
clicks=0
while ! logged "start-up: the intro cartoon ended" && [ "$clicks" -lt 30 ]; do
  press_at "$cx" "$cy" || fail "xdotool could not press"
  clicks=$((clicks + 1))
  sleep 0.6
done
logged "start-up: the intro cartoon ended" || fail "the intro did not end after $clicks clicks"
say "intro clicked through in $clicks clicks"
wait_for 20 logged "scene: entered 'InGame'" || fail "the game did not enter the InGame scene"
wait_for 20 logged "start-up: the game started" || fail "the start-up did not report the game started"
# The back key waits while the chapter curtain is up: press on once it has lifted.
wait_for 30 logged "battle: the curtain of chapter" || fail "the chapter curtain did not lift"
sleep 0.5

# Escape with no popup open asks whether to quit; "Yes" lies under the question's centre:
# canvas offset (+125, -100) on the 720 x 1440 reference, scaled like the canvas.
xdotool windowactivate --sync "$win" >/dev/null 2>&1 || xdotool windowfocus --sync "$win" >/dev/null 2>&1
press_key Escape || fail "xdotool could not press Escape"
sleep 1
read -r yx yy < <(at $((360 + 125)) $((720 + 100)))
say "pressing Yes at $yx,$yy"
press_at "$yx" "$yy" || fail "xdotool could not press Yes"

wait_for 30 bash -c "! kill -0 $game_pid" || fail "the game did not exit within 30 s of pressing Yes"
wait "$game_pid"; rc=$?
game_pid=""
say "game exited with $rc"
[ "$rc" -eq 0 ] || fail "the game exited with $rc"
logged "quit: the game asked to quit" || fail "the game did not quit through the quit question"
logged "quit: save Saved" || fail "the quit path did not save"
logged "quit: application quit sent" || fail "no quit line in the game's output"
grep -qF "quit: application quit sent" "$work/data/logs/Tessera.log" 2>/dev/null || fail "no quit line in the game's log file"
[ -s "$work/data/preferences.json" ] || fail "no save file in the data folder after quitting"
say "PASS"
