#!/usr/bin/env python3
"""Synthesizes the game's music and sound effects into content/sound/ (22.05 kHz, mono, 16-bit WAV).

Standard library only. Every random choice comes from a fixed seed, so running it again writes the same files.

    python3 tools/gen_sounds.py [--out-root DIR]   # writes content/sound/music/*.wav and content/sound/effect/*.wav
"""

import io
import math
import random
import struct
import wave

from content_writer import write_bytes

RATE = 22050
TAU = 2.0 * math.pi


# ---- building blocks -------------------------------------------------------------------------------

def silence(seconds):
    return [0.0] * int(seconds * RATE)


def note_hz(name):
    """Frequency of a note such as "A4" or "C#5" (equal temperament, A4 = 440 Hz)."""
    steps = {"C": -9, "D": -7, "E": -5, "F": -4, "G": -2, "A": 0, "B": 2}
    pitch, octave = name[:-1], int(name[-1])
    semis = steps[pitch[0]] + (1 if pitch.endswith("#") else 0) - (1 if pitch.endswith("b") else 0)
    return 440.0 * 2.0 ** ((semis + 12 * (octave - 4)) / 12.0)


def envelope(n, attack, decay_rate, release=0.01):
    """Fast attack, exponential decay (per second), short linear release at the end so nothing clicks."""
    a = max(1, int(attack * RATE))
    r = max(1, int(release * RATE))
    out = []
    for i in range(n):
        t = i / RATE
        level = min(1.0, i / a) * math.exp(-decay_rate * t)
        if i > n - r:
            level *= (n - i) / r
        out.append(level)
    return out


def tone(freq, seconds, partials=((1, 1.0),), attack=0.005, decay=6.0, vibrato=0.0, glide_to=None):
    """A tone built from harmonic partials (multiple, weight); optional vibrato depth and pitch glide."""
    n = int(seconds * RATE)
    env = envelope(n, attack, decay)
    out = [0.0] * n
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq if glide_to is None else freq * (glide_to / freq) ** (i / n)
        if vibrato:
            f *= 1.0 + vibrato * math.sin(TAU * 5.5 * t)
        phase += f / RATE
        s = 0.0
        for mult, weight in partials:
            s += weight * math.sin(TAU * phase * mult)
        out[i] = s * env[i]
    return out


def bell(freq, seconds, decay=4.0):
    # Inharmonic partials give the metallic ring of a small bell.
    return tone(freq, seconds, partials=((1, 1.0), (2.76, 0.45), (5.4, 0.25), (8.93, 0.12)), attack=0.002, decay=decay)


def noise(rng, seconds):
    return [rng.uniform(-1.0, 1.0) for _ in range(int(seconds * RATE))]


def lowpass(samples, cutoff):
    """One-pole low-pass; cutoff may be a number or a function of the sample index."""
    out, y = [], 0.0
    for i, x in enumerate(samples):
        c = cutoff(i) if callable(cutoff) else cutoff
        k = 1.0 - math.exp(-TAU * c / RATE)
        y += k * (x - y)
        out.append(y)
    return out


def highpass(samples, cutoff):
    low = lowpass(samples, cutoff)
    return [x - l for x, l in zip(samples, low)]


def shape(samples, env):
    return [s * e for s, e in zip(samples, env)]


def scale(samples, gain):
    return [s * gain for s in samples]


def mix_into(target, samples, at=0.0, gain=1.0, wrap=False):
    """Adds samples into target starting at `at` seconds; with wrap, what runs past the end continues at the start."""
    start = int(at * RATE)
    n = len(target)
    for i, s in enumerate(samples):
        j = start + i
        if j >= n:
            if not wrap:
                break
            j %= n
        target[j] += s * gain
    return target


def normalize(samples, peak):
    top = max(1e-9, max(abs(s) for s in samples))
    return [s * peak / top for s in samples]


def fade(samples, fade_in=0.003, fade_out=0.02):
    n = len(samples)
    a, r = max(1, int(fade_in * RATE)), max(1, int(fade_out * RATE))
    return [s * min(1.0, i / a, (n - i) / r) for i, s in enumerate(samples)]


def soft_clip(samples):
    return [math.tanh(s) for s in samples]


# ---- effects -----------------------------------------------------------------------------------------

