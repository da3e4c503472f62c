#!/usr/bin/env bash
# The players' downloads: the game published self-contained for each platform, packed by tools/release_pack.py into
# dist/Hushvault-VERSION-RID.zip (Windows, macOS) or .tar.gz (Linux), with a SHA-256 list beside them.
#
#   tools/release.sh [VERSION]               every platform; VERSION must be Directory.Build.props' <Version>
#   RELEASE_RIDS=linux-x64 tools/release.sh  only some platforms
#   RELEASE_OUT=DIR tools/release.sh         the archives into DIR (default dist)
#
# Two runs of one commit give the same bytes: every entry carries the commit's time (or SOURCE_DATE_EPOCH).
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
if [ -z "$version" ]; then echo "release: no <Version> in Directory.Build.props" >&2; exit 2; fi
if [ $# -gt 1 ] || { [ $# = 1 ] && [ "$1" != "$version" ]; }; then
  echo "release: the version is set in Directory.Build.props ($version); change <Version> there to release ${1:-another}" >&2
  exit 2
fi
rids=${RELEASE_RIDS:-win-x64 linux-x64 osx-arm64 osx-x64}
out=${RELEASE_OUT:-dist}
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || echo 315532800)}
work=$(mktemp -d "${TMPDIR:-/tmp}/hushvault-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

for rid in $rids; do
  echo "release: $rid"
  # One platform at a time: the platform-neutral projects share their build folders.
  dotnet publish src/App/App.csproj -c Release -r "$rid" -o "$work/publish/$rid" --nologo -v quiet -clp:ErrorsOnly
  python3 tools/release_pack.py --publish "$work/publish/$rid" --rid "$rid" --version "$version" --epoch "$epoch" \
    --work "$work/stage/$rid" --out "$out"
done

sums="Hushvault-$version-SHA256SUMS.txt"
shopt -s nullglob
cd "$out"
archives=(Hushvault-"$version"-*.zip Hushvault-"$version"-*.tar.gz)
sha256sum -- "${archives[@]}" | sort -k2 > "$sums"
cat "$sums"
