#!/usr/bin/env bash
# Runs the built game against hostile conditions a new user or a broken machine brings: no
# display, unusable data folders, broken designer files, signals, bad options, two runs sharing
# a data folder, the screenshot key. Prints each case as "expected" or "NOT AS EXPECTED" and
# exits non-zero if any case was not as expected. Needs the .NET SDK; the window cases also
# need Xvfb and xdotool and are skipped without them.
set -u
cd "$(dirname "$0")/.."
dotnet build src/App -v quiet -nologo >/dev/null || { echo "build failed"; exit 1; }
build=src/App/bin/Debug/net10.0
work=$(mktemp -d /tmp/snapshots-hostile-XXXXXX)
chmod 755 "$work"
trap 'rm -rf "$work"' EXIT
failures=0
game=(dotnet "$PWD/$build/Snapshots.dll")

report() { # report NAME OK DETAIL
  if [ "$2" = 1 ]; then echo "expected         $1"; else echo "NOT AS EXPECTED  $1: $3"; failures=$((failures + 1)); fi
}

# check NAME CODE TEXT -- COMMAND...: the command exits CODE and its error output holds TEXT.
check() {
  local name=$1 code=$2 text=$3; shift 4
  local err="$work/err.txt"
  "$@" >/dev/null 2>"$err" </dev/null
  local got=$?
  local ok=0
  [ "$got" = "$code" ] && grep -qF -- "$text" "$err" && ok=1
  report "$name" $ok "exit $got, stderr: $(head -c 300 "$err" | tr '\n' ' ')"
}

fresh() { local d="$work/data-$1"; rm -rf "$d"; echo "$d"; }

# --- start-up checks
d=$(fresh nodisplay)
check "no display: one line, exit 1" 1 "no display: run under Xvfb or use --headless" -- env -u DISPLAY -u WAYLAND_DISPLAY "${game[@]}" --frames 1 --data-dir "$d"
report "no display: nothing created" "$([ ! -e "$d" ] && echo 1)" "$d exists"

for blocked in Logs screenshots LocalSaves; do
  d=$(fresh "file-$blocked"); mkdir -p "$d"; echo x >"$d/$blocked"
  check "a file named $blocked in the data folder: exit 2" 2 "$d/$blocked" -- "${game[@]}" --headless --autoplay --data-dir "$d"
done

d=$(fresh readonly); mkdir -p "$d"; chmod 555 "$d"
if [ "$(id -u)" = 0 ]; then
  # root writes anywhere: the unprivileged user shows what a read-only folder does.
  check "a data folder that cannot be written: exit 2" 2 "cannot" -- setpriv --reuid=65534 --regid=65534 --clear-groups env HOME=/tmp DOTNET_CLI_HOME=/tmp "${game[@]}" --headless --frames 1 --data-dir "$d"
else
  check "a data folder that cannot be written: exit 2" 2 "cannot" -- "${game[@]}" --headless --frames 1 --data-dir "$d"
fi
report "a data folder that cannot be written: nothing created" "$([ -z "$(ls -A "$d")" ] && echo 1)" "$(ls -A "$d")"

# --- broken designer files, in a copy of the built game
broken() { # broken NAME FILE FIND REPLACE EXPECTED
  local copy="$work/game-$1"; rm -rf "$copy"; cp -r "$build" "$copy"
  python3 - "$copy/content/$2" "$3" "$4" <<'PY'
import sys
path, find, replace = (arg.replace("\\n", "\n") for arg in sys.argv[1:4])
text = open(path).read()
assert find in text, f"{path} has no {find!r}"
open(path, "w").write(text.replace(find, replace, 1))
PY
  check "broken content ($1): exit 1 naming file and line" 1 "$5" -- dotnet "$copy/Snapshots.dll" --headless --seconds 5 --data-dir "$(fresh "content-$1")"
}
broken syntax scenes.yaml "sceneList:" "sceneList: [" "content/scenes.yaml:"
broken two-numbers player_move_to.yaml "position: [0, 0, 1.4]" "position: [0, 1.4]" "content/player_move_to.yaml:6:"
broken four-numbers player_move_to.yaml "position: [0, 0, 1.4]" "position: [0, 0, 1.4, 1]" "position must be a list of 3 numbers"
broken no-shape player_move_to.yaml "shape: Cube, position: [0, 0, 1.4]" "position: [0, 0, 1.4]" "'shape'"
broken nan player_move_to.yaml "size: [1.4, 2, 0.4]" "size: [1.4, .nan, 0.4]" "expected a finite number"
broken infinity player_move_to.yaml "size: [1.4, 2, 0.4]" "size: [1.4, .inf, 0.4]" "expected a finite number"
broken wrong-type haptics.yaml "value: 0.45" "value: loud" "expected a number, not 'loud'"
broken missing-key accounts.yaml "    name: Mitz\n" "" "'name'"
broken duplicate-key scenes.yaml "    scene: Loading" "    scene: Loading\n    scene: Menu" "duplicate key"
broken unknown-enum audio_params.yaml "paramTarget: Master_Volume" "paramTarget: 7" "expected one of"

