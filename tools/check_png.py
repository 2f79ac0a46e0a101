#!/usr/bin/env python3
"""Fails unless the PNG exists, decodes, and is not a single flat colour."""
import struct, sys, zlib

def main(path):
    data = open(path, 'rb').read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        sys.exit(f"{path}: not a PNG")
    pos, idat, width, height, ctype, depth = 8, b'', 0, 0, 0, 0
    while pos < len(data):
        length, kind = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b'IHDR':
            width, height, depth, ctype = struct.unpack('>IIBB', body[:10])
        elif kind == b'IDAT':
            idat += body
        pos += 12 + length
    raw = zlib.decompress(idat)
    channels = {2: 3, 6: 4, 0: 1, 4: 2}[ctype]
    stride = width * channels * depth // 8
    colours = set()
    for row in range(0, height, max(1, height // 64)):
        line = raw[row * (stride + 1) + 1:(row + 1) * (stride + 1)]
        for col in range(0, len(line) - channels, max(channels, (len(line) // 64) // channels * channels)):
            colours.add(line[col:col + channels])
    if len(colours) < 8:
        sys.exit(f"{path}: looks blank ({len(colours)} colours in a {width}x{height} image)")
    print(f"{path}: {width}x{height}, {len(colours)} sampled colours: not blank")

main(sys.argv[1])
