#!/usr/bin/env python3
"""Checks what the release's archives hold, for the desktops this machine cannot run: the
executable and the window library's native file built for the archive's platform, the game's
code compiled ahead of time for it, the runtime inside (no .NET needed), the player's README
and, for macOS, a valid Info.plist naming what the bundle holds.

Usage: release-contents.py ARTIFACTS VERSION"""
import json
import os
import plistlib
import struct
import sys
import tarfile
import zipfile

problems = []


def check(ok, what):
    if not ok:
        problems.append(what)
    return ok


# The machine field of code compiled ahead of time is the processor's, XORed with the target
# system's own value (none for Windows).
OS_OVERRIDE = {"win": 0, "linux": 0x7B79, "osx": 0x4644}
PE_MACHINE = {"x64": 0x8664, "arm64": 0xAA64}
MACHO_CPU = {"x64": 0x01000007, "arm64": 0x0100000C}


def pe(data):
    """The PE file's machine, subsystem, whether it has ahead-of-time code and whether it has an
    icon, or None."""
    if data[:2] != b"MZ":
        return None
    at = struct.unpack_from("<I", data, 0x3C)[0]
    if data[at:at + 4] != b"PE\0\0":
        return None
    machine, sections = struct.unpack_from("<HH", data, at + 4)
    optional_size = struct.unpack_from("<H", data, at + 20)[0]
    opt = at + 24
    plus = struct.unpack_from("<H", data, opt)[0] == 0x20B
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    directories = opt + (112 if plus else 96)

    def offset(rva):
        table = opt + optional_size
        for i in range(sections):
            size, start, _, raw = struct.unpack_from("<IIII", data, table + i * 40 + 8)
            if start <= rva < start + max(size, 1):
                return rva - start + raw
        return None

    resources_rva = struct.unpack_from("<I", data, directories + 2 * 8)[0]
    cli_rva = struct.unpack_from("<I", data, directories + 14 * 8)[0]
    native = icon = False
    if cli_rva and offset(cli_rva) is not None:
        # The ManagedNativeHeader directory of the CLI header: set only for ahead-of-time code.
        native = struct.unpack_from("<I", data, offset(cli_rva) + 64)[0] != 0
    if resources_rva and offset(resources_rva) is not None:
        root = offset(resources_rva)
        named, numbered = struct.unpack_from("<HH", data, root + 12)
        kinds = [struct.unpack_from("<I", data, root + 16 + 8 * (named + i))[0] for i in range(numbered)]
        icon = 14 in kinds  # a group of icons
    return machine, subsystem, native, icon


def macho(data):
    """The Mach-O file's processor type and whether it carries a code signature, or None."""
    if data[:4] != b"\xcf\xfa\xed\xfe":
        return None
    cpu, _, _, commands = struct.unpack_from("<iIII", data, 4)
    at, signed = 32, False
    for _ in range(commands):
        kind, size = struct.unpack_from("<II", data, at)
        signed |= kind == 0x1D
        at += size
    return cpu & 0xFFFFFFFF, signed


def elf_x64(data):
    return data[:4] == b"\x7fELF" and struct.unpack_from("<H", data, 18)[0] == 0x3E


def common(name, files, base, rid, version):
    system, arch = rid.split("-")
    game = files.get(base + "BusyDay.Game.dll")
    if check(game is not None, f"{name}: no BusyDay.Game.dll"):
        head = pe(game)
        check(head is not None and head[2], f"{name}: the game's code is not compiled ahead of time")
        check(head is not None and head[0] == PE_MACHINE[arch] ^ OS_OVERRIDE[system],
              f"{name}: the game's code is compiled for another platform ({head and hex(head[0])})")
    config = files.get(base + "BusyDay.runtimeconfig.json")
    if check(config is not None, f"{name}: no BusyDay.runtimeconfig.json"):
        options = json.loads(config)["runtimeOptions"]
        check("includedFrameworks" in options and "frameworks" not in options,
              f"{name}: the runtime is not inside; it would need .NET installed")


def readme(name, files, path, version):
    text = files.get(path)
    if check(text is not None, f"{name}: no {path}"):
        check(text.decode().startswith(f"Busy Day {version}\n"), f"{name}: {path} does not start with the version")


def read_tar(path):
    files, modes = {}, {}
    with tarfile.open(path) as tar:
        for entry in tar:
            check(entry.uid == 0 and entry.gid == 0, f"{os.path.basename(path)}: {entry.name} is not owned by root")
            if entry.isfile():
                files[entry.name] = tar.extractfile(entry).read()
                modes[entry.name] = entry.mode
    return files, modes


