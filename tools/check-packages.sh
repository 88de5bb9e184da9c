#!/usr/bin/env bash
# Checks every package in a dist folder (made by tools/package.sh) for what a player's computer needs of it, and
# prints one table over the four platforms:
#   - every native file is of the package's own platform and architecture (ELF x86-64 for Linux, PE32+ x86-64 for
#     Windows, single-architecture Mach-O arm64 or x86_64 for macOS), and nothing of another platform is inside;
#     precompiled .NET assemblies count as native code of the platform they were compiled for;
#   - Windows: MagicPuzzles.exe is a windowed (GUI) program carrying an icon and version information; the installer
#     holds every file of the .zip and an uninstaller;
#   - macOS: the Info.plist parses, names an executable that exists and may run, and its minimum macOS is not below
#     any bundled library's; the game's files are in Contents/Resources; the disk image also links to Applications.
#   - a disk image (.dmg) passes 7z's checksums, and 7z and dmg2img unpack the same disc image and the same files
#     from it; tools/udif.py, which writes it, is first tried on a small disc image, which both must give back whole.
# Usage: tools/check-packages.sh [DIST] (default dist/). Needs python3, unzip, 7z (p7zip-full) for the installer and
# the disk image, xorriso and dmg2img for the disk image and dpkg-deb for a .deb. Exit status 1 when any package fails.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
dist="${1:-$root/dist}"
[ -d "$dist" ] || { echo "check-packages.sh: no folder $dist" >&2; exit 64; }
for tool in python3 unzip 7z xorriso; do
  command -v "$tool" >/dev/null || { echo "check-packages.sh: needs $tool" >&2; exit 69; }
done
exec python3 - "$root" "$dist" <<'PYTHON'
import filecmp, os, plistlib, re, shutil, struct, subprocess, sys, tarfile, tempfile
root, dist = sys.argv[1], sys.argv[2]
sys.path.insert(0, os.path.join(root, "tools"))
import macho  # noqa: E402

# The machine field of a precompiled .NET assembly is the processor's XORed with a mark of the platform.
PE_X64, PE_ARM64, PE_I386 = 0x8664, 0xAA64, 0x14C
OS_MARK = {"linux": 0x7B79, "osx": 0x4644, "win": 0}
ELF_MACHINES = {62: "x86-64", 183: "aarch64", 3: "i386", 40: "arm"}
MACHO_ARCH = {"osx-arm64": "arm64", "osx-x64": "x86_64"}
GAME_FILES = ["fonts", "texts", "pictures", "licences", "VERSION"]


def pe_info(data):
    """(machine, subsystem, managed, sections, data directories) of a PE file, or None."""
    if data[:2] != b"MZ" or len(data) < 0x40:
        return None
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0":
        return None
    machine, nsections = struct.unpack_from("<HH", data, pe + 4)
    opt_size = struct.unpack_from("<H", data, pe + 20)[0]
    opt = pe + 24
    magic = struct.unpack_from("<H", data, opt)[0]
    subsystem = struct.unpack_from("<H", data, opt + 68)[0]
    dirs_at = opt + (112 if magic == 0x20B else 96)
    count = struct.unpack_from("<I", data, dirs_at - 4)[0]
    dirs = [struct.unpack_from("<II", data, dirs_at + 8 * i) for i in range(min(count, 16))]
    sections = []
    for i in range(nsections):
        at = opt + opt_size + 40 * i
        _vsize, vaddr, rawsize, rawptr = struct.unpack_from("<IIII", data, at + 8)
        sections.append((vaddr, rawsize, rawptr))
    managed = len(dirs) > 14 and dirs[14][0] != 0
    return machine, subsystem, managed, sections, dirs


def rva_to_offset(sections, rva):
    for vaddr, rawsize, rawptr in sections:
        if vaddr <= rva < vaddr + rawsize:
            return rawptr + rva - vaddr
    return None


