#!/usr/bin/env bash
# Desktop top-menu check: the real game starts on a data folder seeded as a returning player at
# stage 40 whose top menu is unlocked, today's attendance not yet taken, a daily quest met and all
# three speed battles of the day left.
#  1. Every button of the bar and of the quick menu opens its popup (the screen darkens under its
#     backdrop) and the back key closes it again.
#  2. The met daily quest is claimed on the missions popup: the gems stored at the quit rise.
#  3. A speed battle is played through its ad and count-up to its three reward popups; after they
#     close, the gold, empty boxes and medals stored at the quit have risen.
#  4. The game is started again in Korean and in Traditional Chinese; the top menu and a mission
#     card are captured in each (TOPMENU_SHOTS=DIR keeps them) and their captions are drawn (text
#     pixels where the captions stand).
# Places are worked out from the 720 x 1440 reference layout the game scales into its window.
set -u
CHECK=topmenu
. "$(dirname "$0")/lib/window.sh"
seed_tool="$root/tests/SaveSeed/bin/Release/net10.0/SaveSeed.dll"
fixtures="$root/tests/desktop/fixtures/topmenu"
ad_seconds=2

press_at() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1 sleep 0.15 mouseup 1; }
back_key() { xdotool keydown --window "$win" Escape sleep 0.15 keyup --window "$win" Escape; }
at() { awk -v x="$1" -v y="$2" -v s="$scale" -v ox="$ox" -v oy="$oy" 'BEGIN { printf "%d %d\n", ox + x * s, oy + y * s }'; }
box() {
  awk -v l="$1" -v t="$2" -v r="$3" -v b="$4" -v s="$scale" -v ox="$((wx + ox))" -v oy="$((wy + oy))" \
    'BEGIN { printf "%dx%d+%d+%d\n", (r - l) * s, (b - t) * s, ox + l * s, oy + t * s }'
}
shot() {
  import -window root "$work/$1.png" || fail "screenshot $1 failed"
  if [ -n "${TOPMENU_SHOTS:-}" ]; then cp "$work/$1.png" "$TOPMENU_SHOTS/"; fi
}
# Mean brightness (0..100) of a reference box in a screenshot.
brightness() {
  # shellcheck disable=SC2086
  convert "$work/$1.png" -crop "$(box $2)" +repage -colorspace Gray -format '%[fx:round(mean*1000)/10]' info: 2>/dev/null
}
above() { awk -v a="$1" -v b="$2" 'BEGIN { exit !(a > b) }'; }
# Screenshots until the brightness of BOX is below (or above) VALUE: until_brightness NAME SECONDS "BOX" OP VALUE.
until_brightness() {
  local name=$1 seconds=$2 region=$3 op=$4 value=$5 tries now
  tries=$((seconds * 3))
  while [ "$tries" -gt 0 ]; do
    shot "$name"; now=$(brightness "$name" "$region")
    if [ "$op" = "<" ] && above "$value" "$now"; then echo "$now"; return 0; fi
    if [ "$op" = ">" ] && above "$now" "$value"; then echo "$now"; return 0; fi
    sleep 0.3; tries=$((tries - 1))
  done
  echo "$now"; return 1
}
# The store's wallet: the amount of currency N (1 gem slot, 2 gold, 3 medals, 6 empty boxes) and the free gems.
stored() { grep -oE '_basicCurrnecyConnectorList[^]]*' "$work/data/preferences.json" | grep -oE '[0-9]+' | sed -n "$1p"; }
stored_gems() { grep -oE '_FreeGem[^0-9]*[0-9]+' "$work/data/preferences.json" | grep -oE '[0-9]+$'; }

