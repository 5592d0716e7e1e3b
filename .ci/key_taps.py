"""Taps Escape in the farm, quickly as a script or a light finger does, and checks after each tap that the exit question
opened or closed: a key pressed and released within one frame is never lost.
Usage: key_taps.py FBFILE WINDOW X Y WIDTH HEIGHT TAPS"""
import subprocess
import sys
import time

sys.path.insert(0, ".ci")
from png import canvas_mapping, screen_pixel

fb, win = sys.argv[1], sys.argv[2]
x, y, width, height, taps = (int(v) for v in sys.argv[3:8])
scale, ox, oy = canvas_mapping(width, height)
# a bright patch of the meadow, well away from the question's box: the dim of an open panel darkens it
px, py = x + int(ox + 100 * scale), y + int(oy + 900 * scale)


def brightness():
    return sum(screen_pixel(fb, px, py)) / 3


bright = brightness()
lost = 0
for tap in range(1, taps + 1):
    subprocess.run(["xdotool", "key", "--window", win, "Escape"], check=True)
    time.sleep(0.7)
    level = brightness()
    shown = level < 0.75 * bright
    expected = tap % 2 == 1
    print(f"  tap {tap}: the meadow at {level:.0f} of {bright:.0f}, question {'open' if shown else 'closed'}")
    if shown != expected:
        lost += 1
        subprocess.run(["xdotool", "key", "--window", win, "Escape"], check=True)   # back in step
        time.sleep(0.7)
if lost:
    sys.exit(f"{lost} of {taps} taps of Escape did nothing")