def pe_resources(data, info):
    """The resource types at the top of the resource tree (3 icon, 14 icon group, 16 version) and the version strings."""
    _machine, _sub, _managed, sections, dirs = info
    if len(dirs) < 3 or dirs[2][0] == 0:
        return set(), {}
    base = rva_to_offset(sections, dirs[2][0])
    named, ids = struct.unpack_from("<HH", data, base + 12)
    types = set()
    for i in range(named + ids):
        name, _target = struct.unpack_from("<II", data, base + 16 + 8 * i)
        if not name & 0x80000000:
            types.add(name)
    block = data[base:base + dirs[2][1]]
    strings = {}
    for key in ("ProductName", "FileDescription", "FileVersion", "ProductVersion", "CompanyName"):
        mark = (key + "\0").encode("utf-16-le")
        at = block.find(mark)
        if at < 0:
            continue
        at += len(mark)
        at += (-at) % 4
        end = at
        while end + 1 < len(block) and block[end:end + 2] != b"\0\0":
            end += 2
        strings[key] = block[at:end].decode("utf-16-le", "replace")
    return types, strings


def kind_of(data):
    """What a file is, as far as platforms go: ("elf", arch), ("pe", machine, managed), ("macho", archs) or None."""
    if data[:4] == b"\x7fELF":
        return ("elf", ELF_MACHINES.get(struct.unpack_from("<H", data, 18)[0], "other") if data[4] == 2 else "32-bit")
    info = pe_info(data) if data[:2] == b"MZ" else None
    if info:
        return ("pe", info[0], info[2])
    parts = macho.slices(data)
    if parts:
        return ("macho", [arch for arch, _, _ in parts])
    return None


def describe(kind):
    if kind[0] == "elf":
        return f"ELF {kind[1]}"
    if kind[0] == "pe":
        return f"PE machine {kind[1]:#x}"
    return "Mach-O " + "+".join(kind[1])


def check_natives(folder, rid):
    """Counts the native files and lists the foreign ones, for a package of rid."""
    platform = rid.split("-")[0]
    cpu = PE_ARM64 if rid == "osx-arm64" else PE_X64
    natives, foreign = 0, []
    for path in macho.files([folder]):
        if os.path.islink(path):
            continue
        with open(path, "rb") as f:
            data = f.read()
        kind = kind_of(data)
        if kind is None:
            continue
        rel = os.path.relpath(path, folder)
        if kind[0] == "pe" and kind[2]:
            # Plain IL runs anywhere; precompiled code must be of this platform.
            if kind[1] != PE_I386 and kind[1] != cpu ^ OS_MARK[platform]:
                foreign.append(f"{rel} (.NET code precompiled for machine {kind[1]:#x})")
            continue
        natives += 1
        wanted = {"linux": ("elf", "x86-64"), "win": ("pe", PE_X64), "osx": ("macho", [MACHO_ARCH.get(rid)])}[platform]
        if kind[:2] != wanted:
            foreign.append(f"{rel} ({describe(kind)})")
    return natives, foreign


def check_windows_exe(path, problems, version):
    with open(path, "rb") as f:
        data = f.read()
    info = pe_info(data)
    if info is None:
        problems.append(f"{os.path.basename(path)} is not a Windows program")
        return ""
    if info[1] != 2:
        problems.append(f"{os.path.basename(path)} is not a windowed (GUI) program (subsystem {info[1]})")
    types, strings = pe_resources(data, info)
    if not {3, 14} <= types:
        problems.append(f"{os.path.basename(path)} carries no icon")
    if 16 not in types or not strings.get("ProductName") or not strings.get("FileVersion"):
        problems.append(f"{os.path.basename(path)} carries no version information (product name and file version)")
    elif not strings["FileVersion"].startswith(version):
        problems.append(f"{os.path.basename(path)} has file version {strings['FileVersion']}, not {version}")
    return f"GUI, icon, \"{strings.get('ProductName', '?')}\" {strings.get('FileVersion', '?')}"


def version_key(text):
    return tuple(int(part) for part in re.findall(r"\d+", text))


