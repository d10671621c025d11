#!/bin/sh
# Writes the cast room's test lines, one voice per character, to assets/sounds/cast_<name>.wav.
# Needs espeak-ng and sox; the results are committed, so a clone needs neither.
set -eu
out="$(dirname "$0")/../assets/sounds"
say() {
    name="$1"; voice="$2"; pitch="$3"; speed="$4"; text="$5"
    espeak-ng -v "$voice" -p "$pitch" -s "$speed" -w "/tmp/cast_$name.raw.wav" "$text"
    sox "/tmp/cast_$name.raw.wav" -r 22050 -c 1 -b 16 "$out/cast_$name.wav" norm -3
    rm -f "/tmp/cast_$name.raw.wav"
}
say heron en-gb+m3 38 158 "Hey! Hold still a second. The light in here is perfect for a photo."
say jay en-us+m1 52 170 "Nice one! Same time at the gym tomorrow? Coach says we're nearly ready."
say puck en-gb-x-rp+m7 60 150 "You've got this. Breathe, count to three, and just go for it."
say amita en-gb+f2 62 165 "Did you see the experiment? The colour changed, just like we guessed!"
say row en-us+f4 55 155 "Okay. Deep breath. You look fine. You look fine."
