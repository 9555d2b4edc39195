#!/usr/bin/env bash
# Runs every test: the unit and scene tests of each test project, then the desktop checks
# that drive the real window under a virtual display. Ends with one line "N passed, N failed".
set -u
cd "$(dirname "$0")/.."
root=$(pwd)

# Debian packages the desktop checks need; a package that cannot be installed fails the run.
need=(xvfb openbox wmctrl xdotool imagemagick x11-utils fonts-nanum fonts-droid-fallback fonts-dejavu-core)
missing=()
for p in "${need[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p"); done
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  sudo_cmd=""; [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  $sudo_cmd apt-get update -qq >/dev/null 2>&1
  if ! DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null 2>&1; then
    for p in "${missing[@]}"; do dpkg -s "$p" >/dev/null 2>&1 || echo "error: Debian package '$p' could not be installed"; done
    echo "0 passed, 1 failed"
    exit 1
  fi
fi

passed=0; failed=0
if ! dotnet build Tessera.slnx -c Release -nologo -v q; then
  echo "error: the build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

logdir=$(mktemp -d)
trap 'rm -rf "$logdir"' EXIT

# The test projects share nothing (each host is a clean slate), nor do the desktop checks (each
# has its own display and data folder), so all of them start at once after the build. The walk
# plays five minutes of real time and bounds the run: it starts first, and the other checks run
# beside it, the longest first, so that none is left running alone after it. A window check takes
# about one core (the game, its display's software rasteriser, the screenshots' measures), the test
# projects about one each while they run: windows get half the cores, two to four at once (with four
# the other checks end within the walk), so that their waits for the window are not starved of
# processor time. Outputs are shown in turn, then each one's span in the run.
projects=(tests/*/*.Tests.csproj)
checks=()
for name in walk dungeon store equipment unit-tab banners topmenu battle; do
  [ -e "tests/desktop/$name.sh" ] && checks+=("tests/desktop/$name.sh")
done
for check in tests/desktop/*.sh; do
  [[ " ${checks[*]} " == *" $check "* ]] || checks+=("$check")
done
windows=$(( $(nproc) / 2 )); [ "$windows" -gt 4 ] && windows=4; [ "$windows" -lt 2 ] && windows=2

# Runs a command, noting its span in seconds from the run's start under the given name.
timed() { # name, command...
  local name=$1 from=$(($(date +%s) - t0)) rc; shift
  "$@"; rc=$?
  echo "$name $from $(($(date +%s) - t0))" >>"$logdir/times"
  return "$rc"
}
run_check() {
  local name; name=$(basename "$1" .sh)
  timed "$name" timeout 600 bash "$1" >"$logdir/desktop-$name.log" 2>&1
  echo $? >"$logdir/desktop-$name.rc"
}
# Runs checks, at most the given number at a time; started in a subshell of its own, so that each
# wait is for one of its checks.
run_queue() { # slots, checks...
  local slots=$1 running=0; shift
  for check in "$@"; do
    if [ "$running" -ge "$slots" ]; then wait -n; running=$((running - 1)); fi
    run_check "$check" &
    running=$((running + 1))
  done
  wait
}

t0=$(date +%s)
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  timed "$name" dotnet test "$proj" -c Release --no-build -nologo >"$logdir/$name.log" 2>&1 &
done
run_check "${checks[0]}" &
run_queue $((windows - 1)) "${checks[@]:1}" &
wait

for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  cat "$logdir/$name.log"
  line=$(grep -E '(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+' "$logdir/$name.log" | tail -1)
  if [ -z "$line" ] && grep -q "No test is available" "$logdir/$name.log"; then continue; fi
  if [ -z "$line" ]; then
    echo "error: $name reported no results"; failed=$((failed + 1)); continue
  fi
  f=$(sed -E 's/.*Failed: +([0-9]+).*/\1/' <<<"$line")
  p=$(sed -E 's/.*Passed: +([0-9]+).*/\1/' <<<"$line")
  passed=$((passed + p)); failed=$((failed + f))
done

# Desktop checks: each script drives the built program and exits 0 when it passes.
for check in "${checks[@]}"; do
  name=$(basename "$check" .sh)
  echo "desktop check: $check"
  cat "$logdir/desktop-$name.log"
  rc=$(cat "$logdir/desktop-$name.rc" 2>/dev/null)
  if [ "$rc" = "0" ]; then passed=$((passed + 1)); echo "PASS $check"
  else
    failed=$((failed + 1))
    [ "$rc" = "124" ] && echo "$name: stopped after 600 s"
    echo "FAIL $check"
  fi
done

sort -k2,2n -k1,1 "$logdir/times" | awk '{ printf "time: %-20s %4d s to %4d s (%d s)\n", $1, $2, $3, $3 - $2 }'
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
