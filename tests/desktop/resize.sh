#!/usr/bin/env bash
# Desktop resize check: the real game starts on a fresh data folder, and its window is resized to
# shapes wider than the game's screen (600 x 900, 800 x 900, 450 x 700). The game's screen is then
# drawn pillarboxed in the middle of the window: the side bars hold only the clear colour, the middle
# shows the game. Exits 0 when that holds for every shape.
set -u
CHECK=resize
. "$(dirname "$0")/lib/window.sh"

start_display import convert

start_game
say "window $win at $wx,$wy size ${ww}x$wh"

# Brightest value in a region of the window (0 when it holds only black).
brightest() { convert "$work/shot.png" -crop "$1" +repage -format "%[fx:maxima]" info:; }
colours() { convert "$work/shot.png" -crop "$1" +repage -format "%k" info:; }

# True once the window has the size and shows the game only between its side bars.
pillarboxed() {
  local w=$1 h=$2 info x y cw ch bar
  info=$(xwininfo -id "$win")
  x=$(awk '/Absolute upper-left X/ {print $4}' <<<"$info"); y=$(awk '/Absolute upper-left Y/ {print $4}' <<<"$info")
  cw=$(awk '/Width:/ {print $2}' <<<"$info"); ch=$(awk '/Height:/ {print $2}' <<<"$info")
  [ "$cw" -eq "$w" ] && [ "$ch" -eq "$h" ] || return 1
  import -window root "$work/shot.png" || return 1
  bar=$(( (w - h / 2) / 2 - 2 ))
  [ "$(brightest "${bar}x$h+$x+$y")" = "0" ] || return 1
  [ "$(brightest "${bar}x$h+$((x + w - bar))+$y")" = "0" ] || return 1
  [ "$(colours "$((h / 2 - 8))x$((h - 8))+$((x + bar + 6))+$((y + 4))")" -gt 4 ] || return 1
}

for size in "600 900" "800 900" "450 700"; do
  read -r w h <<<"$size"
  xdotool windowsize "$win" "$w" "$h" || fail "xdotool could not resize the window"
  wait_for 30 pillarboxed "$w" "$h" || fail "at ${w}x$h the side bars are not clear or the middle shows no game"
  say "${w}x$h: side bars clear, the game in the middle"
done

quit_game
say "PASS"
