#!/usr/bin/env python3
"""Reads what the packaging needs from macOS binaries (Mach-O), with no macOS tools at hand.

  macho.py info PATH...       one line per file: path, architectures, lowest macOS each needs ("-" when not Mach-O)
  macho.py minos PATH...      the highest of the files' minimum macOS versions (what the bundle as a whole needs)
A PATH that is a folder stands for every file under it.
  macho.py thin ARCH FILE...  keeps only ARCH (arm64, x86_64) of two-architecture files, in place, and says how
                              much smaller each became

A two-architecture ("universal") file is a fat header followed by whole single-architecture files, so
thinning copies one of them out. The minimum version is in LC_BUILD_VERSION (minos) or, in older files,
LC_VERSION_MIN_MACOSX.
"""
import os
import struct
import sys

FAT_MAGIC, FAT_MAGIC_64 = 0xCAFEBABE, 0xCAFEBABF
MH_MAGIC_64, MH_MAGIC = 0xFEEDFACF, 0xFEEDFACE
LC_VERSION_MIN_MACOSX, LC_BUILD_VERSION = 0x24, 0x32
PLATFORM_MACOS = 1
CPU_NAMES = {0x01000007: "x86_64", 0x0100000C: "arm64", 7: "i386", 12: "arm"}


def slices(data):
    """(architecture, offset, size) of each single-architecture image in the file; [] when it is no Mach-O."""
    if len(data) < 8:
        return []
    magic, count = struct.unpack_from(">II", data)
    if magic in (FAT_MAGIC, FAT_MAGIC_64) and 0 < count < 32:  # a Java class file also starts with CAFEBABE
        entry = ">iiQQII" if magic == FAT_MAGIC_64 else ">iiIII"
        size = struct.calcsize(entry)
        found = []
        for i in range(count):
            cpu, _sub, offset, length = struct.unpack_from(entry, data, 8 + i * size)[:4]
            found.append((CPU_NAMES.get(cpu & 0xFFFFFFFF, hex(cpu & 0xFFFFFFFF)), offset, length))
        return found
    little = struct.unpack_from("<I", data)[0]
    if little in (MH_MAGIC_64, MH_MAGIC):
        cpu = struct.unpack_from("<i", data, 4)[0] & 0xFFFFFFFF
        return [(CPU_NAMES.get(cpu, hex(cpu)), 0, len(data))]
    return []


def version_text(packed):
    major, minor, patch = packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
    return f"{major}.{minor}" + (f".{patch}" if patch else "")


def minimum(data, offset):
    """The packed minimum macOS version of the image at offset, or None when it names none."""
    magic = struct.unpack_from("<I", data, offset)[0]
    ncmds = struct.unpack_from("<I", data, offset + 16)[0]
    at = offset + (32 if magic == MH_MAGIC_64 else 28)
    for _ in range(ncmds):
        cmd, cmdsize = struct.unpack_from("<II", data, at)
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack_from("<II", data, at + 8)
            if platform == PLATFORM_MACOS:
                return minos
        elif cmd == LC_VERSION_MIN_MACOSX:
            return struct.unpack_from("<I", data, at + 8)[0]
        if cmdsize < 8:
            break
        at += cmdsize
    return None


def read(path):
    with open(path, "rb") as f:
        return f.read()


def info(path):
    data = read(path)
    parts = slices(data)
    if not parts:
        return None
    lows = [minimum(data, offset) for _, offset, _ in parts]
    return [arch for arch, _, _ in parts], max((v for v in lows if v is not None), default=None)


def files(paths):
    """The paths given, with each folder replaced by the files under it (symbolic links left out), sorted."""
    for path in paths:
        if os.path.isdir(path):
            for folder, _dirs, names in sorted(os.walk(path)):
                for name in sorted(names):
                    full = os.path.join(folder, name)
                    if os.path.isfile(full) and not os.path.islink(full):
                        yield full
        else:
            yield path


def main(argv):
    if len(argv) < 2 or argv[0] not in ("info", "minos", "thin"):
        sys.exit(__doc__)
    command, rest = argv[0], argv[1:]
    if command != "thin":
        rest = list(files(rest))
    if command == "info":
        for path in rest:
            found = info(path)
            if found is None:
                print(f"{path}\t-\t-")
            else:
                archs, low = found
                print(f"{path}\t{','.join(archs)}\t{version_text(low) if low is not None else '-'}")
    elif command == "minos":
        lows = [found[1] for found in map(info, rest) if found is not None and found[1] is not None]
        if not lows:
            sys.exit("macho.py: none of the files names a minimum macOS version")
        print(version_text(max(lows)))
    else:
        arch, paths = rest[0], rest[1:]
        for path in paths:
            data = read(path)
            parts = slices(data)
            if len(parts) < 2:
                continue
            chosen = [(offset, size) for name, offset, size in parts if name == arch]
            if not chosen:
                sys.exit(f"macho.py: {path} has no {arch} part (it holds {', '.join(p[0] for p in parts)})")
            offset, size = chosen[0]
            mode = os.stat(path).st_mode
            with open(path + ".thin", "wb") as f:
                f.write(data[offset:offset + size])
            os.chmod(path + ".thin", mode)
            os.replace(path + ".thin", path)
            print(f"{os.path.basename(path)}: {len(data) / 1e6:.1f} MB to {size / 1e6:.1f} MB ({arch} only)")


if __name__ == "__main__":
    main(sys.argv[1:])
