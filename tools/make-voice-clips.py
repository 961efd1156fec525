#!/usr/bin/env python3
"""Writes the mission voice-over stand-ins under src/Velkaris/Shipped/Audio: short radio call-outs made of a
squelch, a pattern of formant-like tones per kind of call-out and a closing click. Deterministic: the same names give
the same files."""
import math, os, random, struct, wave, zlib

RATE = 22050
ROOT = os.path.join(os.path.dirname(__file__), "..", "src", "Velkaris", "Shipped", "Audio")

CLIPS = {
    "MissionStart": ["start_1", "start_2"],
    "MissionEnd/Success": ["success_1", "success_2"],
    "MissionEnd/Fail/MissionFailed": ["failed_1", "failed_2"],
    "FriendlyKilledByRodez": ["friendly_down_1"],
    "FriendlyFire": ["check_fire_1", "check_fire_2"],
    "RodezDamaged": ["we_are_hit_1", "we_are_hit_2"],
    "AAMissilesShot": ["missile_launch_1", "missile_launch_2"],
    "ScudMissilesShot": ["scud_launch_1"],
    "EnemyDeath_General": ["target_down_1", "target_down_2", "target_down_3"],
    "EnemyInbound": ["be_advised", "heavy_armour", "hvt_is_running"],
}

def squelch(rng, n):
    return [rng.uniform(-1, 1) * 0.25 * (1 - i / n) for i in range(n)]

def syllable(freq, formant, dur, rng):
    n = int(dur * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = math.sin(math.pi * i / n) ** 0.6
        buzz = sum(math.sin(2 * math.pi * freq * k * t) / k for k in range(1, 6))
        shaped = buzz * (0.6 + 0.4 * math.sin(2 * math.pi * formant * t))
        out.append(0.35 * env * shaped + 0.03 * rng.uniform(-1, 1))
    return out

def clip(name):
    rng = random.Random(zlib.crc32(name.encode()))
    samples = squelch(rng, int(0.06 * RATE))
    base = rng.uniform(110, 160)
    for _ in range(rng.randint(3, 6)):
        samples += syllable(base * rng.uniform(0.9, 1.3), rng.uniform(400, 1100), rng.uniform(0.08, 0.18), rng)
        samples += [0.0] * int(rng.uniform(0.02, 0.06) * RATE)
    samples += squelch(rng, int(0.04 * RATE))
    return samples

for folder, names in CLIPS.items():
    path = os.path.join(ROOT, folder)
    os.makedirs(path, exist_ok=True)
    for name in names:
        data = clip(folder + "/" + name)
        with wave.open(os.path.join(path, name + ".wav"), "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(RATE)
            w.writeframes(b"".join(struct.pack("<h", max(-32767, min(32767, int(s * 32767)))) for s in data))
