#!/usr/bin/env python3
"""Synthesises the game's short sound effects into content/sounds as 16-bit mono PCM WAV files.

Only the standard library is used, and the noise comes from a fixed seed, so running the script again
writes the same bytes. Usage: python3 tools/sounds/make_sounds.py [output folder]
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 22050
PEAK = 0.8


def samples(seconds):
    return range(int(seconds * RATE))


def envelope(t, attack, decay):
    """A quick linear rise, then an exponential fall with time constant `decay`."""
    if t < attack:
        return t / attack
    return math.exp(-(t - attack) / decay)


def tone(frequency_at, seconds, attack, decay, partials=((1.0, 1.0),)):
    """A tone whose frequency may glide (frequency_at(t)), summed over (multiple, gain) partials."""
    out = []
    phase = 0.0
    for i in samples(seconds):
        t = i / RATE
        phase += 2.0 * math.pi * frequency_at(t) / RATE
        value = sum(gain * math.sin(phase * multiple) for multiple, gain in partials)
        out.append(value * envelope(t, attack, decay))
    return out


def mix(*tracks):
    """Sums tracks given as (start seconds, samples)."""
    length = max(int(start * RATE) + len(track) for start, track in tracks)
    out = [0.0] * length
    for start, track in tracks:
        offset = int(start * RATE)
        for i, value in enumerate(track):
            out[offset + i] += value
    return out


def fade_out(track, seconds=0.01):
    """Ends at silence, so no click is heard when the clip stops."""
    count = min(len(track), int(seconds * RATE))
    for i in range(count):
        track[-1 - i] *= i / count
    return track


def normalise(track):
    loudest = max(abs(v) for v in track) or 1.0
    return [v * PEAK / loudest for v in track]


def pickup():
    """A bright pop that glides upwards."""
    return tone(lambda t: 520 + 2400 * t, 0.12, 0.004, 0.035, ((1, 1.0), (2, 0.25)))


def pickup_throw():
    """A soft whoosh: noise through a low-pass whose corner sweeps up and back down."""
    rng = random.Random(7)
    out = []
    low = 0.0
    seconds = 0.22
    for i in samples(seconds):
        t = i / RATE
        corner = 300 + 2200 * math.sin(math.pi * t / seconds)
        alpha = 1.0 - math.exp(-2.0 * math.pi * corner / RATE)
        low += alpha * (rng.uniform(-1.0, 1.0) - low)
        out.append(low * math.sin(math.pi * t / seconds) ** 2)
    return out


def pickup_insert():
    """A rounded plop that falls in pitch."""
    return tone(lambda t: 340 * math.exp(-t * 9), 0.16, 0.003, 0.05, ((1, 1.0), (1.5, 0.2)))


def coins():
    """Two metallic clinks: inharmonic high partials (all below the Nyquist limit) with a fast decay."""
    partials = ((1, 1.0), (2.76, 0.5), (3.9, 0.25))
    first = tone(lambda t: 2100, 0.14, 0.001, 0.03, partials)
    second = tone(lambda t: 2650, 0.18, 0.001, 0.04, partials)
    return mix((0.0, first), (0.07, second))


def construction_complete():
    """A rising major arpeggio that rings out together."""
    notes = (523.25, 659.25, 783.99, 1046.5)
    bell = ((1, 1.0), (2, 0.3), (3, 0.1))
    tracks = [(0.09 * n, tone(lambda t, f=f: f, 0.75 - 0.09 * n, 0.005, 0.22, bell)) for n, f in enumerate(notes)]
    return mix(*tracks)


def interaction():
    """A gentle two-note chime."""
    bell = ((1, 1.0), (2, 0.2))
    return mix((0.0, tone(lambda t: 880, 0.22, 0.004, 0.08, bell)), (0.08, tone(lambda t: 1318.5, 0.26, 0.004, 0.09, bell)))


def ui_click():
    """A short tick for buttons."""
    return tone(lambda t: 1500 - 6000 * t, 0.045, 0.001, 0.008, ((1, 1.0), (3, 0.15)))


SOUNDS = {
    "pickup": pickup,
    "pickup_throw": pickup_throw,
    "pickup_insert": pickup_insert,
    "coins": coins,
    "construction_complete": construction_complete,
    "interaction": interaction,
    "ui_click": ui_click,
}


def write(path, track):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, round(v * 32767)))) for v in track)
    with wave.open(path, "wb") as out:
        out.setnchannels(1)
        out.setsampwidth(2)
        out.setframerate(RATE)
        out.writeframes(frames)


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    folder = sys.argv[1] if len(sys.argv) > 1 else os.path.join(here, "..", "..", "content", "sounds")
    os.makedirs(folder, exist_ok=True)
    for name, make in SOUNDS.items():
        path = os.path.join(folder, name + ".wav")
        write(path, normalise(fade_out(make())))
        print(f"{path}: {os.path.getsize(path)} bytes")


if __name__ == "__main__":
    main()
