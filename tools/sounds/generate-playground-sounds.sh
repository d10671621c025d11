#!/bin/sh
# Generates the playground's sounds into assets/sounds/: a two-note chime (sox) and the figure's
# two spoken lines (espeak-ng, then trimmed and levelled with sox). Run from the repository root;
# the output is committed, so a fresh clone needs neither tool.
set -eu

out=assets/sounds
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# A soft bell: two sine partials per note with a quick attack and a long fade, the second note a fifth up.
sox -n -r 48000 -c 1 -b 16 "$tmp/low.wav" synth 0.9 sine 659.25 sine 1318.5 remix - fade q 0.005 0.9 0.85 gain -n -6
sox -n -r 48000 -c 1 -b 16 "$tmp/high.wav" synth 1.1 sine 987.77 sine 1975.5 remix - fade q 0.005 1.1 1.05 gain -n -6
sox "$tmp/high.wav" "$tmp/high-late.wav" pad 0.18
sox -m "$tmp/low.wav" "$tmp/high-late.wav" -b 16 "$out/playground_chime.wav" gain -n -3

speak() {
    espeak-ng -v en-gb+f3 -s 150 -p 55 -w "$tmp/$1-raw.wav" "$2"
    sox "$tmp/$1-raw.wav" -r 24000 -b 16 "$out/$1.wav" silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse gain -n -3
}

speak playground_hello "Hi, I'm Sam! Point at the floor and pull the trigger, and I'll walk over there."
speak playground_wave_reply "Hey, hello! Nice to see you."
