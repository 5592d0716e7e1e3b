"""Reads the game's screenshots (8-bit RGB or RGBA PNG) for the window checks of .ci/run, without libraries."""
import struct
import sys
import zlib


def read_png(path):
    """Returns (width, height, rows): rows[y][x] is an (r, g, b) tuple. Exits with a message for anything else."""
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG")
    pos, idat, width, height, bpp = 8, b"", 0, 0, 3
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                sys.exit(f"{path}: unexpected format (depth {depth}, colour type {ctype})")
            bpp = 4 if ctype == 6 else 3
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    raw, stride = zlib.decompress(idat), width * bpp
    prev, rows = bytearray(stride), []
    for y in range(height):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], (prev[i - bpp] if i >= bpp else 0)
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append([tuple(line[x * bpp:x * bpp + 3]) for x in range(width)])
        prev = line
    return width, height, rows


def canvas_mapping(width, height):
    """Scale and offset of the letterboxed 720 x 1280 canvas in a window of this size."""
    scale = min(width / 720, height / 1280)
    return scale, (width - 720 * scale) / 2, (height - 1280 * scale) / 2


def screen_pixel(fbfile, x, y):
    """The (r, g, b) of screen pixel (x, y) in the XWD file a virtual X server started with -fbdir keeps up to date
    (24-bit depth, 32 bits a pixel, the server's own byte order)."""
    with open(fbfile, "rb") as f:
        header = struct.unpack(">25I", f.read(100))
        header_size, ncolours, bytes_per_line = header[0], header[19], header[12]
        f.seek(header_size + ncolours * 12 + y * bytes_per_line + x * 4)
        b, g, r, _ = f.read(4)
    return r, g, b
