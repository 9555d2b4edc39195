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
#     card are captured in each (TOPMENU_SHOTS=DIR keeps them). Two captions are drawn whole (each
#     matches its off-screen render by tools/CaptionMatch better than that render missing a glyph)
#     and the card's title draws text pixels.
# Places are worked out from the 720 x 1440 reference layout the game scales into its window.
set -u
CHECK=topmenu
. "$(dirname "$0")/lib/window.sh"
fixtures="$root/tests/desktop/fixtures/topmenu"
ad_seconds=2

# The store's wallet: the amount of currency N (1 gem slot, 2 gold, 3 medals, 6 empty boxes) and the free gems.
wallet() { grep -oE '_basicCurrnecyConnectorList[^]]*' "$work/data/preferences.json" | grep -oE '[0-9]+' | sed -n "$1p"; }
stored_gems() { grep -oE '_FreeGem[^0-9]*[0-9]+' "$work/data/preferences.json" | grep -oE '[0-9]+$'; }

# A player in the language of index N (0 English, 1 Korean, 3 Traditional Chinese), with ads that always fill.
seed() {
  seed_data_folder "$fixtures" -e "s/@LANGUAGE@/$1/g"
  echo "{ \"fill_rate_percent\": 100, \"ad_seconds\": $ad_seconds }" >"$work/data/ads-settings.json"
}

# The battle screen is up once the chapter curtain has lifted off the bar: the high-score button's purple shows.
launch() {
  start_game
  v=$(until_share start 60 "16 20 96 100" "b>0.4 && b>r && b>1.5*g && r>0.2" ">" 30) \
    || fail "the battle screen's top menu did not show (${v:-0} % of the high-score button purple)"
  sleep 1
}

# A popup shows when its backdrop darkens the battle field beside its panel, and is gone when the field is lit again.
opened() { until_shot "$1" 10 "<" "$(awk -v l="$lit" 'BEGIN { print l * 0.7 }')" brightness "$field_side"; }
closed() { until_shot "$1" 10 ">" "$(awk -v l="$lit" 'BEGIN { print l * 0.85 }')" brightness "$field_side"; }

# Reference places: the battle field's left edge, beside every popup's panel (which leave 20 on each
# side), the buttons.
field_side="0 400 12 1250"
quick_toggle="652 60"
declare -A buttons=(
  [high_score]="56 60" [attendance]="152 60" [free_gem]="242 60" [no_ads]="454 60" [options]="544 60"
  [presets]="492 272" [gacha]="628 272" [missions]="492 408" [speed_battle]="628 408"
)
quick=" presets gacha missions speed_battle "
# The speed battle's places: the ad overlay's top and its text, the claim button, a reward popup's OK button.
ad_top="0 160 720 500"; ad_text="100 560 620 880"; claim="260 1010 460 1070"; reward_ok="290 880 430 930"
black='max(r,max(g,b))<0.08'; bright='min(r,min(g,b))>0.7'; gold='r>0.5 && g>0.3 && b<0.2 && r>g'; blue='b>0.7 && r<0.45 && g>0.3'

start_display import convert compare

seed 0
launch
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"
shot plain; lit=$(brightness plain "$field_side")

# 1. Every button opens its popup, and the back key closes it.
for name in high_score attendance free_gem no_ads options presets gacha missions speed_battle; do
  if [[ "$quick" == *" $name "* ]]; then press_ref $quick_toggle; sleep 0.6; fi
  press_ref ${buttons[$name]}
  v=$(opened "open_$name") || fail "the $name button opened nothing (battle field's edge $v against $lit)"
  sleep 0.5
  press_key Escape
  v=$(closed "closed_$name") || fail "the back key did not close the $name popup (battle field's edge $v against $lit)"
  say "$name: popup opened (battle field's edge $lit -> darker) and closed by the back key"
done

# 2. The met daily quest is claimed from its card, the first of the daily tab.
gems_before=$(stored_gems); gems_before=${gems_before:-0}
press_ref $quick_toggle; sleep 0.6
press_ref ${buttons[missions]}
opened missions >/dev/null || fail "the missions popup did not open"
shot mission_card_en
press_ref 555 485
sleep 1
press_key Escape
closed after_claim >/dev/null || fail "the missions popup did not close"

