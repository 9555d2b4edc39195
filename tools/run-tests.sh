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
# has its own display and data folder): the projects run at once, then the checks three at a time,
# apart from the projects and from one another enough that their waits for the window are not
# starved of processor time (each window rasterises in software). Outputs are shown in turn.
projects=(tests/*/*.Tests.csproj)
# The walk plays five minutes of real time: it starts first, so the other checks run beside it; the
# next longest follow it, so that none of them is left running alone after the walk.
checks=()
for check in tests/desktop/walk.sh tests/desktop/dungeon.sh tests/desktop/store.sh tests/desktop/*.sh; do
  [ -e "$check" ] && [[ ! " ${checks[*]} " == *" $check "* ]] && checks+=("$check")
done
pids=()
for proj in "${projects[@]}"; do
  name=$(basename "$proj" .csproj)
  dotnet test "$proj" -c Release --no-build -nologo >"$logdir/$name.log" 2>&1 &
  pids+=($!)
done
wait "${pids[@]}"
running=0
for check in "${checks[@]}"; do
  if [ "$running" -ge 3 ]; then wait -n; running=$((running - 1)); fi
  name=$(basename "$check" .sh)
  ( timeout 600 bash "$check" >"$logdir/desktop-$name.log" 2>&1; echo $? >"$logdir/desktop-$name.rc" ) &
  running=$((running + 1))
done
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

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
