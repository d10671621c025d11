#!/usr/bin/env bash
# xplay.sh SCRIPT OUTDIR -- COMMAND...
# Plays a desktop program as a person would: starts a virtual X display, runs
# COMMAND, waits for its window, then feeds real X input events from SCRIPT:
#   wait S            sleep S seconds
#   until S TEXT      wait up to S seconds for a line with TEXT in the program's output, after
#                     the line the last until found (a person waiting for the goal to show)
#   key NAME [S]      press NAME (xdotool key name) and hold it S seconds (default 0.08, a person's tap)
#   type TEXT         type text
#   click [B] [S]     press mouse button B (1 left, 3 right, 4/5 wheel up/down) for S seconds (default 0.08)
#   down B / up B     press or release mouse button B (to drag: down 1, move ..., up 1)
#   kdown K / kup K   press or release key K (to hold a key across other steps)
#   move DX DY [N]    move the mouse relatively, in N small steps (default 1)
#   shot NAME         save a screenshot OUTDIR/NAME.png
# Leaves the program's output in OUTDIR/app.log. Ends the program at the end.
# Needs Xvfb, xdotool and ImageMagick's import.
set -u
script=$1; out=$2; shift 2; [ "$1" = "--" ] && shift
mkdir -p "$out"
# Xvfb picks a free display itself and writes its number to the pipe, so two runs never share one.
fifo=$(mktemp -u); mkfifo "$fifo"
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$fifo" >/dev/null 2>&1 &
xpid=$!
read -r num <"$fifo"; rm -f "$fifo"
[ -n "$num" ] || { echo "Xvfb did not start"; exit 1; }
export DISPLAY=:$num
"$@" >"$out/app.log" 2>&1 &
apid=$!
win=""
for i in $(seq 1 120); do
  win=$(xdotool search --onlyvisible --name . 2>/dev/null | head -1)
  [ -n "$win" ] && break; sleep 0.5
done
[ -n "$win" ] || { echo "no window appeared"; kill $apid $xpid 2>/dev/null; exit 1; }
xdotool windowactivate --sync "$win" >/dev/null 2>&1 || xdotool windowfocus "$win" >/dev/null 2>&1
xdotool mousemove --window "$win" 640 360
found=0
while read -r cmd a b c; do
  case "$cmd" in
    ""|\#*) ;;
    wait) sleep "$a" ;;
    until) text="$b${c:+ $c}"; limit=$(( ${a%.*} * 10 )); line=""
      for k in $(seq 1 "$limit"); do
        line=$(grep -n -F -- "$text" "$out/app.log" | awk -F: -v after="$found" '$1 > after { print $1; exit }')
        [ -n "$line" ] && { found=$line; break; }
        sleep 0.1
      done
      [ -n "$line" ] || echo "until: no '$text' within $a s" ;;
    key) xdotool keydown "$a"; sleep "${b:-0.08}"; xdotool keyup "$a" ;;
    type) xdotool type -- "$a${b:+ $b}${c:+ $c}" ;;
    click) bt=${a:-1}; xdotool mousedown "$bt"; sleep "${b:-0.08}"; xdotool mouseup "$bt" ;;
    down) xdotool mousedown "$a" ;;
    up) xdotool mouseup "$a" ;;
    kdown) xdotool keydown "$a" ;;
    kup) xdotool keyup "$a" ;;
    move) n=${c:-1}; px=0; py=0
      for k in $(seq 1 "$n"); do
        nx=$((a * k / n)); ny=$((b * k / n))
        xdotool mousemove_relative -- $((nx - px)) $((ny - py)); px=$nx; py=$ny; sleep 0.02
      done ;;
    shot) import -window root "$out/$a.png" ;;
    *) echo "unknown step: $cmd" ;;
  esac
done <"$script"
kill "$apid" 2>/dev/null; sleep 1; kill -9 "$apid" 2>/dev/null
kill "$xpid" 2>/dev/null
wait 2>/dev/null
echo "done: $(ls "$out" | tr '\n' ' ')"
