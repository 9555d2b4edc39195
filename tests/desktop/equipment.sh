#!/usr/bin/env bash
# Desktop equipment check: the real game starts on a data folder seeded as a returning player at
# stage 16 with 5000 gems, mythril for enhancements and the bottom tabs open, wearing the worker's
# default pickaxe.
#  1. The worker's thrown projectiles are sampled: while the monster is tapped, the pixels that
#     differ from a quiet screenshot in the stretch between the worker and the monster are counted
#     by colour.
#  2. The gacha is opened from the top menu's quick menu, ten (and one) weapons are drawn for 500
#     gems: the machine's lever is pulled, the result grid fills with item icons, and the store holds
#     the drawn projectiles and the gems spent.
#  3. The worker's equipment button opens the apply popup; the first drawn weapon (the best, first in
#     the list) is chosen and applied, and the store (written as the window goes to the background)
#     holds it on the worker. Back in battle the thrown projectiles are sampled again: their colours
#     differ from the pickaxe's. A weapon that falls onto the monster from above (its move type in the
#     game's projectile table) never crosses the stretch below the monster: for it, what is sampled is
#     that no pickaxe flies there any more while the monster's health bar goes down.
#  4. That weapon is enhanced from the equipment tab's information popup: the total-DPS banner
#     flashes (the weapon is worn in battle) and the store holds it at level 2 after the quit.
#  5. The preset popup switches to the second preset, which is empty: closing it makes that preset
#     the battle's, the worker throws the pickaxe again, and the store holds the second preset as the
#     battle preset and the first still with the weapon on the worker.
# Places are worked out from the 720 x 1440 reference layout the game scales into its window.
# EQUIPMENT_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=equipment
. "$(dirname "$0")/lib/window.sh"
fixtures="$root/tests/desktop/fixtures/equipment"