def check_bundle(app, problems):
    contents = os.path.join(app, "Contents")
    try:
        with open(os.path.join(contents, "Info.plist"), "rb") as f:
            plist = plistlib.load(f)
    except (OSError, plistlib.InvalidFileException, ValueError) as error:
        problems.append(f"Info.plist does not parse: {error}")
        return ""
    executable = os.path.join(contents, "MacOS", str(plist.get("CFBundleExecutable", "")))
    if not plist.get("CFBundleExecutable") or not os.path.isfile(executable):
        problems.append(f"CFBundleExecutable {plist.get('CFBundleExecutable')!r} is not in Contents/MacOS")
    elif not os.access(executable, os.X_OK):
        problems.append(f"{plist['CFBundleExecutable']} may not be run (no executable bit)")
    icon = str(plist.get("CFBundleIconFile", ""))
    if not os.path.isfile(os.path.join(contents, "Resources", icon if icon.endswith(".icns") else icon + ".icns")):
        problems.append(f"the icon {icon!r} is not in Contents/Resources")
    declared = str(plist.get("LSMinimumSystemVersion", "0"))
    lows = [found[1] for found in map(macho.info, macho.files([contents])) if found and found[1]]
    if not lows:
        problems.append("the bundle holds no macOS code")
        return ""
    needed = macho.version_text(max(lows))
    if version_key(declared) < version_key(needed):
        problems.append(f"LSMinimumSystemVersion {declared} is below {needed}, which the bundled code needs")
    for name in GAME_FILES:
        if not os.path.exists(os.path.join(contents, "Resources", name)):
            problems.append(f"Contents/Resources lacks {name}")
        if os.path.exists(os.path.join(contents, "MacOS", name)):
            problems.append(f"Contents/MacOS holds {name}, which belongs in Contents/Resources")
    return f"plist ok, minimum macOS {declared} (code needs {needed})"


def extract_iso(image, into):
    """Unpacks an ISO 9660 image with xorriso, which keeps Rock Ridge's links and executable bits."""
    subprocess.run(["xorriso", "-report_about", "SORRY", "-osirrox", "on", "-indev", image, "-extract", "/", into],
                   check=True, stderr=subprocess.DEVNULL)
    # The image's folders come out read-only, as on the disc; they must be removable afterwards.
    subprocess.run(["chmod", "-R", "u+w", into], check=True)


def unpack_with(command):
    """Runs an unpacking command; what it says when it fails becomes the error."""
    done = subprocess.run(command, capture_output=True, text=True)
    if done.returncode != 0:
        said = [line.strip() for line in (done.stdout + done.stderr).splitlines() if re.search(r"error", line, re.I)]
        raise RuntimeError(f"{command[0]} fails ({'; '.join(dict.fromkeys(said)) or f'exit status {done.returncode}'})")


def dmg2img(dmg, image):
    """The disc image inside a compressed disk image, unpacked by dmg2img."""
    unpack_with(["dmg2img", "-s", dmg, image])
    if not os.path.isfile(image):
        raise RuntimeError(f"dmg2img makes no disc image of {os.path.basename(dmg)}")


def tree(folder):
    """Every file and link under folder by its path inside: the file's bytes, or None for a link."""
    found = {}
    for inside, folders, names in os.walk(folder):
        for name in folders + names:
            path = os.path.join(inside, name)
            if os.path.islink(path):
                found[os.path.relpath(path, folder)] = None
            elif os.path.isfile(path):
                with open(path, "rb") as f:
                    found[os.path.relpath(path, folder)] = f.read()
    return found


def disk_image_problems(dmg, files, image=None):
    """Reads a compressed disk image with 7z, which checks its three kinds of CRC32 (the data fork's, each
    partition's sectors', and the trailer's master sum over the partitions' sums), and with dmg2img: both must
    unpack the same disc image, and 7z the very files under the folder files, byte for byte. Given image, the disc
    image it was made from, that is the one both must give back."""
    problems = []
    with tempfile.TemporaryDirectory() as scratch:
        # 7z exits 0 even on a CRC error: what it says tells.
        tested = subprocess.run(["7z", "t", "-bd", dmg], capture_output=True, text=True)
        said = [line.strip() for line in (tested.stdout + tested.stderr).splitlines()
                if re.search(r"warning|error", line, re.IGNORECASE)]
        if tested.returncode != 0 or said:
            problems.append(f"7z finds faults in the disk image ({'; '.join(dict.fromkeys(said)) or tested.returncode})")
        partitions, converted = os.path.join(scratch, "partitions"), os.path.join(scratch, "dmg2img.iso")
        unpacked = os.path.join(scratch, "files")
        try:
            unpack_with(["7z", "x", "-y", "-bd", "-tdmg", f"-o{partitions}", dmg])
            unpack_with(["7z", "x", "-y", "-bd", f"-o{unpacked}", dmg])
            dmg2img(dmg, converted)
        except RuntimeError as error:
            return problems + [str(error)]
        inside = sorted(os.listdir(partitions))
        if len(inside) != 1:
            problems.append(f"the disk image holds {len(inside)} partitions, not one: {', '.join(inside)}")
        elif not filecmp.cmp(os.path.join(partitions, inside[0]), converted, shallow=False):
            problems.append("7z and dmg2img unpack different disc images from the disk image")
        if image is not None and not filecmp.cmp(image, converted, shallow=False):
            problems.append("dmg2img does not unpack the disc image the disk image was made from")
        # 7z rewrites a link's target to lie inside the folder it unpacks to, so links are only compared by name.
        by_7z, expected = tree(unpacked), tree(files)
        differ = sorted(rel for rel in by_7z.keys() | expected.keys()
                        if rel not in by_7z or rel not in expected
                        or (expected[rel] is not None and by_7z[rel] != expected[rel]))
        if differ:
            problems.append(f"7z unpacks {len(differ)} files otherwise than expected: {', '.join(differ[:5])}")
    return problems


