"""Checks synthesized WAV files: 16-bit PCM, a sensible length, audible, never clipped, no clicks at the ends."""
import math
import struct
import sys
import wave
from pathlib import Path

MIN_PEAK = 0.3        # quieter than this is as good as silent for a game effect
MAX_PEAK = 0.99       # above this the clip was clipped or levelled wrongly
MIN_RMS = 0.01
MAX_EDGE = 0.02       # first and last samples: a clip that starts or ends loud clicks


def measure(path):
    with wave.open(str(path), "rb") as w:
        if w.getsampwidth() != 2:
            raise ValueError("not 16-bit")
        channels, rate, frames = w.getnchannels(), w.getframerate(), w.getnframes()
        data = w.readframes(frames)
    samples = [s / 32768 for s in struct.unpack(f"<{len(data) // 2}h", data)]
    peak = max(abs(s) for s in samples)
    rms = math.sqrt(sum(s * s for s in samples) / len(samples))
    clipped = sum(1 for s in samples if abs(s) >= 32767 / 32768)
    edge = max(abs(s) for s in samples[:channels] + samples[-channels:])
    return frames / rate, channels, peak, rms, clipped, edge


def main(folder):
    problems, files = [], sorted(Path(folder).glob("*.wav"))
    if not files:
        problems.append(f"no WAV files in {folder}")
    for path in files:
        seconds, channels, peak, rms, clipped, edge = measure(path)
        looping = path.stem == "BGMusic"
        limit = 40 if looping else 3
        checks = [
            (0.05 <= seconds <= limit, f"length {seconds:.3f} s"),
            (MIN_PEAK <= peak <= MAX_PEAK, f"peak {peak:.3f}"),
            (rms >= MIN_RMS, f"rms {rms:.4f}"),
            (clipped == 0, f"{clipped} clipped samples"),
            (looping or edge <= MAX_EDGE, f"edge {edge:.3f}"),
        ]
        bad = [text for ok, text in checks if not ok]
        print(f"{path.name:24}{seconds:7.3f} s  {channels} ch  peak {peak:.3f}  rms {rms:.3f}  edge {edge:.3f}"
              + (f"  BAD: {', '.join(bad)}" if bad else ""))
        problems += [f"{path.name}: {text}" for text in bad]
    if problems:
        print("\n".join(problems), file=sys.stderr)
        return 1
    print(f"{len(files)} sounds ok")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1]))
