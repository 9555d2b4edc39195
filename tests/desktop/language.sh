#!/usr/bin/env bash
# Desktop language check: the real game is started twice on fresh data folders, once with an English
# and once with a Korean system language. In each run the intro's skip button and, in the battle,
# the quit question (opened with Escape) are captured once they have settled; the Korean captures
# must differ from the English ones, so neither caption stays in English. Exits 0 when they do.
set -u
CHECK=language
. "$(dirname "$0")/lib/window.sh"

start_display import convert compare

# Reference 720 x 1440 rectangle "w h x y" (x, y its top-left) as a crop of the whole display.
crop_of() { box "$3" "$4" $(($3 + $1)) $(($4 + $2)); }

# Waits until the region shows more than a few colours and two captures a second apart are alike.
settled() {
  local region=$1 out=$2
  import -window root "$work/a.png" && convert "$work/a.png" -crop "$region" +repage "$work/a-crop.png" || return 1
  [ "$(convert "$work/a-crop.png" -format %k info:)" -gt 3 ] || return 1
  sleep 1
  import -window root "$work/b.png" && convert "$work/b.png" -crop "$region" +repage "$out" || return 1
  [ "$(compare -metric AE "$work/a-crop.png" "$out" null: 2>&1 | cut -d' ' -f1)" = "0" ]
}

# Mean brightness (0 to 1) of a region of the screen, and whether it is above or below a level.
mean_of() { import -window root "$work/m.png" && convert "$work/m.png" -crop "$1" +repage -format "%[fx:mean]" info:; }
brighter() { awk -v now="$(mean_of "$1")" -v level="$2" 'BEGIN { exit !(now > level) }'; }
darker() { awk -v now="$(mean_of "$1")" -v level="$2" 'BEGIN { exit !(now < level) }'; }

capture() {
  local language=$1 locale=$2
  rm -rf "$work/data-$language"
  LANG=$locale LC_ALL=$locale start_game --data-dir "$work/data-$language"
  # The skip button: 180 x 84 at the top right, 32 in from the right edge and 48 down.
  local skip
  skip=$(crop_of 180 84 508 48)
  wait_for 60 settled "$skip" "$work/skip-$language.png" || fail "$language: the intro's skip button did not show"
  read -r sw sh sx sy < <(tr 'x+' '  ' <<<"$skip")
  press_at $((sx - wx + sw / 2)) $((sy - wy + sh / 2)) || fail "xdotool could not press"
  # The battle has started once the stage strip's panel stands under the top menu.
  wait_for 60 settled "$(crop_of 556 96 10 190)" "$work/strip-$language.png" || fail "$language: the battle did not start"
  # Escape (held a moment: the game polls the keyboard once a frame) opens the quit question over a
  # dimming backdrop (pressed again while the chapter's
  # curtain still takes no keys); then the question line of its 560 x 340 panel is captured once settled.
  # The sky right of the ad-free icons, under the fairy's button.
  local sky tries=0
  sky=$(crop_of 110 80 595 405)
  wait_for 30 brighter "$sky" 0.45 || fail "$language: the battle's sky did not show"
  until wait_for 3 darker "$sky" 0.35; do
    [ "$tries" -lt 10 ] || fail "$language: the quit question did not show"
    xdotool windowactivate --sync "$win" keydown Escape sleep 0.15 keyup Escape || fail "xdotool could not press Escape"
    tries=$((tries + 1))
  done
  wait_for 30 settled "$(crop_of 480 100 120 620)" "$work/quit-$language.png" || fail "$language: the quit question did not settle"
  quit_game
  say "$language: skip button and quit question captured"
}

[ -n "${ONLY:-}" ] || capture English en_US.UTF-8
capture Korean ko_KR.UTF-8

# LANGUAGE_SHOTS=DIR keeps the captures for a look.
if [ -n "${LANGUAGE_SHOTS:-}" ]; then cp "$work"/skip-*.png "$work"/quit-*.png "$work"/b.png "$LANGUAGE_SHOTS/"; fi
for part in skip quit; do
  changed=$(compare -metric AE -fuzz 10% "$work/$part-English.png" "$work/$part-Korean.png" null: 2>&1 | cut -d' ' -f1)
  say "$part: $changed pixels differ between English and Korean"
  [ "$changed" -gt 20 ] 2>/dev/null || fail "the $part caption looks the same in Korean as in English"
done
say "PASS"