def disk_image_writer_problems():
    """Wraps a small disc image made for the purpose with tools/udif.py and reads it back as a package's is read.
    The image has what a package may not: chunks that zlib cannot shrink (stored as they are), a last chunk
    shorter than the others, a link, an executable and a long name."""
    with tempfile.TemporaryDirectory() as scratch:
        folder = os.path.join(scratch, "folder")
        os.makedirs(os.path.join(folder, "Magic Puzzles.app", "Contents", "MacOS"))
        program = os.path.join(folder, "Magic Puzzles.app", "Contents", "MacOS", "MagicPuzzles")
        with open(program, "wb") as f:
            f.write(os.urandom(3 * 1024 * 1024 + 12345))
        os.chmod(program, 0o755)
        with open(os.path.join(folder, "Magic Puzzles.app", "Contents", "a rather long name of a text file.txt"), "w") as f:
            f.write("".join(f"{n} {n * n}\n" for n in range(200000)))
        os.symlink("/Applications", os.path.join(folder, "Applications"))
        image, dmg = os.path.join(scratch, "image.iso"), os.path.join(scratch, "image.dmg")
        subprocess.run(["xorriso", "-as", "mkisofs", "-quiet", "-r", "-V", "Fixture", "-o", image, folder],
                       check=True, stderr=subprocess.DEVNULL)
        subprocess.run([sys.executable, os.path.join(root, "tools", "udif.py"), "wrap", image, dmg],
                       check=True, stdout=subprocess.DEVNULL)
        return disk_image_problems(dmg, folder, image)


def unpack(package, into):
    name = os.path.basename(package)
    if name.endswith(".tar.gz"):
        with tarfile.open(package) as tar:
            tar.extractall(into, filter="tar")
    elif name.endswith(".zip"):
        subprocess.run(["unzip", "-q", package, "-d", into], check=True)
    elif name.endswith(".dmg"):
        with tempfile.TemporaryDirectory() as scratch:
            image = os.path.join(scratch, "image.iso")
            dmg2img(package, image)
            extract_iso(image, into)
    elif name.endswith("-setup.exe"):
        subprocess.run(["7z", "x", "-y", "-bd", f"-o{into}", package], check=True, stdout=subprocess.DEVNULL)
    elif name.endswith(".deb"):
        if not shutil.which("dpkg-deb"):
            raise RuntimeError("dpkg-deb is needed to look inside a .deb")
        subprocess.run(["dpkg-deb", "-x", package, into], check=True)


