#!/usr/bin/env python3
"""Reads a Windows program's icon out of its resource table, the way Explorer finds it.

    tools/package/exe-icon.py PROGRAM.exe

Prints the program's subsystem ("gui" or "console") and the sizes of its first icon group, such as
"gui 16 32 48 256", after checking that every picture of the group is there and is a PNG of its size (the game
embeds PNG-compressed icons). Exits 1, saying why, when the program has no icon or a broken one.
"""
import struct
import sys

RT_ICON, RT_GROUP_ICON = 3, 14
PNG = b"\x89PNG\r\n\x1a\n"


def fail(why):
    print(f"exe-icon: {why}", file=sys.stderr)
    sys.exit(1)


def main(path):
    data = open(path, "rb").read()
    if data[:2] != b"MZ":
        fail(f"{path} is not a Windows program")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        fail(f"{path} has no PE header")
    sections, optional_size = struct.unpack_from("<H", data, pe + 6)[0], struct.unpack_from("<H", data, pe + 20)[0]
    optional = pe + 24
    magic = struct.unpack_from("<H", data, optional)[0]
    subsystem = struct.unpack_from("<H", data, optional + 68)[0]
    directories = optional + (112 if magic == 0x20B else 96)
    resource_rva, resource_size = struct.unpack_from("<II", data, directories + 2 * 8)
    if resource_size == 0:
        fail(f"{path} has no resources")
    table = []
    for i in range(sections):
        header = pe + 24 + optional_size + 40 * i
        virtual_size, virtual_address, raw_size, raw_pointer = struct.unpack_from("<IIII", data, header + 8)
        table.append((virtual_address, max(virtual_size, raw_size), raw_pointer))

    def at(rva):
        for address, size, raw in table:
            if address <= rva < address + size:
                return raw + rva - address
        fail(f"resource address {rva:#x} lies in no section")

    root = at(resource_rva)

    def children(directory):
        named, numbered = struct.unpack_from("<HH", data, directory + 12)
        for i in range(named + numbered):
            name, target = struct.unpack_from("<II", data, directory + 16 + 8 * i)
            yield name, target

    def first_leaf(target):
        # Type, then name, then language: the first language's data entry.
        while target & 0x80000000:
            target = next(children(root + (target & 0x7FFFFFFF)), (None, None))[1]
            if target is None:
                return None
        rva, size = struct.unpack_from("<II", data, root + target)
        return data[at(rva):at(rva) + size]

    types = dict(children(root))
    if RT_GROUP_ICON not in types or RT_ICON not in types:
        fail(f"{path} has no icon")
    groups = list(children(root + (types[RT_GROUP_ICON] & 0x7FFFFFFF)))
    group = first_leaf(groups[0][1])
    icons = {name: target for name, target in children(root + (types[RT_ICON] & 0x7FFFFFFF))}
    if group is None or len(group) < 6:
        fail(f"{path}: the icon group is broken")
    reserved, kind, count = struct.unpack_from("<HHH", group, 0)
    if reserved != 0 or kind != 1 or count == 0 or len(group) < 6 + 14 * count:
        fail(f"{path}: the icon group is broken")
    sizes = []
    for i in range(count):
        width, height, _, _, _, _, length, number = struct.unpack_from("<BBBBHHIH", group, 6 + 14 * i)
        width, height = width or 256, height or 256
        if number not in icons:
            fail(f"{path}: the {width} px picture of the icon is missing")
        picture = first_leaf(icons[number])
        if picture is None or len(picture) != length:
            fail(f"{path}: the {width} px picture of the icon is cut short")
        if picture[:8] != PNG or picture[12:16] != b"IHDR":
            fail(f"{path}: the {width} px picture of the icon is not a PNG")
        if struct.unpack_from(">II", picture, 16) != (width, height):
            fail(f"{path}: the {width} px picture of the icon is {struct.unpack_from('>II', picture, 16)}")
        sizes.append(width)
    print(" ".join(["gui" if subsystem == 2 else "console" if subsystem == 3 else f"subsystem-{subsystem}"] + [str(s) for s in sizes]))


if __name__ == "__main__":
    if len(sys.argv) != 2:
        print(__doc__.strip(), file=sys.stderr)
        sys.exit(2)
    main(sys.argv[1])
