#!/usr/bin/env python3
"""Turns the voice script (content/voice/*.yaml) into Ogg clips under assets/voice/.

Each line becomes assets/voice/S01_B02/S01_B02_C03.<cast>.ogg, named as the game looks it up:
clips are numbered through a story beat across its groups, and <cast> is the speaker, or
"speaker-addressee". A recording (content/voice/messages/<name>.yaml, such as a voice message in
the messenger) is written in the same format but becomes one clip, assets/voice/messages/<name>.ogg:
its lines one after another, each after its pause. Every speaker's voice comes from voices.yaml. Only lines whose words or voice
changed are made again (a renumbered line is renamed, not re-spoken); clips no line names any more
are removed. Lines are made in parallel.

Needs flite, festival (with the HTS voice), espeak-ng, sox, rubberband and oggenc; the output is committed, so
nobody who only builds or plays the game needs them.

    tools/voice/generate.py            # bring assets/voice up to date
    tools/voice/generate.py --check    # list what would change, change nothing (exit 1 if anything)
    tools/voice/generate.py --force    # make every clip again
    tools/voice/generate.py --timings  # write the recordings' line timings, leave every clip alone

A recording also gets <name>.lines.json beside its clip: where each line starts and ends in it,
in seconds, so the game can caption the line as it is heard.
"""

import argparse
import concurrent.futures
import hashlib
import json
import math
import os
import shutil
import subprocess
import sys
import tempfile

import yaml

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SCRIPTS = os.path.join(ROOT, "content", "voice")
# Folders of recordings: each script in them becomes one clip of the same name (voice messages,
# a conversation overheard round a corner).
RECORDING_FOLDERS = ("messages", "overheard")
CLIPS = os.path.join(ROOT, "assets", "voice")
VOICES = os.path.join(os.path.dirname(__file__), "voices.yaml")
MANIFEST = os.path.join(CLIPS, "manifest.json")

SAMPLE_RATE = 22050
LEAD_IN_SECONDS = 0.12   # a breath before the first word, so a line never starts clipped
TAIL_SECONDS = 0.25      # room after the last word, so endings are not cut
TARGET_RMS = 0.1         # every voice about as loud as the others
PEAK_LIMIT = 0.89        # never closer than 1 dB to clipping
OGG_QUALITY = "4"
# Raises the recipe's version: bump it when the processing below changes, to remake every clip.
RECIPE = 3


def clip_name(scenario, beat, clip, line):
    cast = line["speaker"] + ("-" + line["to"] if line.get("to") else "")
    stem = f"S{scenario:02d}_B{beat:02d}"
    return f"{stem}/{stem}_C{clip:02d}.{cast}.ogg"


def read_lines():
    """Every scripted line with its clip path, in script order."""
    lines = []
    for name in sorted(os.listdir(SCRIPTS)):
        if not name.endswith(".yaml"):
            continue
        with open(os.path.join(SCRIPTS, name), encoding="utf-8") as handle:
            script = yaml.safe_load(handle)
        scenario = int(script["scenario"])
        for beat in script.get("beats") or []:
            clip = 0
            for group in beat.get("groups") or []:
                for line in group.get("lines") or []:
                    lines.append((clip_name(scenario, int(beat["beat"]), clip, line), line))
                    clip += 1
    return lines


def single_fingerprint(line, voice):
    """A story line's print, kept as it was so that existing clips are not made again."""
    data = json.dumps({"text": line["text"].strip(), "voice": voice, "recipe": RECIPE}, sort_keys=True)
    return hashlib.sha256(data.encode("utf-8")).hexdigest()


def read_recordings():
    """Every recording with its clip path and its lines in script order."""
    recordings = []
    for folder in RECORDING_FOLDERS:
        scripts = os.path.join(SCRIPTS, folder)
        if not os.path.isdir(scripts):
            continue
        for name in sorted(os.listdir(scripts)):
            if not name.endswith(".yaml"):
                continue
            with open(os.path.join(scripts, name), encoding="utf-8") as handle:
                script = yaml.safe_load(handle)
            lines = [line for beat in script.get("beats") or [] for group in beat.get("groups") or [] for line in group.get("lines") or []]
            recordings.append((f"{folder}/{name[:-len('.yaml')]}.ogg", lines))
    return recordings


def fingerprint(lines, voices):
    """What a clip is made from: its words, pauses and voices, and the recipe."""
    data = json.dumps({"lines": [{"text": line["text"].strip(), "pause": float(line.get("pause", 0))} for line in lines],
                       "voices": voices, "recipe": RECIPE}, sort_keys=True)
    return hashlib.sha256(data.encode("utf-8")).hexdigest()


def run(command, **kwargs):
    subprocess.run(command, check=True, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, **kwargs)