def button_click(rng):
    out = silence(0.09)
    mix_into(out, tone(1400, 0.06, partials=((1, 1.0), (2, 0.3)), attack=0.001, decay=70))
    mix_into(out, shape(highpass(noise(rng, 0.01), 3000), envelope(int(0.01 * RATE), 0.0005, 400)), gain=0.5)
    return out


def switch_click(rng):
    out = silence(0.16)
    for at, pitch in ((0.0, 2200), (0.055, 1600)):
        click = shape(highpass(noise(rng, 0.02), 2500), envelope(int(0.02 * RATE), 0.0005, 260))
        mix_into(out, click, at=at, gain=0.8)
        mix_into(out, tone(pitch, 0.03, attack=0.0005, decay=160), at=at, gain=0.5)
    return out


def freeze(rng):
    out = silence(1.1)
    # A falling run of glassy tones over a hiss that closes like frost spreading.
    for k, name in enumerate(("E7", "B6", "G#6", "E6", "B5")):
        mix_into(out, bell(note_hz(name), 0.7, decay=5.0), at=k * 0.07, gain=0.5)
    hiss = highpass(noise(rng, 1.0), 4000)
    mix_into(out, shape(hiss, envelope(len(hiss), 0.15, 3.5)), gain=0.25)
    return out


def get_key(rng):
    out = silence(0.7)
    mix_into(out, bell(note_hz("E6"), 0.4, decay=7), gain=0.7)
    mix_into(out, bell(note_hz("B6"), 0.6, decay=5), at=0.09, gain=0.8)
    return out


def glass_broke(rng):
    out = silence(1.0)
    crash = highpass(noise(rng, 0.5), 2500)
    mix_into(out, shape(crash, envelope(len(crash), 0.001, 9)), gain=0.8)
    # Shards: many short high pings that thin out.
    for _ in range(26):
        at = rng.uniform(0.0, 0.6) ** 1.5
        mix_into(out, tone(rng.uniform(2500, 6000), 0.12, partials=((1, 1.0), (2.3, 0.3)), attack=0.0005, decay=40),
                 at=at, gain=rng.uniform(0.15, 0.35))
    return out


def open_iron_door(rng):
    out = silence(1.3)
    # A creak: a rough low tone whose pitch wobbles upward, then the latch's clunk.
    n = int(0.8 * RATE)
    creak, phase = [], 0.0
    for i in range(n):
        t = i / RATE
        f = 140 + 60 * t + 12 * math.sin(TAU * 7 * t) + rng.uniform(-4, 4)
        phase += f / RATE
        creak.append(((phase % 1.0) * 2 - 1) * 0.6)
    creak = lowpass(creak, 1200)
    mix_into(out, shape(creak, envelope(n, 0.08, 1.2, release=0.1)), gain=0.6)
    mix_into(out, tone(90, 0.4, partials=((1, 1.0), (2.4, 0.5), (3.9, 0.3)), attack=0.001, decay=12), at=0.8)
    clank = lowpass(noise(rng, 0.08), 2000)
    mix_into(out, shape(clank, envelope(len(clank), 0.0005, 60)), at=0.8, gain=0.6)
    return out


def person_drop(rng):
    out = silence(0.9)
    whoosh = lowpass(noise(rng, 0.6), lambda i: 2500 * (1 - i / (0.6 * RATE)) + 200)
    mix_into(out, shape(whoosh, envelope(len(whoosh), 0.2, 0.5, release=0.1)), gain=0.6)
    mix_into(out, tone(520, 0.55, attack=0.05, decay=1.5, glide_to=180), gain=0.3)
    mix_into(out, tone(70, 0.3, attack=0.001, decay=14, glide_to=45), at=0.58, gain=1.0)
    return out


def push_rod_hit(rng):
    out = silence(0.35)
    mix_into(out, tone(180, 0.3, partials=((1, 1.0), (1.5, 0.3)), attack=0.001, decay=16, glide_to=90))
    thud = lowpass(noise(rng, 0.05), 900)
    mix_into(out, shape(thud, envelope(len(thud), 0.0005, 70)), gain=0.6)
    return out