def linux(path, version):
    name, top = os.path.basename(path), f"busyday-{version}-linux-x64/"
    files, modes = read_tar(path)
    exe = files.get(top + "busyday")
    if check(exe is not None, f"{name}: no busyday"):
        check(elf_x64(exe) and modes[top + "busyday"] == 0o755, f"{name}: busyday is not an x86-64 program anyone can run")
    check(elf_x64(files.get(top + "libraylib.so", b"")), f"{name}: no x86-64 libraylib.so")
    entry = files.get(top + "busyday.desktop", b"").decode()
    check("Exec=busyday" in entry and "Icon=busyday" in entry, f"{name}: busyday.desktop does not start busyday with its icon")
    for size in (64, 128, 256):
        png = files.get(f"{top}icons/busyday-{size}.png", b"")
        check(png[:8] == b"\x89PNG\r\n\x1a\n" and struct.unpack_from(">II", png, 16) == (size, size),
              f"{name}: no {size}x{size} icon")
    readme(name, files, top + "README.txt", version)
    common(name, files, top, "linux-x64", version)


def windows(path, version):
    name, top = os.path.basename(path), f"busyday-{version}-win-x64/"
    with zipfile.ZipFile(path) as z:
        files = {n: z.read(n) for n in z.namelist() if not n.endswith("/")}
    exe = pe(files.get(top + "BusyDay.exe", b""))
    # Subsystem 2 is a window program: no console window opens beside the game.
    check(exe is not None and exe[0] == 0x8664 and exe[1] == 2, f"{name}: BusyDay.exe is not an x64 window program")
    check(exe is not None and exe[3], f"{name}: BusyDay.exe has no icon")
    dll = pe(files.get(top + "raylib.dll", b""))
    check(dll is not None and dll[0] == 0x8664, f"{name}: no x64 raylib.dll")
    readme(name, files, top + "README.txt", version)
    common(name, files, top, "win-x64", version)


def macos(path, rid, version):
    name, top = os.path.basename(path), f"busyday-{version}-{rid}/"
    contents = top + "Busy Day.app/Contents/"
    files, modes = read_tar(path)
    arch = rid.split("-")[1]
    plist = files.get(contents + "Info.plist")
    if check(plist is not None, f"{name}: no Info.plist"):
        try:
            info = plistlib.loads(plist)
        except Exception as e:  # plistlib raises several kinds for a damaged file
            check(False, f"{name}: Info.plist does not read: {e}")
            info = {}
        executable = info.get("CFBundleExecutable", "")
        check(info.get("CFBundlePackageType") == "APPL", f"{name}: Info.plist is not an application's")
        check(info.get("CFBundleIdentifier", "").count(".") >= 1, f"{name}: Info.plist has no bundle identifier")
        # macOS takes only whole numbers here; a pre-release is the release it comes before.
        for key in ("CFBundleShortVersionString", "CFBundleVersion"):
            check(info.get(key) == version.split("-")[0], f"{name}: Info.plist's {key} is not {version.split('-')[0]}")
        check(contents + "MacOS/" + executable in files, f"{name}: Info.plist names an executable '{executable}' the bundle lacks")
        icon = info.get("CFBundleIconFile", "")
        check(files.get(f"{contents}Resources/{icon}.icns", b"")[:4] == b"icns", f"{name}: Info.plist names an icon the bundle lacks")
    exe = macho(files.get(contents + "MacOS/BusyDay", b""))
    # A Mac with Apple's processors runs only signed code; the SDK signs the executable ad hoc.
    check(exe == (MACHO_CPU[arch], True) and modes.get(contents + "MacOS/BusyDay") == 0o755,
          f"{name}: MacOS/BusyDay is not a signed {arch} program anyone can run")
    lib = macho(files.get(contents + "MacOS/libraylib.dylib", b""))
    check(lib is not None and lib[0] == MACHO_CPU[arch], f"{name}: no {arch} libraylib.dylib")
    readme(name, files, top + "README.txt", version)
    common(name, files, contents + "MacOS/", rid, version)


def main():
    folder, version = sys.argv[1], sys.argv[2]
    for rid, check_archive in (("linux-x64", linux), ("win-x64", windows)):
        ext = "zip" if rid.startswith("win") else "tar.gz"
        path = os.path.join(folder, f"busyday-{version}-{rid}.{ext}")
        if check(os.path.isfile(path), f"no {os.path.basename(path)}"):
            check_archive(path, version)
    for rid in ("osx-arm64", "osx-x64"):
        path = os.path.join(folder, f"busyday-{version}-{rid}.tar.gz")
        if check(os.path.isfile(path), f"no {os.path.basename(path)}"):
            macos(path, rid, version)
    for p in problems:
        print(f"release-check: {p}")
    if not problems:
        print("release-check: the Linux, Windows and macOS archives hold what they should")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main())
