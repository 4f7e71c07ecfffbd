"""Checks a release archive's executable, read from standard input, for the system it is meant for.

    check-executable.py linux-x64|windows-x64|macos-arm64|macos-x64 VERSION < EXECUTABLE

Linux: an x86-64 ELF file. Windows: an x64 PE file without a console window, with the icon and a version
resource naming VERSION. macOS: a 64-bit Mach-O file for the bundle's processor. Prints what it found, or
exits non-zero saying what is wrong.
"""
import re
import struct
import sys

system, version = sys.argv[1], sys.argv[2]
data = sys.stdin.buffer.read()


def fail(why):
    sys.exit(f"check-executable.py: the {system} executable {why}")


def pe_resources(image):
    """The resource types (by number) in a PE file, with the bytes of each type's first entry."""
    pe = struct.unpack_from("<I", image, 0x3C)[0]
    if image[pe:pe + 4] != b"PE\0\0":
        fail("is not a PE file")
    machine, sections, _, _, _, optional_size = struct.unpack_from("<HHIIIH", image, pe + 4)
    optional = pe + 24
    subsystem = struct.unpack_from("<H", image, optional + 68)[0]
    resource_rva = struct.unpack_from("<I", image, optional + 112 + 2 * 8)[0]
    table = [struct.unpack_from("<IIII", image, optional + optional_size + i * 40 + 8) for i in range(sections)]

    def offset(rva):
        for size, address, _, raw in table:
            if address <= rva < address + size:
                return rva - address + raw
        fail("has a resource outside its sections")

    base = offset(resource_rva)

    def entries(at):
        named, numbered = struct.unpack_from("<HH", image, at + 12)
        return [struct.unpack_from("<II", image, at + 16 + i * 8) for i in range(named + numbered)]

    found = {}
    for kind, below in entries(base):
        names = entries(base + (below & 0x7FFFFFFF))
        languages = entries(base + (names[0][1] & 0x7FFFFFFF))
        rva, size = struct.unpack_from("<II", image, base + languages[0][1])
        found[kind] = image[offset(rva):offset(rva) + size]
    return machine, subsystem, found


if system == "linux-x64":
    if data[:4] != b"\x7fELF" or struct.unpack_from("<H", data, 18)[0] != 0x3E:
        fail("is not an x86-64 ELF file")
    print("check-executable.py: OreHaul is an x86-64 ELF executable")
elif system == "windows-x64":
    machine, subsystem, resources = pe_resources(data)
    if machine != 0x8664:
        fail(f"is for machine {machine:#x}, not x64")
    if subsystem != 2:
        fail("opens a console window (its subsystem is not the Windows GUI)")
    if 14 not in resources or 3 not in resources:
        fail("carries no icon")
    text = resources.get(16, b"").decode("utf-16-le", "ignore")
    said = re.search(r"ProductVersion\x00+([^\x00]+)", text)
    if not said or not said.group(1).startswith(version):
        fail(f"does not carry the version {version} (its version resource says {said.group(1) if said else 'nothing'})")
    print(f"check-executable.py: OreHaul.exe is an x64 Windows program with its icon and version {said.group(1)}")
elif system in ("macos-arm64", "macos-x64"):
    wanted = {"macos-arm64": 0x0100000C, "macos-x64": 0x01000007}[system]
    if data[:4] != b"\xcf\xfa\xed\xfe" or struct.unpack_from("<I", data, 4)[0] != wanted:
        fail("is not a 64-bit Mach-O file for its processor")
    print(f"check-executable.py: OreHaul is a Mach-O executable for {system.split('-')[1]}")
else:
    sys.exit(f"check-executable.py: no such system {system}")