def rotation_door(rng):
    out = silence(0.9)
    n = int(0.85 * RATE)
    swish = lowpass(noise(rng, 0.85), 1800)
    # Amplitude turns with the door: a quickening whirr that settles.
    whirr = [s * (0.55 + 0.45 * math.sin(TAU * (6 + 8 * i / n) * i / RATE)) for i, s in enumerate(swish)]
    mix_into(out, shape(whirr, envelope(n, 0.1, 1.8, release=0.12)), gain=0.8)
    mix_into(out, tone(240, 0.85, attack=0.1, decay=2.5, glide_to=300), gain=0.25)
    return out


def shoot(rng):
    out = silence(0.45)
    burst = lowpass(noise(rng, 0.3), lambda i: 6000 * math.exp(-i / (0.03 * RATE)) + 300)
    mix_into(out, shape(burst, envelope(len(burst), 0.0005, 18)), gain=1.0)
    mix_into(out, tone(110, 0.25, attack=0.0005, decay=20, glide_to=50), gain=0.8)
    return out


def spray_money(rng):
    out = silence(1.2)
    # Coins: a shower of small bright bells, denser at the start.
    for _ in range(34):
        at = rng.uniform(0, 1) ** 1.8 * 0.85
        mix_into(out, bell(rng.uniform(2400, 4200), 0.25, decay=16), at=at, gain=rng.uniform(0.2, 0.4))
    sparkle = highpass(noise(rng, 0.9), 5000)
    mix_into(out, shape(sparkle, envelope(len(sparkle), 0.01, 4)), gain=0.12)
    return out


def touch_electricity(rng):
    out = silence(0.8)
    n = int(0.75 * RATE)
    buzz = []
    for i in range(n):
        t = i / RATE
        square = 1.0 if math.sin(TAU * 95 * t) >= 0 else -1.0
        crackle = rng.uniform(-1, 1) if rng.random() < 0.08 else 0.0
        buzz.append(0.5 * square + crackle)
    buzz = lowpass(buzz, 3500)
    mix_into(out, shape(buzz, envelope(n, 0.005, 2.5, release=0.06)), gain=0.7)
    return out


def touch_laser(rng):
    out = silence(0.45)
    mix_into(out, tone(2200, 0.4, partials=((1, 1.0), (2, 0.35), (3, 0.15)), attack=0.001, decay=7,
                       vibrato=0.02, glide_to=180))
    return out


def victory(rng):
    out = silence(1.9)
    brass = ((1, 1.0), (2, 0.5), (3, 0.3), (4, 0.15))
    for k, name in enumerate(("C5", "E5", "G5")):
        mix_into(out, tone(note_hz(name), 0.3, partials=brass, attack=0.01, decay=5), at=k * 0.14, gain=0.5)
    for name in ("C5", "E5", "G5", "C6"):
        mix_into(out, tone(note_hz(name), 1.4, partials=brass, attack=0.02, decay=2.2, vibrato=0.004), at=0.45, gain=0.3)
    for k in range(6):
        mix_into(out, bell(note_hz("C7") * (1.0 + 0.25 * (k % 3)), 0.5, decay=6), at=0.5 + k * 0.12, gain=0.12)
    return out


def wear_police_uniform(rng):
    out = silence(1.0)
    cloth = lowpass(noise(rng, 0.35), lambda i: 800 + 3000 * i / (0.35 * RATE))
    mix_into(out, shape(cloth, envelope(len(cloth), 0.12, 3, release=0.05)), gain=0.7)
    # Two-tone call that says "police" without being alarming.
    for k, name in enumerate(("A5", "E5", "A5")):
        mix_into(out, tone(note_hz(name), 0.22, partials=((1, 1.0), (2, 0.2)), attack=0.01, decay=4), at=0.32 + k * 0.2,
                 gain=0.45)
    return out


def wood_door(rng):
    out = silence(0.6)
    knock = lowpass(noise(rng, 0.08), 1200)
    mix_into(out, shape(knock, envelope(len(knock), 0.0005, 55)), gain=0.8)
    mix_into(out, tone(210, 0.45, partials=((1, 1.0), (2.1, 0.4), (3.3, 0.2)), attack=0.001, decay=11), gain=0.8)
    mix_into(out, tone(330, 0.3, attack=0.05, decay=6, glide_to=290), at=0.05, gain=0.15)
    return out


