#!/usr/bin/env python3
"""Wraps a disc image into a compressed macOS disk image (UDIF "UDZO"), with no macOS tools at hand.

  udif.py wrap IMAGE.iso OUT.dmg   compresses the image into OUT.dmg: one partition holding the whole image, and
                                   says how small it became

A UDZO file is the image's 512-byte sectors in zlib-compressed chunks (the "data fork"), then an XML property
list whose "blkx" entry holds, per partition, a block table ("mish"): which sectors each chunk unpacks to and
where its bytes are. Last comes the 512-byte "koly" trailer saying where the data fork and the property list
are, with a CRC32 of the data fork and a CRC32 over the partitions' own CRC32s. Every number is big-endian.
Only what this game's image needs is written: one partition, zlib or stored chunks, no resource fork, one segment.
The output depends on the image alone (the segment's UUID is drawn from its contents), so a rebuild is identical.
tools/check-packages.sh reads what this writes with two independent readers (7z, which checks all three kinds
of CRC32, and dmg2img) and compares what they unpack with the image.
"""
import hashlib
import os
import plistlib
import struct
import sys
import uuid
import zlib

SECTOR = 512
CHUNK_SECTORS = 2048  # 1 MiB of the image per chunk: a little better compression than smaller ones, little memory
CHUNK_ZLIB, CHUNK_RAW, CHUNK_END = 0x80000005, 0x00000001, 0xFFFFFFFF
CHECKSUM_CRC32 = 2
FLAG_FLATTENED = 1
VARIANT_DEVICE = 1

# The trailer: signature, version, size, flags, running data fork offset, data fork offset and length, resource
# fork offset and length, segment number and count, segment UUID, data fork checksum (type, bits, 32 words), plist
# offset and length, 120 reserved bytes, master checksum (type, bits, 32 words), image variant, sector count and
# 12 reserved bytes.
KOLY = struct.Struct(">4sIIIQQQQQII16sII128sQQ120xII128sIQ12x")
# A block table's head: signature, version, first sector, sector count, data offset, buffers needed, partition
# number, 24 reserved bytes, checksum (type, bits, 32 words) and the number of chunks that follow.
MISH = struct.Struct(">4sIQQQII24xII128sI")
# One chunk: type, comment, first sector (within the partition), sector count, offset in the file, stored length.
CHUNK = struct.Struct(">IIQQQQ")
assert KOLY.size == 512 and MISH.size == 204 and CHUNK.size == 40

PARTITION_NAME = "whole disk (ISO 9660 : 0)"


def checksum_field(crc):
    """A UDIF checksum's 128 bytes: the CRC32 in its first word, the rest zero."""
    return struct.pack(">I", crc).ljust(128, b"\0")


def compress_chunks(source, sectors):
    """Yields (type, first sector, sector count, stored bytes, raw bytes) chunk by chunk; a chunk that zlib would
    not make smaller is stored as it is."""
    for first in range(0, sectors, CHUNK_SECTORS):
        count = min(CHUNK_SECTORS, sectors - first)
        raw = source.read(count * SECTOR)
        if len(raw) != count * SECTOR:
            raise ValueError("the image changed while it was read")
        packed = zlib.compress(raw, 9)
        if len(packed) < len(raw):
            yield CHUNK_ZLIB, first, count, packed, raw
        else:
            yield CHUNK_RAW, first, count, raw, raw


def wrap(image_path, out_path):
    """Writes the disk image of image_path to out_path (whole, or not at all); returns both sizes in bytes."""
    size = os.path.getsize(image_path)
    if size == 0 or size % SECTOR:
        raise ValueError(f"{image_path} is {size} bytes, not a whole number of {SECTOR}-byte sectors")
    sectors = size // SECTOR
    partial = out_path + ".part"
    try:
        write_disk_image(image_path, partial, sectors)
    except BaseException:
        if os.path.exists(partial):
            os.remove(partial)
        raise
    os.replace(partial, out_path)
    return size, os.path.getsize(out_path)


def write_disk_image(image_path, out_path, sectors):
    chunks, data_crc, image_crc, offset = [], 0, 0, 0
    identity = hashlib.sha256()
    with open(image_path, "rb") as source, open(out_path, "wb") as out:
        for kind, first, count, stored, raw in compress_chunks(source, sectors):
            out.write(stored)
            data_crc = zlib.crc32(stored, data_crc)
            image_crc = zlib.crc32(raw, image_crc)
            identity.update(raw)
            chunks.append((kind, 0, first, count, offset, len(stored)))
            offset += len(stored)
        chunks.append((CHUNK_END, 0, sectors, 0, offset, 0))

        # Buffers needed: the sectors a reader sets aside for a chunk, a little more than the largest, as Apple's do.
        table = MISH.pack(b"mish", 1, 0, sectors, 0, CHUNK_SECTORS + 8, 0,
                          CHECKSUM_CRC32, 32, checksum_field(image_crc), len(chunks))
        table += b"".join(CHUNK.pack(*chunk) for chunk in chunks)
        plist = plistlib.dumps({"resource-fork": {"blkx": [{
            "Attributes": "0x0050", "CFName": PARTITION_NAME, "Data": table, "ID": "0", "Name": PARTITION_NAME}]}})
        out.write(plist)
        # The master checksum covers the partitions' checksums, one big-endian word each.
        master_crc = zlib.crc32(struct.pack(">I", image_crc))
        segment = uuid.UUID(bytes=identity.digest()[:16], version=4).bytes
        out.write(KOLY.pack(b"koly", 4, KOLY.size, FLAG_FLATTENED, 0, 0, offset, 0, 0, 1, 1, segment,
                            CHECKSUM_CRC32, 32, checksum_field(data_crc), offset, len(plist),
                            CHECKSUM_CRC32, 32, checksum_field(master_crc), VARIANT_DEVICE, sectors))


def main(args):
    if len(args) == 3 and args[0] == "wrap":
        try:
            before, after = wrap(args[1], args[2])
        except (OSError, ValueError) as error:
            sys.exit(f"udif.py: {error}")
        print(f"{args[2]}: {after} bytes, {100 * after // before}% of the {before} of {args[1]}")
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main(sys.argv[1:])
