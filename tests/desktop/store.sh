#!/usr/bin/env bash
# Desktop store check: the real game starts on a data folder seeded as a player at stage 36 with the
# bottom panel open, no gems and no gold, back at once (no offline reward). The offline store opens its
# purchase dialog for every purchase; the check answers it as a player would.
#  1. The shop tab's gem pack is bought through the dialog: the reward popup shows, the ledger holds
#     the payment acknowledged and the store holds the gems.
#  2. A second purchase is cancelled (no message), a third declined (a message tells the reason),
#     a fourth paid later: the ledger holds it pending and the gems stay as they were.
#  3. The shop's gold pack is bought with an ad: the overlay counts down, the gold shows in the
#     reward popup and the store counts the pack as bought. The worker's level-up then costs more than
#     that: the need-gold popup's gold pack is bought with an ad, rests for its cool-down (its watch
#     button greys) and the store holds the time it is sold again.
#  4. An ad-free boost is switched on with an ad: its icon in the top menu lights up and counts down,
#     and the store holds its time.
#  5. The top menu's free gems are taken with an ad: the reward popup shows them, the store counts it.
#  6. The treasure tab: a special treasure is unlocked and upgraded with the gems (the total damage
#     flashes).
#  7. The top menu's no-ads button opens the offer of days without ads, bought through the dialog:
#     the store holds 30 days without ads and the offer's gems; after the close, the treasure's level.
#  8. The next start settles the payment left pending: its gems are granted once, the reward popup
#     shows them and the ledger holds every payment acknowledged.
# Places come from the 720 x 1440 reference layout the game scales into its window.
# STORE_SHOTS=DIR keeps the screenshots for a look. Exits 0 when all of that holds.
set -u
CHECK=store
. "$(dirname "$0")/lib/window.sh"
fixtures="$root/tests/desktop/fixtures/store"
ad_seconds=2
gem_pack=120
treasure=10
offer_gem_value=300

press() { press_ref "$1" "$2" || fail "xdotool could not press"; }

# Screenshots NAME1, NAME2, ... of a box as fast as they come for SECONDS, for what shows only a
# moment; sets burst_n. burst NAME SECONDS "BOX"
burst() {
  local end=$((SECONDS + $2)); burst_n=0
  while [ "$SECONDS" -lt "$end" ]; do burst_n=$((burst_n + 1)); shot_box "$1$burst_n" "$3"; done
}

