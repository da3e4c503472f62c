#!/usr/bin/env python3
"""Packs one platform's published game into the players' archive (tools/release.sh runs it once a platform).

The folder Hushvault-VERSION-RID holds the program (for macOS inside Hushvault.app), its content, a player's README
and the licences of what is bundled. The archive is the same bytes for the same input: entries sorted by name, one
fixed time (SOURCE_DATE_EPOCH), no owners, modes 0755/0644 only, gzip without a name or time.
"""
import argparse
import gzip
import io
import json
import os
import shutil
import sys
import tarfile
import time
import zipfile
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
RELEASE = ROOT / "tools" / "release"
ICONS = ROOT / "content" / "icon"
NAME = "Hushvault"
BUNDLE_ID = "org.hushvault.game"


def nuget_root():
    return Path(os.environ.get("NUGET_PACKAGES") or Path.home() / ".nuget" / "packages")


def package_versions(publish):
    """Package name (lower case) -> version, from the program's dependency file."""
    deps = json.loads((publish / f"{NAME}.deps.json").read_text(encoding="utf-8"))
    versions = {}
    for key in deps.get("libraries", {}):
        name, _, version = key.rpartition("/")
        versions[name.lower().removeprefix("runtimepack.")] = version
    return versions


def licences(publish, rid, into):
    """The bundled libraries' own licence files from their packages, and ours for those whose package has none."""
    into.mkdir(parents=True)
    for f in sorted((RELEASE / "licenses").iterdir()):
        shutil.copyfile(f, into / f.name)
    shutil.copyfile(ROOT / "content" / "fonts" / "LICENSE-DejaVu.txt", into / "DejaVu-fonts.txt")
    versions = package_versions(publish)
    wanted = {
        f"microsoft.netcore.app.runtime.{rid}": [("LICENSE.TXT", "dotnet-runtime.txt"),
                                                 ("THIRD-PARTY-NOTICES.TXT", "dotnet-runtime-third-party-notices.txt")],
        "jitter2": [("LICENSE", "Jitter2.txt"), ("THIRD-PARTY-NOTICES.txt", "Jitter2-third-party-notices.txt")],
    }
    for package, files in wanted.items():
        if package not in versions:
            sys.exit(f"release_pack: {package} is not in {NAME}.deps.json; its licence cannot be bundled")
        folder = nuget_root() / package / versions[package]
        for source, target in files:
            if not (folder / source).is_file():
                sys.exit(f"release_pack: {folder / source} is missing; restore the packages first")
            shutil.copyfile(folder / source, into / target)


def info_plist(version):
    return f"""<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>{NAME}</string>
  <key>CFBundleDisplayName</key><string>{NAME}</string>
  <key>CFBundleIdentifier</key><string>{BUNDLE_ID}</string>
  <key>CFBundleExecutable</key><string>{NAME}</string>
  <key>CFBundleIconFile</key><string>{NAME}.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>{version}</string>
  <key>CFBundleVersion</key><string>{version}</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.puzzle-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
"""


def desktop_entry(version):
    return f"""[Desktop Entry]
Type=Application
Version=1.5
Name={NAME}
Comment=A stealth puzzle game ({version})
# Set both paths to where the game was unpacked, then copy this file to ~/.local/share/applications.
Exec=/path/to/{NAME}-{version}-linux-x64/{NAME}
Icon=/path/to/{NAME}-{version}-linux-x64/hushvault.png
Terminal=false
Categories=Game;LogicGame;
"""


def stage(publish, rid, version, work):
    """The folder as the player unpacks it."""
    top = work / f"{NAME}-{version}-{rid}"
    mac = rid.startswith("osx")
    program = top / f"{NAME}.app" / "Contents" / "MacOS" if mac else top
    shutil.copytree(publish, program)
    shutil.copytree(ROOT / "content", program / "content")
    (top / "README.txt").write_text((RELEASE / "README.txt").read_text(encoding="utf-8").replace("@VERSION@", version),
                                    encoding="utf-8", newline="\r\n" if rid.startswith("win") else "\n")
    licences(publish, rid, top / "licenses")
    if mac:
        contents = top / f"{NAME}.app" / "Contents"
        (contents / "Info.plist").write_text(info_plist(version), encoding="utf-8")
        (contents / "Resources").mkdir()
        shutil.copyfile(ICONS / "hushvault.icns", contents / "Resources" / f"{NAME}.icns")
    elif rid.startswith("linux"):
        (top / "hushvault.desktop").write_text(desktop_entry(version), encoding="utf-8")
        shutil.copyfile(ICONS / "hushvault-256.png", top / "hushvault.png")
    return top


def entries(top):
    """Every folder and file under top's parent that belongs to top, sorted by archive name."""
    base = top.parent
    paths = [top] + [p for p in top.rglob("*")]
    return sorted(((p.relative_to(base).as_posix(), p) for p in paths), key=lambda e: e[0])


def is_program(path):
    # The launchers the players start; everything else is data or a library opened by the runtime.
    return path.name in (NAME, "createdump") and path.is_file()


def write_zip(top, target, epoch):
    stamp = time.gmtime(max(epoch, 315532800))[:6]  # zip cannot hold times before 1980
    with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for name, path in entries(top):
            info = zipfile.ZipInfo(name + "/" if path.is_dir() else name, stamp)
            info.create_system = 3  # unix, so the modes below are read
            if path.is_dir():
                info.external_attr = (0o40755 << 16) | 0x10
                z.writestr(info, b"")
            else:
                info.external_attr = (0o100755 if is_program(path) else 0o100644) << 16
                info.compress_type = zipfile.ZIP_DEFLATED
                z.writestr(info, path.read_bytes())


def write_tar_gz(top, target, epoch):
    raw = io.BytesIO()
    with tarfile.open(fileobj=raw, mode="w", format=tarfile.PAX_FORMAT) as t:
        for name, path in entries(top):
            info = tarfile.TarInfo(name)
            info.mtime = epoch
            info.uid = info.gid = 0
            info.uname = info.gname = ""
            if path.is_dir():
                info.type = tarfile.DIRTYPE
                info.mode = 0o755
                t.addfile(info)
            else:
                info.mode = 0o755 if is_program(path) else 0o644
                info.size = path.stat().st_size
                with path.open("rb") as f:
                    t.addfile(info, f)
    with open(target, "wb") as out, gzip.GzipFile(filename="", mode="wb", fileobj=out, mtime=0, compresslevel=9) as gz:
        gz.write(raw.getvalue())


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--publish", required=True, type=Path, help="the dotnet publish output of one platform")
    parser.add_argument("--rid", required=True)
    parser.add_argument("--version", required=True)
    parser.add_argument("--epoch", required=True, type=int, help="the one time every entry carries")
    parser.add_argument("--out", required=True, type=Path)
    parser.add_argument("--work", required=True, type=Path, help="a scratch folder for the unpacked layout")
    args = parser.parse_args()
    top = stage(args.publish, args.rid, args.version, args.work)
    args.out.mkdir(parents=True, exist_ok=True)
    if args.rid.startswith("linux"):
        target = args.out / f"{top.name}.tar.gz"
        write_tar_gz(top, target, args.epoch)
    else:
        target = args.out / f"{top.name}.zip"
        write_zip(top, target, args.epoch)
    print(f"{target} ({target.stat().st_size / 1e6:.1f} MB)")


if __name__ == "__main__":
    main()