def check(package, version):
    name = os.path.basename(package)
    match = re.match(r"magic-puzzles-[^-]+-(linux-x64|win-x64|osx-arm64|osx-x64)", name)
    deb = name.endswith(".deb")
    rid = match.group(1) if match else ("linux-x64" if deb else None)
    problems, notes = [], ""
    if rid is None:
        return "?", 0, 0, "", ["not a package name tools/package.sh makes"]
    with tempfile.TemporaryDirectory() as work:
        try:
            unpack(package, work)
        except (RuntimeError, subprocess.CalledProcessError) as error:
            return rid, 0, 0, "", [f"cannot be unpacked: {error}"]
        natives, foreign = check_natives(work, rid)
        problems += [f"foreign: {f}" for f in foreign]
        if natives == 0:
            problems.append("no native files at all")
        top = os.path.join(work, name.split(".tar.gz")[0].split(".zip")[0].split("-setup.exe")[0])
        if name.endswith("-setup.exe"):
            notes = check_windows_exe(package, problems, version).replace("GUI", "installer GUI")
            zip_name = os.path.join(dist, name.replace("-setup.exe", ".zip"))
            installed = {os.path.relpath(p, work) for p in macho.files([work]) if "$PLUGINSDIR" not in p}
            if "Uninstall Magic Puzzles.exe" not in installed:
                problems.append("the installer holds no uninstaller")
            if os.path.exists(zip_name):
                with tempfile.TemporaryDirectory() as zipped:
                    unpack(zip_name, zipped)
                    inner = os.path.join(zipped, os.path.basename(zip_name)[:-4])
                    missing = sorted({os.path.relpath(p, inner) for p in macho.files([inner])} - installed)
                    if missing:
                        problems.append(f"the installer lacks {len(missing)} files of the .zip: {', '.join(missing[:5])}")
                    else:
                        notes += f"; all {len(installed) - 1} files of the .zip"
        elif rid == "win-x64":
            notes = check_windows_exe(os.path.join(top, "MagicPuzzles.exe"), problems, version)
        elif rid.startswith("osx"):
            base = work if name.endswith(".dmg") else top
            notes = check_bundle(os.path.join(base, "Magic Puzzles.app"), problems)
            if name.endswith(".dmg"):
                problems += disk_image_problems(package, work)
                link = os.path.join(work, "Applications")
                if not os.path.islink(link) or os.readlink(link) != "/Applications":
                    problems.append("the disk image has no link to /Applications")
        elif not deb:
            program = os.path.join(top, "magic-puzzles")
            if not os.access(program, os.X_OK):
                problems.append("magic-puzzles may not be run (no executable bit)")
            notes = "magic-puzzles is executable" if not problems else ""
    return rid, natives, len(foreign), notes, problems


def main():
    packages = sorted(os.path.join(dist, n) for n in os.listdir(dist)
                      if n.startswith("magic-puzzles") and re.search(r"(\.tar\.gz|\.zip|-setup\.exe|\.dmg|\.deb)$", n))
    if not packages:
        sys.exit(f"check-packages.sh: no packages in {dist}")
    version = subprocess.run(["sed", "-n", "s:.*<Version>\\(.*\\)</Version>.*:\\1:p", os.path.join(root, "Directory.Build.props")],
                             capture_output=True, text=True).stdout.strip()
    rows, failed = [], []
    if any(p.endswith(".dmg") for p in packages):
        if not shutil.which("dmg2img"):
            print("check-packages.sh: needs dmg2img for the disk images (apt-get install dmg2img)", file=sys.stderr)
            sys.exit(69)
        writer = disk_image_writer_problems()
        print("tools/udif.py on a small disc image: " + ("ok" if not writer else "FAILED"))
        failed += [f"tools/udif.py: {p}" for p in writer]
    for package in packages:
        rid, natives, foreign, notes, problems = check(package, version)
        rows.append((os.path.basename(package), rid, str(natives), str(foreign), notes, "ok" if not problems else "FAILED"))
        failed += [f"{os.path.basename(package)}: {p}" for p in problems]
    head = ("package", "platform", "natives", "foreign", "checks", "result")
    widths = [max(len(r[i]) for r in rows + [head]) for i in range(len(head))]
    for row in [head] + rows:
        print("  ".join(cell.ljust(w) for cell, w in zip(row, widths)).rstrip())
    # The sums beside the packages are those of these very files.
    sums = os.path.join(dist, "SHA256SUMS")
    if os.path.exists(sums):
        listed = subprocess.run(["sed", "s/^[0-9a-f]*  //", sums], capture_output=True, text=True).stdout.split()
        checked = subprocess.run(["sha256sum", "--quiet", "-c", "SHA256SUMS"], cwd=dist, capture_output=True, text=True)
        if checked.returncode != 0:
            failed.append(f"SHA256SUMS does not match: {checked.stdout.strip()}")
        failed += [f"SHA256SUMS does not list {os.path.basename(p)}" for p in packages if os.path.basename(p) not in listed]
        print(f"SHA256SUMS: {len(listed)} sums" + (", all match" if checked.returncode == 0 else ""))
    else:
        failed.append("no SHA256SUMS beside the packages")
    for line in failed:
        print(line)
    sys.exit(1 if failed else 0)


main()
PYTHON