gems() { stored LocalInventoryInfo_Tessera "r['LocalBasicCurrencyInfo'].get('_Gem', 0)"; }
# The ledger's payments by state, e.g. "Acknowledged Pending".
ledger() { python3 -c "import json
print(' '.join(sorted(t['state'] for t in json.load(open('$work/data/store-ledger.json')))))" 2>/dev/null; }
ledger_is() { [ "$(ledger)" = "$1" ]; }
gems_are() { [ "$(gems)" = "$1" ]; }

green='g>0.45 && g>1.4*r && g>1.3*b'
red='r>0.6 && g<0.35 && b<0.35'
blue='b>0.7 && r<0.45 && g>0.3'
black='max(r,max(g,b))<0.08'
bright='min(r,min(g,b))>0.7'
lit='b>0.6 && b>1.3*r'
yellow='r>0.75 && g>0.55 && b<0.35'
blue_gem='b>0.8 && g>0.6 && r<0.5'
tabs="580 1320 720 1430"
bad='r>0.42 && r<0.7 && g<0.26 && b<0.26'

# The places: the bottom tabs (unit, treasure, shop), the worker's level-up button, the need-gold
# popup's gold-by-ad pack and close button; the shop's first card's price, its gem pack
# (its price button) and gold-by-ad pack (its watch button), both with the list turned seven notches, and the shop's close button; the purchase
# dialog's four buttons; the reward popup's OK button; the ad overlay's countdown and close button;
# the system message's strip (below the hit-point bar); the first ad-free icon and its popup's watch and close buttons; the treasure page's Special tab,
# its first row's button and the unlock popup's OK button; the total-damage flash; the top menu's
# free-gems and no-ads buttons, the free-gems popup's watch and close buttons, the offer's buy button.
unit_tab_x=90; level_up_x=568; level_up_y=1068
need_gold_ad="128 829 333 877"; need_gold_gems="390 829 590 877"; need_gold_ad_x=230; need_gold_ad_y=853; need_gold_close_x=610; need_gold_close_y=398
treasure_tab_x=360; shop_tab_x=652; tab_y=1374
first_card="200 1025 330 1060"; gem_box="490 1224 680 1272"; gem_x=584; gem_y=1247
gold_ad_box="150 1068 340 1108"; gold_ad_x=240; gold_ad_y=1087
shop_close_x=670; shop_close_y=823
buy_x=224; buy_y=760
cancel_box="380 725 610 795"; cancel_x=494; cancel_y=760; decline_x=224; decline_y=918; later_x=494; later_y=918
message="60 345 660 390"
reward_ok="290 890 430 925"; reward_x=360; reward_y=907
countdown="100 560 620 880"; overlay_top="0 160 720 500"; ad_close_x=360; ad_close_y=1240
icon="16 395 84 460"; icon_x=50; icon_y=430
boost_watch="100 990 340 1050"; boost_watch_x=246; boost_watch_y=1019; boost_close_x=650; boost_close_y=318
special_x=584; special_y=966
row_button="500 1048 676 1138"; row_x=587; row_y=1088
unlock_ok="240 1015 480 1085"; unlock_ok_x=360; unlock_ok_y=1049
flash="104 488 616 632"
top_y=55; free_gems_x=240; no_ads_x=453
free_watch="230 800 490 860"; free_watch_x=360; free_watch_y=830; free_close_x=590; free_close_y=510
offer_buy="220 915 500 980"; offer_buy_x=360; offer_buy_y=949

start_display import convert compare python3
seed_data_folder "$fixtures"
echo "{ \"fill_rate_percent\": 100, \"ad_seconds\": $ad_seconds }" >"$work/data/ads-settings.json"

# Opens the purchase dialog of the shop's gem pack.
open_dialog() {
  press $gem_x $gem_y
  v=$(until_share "dialog$1" 10 "$cancel_box" "$red" ">" 40) || fail "the gem pack's purchase dialog did not open ($v % green)"
}
# Waits for the ad overlay to say the reward is earned (its words light far more than a digit of the
# countdown does), then closes it.
watch_ad() {
  v=$(until_share "ad$1" 10 "$overlay_top" "$black" ">" 95) || fail "the ad overlay did not cover the window ($v % black)"
  v=$(until_share "earned$1" $((ad_seconds + 10)) "$countdown" "$bright" ">" 5) || fail "the ad overlay did not say the reward was earned ($v % lit)"
  press $ad_close_x $ad_close_y
}

start_game
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"

# 1. A gem pack through the dialog.
v=$(until_share tabs 40 "$tabs" "$blue_gem" ">" 3) || fail "the bottom panel's tabs did not show ($v % of the shop tab's gem)"
press $shop_tab_x $tab_y
v=$(until_share shop_top 15 "$first_card" "$green" ">" 40) || fail "the shop's cards did not show ($v % of the first one's price green)"
# The gem pack and the gold pack lie further down the list: seven notches of the wheel bring them up.
scroll_ref 360 1100 7 || fail "xdotool could not turn the wheel"
v=$(until_share shop 15 "$gem_box" "$green" ">" 40) || fail "the shop's gem pack did not show ($v % green)"
open_dialog 1
press $buy_x $buy_y
v=$(until_share bought 10 "$reward_ok" "$blue" ">" 40) || fail "no reward popup after the purchase ($v % blue)"
wait_for 10 ledger_is Acknowledged || fail "the ledger holds '$(ledger)', not the payment acknowledged"
wait_for 10 gems_are $gem_pack || fail "the store holds $(gems) gems, not the pack's $gem_pack"
say "gem pack bought: the ledger holds it acknowledged, the store $gem_pack gems"
press $reward_x $reward_y
sleep 1

# 2. Cancelled, declined, paid later.
open_dialog 2
press $cancel_x $cancel_y
v=$(until_share cancelled 10 "$cancel_box" "$red" "<" 5) || fail "the dialog did not close on cancel ($v % red)"
sleep 1; shot cancelled_after
m=$(share cancelled_after "$message" "$bad")
ledger_is Acknowledged && gems_are $gem_pack || fail "a cancelled purchase changed the ledger ('$(ledger)') or the gems ($(gems))"
say "cancelled: the dialog closed, nothing changed"
open_dialog 3
press $decline_x $decline_y
# The message shows for about two seconds: caught in a burst of screenshots.
burst declined 5 "$message"
told=0
for i in $(seq 1 "$burst_n"); do
  c=$(share "declined$i" "$message" "$bad")
  above "${c:-0}" "$told" && told=$c
done
above "$told" "$(awk -v m="$m" 'BEGIN { print m + 30 }')" || fail "no message told the declined payment (at most $told % of its place against $m % in $burst_n screenshots)"
ledger_is Acknowledged && gems_are $gem_pack || fail "a declined purchase changed the ledger ('$(ledger)') or the gems ($(gems))"
say "declined: a message tells why, nothing changed"
sleep 3
open_dialog 4
press $later_x $later_y
wait_for 10 ledger_is "Acknowledged Pending" || fail "the ledger holds '$(ledger)', not the payment pending"
gems_are $gem_pack || fail "a pending payment changed the gems ($(gems))"
say "paid later: the ledger holds the payment pending"
sleep 3

# 3. The gold pack by ad.
group_count() { stored LocalCommonInfo_Tessera "r['LocalShopInfo']['_productGroupInfoDic']['3']['curBuyCount']"; }
gold_pack_counted() { [ "$(group_count)" = 1 ]; }
press $gold_ad_x $gold_ad_y
watch_ad 1
v=$(until_share gold 10 "$reward_ok" "$blue" ">" 40) || fail "no reward popup after the gold pack's ad ($v % blue)"
wait_for 10 gold_pack_counted || fail "the store does not count the gold pack as bought ($(group_count))"
say "gold pack bought with an ad: the reward popup shows it, the store counts it"
press $reward_x $reward_y
sleep 1
gold_ad_rests() { stored LocalCommonInfo_Tessera "r['LocalShopInfo']['_GoldADExpiredTime'] > $(( ($(date +%s) + 1700 + 62135596800) * 10000000 ))" | grep -qx True; }
press $unit_tab_x $tab_y
sleep 1.5
press $level_up_x $level_up_y
v=$(until_share need_gold 10 "$need_gold_ad" "$green" ">" 40) || fail "the level-up without the gold did not open the need-gold popup ($v % green)"
press $need_gold_ad_x $need_gold_ad_y
watch_ad 0
v=$(until_share need_gold_reward 10 "$reward_ok" "$blue" ">" 40) || fail "no reward popup after the need-gold pack's ad ($v % blue)"
press $reward_x $reward_y
v=$(until_share need_gold_back 10 "$reward_ok" "$blue" "<" 5) || fail "the reward popup did not close ($v % blue)"
v=$(until_share need_gold_back 10 "$need_gold_gems" "$yellow" ">" 40) || fail "the need-gold popup is not shown after its pack's ad ($v % of its gem pack's price yellow)"
v=$(until_share need_gold_rests 10 "$need_gold_ad" "$green" "<" 5) || fail "the need-gold pack's watch button did not grey for its cool-down ($v % green)"
wait_for 10 gold_ad_rests || fail "the store does not hold the need-gold pack's cool-down"
say "need-gold pack bought with an ad: it rests for its cool-down, the store holds when it is sold again"
press $need_gold_close_x $need_gold_close_y
sleep 1
press $shop_close_x $shop_close_y
sleep 1

# 4. An ad-free boost.
shot boost_before
dark_icon=$(share boost_before "$icon" "$lit")
press $icon_x $icon_y
v=$(until_share boosts 10 "$boost_watch" "$green" ">" 40) || fail "the ad-free popup did not open ($v % green)"
press $boost_watch_x $boost_watch_y
watch_ad 2
sleep 1
press $boost_close_x $boost_close_y
v=$(until_share boost_on 10 "$icon" "$lit" ">" "$(awk -v d="$dark_icon" 'BEGIN { print d + 8 }')") || fail "the boost's icon did not light up ($v % against $dark_icon %)"
ticked=""
until_time=$((SECONDS + 5))
while [ "$SECONDS" -lt "$until_time" ]; do
  sleep 0.5; shot boost_tick
  if [ "$(changed boost_on boost_tick "$icon")" -gt 10 ] 2>/dev/null; then ticked=yes; break; fi
done
[ -n "$ticked" ] || fail "the boost's countdown did not change within 5 s"
left=$(stored LocalCommonInfo_Tessera "r['LocalAdFreeFuncInfo']['_adFreeFuncInfoDic']['1']['leftTime']")
[ -n "$left" ] && [ "$left" -gt 0 ] || fail "the store holds no time for the boost (${left:-none})"
say "boost on: its icon lit ($v % against $dark_icon %) and counting down, $left s stored"

# 5. The top menu's free gems.
free_gems_taken() { [ "$(stored LocalCommonInfo_Tessera "r['LocalAdRewardFreeGemInfo']['receivedRewardNum']")" = 1 ]; }
press $free_gems_x $top_y
v=$(until_share free_gems 10 "$free_watch" "$green" ">" 40) || fail "the free-gems popup did not open ($v % green)"
press $free_watch_x $free_watch_y
watch_ad 3
v=$(until_share free_reward 10 "$reward_ok" "$blue" ">" 40) || fail "no reward popup after the free gems' ad ($v % blue)"
wait_for 10 free_gems_taken || fail "the store does not count the free gems as taken"
free_gems=$(gems)
say "free gems taken with an ad: the reward popup shows them, the store counts them and holds $free_gems gems"
press $reward_x $reward_y
sleep 1
press $free_close_x $free_close_y
sleep 1

# 6. A treasure unlocked and upgraded with the gems.
press $treasure_tab_x $tab_y
sleep 1.5
press $special_x $special_y
v=$(until_share treasure 10 "$row_button" "$green" ">" 40) || fail "the special treasure's unlock button is not shown ($v % green)"
press $row_x $row_y
sleep 1
press $unlock_ok_x $unlock_ok_y
v=$(until_share unlock_ok 10 "$unlock_ok" "$blue" ">" 40) || fail "the unlocked treasure's popup shows no OK ($v % blue)"
press $unlock_ok_x $unlock_ok_y
v=$(until_share upgrade 10 "$row_button" "$green" ">" 40) || fail "the treasure's upgrade button is not shown ($v % green)"
shot before_flash
press $row_x $row_y
# The flash lasts a second and a half: caught in a burst of screenshots.
burst flash 4 "$flash"
flashed=0
for i in $(seq 1 "$burst_n"); do
  c=$(changed before_flash "flash$i" "$flash")
  [ -n "$c" ] && [ "$c" -gt "$flashed" ] && flashed=$c
done
above "$flashed" "$(awk -v s="$scale" 'BEGIN { print 512 * 144 * s * s * 0.4 }')" || fail "the upgrade did not flash the total damage (at most $flashed pixels of its place changed in $burst_n screenshots)"
v=$(until_share upgraded 5 "$row_button" "$green" "<" 5) || fail "the upgrade button is still enabled without the gems for the next level ($v % green)"
say "treasure unlocked and upgraded: the total damage flashed"
sleep 2

# 7. The no-ads offer from the top menu.
now_ticks=$(( ($(date +%s) + 62135596800) * 10000000 ))
ad_free_days() { stored LocalCommonInfo_Tessera "(r['LocalShopInfo']['_ADSKipExpiredTime'] - $now_ticks) // (86400 * 10**7)"; }
offer_bought() { [ "$(ad_free_days)" = 29 ] || [ "$(ad_free_days)" = 30 ]; }
press $no_ads_x $top_y
v=$(until_share offer 10 "$offer_buy" "$green" ">" 40) || fail "the no-ads button did not open its offer ($v % green)"
press $offer_buy_x $offer_buy_y
v=$(until_share dialog_offer 10 "$cancel_box" "$red" ">" 40) || fail "the offer's purchase dialog did not open ($v % red)"
press $buy_x $buy_y
wait_for 10 offer_bought || fail "the store holds $(ad_free_days) days without ads, not the offer's 30"
wait_for 10 ledger_is "Acknowledged Acknowledged Pending" || fail "the ledger holds '$(ledger)', not the offer acknowledged"
v=$(until_share offer_closed 10 "$offer_buy" "$green" "<" 5) || fail "the offer popup did not close after the purchase ($v % green)"
offer_gems=$(gems)
say "no-ads offer bought: $(ad_free_days) days without ads, $offer_gems gems stored"
quit_game
level=$(stored LocalInGameInfo_Tessera "r['LocalTreasureInfo']['_treasureInfoDic']['$treasure']['Level']")
locked=$(stored LocalInGameInfo_Tessera "r['LocalTreasureInfo']['_treasureInfoDic']['$treasure']['isLocked']")
[ "$locked" = False ] && [ "$level" = 2 ] || fail "the store holds the treasure locked $locked at level $level, not unlocked at 2"
left_gems=$(gems)
[ "$left_gems" = "$offer_gems" ] || fail "the close changed the gems from $offer_gems to $left_gems"
above $((free_gems + offer_gem_value)) "$left_gems" || fail "the upgrade spent no gems ($free_gems before it, $left_gems after it and the offer's $offer_gem_value)"
say "stored: treasure $treasure unlocked at level $level, $left_gems gems left"

# 8. The next start grants the pending payment once.
start_game
say "window $win at $wx,$wy size ${ww}x$wh, reference scaled by $scale"
# A returning player may first see the app-open ad: it is closed when it comes.
settled=""
until_time=$((SECONDS + 40))
while [ "$SECONDS" -lt "$until_time" ]; do
  shot settled
  if above "$(share settled "$reward_ok" "$blue")" 40; then settled=yes; break; fi
  above "$(share settled "$overlay_top" "$black")" 95 && above "$(share settled "$countdown" "$bright")" 5 && press $ad_close_x $ad_close_y
  sleep 0.5
done
[ -n "$settled" ] || fail "no reward popup for the settled payment at the start"
wait_for 20 ledger_is "Acknowledged Acknowledged Acknowledged" || fail "the ledger holds '$(ledger)', not both payments acknowledged"
wait_for 20 gems_are $((left_gems + gem_pack)) || fail "the store holds $(gems) gems, not $((left_gems + gem_pack))"
say "next start: the pending payment granted, $((left_gems + gem_pack)) gems stored"
quit_game
gems_are $((left_gems + gem_pack)) || fail "after the close the store holds $(gems) gems, not $((left_gems + gem_pack))"
say "PASS"