seed() {
  local language=$1 now hour name
  now=$(( ($(date +%s) + 62135596800) * 10000000 )); hour=$(( 3600 * 10000000 ))
  rm -rf "$work/seed" "$work/data"; mkdir -p "$work/seed" "$work/data"
  local records=()
  for record in "$fixtures"/*.json; do
    name=$(basename "$record" .json)
    sed -e "s/@NOW@/$now/g" -e "s/@LAST_CONNECT@/$((now - 60 * 10000000))/g" -e "s/@NEXT_RESET@/$((now + hour))/g" -e "s/@LANGUAGE@/$language/g" \
      "$record" >"$work/seed/$name.json"
    records+=("$name=$work/seed/$name.json")
  done
  dotnet "$seed_tool" --data-dir "$work/data" "${records[@]}" >"$work/seed.log" 2>&1 || { cat "$work/seed.log"; fail "seeding the data folder failed"; }
  echo "{ \"fill_rate_percent\": 100, \"ad_seconds\": $ad_seconds }" >"$work/data/ads-settings.json"
}

launch() {
  ALSOFT_DRIVERS=null dotnet "$app" --data-dir "$work/data" >"$work/game.out" 2>&1 &
  game_pid=$!
  find_window
  read -r scale ox oy < <(awk -v w="$ww" -v h="$wh" 'BEGIN {
    s = (w / 720 < h / 1440) ? w / 720 : h / 1440
    printf "%f %d %d\n", s, (w - 720 * s) / 2, (h - 1440 * s) / 2 }')
  # The battle screen is up once the chapter curtain has lifted off the bar: the high-score button's purple shows.
  local tries=120 v=0
  while [ "$tries" -gt 0 ]; do
    shot start
    # shellcheck disable=SC2046
    v=$(convert "$work/start.png" -crop "$(box 16 20 96 100)" +repage -fx "(b>0.4 && b>r && b>1.5*g && r>0.2) ? 1 : 0" -format '%[fx:round(mean*100)]' info: 2>/dev/null)
    above "${v:-0}" 30 && break
    sleep 0.5; tries=$((tries - 1))
  done
  [ "$tries" -gt 0 ] || fail "the battle screen's top menu did not show ($v % of the high-score button purple)"
  sleep 1
}

quit() {
  wmctrl -c Tessera || fail "wmctrl could not ask the window to close"
  wait_for 30 bash -c "! kill -0 $game_pid" || fail "the game did not exit within 30 s of the close request"
  wait "$game_pid"; local rc=$?
  game_pid=""
  [ "$rc" -eq 0 ] || fail "the game exited with $rc"
}

# Reference places: the strip of the quest bar below every popup's panel, which the backdrop darkens, the bar's right half, the buttons.
battle_area="40 1250 680 1295"
bar_right="380 10 700 110"
quick_toggle="652 60"
declare -A buttons=(
  [high_score]="56 60" [attendance]="152 60" [free_gem]="242 60" [no_ads]="454 60" [options]="544 60"
  [presets]="492 272" [gacha]="628 272" [missions]="492 408" [speed_battle]="628 408"
)
quick=" presets gacha missions speed_battle "

start_display import convert
if [ ! -f "$seed_tool" ]; then
  dotnet build "$root/tests/SaveSeed" -c Release -nologo -v q >"$work/build-seed.log" 2>&1 || { cat "$work/build-seed.log"; fail "the seeder's build failed"; }
fi

seed 0
launch
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"
shot plain; lit=$(brightness plain "$battle_area")

# 1. Every button opens its popup, and the back key closes it.
# The presets' button shows only once the game has the preset screen.
names="high_score attendance free_gem no_ads options gacha missions speed_battle"
grep -q "nameof(PopupPreset)" "$root/src/Game/ui/ScreenTemplates.cs" && names="$names presets"
for name in $names; do
  if [[ "$quick" == *" $name "* ]]; then press_at $(at $quick_toggle); sleep 0.6; fi
  press_at $(at ${buttons[$name]})
  v=$(until_brightness "open_$name" 5 "$battle_area" "<" "$(awk -v l="$lit" 'BEGIN { print l * 0.75 }')") \
    || fail "the $name button opened nothing (battle area $v against $lit)"
  sleep 0.5
  back_key
  v=$(until_brightness "closed_$name" 5 "$battle_area" ">" "$(awk -v l="$lit" 'BEGIN { print l * 0.85 }')") \
    || fail "the back key did not close the $name popup (battle area $v against $lit)"
  say "$name: popup opened (battle area $lit -> darker) and closed by the back key"
  # The presets and the gacha leave the quick menu open; it is put away for the next button.
  if [ "$name" = gacha ] || [ "$name" = presets ]; then press_at $(at $quick_toggle); sleep 0.6; fi
done

# 2. The met daily quest is claimed from its card, the first of the daily tab.
gems_before=$(stored_gems); gems_before=${gems_before:-0}
press_at $(at $quick_toggle); sleep 0.6
press_at $(at ${buttons[missions]})
v=$(until_brightness missions 5 "$battle_area" "<" "$(awk -v l="$lit" 'BEGIN { print l * 0.75 }')") || fail "the missions popup did not open"
shot mission_card_en
press_at $(at 555 485)
sleep 1
back_key
v=$(until_brightness after_claim 5 "$battle_area" ">" "$(awk -v l="$lit" 'BEGIN { print l * 0.85 }')") || fail "the missions popup did not close"

# 3. A speed battle through its ad to its three rewards.
press_at $(at $quick_toggle); sleep 0.6
press_at $(at ${buttons[speed_battle]})
v=$(until_brightness speed 5 "$battle_area" "<" "$(awk -v l="$lit" 'BEGIN { print l * 0.75 }')") || fail "the speed battle did not open"
press_at $(at 360 1042)
sleep $((ad_seconds + 2))
shot ad_done
press_at $(at 360 1240)
sleep 7
shot finished
press_at $(at 360 1042)
sleep 2
shot rewards
for _ in 1 2 3; do back_key; sleep 0.8; done
back_key
v=$(until_brightness after_speed 5 "$battle_area" ">" "$(awk -v l="$lit" 'BEGIN { print l * 0.85 }')") || fail "the speed battle's popups did not all close"
quit

gems=$(stored_gems)
[ "${gems:-0}" -gt "$gems_before" ] || fail "the stored gems did not rise after the daily quest's claim (${gems:-0} from $gems_before)"
say "daily quest claimed: the stored gems rose from $gems_before to $gems"
gold=$(stored 2); medals=$(stored 3); boxes=$(stored 6)
[ "${#gold}" -gt 4 ] || [ "${gold:-0}" -gt 1000 ] || fail "the speed battle's gold was not stored (${gold:-none} from 1000)"
[ "${medals:-0}" -gt 0 ] || fail "the speed battle's medals were not stored"
[ "${boxes:-0}" -gt 0 ] || fail "the speed battle's empty boxes were not stored"
say "speed battle collected: stored gold $gold, medals $medals, empty boxes $boxes"

# 4. The top menu and a mission card in Korean and in Traditional Chinese.
for language in 1 3; do
  seed "$language"
  launch
  shot "top_menu_$language"
  press_at $(at $quick_toggle); sleep 0.6
  shot "quick_menu_$language"
  press_at $(at ${buttons[missions]})
  until_brightness "mission_card_$language" 5 "$battle_area" "<" "$(awk -v l="$lit" 'BEGIN { print l * 0.75 }')" >/dev/null \
    || fail "the missions popup did not open in language $language"
  # Caption places: the options button's and the quick menu's missions captions (light on their
  # buttons) and the first card's title (dark ink on its parchment); each must draw text pixels.
  for check in "top_menu 506 84 582 106 light" "quick_menu 440 430 544 466 light" "mission_card 80 398 460 432 dark"; do
    read -r name l t r b ink <<<"$check"
    if [ "$ink" = light ]; then class="(r+g+b)/3 > 0.55"; else class="(r+g+b)/3 < 0.3"; fi
    lit_share=$(convert "$work/${name}_$language.png" -crop "$(box $l $t $r $b)" +repage -fx "$class ? 1 : 0" -format '%[fx:mean*100]' info: 2>/dev/null)
    above "${lit_share:-0}" 1 || fail "no caption drawn in the $name at $l $t $r $b in language $language (${lit_share:-0} % text pixels)"
  done
  say "language $language: the top menu and a mission card drew their captions"
  quit
done
say "PASS"