# --- command line
check "--scenario Lous,Row: exit 2" 2 "--scenario" -- "${game[@]}" --headless --scenario Lous,Row
check "--scenario +1: exit 2" 2 "--scenario" -- "${game[@]}" --headless --scenario +1
check "--scenario ' Lous': exit 2" 2 "--scenario" -- "${game[@]}" --headless --scenario " Lous"
check "--fixed-dt 1e-300: exit 2" 2 "--fixed-dt" -- "${game[@]}" --headless --fixed-dt 1e-300
check "--fixed-dt 0.5: exit 2" 2 "--fixed-dt" -- "${game[@]}" --headless --fixed-dt 0.5
check "--screenshot with --headless: exit 2" 2 "--screenshot" -- "${game[@]}" --headless --screenshot "$work/x.png"
d=$(fresh badscene)
check "--scene Bogus: exit 2" 2 "--scene" -- "${game[@]}" --headless --scene Bogus --data-dir "$d"
report "--scene Bogus: nothing created" "$([ ! -e "$d" ] && echo 1)" "$d exists"
check "--autoplay 99: exit 1 naming the choice" 1 "choice 99" -- "${game[@]}" --headless --autoplay 99 --data-dir "$(fresh choice)"

# --- signals: an orderly quit with the log drained and the settings saved
signal_case() { # signal_case SIGNAL CODE ARGS...
  local signal=$1 code=$2; shift 2
  local d; d=$(fresh "signal-$signal")
  # A script's background jobs start with SIGINT ignored; give the game the default a terminal would.
  env --default-signal=INT "${game[@]}" --headless --data-dir "$d" "$@" >/dev/null 2>&1 </dev/null &
  local pid=$!
  for _ in $(seq 1 100); do grep -qs "starting in" "$d"/Logs/*.log && break; sleep 0.1; done
  sleep 1
  kill "-$signal" "$pid"
  wait "$pid"
  local got=$?
  local ok=0
  [ "$got" = "$code" ] && grep -qs "SIG$signal received: quitting" "$d"/Logs/*.log && [ -s "$d/LocalSaves/Settings.dat" ] && ok=1
  report "SIG$signal: orderly quit, exit $code" $ok "exit $got; log: $(tail -c 200 "$d"/Logs/*.log 2>/dev/null | tr '\r' ' ')"
}
signal_case TERM 0
signal_case HUP 0
signal_case INT 0
signal_case INT 130 --autoplay --fixed-dt 0.001

# --- two runs logging into one data folder at the same minute
d=$(fresh shared)
"${game[@]}" --headless --seconds 60 --data-dir "$d" >/dev/null 2>&1 &
first=$!
"${game[@]}" --headless --seconds 60 --data-dir "$d" >/dev/null 2>&1 &
second=$!
wait $first $second
lines=$(cat "$d"/Logs/*.log | tr '\r' '\n' | grep -c .)
good=$(cat "$d"/Logs/*.log | tr '\r' '\n' | grep -cE '^ [0-9]{4}/[0-9]{2}/[0-9]{2} [0-9:]{8} \[[A-Za-z]+\]: ')
starts=$(cat "$d"/Logs/*.log | tr '\r' '\n' | grep -c "starting in")
report "two runs in one data folder: every line whole, both runs logged" "$([ "$lines" = "$good" ] && [ "$starts" = 2 ] && echo 1)" "$good of $lines lines whole, $starts start lines"

# --- the window: F12 writes one picture, a screenshot that cannot be written fails the run
if command -v xvfb-run >/dev/null && command -v xdotool >/dev/null; then
  d=$(fresh f12); mkdir -p "$d"
  export -f report
  xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
    "$@" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 1 60); do win=$(xdotool search --onlyvisible --name Snapshots 2>/dev/null | head -1); [ -n "$win" ] && break; sleep 0.5; done
    sleep 2
    xdotool windowactivate --sync "$win" >/dev/null 2>&1
    xdotool keydown F12; sleep 0.2; xdotool keyup F12
    sleep 1
    kill -TERM $pid; wait $pid' _ "${game[@]}" --data-dir "$d" --seconds 30
  count=$(find "$d/screenshots" -name '*.png' | wc -l)
  report "F12 writes one picture" "$([ "$count" = 1 ] && echo 1)" "$count pictures: $(ls "$d/screenshots")"
  echo x >"$work/not-a-folder"
  check "--screenshot that cannot be written: exit 1" 1 "Screenshot could not be written" -- xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" --frames 5 --screenshot "$work/not-a-folder/shot.png" --data-dir "$(fresh shotfail)"
else
  echo "skipped          window cases (need xvfb-run and xdotool)"
fi

echo
if [ "$failures" = 0 ]; then echo "all hostile cases as expected"; else echo "$failures case(s) not as expected"; fi
[ "$failures" = 0 ]