def synthesise(text, voice, raw):
    engine = voice["engine"]
    if engine == "flite":
        # The cg voices (slt) take their intonation from these: where the voice sits and how far it moves.
        intonation = []
        if "f0" in voice:
            intonation += ["--setf", f"int_f0_target_mean={voice['f0']}"]
        if "f0_range" in voice:
            intonation += ["--setf", f"int_f0_target_stddev={voice['f0_range']}"]
        run(["flite", "-voice", voice["voice"]] + intonation + ["-t", text, "-o", raw])
    elif engine == "festival":
        run(["text2wave", "-eval", f"(voice_{voice['voice']})", "-o", raw], input=text.encode("utf-8"))
    elif engine == "espeak-ng":
        run(["espeak-ng", "-v", voice["voice"], "-w", raw, text])
    else:
        raise ValueError(f"unknown engine {engine!r}")


def level_gain_db(wav):
    """The gain that brings the clip's loudness to the target without letting its peak clip."""
    stats = subprocess.run(["sox", wav, "-n", "stat"], check=True, capture_output=True, text=True).stderr
    values = {}
    for row in stats.splitlines():
        if ":" in row:
            key, value = row.split(":", 1)
            values[key.strip()] = value.strip()
    rms = max(float(values["RMS     amplitude"]), 1e-6)
    peak = max(float(values["Maximum amplitude"]), 1e-6)
    return 20 * math.log10(min(TARGET_RMS / rms, PEAK_LIMIT / peak))


def shape_line(text, voice, work, stem):
    """One spoken line as a levelled wav with the lead-in and tail every clip has."""
    raw = os.path.join(work, f"{stem}.raw.wav")
    shaped = os.path.join(work, f"{stem}.shaped.wav")
    synthesise(text.strip(), voice, raw)
    pitch = float(voice.get("pitch", 0))
    formant = float(voice.get("formant", pitch))
    # sox's pitch moves the formants with the pitch (a bigger or smaller speaker); rubberband then
    # moves the pitch alone the rest of the way, so a child's voice can come from an adult's.
    trimmed = os.path.join(work, f"{stem}.trimmed.wav")
    effects = ["channels", "1"]
    # Trim the synthesiser's own silence so every voice gets the same lead-in and tail.
    effects += ["silence", "1", "0.02", "0.5%", "reverse", "silence", "1", "0.02", "0.5%", "reverse"]
    effects += ["pitch", f"{formant:g}"]
    run(["sox", raw, trimmed] + effects)
    if pitch != formant:
        moved = os.path.join(work, f"{stem}.moved.wav")
        run(["rubberband", "-q", "-3", "-F", "-p", f"{(pitch - formant) / 100:g}", trimmed, moved])
        trimmed = moved
    effects = ["tempo", "-s", str(voice.get("tempo", 1.0))]
    effects += (voice.get("tone") or "").split()
    effects += ["rate", str(SAMPLE_RATE), "pad", str(LEAD_IN_SECONDS), str(TAIL_SECONDS)]
    run(["sox", trimmed, shaped] + effects)
    levelled = os.path.join(work, f"{stem}.wav")
    run(["sox", shaped, levelled, "gain", f"{level_gain_db(shaped):.2f}"])
    return levelled


def shape_parts(lines, voices, work):
    """Each line as a wav, the pause before it at its front (none before the first)."""
    parts = []
    for index, (line, voice) in enumerate(zip(lines, voices)):
        spoken = shape_line(line["text"], voice, work, f"line{index}")
        pause = float(line.get("pause", 0)) if index > 0 else 0.0
        if pause > 0:
            padded = os.path.join(work, f"line{index}.padded.wav")
            run(["sox", spoken, padded, "pad", f"{pause:.3f}", "0"])
            spoken = padded
        parts.append(spoken)
    return parts


def make_clip(path, lines, voices):
    """A line's clip, or a recording's: its lines joined, each after its pause."""
    target = os.path.join(CLIPS, path)
    os.makedirs(os.path.dirname(target), exist_ok=True)
    with tempfile.TemporaryDirectory() as work:
        parts = shape_parts(lines, voices, work)
        joined = parts[0]
        if len(parts) > 1:
            joined = os.path.join(work, "joined.wav")
            run(["sox"] + parts + [joined])
        run(["oggenc", "-Q", "-q", OGG_QUALITY, "-o", target, joined])
        if is_recording(path):
            write_timings(path, lines, parts)
    return path


def is_recording(path):
    return path.split("/", 1)[0] in RECORDING_FOLDERS


def timings_path(path):
    """Where a recording's line timings are kept: beside its clip, as <name>.lines.json."""
    return os.path.join(CLIPS, path[:-len(".ogg")] + ".lines.json")


def wav_seconds(wav):
    return float(subprocess.run(["soxi", "-D", wav], check=True, capture_output=True, text=True).stdout.strip())