# A value of a record in the store: the record's key and a Python expression on it (r).
stored() { python3 -c "import json,sys
v = json.load(open('$work/data/preferences.json'))['values'][sys.argv[1]]
r = json.loads(v['value'] if isinstance(v, dict) else v)
print($2)" "$1" 2>/dev/null; }
inventory() { stored LocalInventoryInfo_Tessera "$1"; }
in_game() { stored LocalInGameInfo_Tessera "$1"; }

# Reference places.
monster="360 641"
flight="0 858 720 915"              # between the monster's feet and the bar over the worker's head
quick_toggle="652 60"; gacha_button="628 272"; presets_button="492 272"
weapons_x11="358 699"; pull="358 1139"; result_close="208 1139"; result_grid="60 210 660 420"; popup_close="645 149"
unit_tab="70 1376"; equipment_tab="224 1376"; panel_close="669 824"; first_row="96 1060"; count_button="358 1256"
enhance_button="360 1040"; total_dps_banner="120 500 600 620"; preset_tab2="243 262"; preset_apply="509 1170"
worker_gear="96 1142"; apply_row1="237 587"; apply_button="358 1299"; health_bar="30 302 540 330"
# A box of half-width W and half-height H around a reference point.
around() { awk -v x="$1" -v y="$2" -v w="$3" -v h="$4" 'BEGIN { print x - w, y - h, x + w, y + h }'; }
blue='b>0.6 && b>1.3*r && b>1.1*g'; tan='r>0.75 && g>0.6 && b>0.4 && b<0.8'
green='g>0.5 && g>1.4*r && g>1.3*b'; orange='r>0.7 && g>0.45 && b<0.3'; red='r>0.6 && g<0.35 && b<0.35'

# Colour counts (8 levels a channel) of the pixels that differ from the quiet screenshot in the
# flight stretch, summed over screenshots NAME_1..NAME_N, as "bin:count" words. Only colours that
# the quiet stretch does not hold count: the sky, the hills, the cacti and the sand drop out, and
# what is left is what flies through.
projectile_colours() { # quiet name count
  local g; g=$(box $flight)
  convert "$work/$1.png" -crop "$g" +repage -depth 8 rgb:"$work/quiet.rgb" || return 1
  for i in $(seq 1 "$3"); do convert "$work/$2_$i.png" -crop "$g" +repage -depth 8 rgb:"$work/$2_$i.rgb" || return 1; done
  python3 - "$work/quiet.rgb" "$work/$2" "$3" <<'PY'
import sys
def key(px): return (px[0] >> 5) * 64 + (px[1] >> 5) * 8 + (px[2] >> 5)
quiet = open(sys.argv[1], 'rb').read()
background = {}
for p in range(0, len(quiet) - 2, 3):
    k = key(quiet[p:p + 3]); background[k] = background.get(k, 0) + 1
bins = {}
for i in range(1, int(sys.argv[3]) + 1):
    frame = open(f"{sys.argv[2]}_{i}.rgb", 'rb').read()
    for p in range(0, min(len(quiet), len(frame)) - 2, 3):
        a, b = frame[p:p + 3], quiet[p:p + 3]
        if sum(abs(x - y) for x, y in zip(a, b)) < 90: continue
        k = key(a)
        if background.get(k, 0) > 2: continue
        bins[k] = bins.get(k, 0) + 1
print(" ".join(f"{k}:{v}" for k, v in sorted(bins.items())))
PY
}
# How far apart two colour counts are: half the summed difference of their shares, 0 (alike) to 1.
colour_distance() {
  python3 - "$1" "$2" <<'PY'
import sys
def shares(words):
    d = {int(k): int(v) for k, v in (w.split(':') for w in words.split())}
    total = sum(d.values()) or 1
    return {k: v / total for k, v in d.items()}
a, b = shares(sys.argv[1]), shares(sys.argv[2])
print(round(sum(abs(a.get(k, 0) - b.get(k, 0)) for k in set(a) | set(b)) / 2, 3))
PY
}
# Samples the thrown projectiles: a quiet screenshot, then taps on the monster with screenshots
# taken while they fly; prints the colour counts and how many pixels they hold. A fast flight crosses
# the stretch in a few frames, so the screenshots follow one another closely. The taps stop with the
# screenshots, after the press under way.
samples=16
sample_throws() { # name
  sleep 1.5; shot "$1_quiet"
  ( for _ in $(seq 1 60); do [ -e "$work/$1.done" ] && break; press_ref $monster; sleep 0.05; done ) &
  local tapper=$!
  sleep 0.4
  for i in $(seq 1 "$samples"); do shot "$1_$i"; sleep 0.05; done
  touch "$work/$1.done"
  wait "$tapper"
  projectile_colours "$1_quiet" "$1" "$samples"
}
# Samples until the throws are seen: a sample can fall between bursts, and a fast flight crosses the
# stretch in a frame or two. Up to three tries, whose colour counts add up.
sample_seen() { # name
  local out="" try
  for try in 1 2 3; do
    out="$out $(sample_throws "$1$try")"
    [ "$(pixels_of "$out")" -gt 20 ] && break
  done
  merge_counts "$out"
}
# Adds up "bin:count" words by bin.
merge_counts() { awk '{ for (i = 1; i <= NF; i++) { split($i, kv, ":"); n[kv[1]] += kv[2] } }
  END { s = ""; for (k in n) s = s (s == "" ? "" : " ") k ":" n[k]; print s }' <<<"$1"; }
# The game saves when its window goes to the background: the window is minimised until the store
# file is written, then brought back.
save_in_background() {
  local before; before=$(stat -c %y "$work/data/preferences.json")
  timeout 10 xdotool windowminimize "$win" || fail "xdotool could not minimise the window"
  wait_for 30 bash -c "[ \"\$(stat -c %y '$work/data/preferences.json')\" != '$before' ]" \
    || fail "the store was not written when the window went to the background"
  timeout 10 xdotool windowactivate --sync "$win" || fail "xdotool could not bring the window back"
  sleep 1
  local info; info=$(timeout 20 xwininfo -id "$win") || fail "xwininfo did not answer for the window brought back"
  wx=$(awk '/Absolute upper-left X/ {print $4}' <<<"$info"); wy=$(awk '/Absolute upper-left Y/ {print $4}' <<<"$info")
}
# Whether a projectile's move type starts it above its target rather than at its thrower.
falls_from_above() { # projectile index
  awk -F, -v idx="$1" '$1 == idx { found = 1; exit !($3 ~ /^(LowRain|HighRain|Meteor)/) } END { if (!found) exit 1 }' \
    "$root/content/tables/Projectile.csv"
}
# Opens the top menu's quick menu unless it shows (its preset button blue); a press that a loaded
# machine's frame missed is repeated.
open_quick_menu() { # name of the screenshots
  local v try
  shot "$1"
  above "$(share "$1" "$(around $presets_button 50 40)" "$blue")" 30 && return 0
  for try in 1 2; do
    press_ref $quick_toggle
    v=$(until_share "$1" 5 "$(around $presets_button 50 40)" "$blue" ">" 30) && return 0
  done
  fail "the quick menu did not open from the top menu (${v:-0} % of its preset button blue)"
}
pixels_of() { awk '{ n = 0; for (i = 1; i <= NF; i++) { split($i, kv, ":"); n += kv[2] } print n }' <<<"$1"; }

start_display import convert python3
seed_data_folder "$fixtures"
start_game
v=$(until_share start 60 "16 20 96 100" "b>0.4 && b>r && b>1.5*g && r>0.2" ">" 30) \
  || fail "the battle screen's top menu did not show (${v:-0} % of the high-score button purple)"
sleep 2
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"

# 1. The pickaxe in flight.
pickaxe=$(sample_seen pickaxe)
say "pickaxe throws: $(pixels_of "$pickaxe") pixels in flight"
[ "$(pixels_of "$pickaxe")" -gt 20 ] || fail "no thrown projectile was seen between the worker and the monster"

# 2. Ten and one weapons from the gacha.
open_quick_menu quick
press_ref $gacha_button
v=$(until_share gacha 10 "$(around $weapons_x11 50 20)" "$green" ">" 40) \
  || fail "the gacha did not open from the quick menu (${v:-0} % of its draw button green)"
press_ref $weapons_x11
v=$(until_share lever 10 "$(around $pull 80 20)" "$orange" ">" 40) \
  || fail "the draw showed no machine with its lever button (${v:-0} % orange)"
press_ref $pull
v=$(until_share result 20 "$(around $result_close 80 20)" "$red" ">" 40) \
  || fail "the result show did not end in its close button (${v:-0} % red)"
shot result
icons=$(share result "$result_grid" 'max(r,max(g,b))>0.35')
say "result grid: $icons % lit by item icons"
above "$icons" 20 || fail "the result grid shows no item icons ($icons % lit)"
wait_for 10 test "$(inventory "len(r['LocalItemProjectileInfo']['_itemInfoDic'])")" -gt 0 \
  || fail "the store holds no drawn projectile after the draw"
gems=$(inventory "r['LocalBasicCurrencyInfo']['_FreeGem']")
say "stored after the draw: $(inventory "len(r['LocalItemProjectileInfo']['_itemInfoDic'])") projectiles, $gems gems"
[ "$gems" = 4500 ] || fail "the store holds $gems gems after a 500-gem draw from 5000"
# Each page is seen to close (or open) before the next press: a press during a page's slide is lost.
press_ref $result_close
v=$(until_share result_closed 10 "$(around $weapons_x11 50 20)" "$green" ">" 40) \
  || fail "closing the result did not lead back to the gacha (${v:-0} % of its draw button green)"
press_ref $popup_close
v=$(until_share gacha_closed 10 "$(around $weapons_x11 50 20)" "$green" "<" 20) \
  || fail "the gacha did not close (${v:-0} % of its draw button green)"

# 3. The best drawn weapon on the worker.
press_ref $unit_tab
v=$(until_share unit_tab 10 "$(around $panel_close 20 12)" "$red" ">" 40) \
  || fail "the unit tab did not open (${v:-0} % of the bottom panel's close button red)"
press_ref $worker_gear
v=$(until_share apply 10 "$(around $apply_button 80 20)" "$green" ">" 40) \
  || fail "the worker's equipment button did not open the apply popup (${v:-0} % of its apply button green)"
sleep 1
press_ref $apply_row1; sleep 0.8
shot applied_choice
press_ref $apply_button
v=$(until_share applied 10 "$(around $apply_button 80 20)" "$green" "<" 10) \
  || fail "the apply popup did not close after its apply button (${v:-0} % of the button green)"
press_ref $panel_close
v=$(until_share panel_closed 10 "$(around $panel_close 20 12)" "$red" "<" 10) \
  || fail "the bottom panel did not close (${v:-0} % of its close button red)"
save_in_background
applied=$(in_game "(lambda p: p['_localEquipmentPresetInfoInfo'][p['_curInGameEquipmentPresetIndex']]['_unitEquipmentDataDic']['0']['projectile_idx'])(r['LocalPresetInfo'])")
say "applied weapon $applied"
[ "${applied:--1}" -ge 10000 ] 2>/dev/null || fail "the store holds no drawn weapon on the worker after the apply ($applied)"
if falls_from_above "$applied"; then
  # Its throws land from above: the stretch below the monster sees no pickaxe, and the hits take health.
  for try in 1 2 3; do
    weapon=$(sample_throws "weapon$try")
    distance=$(colour_distance "$pickaxe" "$weapon")
    [ "$(pixels_of "$weapon")" -gt 20 ] && ! above "$distance" 0.25 \
      && fail "the pickaxe still flies after a weapon falling from above was applied ($distance apart from it)"
    hit=$(changed "weapon${try}_1" "weapon${try}_$samples" "$health_bar")
    say "weapon falling from above: the health bar changed by ${hit:-0} pixels while tapping (sample $try)"
    [ "${hit:-0}" -gt 30 ] && break
    [ "$try" -lt 3 ] || fail "the monster's health did not go down while a weapon falling from above was worn"
  done
  distance=1
else
  weapon=$(sample_seen weapon)
  distance=$(colour_distance "$pickaxe" "$weapon")
  say "weapon throws: $(pixels_of "$weapon") pixels in flight, colours $distance apart from the pickaxe's"
  [ "$(pixels_of "$weapon")" -gt 20 ] || fail "no thrown projectile was seen after the weapon was applied"
  above "$distance" 0.25 || fail "the thrown projectile looks like the pickaxe after the weapon was applied ($distance)"
fi

# 4. Enhancing the first weapon of the equipment tab (the best owned; its first tap takes the reward
# of its first possession, the second opens its information).
press_ref $equipment_tab
v=$(until_share equipment 10 "$(around $count_button 100 20)" "$blue" ">" 40) \
  || fail "the equipment tab did not open (${v:-0} % of its count button blue)"
press_ref $first_row; sleep 1
press_ref $first_row
v=$(until_share info 10 "$(around $enhance_button 80 20)" "$green" ">" 40) \
  || fail "the first weapon's information popup did not open (${v:-0} % of its enhance button green)"
# The banner stays 1.5 s, and a loaded machine can take about as long for a whole screenshot: only
# the banner's box is captured, one capture after another from the press on, and any may hold it.
press_ref $enhance_button
flashed=""
end=$((SECONDS + 4)); shots=0
while [ "$SECONDS" -le "$end" ] && [ "$shots" -lt 40 ]; do shots=$((shots + 1)); shot_box "flash_$shots" "$total_dps_banner"; done
for i in $(seq 1 "$shots"); do above "$(share "flash_$i" "$total_dps_banner" "$tan")" 30 && flashed=1 && break; done
say "enhanced the first weapon; total-DPS banner $([ -n "$flashed" ] && echo shown || echo not shown) in $shots captures of its place"
sleep 1.5
press_key Escape; sleep 1
press_ref $panel_close; sleep 1

# 5. The second preset, empty, becomes the battle's: the pickaxe flies again.
open_quick_menu before_presets
press_ref $presets_button
v=$(until_share presets 10 "$(around $preset_apply 80 20)" "$green" ">" 40) \
  || fail "the preset popup did not open (${v:-0} % of its apply button green)"
press_ref $preset_tab2; sleep 0.8
shot preset_2
press_ref $preset_apply; sleep 1
# A sample can catch a monster's entrance or a burst of breaking pixels among the throws: up to three
# are taken, and the pickaxe is seen as soon as one of them is near it (the weapon's never come near).
for try in 1 2 3; do
  again=$(sample_throws "again$try")
  back=$(colour_distance "$pickaxe" "$again")
  say "second preset's throws (sample $try): colours $back apart from the pickaxe's (the weapon's were $distance)"
  above "$(awk -v d="$distance" 'BEGIN { print d - 0.2 }')" "$back" && break
  [ "$try" -lt 3 ] || fail "the second preset does not throw the pickaxe again ($back apart from it, the weapon $distance)"
done
quit_game

preset=$(in_game "r['LocalPresetInfo']['_curInGameEquipmentPresetIndex']")
worn=$(in_game "r['LocalPresetInfo']['_localEquipmentPresetInfoInfo'][0]['_unitEquipmentDataDic']['0']['projectile_idx']")
enhanced=$(inventory "' '.join(k for k, v in r['LocalItemProjectileInfo']['_itemInfoDic'].items() if v['Level'] == 2)")
say "stored: battle preset $preset, first preset's worker weapon $worn, enhanced weapon ${enhanced:-none}"
[ "$preset" = 1 ] || fail "the store holds battle preset $preset after the second was applied"
[ "${worn:--1}" -ge 10000 ] 2>/dev/null || fail "the first preset's worker weapon is not stored ($worn)"
[ -n "$enhanced" ] && [ "$enhanced" = "${enhanced%% *}" ] || fail "the store does not hold one weapon at level 2 (${enhanced:-none})"
if [ "$enhanced" = "$worn" ]; then [ -n "$flashed" ] || fail "enhancing the worn weapon did not flash the total DPS"
else [ -z "$flashed" ] || fail "enhancing a weapon nobody wears flashed the total DPS"; fi
say "PASS"
