#!/bin/sh
# Synthesises the game's sound library into assets/sounds/game/ as Ogg Vorbis, one file per clip
# of content/sounds.yaml, then prints each clip's length and peak level for a quick check.
# Run from the repository root; the output is committed, so a fresh clone needs no sox.
set -eu

out=assets/sounds/game
mkdir -p "$out"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
rate=44100

# tone NAME SECONDS SYNTH-ARGS... : a raw mono synth into the scratch folder.
tone() {
    local name=$1 seconds=$2; shift 2
    sox -n -r $rate -c 1 -b 16 "$tmp/$name.wav" synth "$seconds" "$@"
}

# burst NAME SECONDS NOISE FILTER... : a noise burst with a sharp attack and a logarithmic decay.
burst() {
    local name=$1 seconds=$2 noise=$3; shift 3
    sox -n -r $rate -c 1 -b 16 "$tmp/$name.wav" synth "$seconds" "$noise" vol 0.4 "$@" fade l 0.001 "$seconds" "$seconds"
}

# late NAME SECONDS : the scratch file delayed by that much silence.
late() {
    sox "$tmp/$1.wav" "$tmp/$1-late.wav" pad "$2"
}

# finish NAME PEAK-DB FILES... : mix the scratch files, level the peak and write the Ogg clip.
finish() {
    local name=$1 peak=$2; shift 2
    if [ $# -gt 1 ]; then
        sox -m "$@" "$tmp/$name-mix.wav"
    else
        cp "$1" "$tmp/$name-mix.wav"
    fi
    sox "$tmp/$name-mix.wav" -C 5 "$out/$name.ogg" gain -n "$peak"
}

# A shutter: the mirror slap and the curtain a beat later, both bright clicks over a little body.
shutter() {
    local name=$1 gap=$2 body=$3 brightness=$4
    burst "$name-a" 0.035 whitenoise highpass "$brightness"
    burst "$name-b" 0.05 whitenoise highpass "$brightness" vol 0.8
    late "$name-b" "$gap"
    tone "$name-body" 0.06 sine "$body" fade l 0.001 0.06 0.058
    sox -m "$tmp/$name-a.wav" "$tmp/$name-body.wav" "$tmp/$name-front.wav"
}

# --- Item sounds ---------------------------------------------------------------------------

# CameraShot 0: a flash camera: shutter, then the flash recharging with a rising whine.
shutter cam0 0.07 420 2500
tone cam0-whine 0.9 sine 2200:5200 fade q 0.05 0.9 0.3 vol 0.12
late cam0-whine 0.14
finish camera_shot_0 -3 "$tmp/cam0-front.wav" "$tmp/cam0-b-late.wav" "$tmp/cam0-whine-late.wav"

# CameraShot 1: a phone camera's crisp, short click.
shutter cam1 0.045 900 3500
finish camera_shot_1 -4 "$tmp/cam1-front.wav" "$tmp/cam1-b-late.wav"

# CameraShot 2: the player's camera: a solid mechanical click-clack with a deeper body.
shutter cam2 0.11 260 1800
finish camera_shot_2 -3 "$tmp/cam2-front.wav" "$tmp/cam2-b-late.wav"

# CameraShot 3: a film camera: shutter, then the film winder's whirr.
shutter cam3 0.09 320 2000
tone cam3-wind 0.45 square 95 tremolo 38 90 vol 0.5 lowpass 1800 fade q 0.02 0.45 0.08 vol 0.15
late cam3-wind 0.22
finish camera_shot_3 -3 "$tmp/cam3-front.wav" "$tmp/cam3-b-late.wav" "$tmp/cam3-wind-late.wav"

# OpenCloseDoor: the latch clicks, the hinge creaks, the door settles with a thud.
burst door-latch 0.05 whitenoise bandpass 2500 1200h
tone door-creak 0.7 sawtooth 170:240 tremolo 23 70 bandpass 900 600h fade q 0.08 0.7 0.2 vol 0.5
late door-creak 0.08
tone door-thud 0.35 sine 70:45 fade l 0.002 0.35 0.34
late door-thud 0.82
burst door-knock 0.12 brownnoise lowpass 600
late door-knock 0.82
finish open_close_door -3 "$tmp/door-latch.wav" "$tmp/door-creak-late.wav" "$tmp/door-thud-late.wav" "$tmp/door-knock-late.wav"

# NoteWriting: a felt pen on paper: scratchy noise in short strokes.
sox -n -r $rate -c 1 -b 16 "$tmp/pen.wav" synth 1.3 pinknoise vol 0.4 bandpass 3200 1800h tremolo 7 95 fade q 0.03 1.3 0.15
finish note_writing -6 "$tmp/pen.wav"

# CalendarFlip: a page lifted and let fall: a swoosh that rises and a soft flap.
sox -n -r $rate -c 1 -b 16 "$tmp/swoosh.wav" synth 0.32 whitenoise vol 0.4 bandpass 2800 2500h fade h 0.2 0.32 0.12
burst flap 0.08 pinknoise lowpass 2500
late flap 0.3
finish calendar_flip -4 "$tmp/swoosh.wav" "$tmp/flap-late.wav"

# TubeReaction: a fizz that rises and settles, with bubbles popping through it.
sox -n -r $rate -c 1 -b 16 "$tmp/fizz.wav" synth 2.2 whitenoise vol 0.4 highpass 3500 tremolo 13 60 fade q 0.15 2.2 1.2 vol 0.5
set -- "$tmp/fizz.wav"
i=0
for offset in 0.1 0.32 0.5 0.61 0.85 1.02 1.3 1.55 1.7; do
    pitch=$((500 + (i * 173) % 700))
    tone "bubble$i" 0.06 sine "$pitch:$((pitch * 2))" fade q 0.005 0.06 0.04 vol 0.6
    late "bubble$i" "$offset"
    set -- "$@" "$tmp/bubble$i-late.wav"
    i=$((i + 1))
done
finish tube_reaction -4 "$@"

# HighFive: two palms meeting: a bright slap over a short skin thump.
burst slap 0.09 whitenoise bandpass 2200 2500h
tone slap-body 0.07 sine 190:120 fade l 0.001 0.07 0.068
finish high_five -2 "$tmp/slap.wav" "$tmp/slap-body.wav"

# --- Atmospheres ---------------------------------------------------------------------------

# HeartBeat: "lub-dub" then a rest, exactly one beat long so the loop repeats seamlessly.
heartbeat() {
    local name=$1 beat=$2 dub=$3
    tone "$name-lub" 0.13 sine 62:38 fade l 0.004 0.13 0.12
    tone "$name-dub" 0.1 sine 55:34 fade l 0.004 0.1 0.09 vol 0.7
    late "$name-dub" "$dub"
    sox -m "$tmp/$name-lub.wav" "$tmp/$name-dub-late.wav" "$tmp/$name-pair.wav"
    sox "$tmp/$name-pair.wav" "$tmp/$name-beat.wav" pad 0 "$beat" trim 0 "$beat" 2>/dev/null
    sox "$tmp/$name-beat.wav" -C 5 "$out/$name.ogg" lowpass 220 gain -n -2
}
heartbeat heartbeat_0 1.0 0.3
heartbeat heartbeat_1 0.5 0.2

# EarRinging: a thin high tone with a slow beat against its neighbour, swelling and fading.
tone ring 4 sine 3900 sine 3906 remix - fade q 0.6 4 1.8
finish ear_ringing -14 "$tmp/ring.wav"

# SchoolBell: an electric bell: the clapper hammering a gong twenty times a second, then ringing out.
tone bell 2.6 sine 1180 sine 2830 sine 4420 remix - tremolo 19 85 fade q 0.01 2.6 0.5
tone bell-tail 1.2 sine 1180 sine 2830 remix - fade l 0 1.2 1.2 vol 0.6
late bell-tail 2.4
finish school_bell -3 "$tmp/bell.wav" "$tmp/bell-tail-late.wav"

# --- Phone ---------------------------------------------------------------------------------

# Notification: a phone buzzing on a table: two pulses of a rattling motor hum.
tone buzz 0.42 sawtooth 165 sawtooth 168 remix - tremolo 30 40 vol 0.5 lowpass 1400 fade q 0.02 0.42 0.04
late buzz 0.62
finish notification -4 "$tmp/buzz.wav" "$tmp/buzz-late.wav"

# --- Movement ------------------------------------------------------------------------------

# Footsteps: a heel then the sole, short and dry, coloured by the floor.
step() {
    local name=$1 peak=$2; shift 2
    burst "$name-heel" 0.09 "$@"
    burst "$name-sole" 0.11 "$@"
    late "$name-sole" 0.06
    finish "$name" "$peak" "$tmp/$name-heel.wav" "$tmp/$name-sole-late.wav"
}
step footstep_carpet -9 brownnoise lowpass 380
step footstep_wood -6 pinknoise bandpass 500 600h
step footstep_tile -6 whitenoise highpass 1400
sox -n -r $rate -c 1 -b 16 "$tmp/grass.wav" synth 0.28 whitenoise vol 0.4 bandpass 3000 3500h tremolo 47 80 fade q 0.01 0.28 0.2
burst grass-thud 0.1 brownnoise lowpass 300
finish footstep_grass -6 "$tmp/grass.wav" "$tmp/grass-thud.wav"

# Clothing: fabric brushing fabric, a long swish for trousers and a quicker one for sleeves.
sox -n -r $rate -c 1 -b 16 "$tmp/pants.wav" synth 0.42 pinknoise vol 0.4 bandpass 1400 1600h fade h 0.15 0.42 0.22
finish pants_rustling -12 "$tmp/pants.wav"
sox -n -r $rate -c 1 -b 16 "$tmp/arms.wav" synth 0.3 pinknoise vol 0.4 bandpass 2200 2000h fade h 0.1 0.3 0.16
finish arms_moving -14 "$tmp/arms.wav"

for clip in "$out"/*.ogg; do
    printf '%-28s %6.2f s  peak %6.1f dB  rms %6.1f dB\n' "$(basename "$clip")" \
        "$(soxi -D "$clip")" \
        "$(sox "$clip" -n stats 2>&1 | awk '/Pk lev dB/ {print $4}')" \
        "$(sox "$clip" -n stats 2>&1 | awk '/RMS lev dB/ {print $4}')"
done