EFFECTS = {
    "ButtonClick": button_click,
    "Freeze": freeze,
    "Getkey": get_key,
    "Glassbroke": glass_broke,
    "Openirondoor": open_iron_door,
    "Persondrop": person_drop,
    "Pushrodhit": push_rod_hit,
    "Rotationdoor": rotation_door,
    "Shoot": shoot,
    "Spraymoney": spray_money,
    "Switchclick": switch_click,
    "Touchelectricity": touch_electricity,
    "Touchlaser": touch_laser,
    "Victory": victory,
    "Wearpoliceuniform": wear_police_uniform,
    "Wooddoor": wood_door,
}


# ---- music -------------------------------------------------------------------------------------------

def default_bg(rng):
    """A calm, sneaky loop: A minor, 84 bpm, eight bars of pad, plucked arpeggio and soft bass (about 22.9 s).

    Notes that ring past the end are wrapped to the start, so the loop point is seamless.
    """
    beat = 60.0 / 84.0
    bars = [("A2", ("A3", "C4", "E4")), ("F2", ("F3", "A3", "C4")), ("C3", ("G3", "C4", "E4")), ("G2", ("G3", "B3", "D4")),
            ("A2", ("A3", "C4", "E4")), ("D3", ("F3", "A3", "D4")), ("E2", ("G#3", "B3", "E4")), ("E2", ("G#3", "B3", "D4"))]
    length = len(bars) * 4 * beat
    out = [0.0] * int(length * RATE)
    soft = ((1, 1.0), (2, 0.25), (3, 0.08))
    pluck = ((1, 1.0), (2, 0.4), (3, 0.2), (4, 0.1))
    for b, (root, chord) in enumerate(bars):
        start = b * 4 * beat
        for name in chord:
            pad = tone(note_hz(name), 4 * beat + 1.0, partials=soft, attack=0.6, decay=0.35, vibrato=0.003)
            mix_into(out, pad, at=start, gain=0.12, wrap=True)
        mix_into(out, tone(note_hz(root), 2 * beat, partials=soft, attack=0.02, decay=1.2), at=start, gain=0.35, wrap=True)
        mix_into(out, tone(note_hz(root), 2 * beat, partials=soft, attack=0.02, decay=1.2), at=start + 2.5 * beat, gain=0.25,
                 wrap=True)
        pattern = [chord[0], chord[1], chord[2], chord[1], chord[2], chord[0], chord[1], chord[2]]
        for k, name in enumerate(pattern):
            hz = note_hz(name) * 2
            accent = 1.0 if k % 4 == 0 else 0.7
            mix_into(out, tone(hz, 1.2, partials=pluck, attack=0.004, decay=4.5), at=start + k * beat / 2,
                     gain=0.11 * accent * rng.uniform(0.85, 1.0), wrap=True)
    # A few high bell notes drift over the second half like a music box in another room.
    melody = [("E6", 16), ("D6", 18), ("C6", 19), ("B5", 20), ("C6", 24), ("E6", 26), ("B5", 28), ("G#5", 30)]
    for name, at_beat in melody:
        mix_into(out, bell(note_hz(name), 2.0, decay=2.2), at=at_beat * beat, gain=0.06, wrap=True)
    # Prime the filter with the loop's tail so the first sample continues from the last.
    warm = int(0.1 * RATE)
    return lowpass(out[-warm:] + out, 5000)[warm:]


MUSIC = {"DefaultBg": default_bg}


# ---- output ------------------------------------------------------------------------------------------

def write_wav(path, samples):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(s * 32767))))) for s in samples)
    data = io.BytesIO()
    with wave.open(data, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)
    write_bytes(path, data.getvalue())


def main():
    for seed, (name, make) in enumerate(sorted(EFFECTS.items())):
        samples = fade(normalize(soft_clip(make(random.Random(seed))), 0.8))
        write_wav("content/sound/effect/" + name + ".wav", samples)
    for seed, (name, make) in enumerate(sorted(MUSIC.items())):
        # No fades: the loop's ends meet.
        samples = normalize(soft_clip(make(random.Random(1000 + seed))), 0.55)
        write_wav("content/sound/music/" + name + ".wav", samples)


if __name__ == "__main__":
    main()