def write_timings(path, lines, parts):
    """Each line's start and end within the joined clip: the parts follow one another, and a
    line starts after the pause at its part's front."""
    entries, at = [], 0.0
    for index, (line, part) in enumerate(zip(lines, parts)):
        pause = float(line.get("pause", 0)) if index > 0 else 0.0
        length = wav_seconds(part)
        entries.append({"speaker": line["speaker"], "start": round(at + pause, 3), "end": round(at + length, 3)})
        at += length
    with open(timings_path(path), "w", encoding="utf-8") as handle:
        json.dump({"lines": entries}, handle, indent=1)
        handle.write("\n")


def measure_timings(path, lines, voices):
    """A recording's timings made again from its lines, its clip left as it is."""
    with tempfile.TemporaryDirectory() as work:
        write_timings(path, lines, shape_parts(lines, voices, work))
    return path


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--check", action="store_true", help="report what is out of date and change nothing")
    parser.add_argument("--force", action="store_true", help="make every clip again")
    parser.add_argument("--timings", action="store_true", help="write every recording's line timings and change no clip")
    parser.add_argument("--jobs", type=int, default=os.cpu_count() or 4)
    args = parser.parse_args()

    with open(VOICES, encoding="utf-8") as handle:
        voices = yaml.safe_load(handle)
    manifest = {}
    if os.path.exists(MANIFEST) and not args.force:
        with open(MANIFEST, encoding="utf-8") as handle:
            manifest = json.load(handle)

    # Each clip: its lines, their voices and its fingerprint.
    wanted = {}
    for path, lines in [(path, [line]) for path, line in read_lines()] + read_recordings():
        for line in lines:
            if line["speaker"] not in voices:
                sys.exit(f"{path}: no voice for speaker {line['speaker']!r} in {VOICES}")
        line_voices = [voices[line["speaker"]] for line in lines]
        wanted[path] = (lines, line_voices, fingerprint(lines, line_voices) if len(lines) > 1 else single_fingerprint(lines[0], line_voices[0]))

    if args.timings:
        recordings = [path for path in wanted if is_recording(path)]
        with concurrent.futures.ThreadPoolExecutor(max_workers=args.jobs) as pool:
            for done in pool.map(lambda path: measure_timings(path, wanted[path][0], wanted[path][1]), recordings):
                print(f"timings: {done}")
        return 0

    by_print = {print_: path for path, print_ in manifest.items() if os.path.exists(os.path.join(CLIPS, path))}
    to_make, to_move = [], []
    for path, (line, voice, print_) in wanted.items():
        if manifest.get(path) == print_ and os.path.exists(os.path.join(CLIPS, path)):
            continue
        if print_ in by_print and by_print[print_] != path:
            to_move.append((by_print[print_], path))
        else:
            to_make.append(path)
    stale = [path for path in manifest if path not in wanted and os.path.exists(os.path.join(CLIPS, path))]
    # A recording kept as it is still needs its timings; a renamed one takes its old name's along.
    moved_timings = {target for source, target in to_move if os.path.exists(timings_path(source))}
    untimed = [path for path in wanted if is_recording(path) and path not in to_make and path not in moved_timings
               and not os.path.exists(timings_path(path))]

    for label, items in (("make", to_make), ("rename", [f"{a} -> {b}" for a, b in to_move]), ("remove", stale), ("timings", untimed)):
        for item in items:
            print(f"{label}: {item}")
    if args.check:
        return 1 if to_make or to_move or stale or untimed else 0

    # Copies first, then removals: a renamed clip may be another line's old name.
    for source, target in to_move:
        os.makedirs(os.path.dirname(os.path.join(CLIPS, target)), exist_ok=True)
        shutil.copyfile(os.path.join(CLIPS, source), os.path.join(CLIPS, target))
        if os.path.exists(timings_path(source)):
            shutil.copyfile(timings_path(source), timings_path(target))
    for path in stale:
        if path not in [target for _, target in to_move]:
            os.remove(os.path.join(CLIPS, path))
            if os.path.exists(timings_path(path)):
                os.remove(timings_path(path))

    with concurrent.futures.ThreadPoolExecutor(max_workers=args.jobs) as pool:
        futures = {pool.submit(make_clip, path, wanted[path][0], wanted[path][1]): path for path in to_make}
        futures.update({pool.submit(measure_timings, path, wanted[path][0], wanted[path][1]): path for path in untimed})
        for future in concurrent.futures.as_completed(futures):
            try:
                future.result()
            except subprocess.CalledProcessError as error:
                sys.exit(f"{futures[future]}: {' '.join(error.cmd[:2])} failed: {error.stderr.decode(errors='replace').strip()}")

    for folder, _, files in os.walk(CLIPS, topdown=False):
        if folder != CLIPS and not files and not os.listdir(folder):
            os.rmdir(folder)

    with open(MANIFEST, "w", encoding="utf-8") as handle:
        json.dump({path: wanted[path][2] for path in sorted(wanted)}, handle, indent=1)
        handle.write("\n")
    print(f"{len(to_make)} made, {len(to_move)} renamed, {len(stale)} removed, {len(wanted)} lines")
    return 0


if __name__ == "__main__":
    sys.exit(main())
