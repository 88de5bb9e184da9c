#!/usr/bin/env python3
"""Prints what a Windows executable's resources hold, read from the file itself: the version information's
strings and numbers, the names of its icon groups and whether it has a manifest. Used to check a built
MagicPuzzles.exe on any platform. Usage: tools/windows-resources.py EXE"""
import struct
import sys

RT_GROUP_ICON, RT_VERSION, RT_MANIFEST = 14, 16, 24


def sections(data):
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        sys.exit("not a Windows executable")
    count, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    table = optional + optional_size
    found = []
    for i in range(count):
        _, virtual_size, rva, raw_size, raw = struct.unpack_from("<8sIIII", data, table + 40 * i)
        found.append((rva, max(virtual_size, raw_size), raw))
    return resource_rva, found


def offset(rva, found):
    for start, size, raw in found:
        if start <= rva < start + size:
            return raw + rva - start
    raise ValueError(f"address {rva:#x} is in no section")


def entries(data, base, at):
    named, numbered = struct.unpack_from("<HH", data, at + 12)
    for i in range(named + numbered):
        name, target = struct.unpack_from("<II", data, at + 16 + 8 * i)
        if name & 0x80000000:
            length = struct.unpack_from("<H", data, base + (name & 0x7FFFFFFF))[0]
            start = base + (name & 0x7FFFFFFF) + 2
            name = data[start:start + 2 * length].decode("utf-16-le")
        yield name, target


def resources(data):
    resource_rva, found = sections(data)
    base = offset(resource_rva, found)
    for kind, to_names in entries(data, base, base):
        for name, to_languages in entries(data, base, base + (to_names & 0x7FFFFFFF)):
            for _, to_data in entries(data, base, base + (to_languages & 0x7FFFFFFF)):
                rva, size = struct.unpack_from("<II", data, base + to_data)
                start = offset(rva, found)
                yield kind, name, data[start:start + size]


def version_strings(block):
    """The name = value pairs of a VS_VERSIONINFO block, and its fixed file version."""
    values = {}

    def walk(at, end):
        while at < end:
            length, value_length, is_text = struct.unpack_from("<HHH", block, at)
            if length == 0:
                break
            key_end = at + 6
            while block[key_end:key_end + 2] != b"\0\0":
                key_end += 2
            key = block[at + 6:key_end].decode("utf-16-le")
            value_at = (key_end + 2 + 3) & ~3
            if key == "VS_VERSION_INFO":
                ms, ls = struct.unpack_from("<II", block, value_at + 8)
                values["(file version)"] = f"{ms >> 16}.{ms & 0xFFFF}.{ls >> 16}.{ls & 0xFFFF}"
                walk((value_at + value_length + 3) & ~3, at + length)
            elif key in ("StringFileInfo", "VarFileInfo") or (len(key) == 8 and is_text and value_length == 0):
                walk(value_at, at + length)
            elif is_text:
                values[key] = block[value_at:value_at + 2 * value_length].decode("utf-16-le").rstrip("\0")
            at = (at + length + 3) & ~3

    walk(0, len(block))
    return values


def main():
    data = open(sys.argv[1], "rb").read()
    for kind, name, content in resources(data):
        if kind == RT_VERSION:
            for key, value in version_strings(content).items():
                print(f"version\t{key}\t{value}")
        elif kind == RT_GROUP_ICON:
            print(f"icon group\t{name}\t{struct.unpack_from('<H', content, 4)[0]} images")
        elif kind == RT_MANIFEST:
            print(f"manifest\t{name}\t{len(content)} bytes")


if __name__ == "__main__":
    main()