# 3. A speed battle through its ad to its three rewards.
press_ref $quick_toggle; sleep 0.6
press_ref ${buttons[speed_battle]}
opened speed >/dev/null || fail "the speed battle did not open"
press_ref 360 1042
v=$(until_share ad 10 "$ad_top" "$black" ">" 90) || fail "the speed battle's ad did not cover the window ($v % black)"
# Its two lines of "reward earned" light about 9 % of the text's place, a countdown digit about 1 %.
v=$(until_share ad_done $((ad_seconds + 10)) "$ad_text" "$bright" ">" 5) || fail "the ad did not say its reward was earned ($v % lit)"
press_ref 360 1240
v=$(until_share finished 20 "$claim" "$gold" ">" 50) || fail "the speed battle's count-up did not end in its claim button ($v % gold)"
press_ref 360 1042
v=$(until_share rewards 10 "$reward_ok" "$blue" ">" 50) || fail "the claim showed no reward popup ($v % of its OK button blue)"
for _ in 1 2 3; do press_key Escape; sleep 0.8; done
press_key Escape
closed after_speed >/dev/null || fail "the speed battle's popups did not all close"
quit_game

gems=$(stored_gems)
[ "${gems:-0}" -gt "$gems_before" ] || fail "the stored gems did not rise after the daily quest's claim (${gems:-0} from $gems_before)"
say "daily quest claimed: the stored gems rose from $gems_before to $gems"
gold=$(wallet 2); medals=$(wallet 3); boxes=$(wallet 6)
[ "${#gold}" -gt 4 ] || [ "${gold:-0}" -gt 1000 ] || fail "the speed battle's gold was not stored (${gold:-none} from 1000)"
[ "${medals:-0}" -gt 0 ] || fail "the speed battle's medals were not stored"
[ "${boxes:-0}" -gt 0 ] || fail "the speed battle's empty boxes were not stored"
say "speed battle collected: stored gold $gold, medals $medals, empty boxes $boxes"

# 4. The top menu and a mission card in Korean and in Traditional Chinese.
caption_match="$root/tools/CaptionMatch/bin/Release/net10.0/CaptionMatch.dll"
[ -f "$caption_match" ] || fail "CaptionMatch is not built ($caption_match)"

# Screenshot NAME once the reference box L T R B shows the same pixels in two shots in a row (the
# menus slide and fade in): the caption compare below reads one settled picture.
settled_shot() {
  local name=$1 geometry; geometry=$(box "$2" "$3" "$4" "$5")
  shot "$name"
  for _ in $(seq 1 20); do
    sleep 0.4
    mv "$work/$name.png" "$work/$name.before.png"
    shot "$name"
    [ "$(compare -metric AE "$work/$name.before.png[$geometry]" "$work/$name.png[$geometry]" null: 2>&1)" = 0 ] && return 0
  done
  fail "the $name screen did not settle at $2 $3 $4 $5"
}

# The caption of KEY in shot NAME at reference box L T R B, drawn at reference SIZE in light or dark ink,
# must match its own render (the game's font and rasteriser, off screen) better than the same caption
# missing a glyph, and closely enough.
caption_whole() {
  local name=$1 key=$2 size=$3 ink=$8 w h x y
  IFS='x+' read -r w h x y <<<"$(box "$4" "$5" "$6" "$7")"
  v=$(dotnet "$caption_match" "$root/content/localization/Localization.csv" "$key" "$language" \
    "$(awk -v f="$size" -v s="$scale" 'BEGIN { print f * s }')" "$work/$name.png" "$x" "$y" "$w" "$h" "$ink" 2>&1) \
    || fail "the $name's caption is not drawn whole in language $language: $v"
  say "language $language: $v"
}

for language in 1 3; do
  seed "$language"
  launch
  # Captions: the options button's (18 on the bar) and the quick menu's missions button's (22).
  settled_shot "top_menu_$language" 506 84 582 106
  caption_whole "top_menu_$language" top_menu_option 18 506 84 582 106 light
  press_ref $quick_toggle
  settled_shot "quick_menu_$language" 440 430 544 466
  caption_whole "quick_menu_$language" mission_title 22 440 430 544 466 light
  press_ref ${buttons[missions]}
  opened "mission_card_$language" >/dev/null || fail "the missions popup did not open in language $language"
  # The first card's title (dark ink on its parchment) must draw text pixels.
  lit_share=$(convert "$work/mission_card_$language.png" -crop "$(box 80 398 460 432)" +repage -fx "(r+g+b)/3 < 0.3 ? 1 : 0" -format '%[fx:mean*100]' info: 2>/dev/null)
  above "${lit_share:-0}" 1 || fail "no title drawn on the mission card in language $language (${lit_share:-0} % text pixels)"
  say "language $language: the top menu's captions are drawn whole and the mission card drew its title"
  quit_game
done
say "PASS"
