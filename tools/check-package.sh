#!/usr/bin/env bash
# Checks the release packages tools/package.sh wrote into dist/, the way a player's machine meets them:
#  - the Linux tarball is unpacked in a fresh folder and the packaged program runs headless with no
#    .NET SDK reachable (PATH without it, DOTNET_ROOT unset, and, where the machine allows a mount
#    namespace, the SDK's folder hidden behind an empty one), started from another folder and
#    through a link, as a menu entry or /usr/bin link would start it;
#  - the .deb is unpacked into a scratch root (dpkg -x) and its files checked, and its program run;
#  - the desktop entry and the AppStream file pass desktop-file-validate and appstreamcli validate;
#  - the Windows and macOS archives' layout (file list, icon in the exe, Info.plist, .icns) is checked
#    by the package layout tests in tests/Pomlet.Desktop.Tests, run here against dist/.
# Installs the Debian packages it needs where they are missing.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
id=app.pomlet.Pomlet
tarball="dist/pomlet-$version-linux-x64.tar.gz"
deb="dist/pomlet_${version}_amd64.deb"

fail() { echo "check-package: FAIL: $*" >&2; exit 1; }
ok() { echo "check-package: ok: $*"; }

need=()
for pair in desktop-file-validate:desktop-file-utils appstreamcli:appstream dpkg-deb:dpkg unzip:unzip; do
    command -v "${pair%%:*}" >/dev/null 2>&1 || need+=("${pair#*:}")
done
if [ ${#need[@]} -gt 0 ]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${need[@]}"
fi

for f in "$tarball" "$deb" "dist/pomlet-$version-win-x64.zip" "dist/pomlet-$version-osx-arm64.zip"; do
    [ -f "$f" ] || fail "$f was not built (run tools/package.sh first)"
done

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

# A PATH holding only what the launcher itself uses; no dotnet can be found through it.
mkdir -p "$scratch/bin" "$scratch/home" "$scratch/elsewhere"
for tool in sh dirname readlink; do
    ln -s "$(command -v "$tool")" "$scratch/bin/$tool"
done
sdk_dir=""
if command -v dotnet >/dev/null 2>&1; then
    sdk_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
fi

# Runs a command with a bare environment; hides the SDK's folder too when the machine lets us.
hide_note=""
no_sdk() {
    local envs=(env -i "PATH=$scratch/bin" "HOME=$scratch/home" "LANG=C.UTF-8" "TMPDIR=$scratch")
    if [ -n "$sdk_dir" ] && [ "$(id -u)" = 0 ] && unshare --mount true 2>/dev/null; then
        hide_note="the SDK's folder $sdk_dir was hidden"
        unshare --mount -- sh -c 'mount -t tmpfs none "$1" && shift && exec "$@"' sh "$sdk_dir" "${envs[@]}" "$@"
    else
        hide_note="no mount namespace here: the SDK was kept out through PATH and the environment only"
        "${envs[@]}" "$@"
    fi
}

if no_sdk sh -c 'command -v dotnet' >/dev/null 2>&1; then
    fail "dotnet is still reachable in the bare environment"
fi

# Reads a PNG's width and height from its header.
png_size() { od -An -tu1 -j16 -N8 "$1" | awk '{ printf "%dx%d", $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }'; }

check_share() {
    local share=$1 size
    [ -f "$share/applications/$id.desktop" ] || fail "no desktop entry in $share/applications"
    [ -f "$share/metainfo/$id.metainfo.xml" ] || fail "no AppStream file in $share/metainfo"
    for size in 16 24 32 48 64 128 256 512; do
        local icon="$share/icons/hicolor/${size}x${size}/apps/$id.png"
        [ -f "$icon" ] || fail "icon $icon is missing"
        [ "$(png_size "$icon")" = "${size}x${size}" ] || fail "icon $icon is $(png_size "$icon"), not ${size}x${size}"
    done
    grep -q '<svg' "$share/icons/hicolor/scalable/apps/$id.svg" || fail "no scalable icon in $share"
    desktop-file-validate "$share/applications/$id.desktop" || fail "desktop-file-validate refused the entry"
    appstreamcli validate --no-net "$share/metainfo/$id.metainfo.xml" || fail "appstreamcli refused the metainfo"
    grep -q "<release version=\"$version\"" "$share/metainfo/$id.metainfo.xml" || fail "the metainfo names no release $version"
}

# Runs the packaged program headless for three seconds from a folder of its own and checks the menu loaded.
run_headless() {
    local program=$1 name=$2 log="$scratch/$2.log"
    (cd "$scratch/elsewhere" && no_sdk "$program" --headless --seconds 3 --log - --prefs "$scratch/prefs-$name") > "$log" 2>&1 \
        || { cat "$log" >&2; fail "$name: the packaged program did not exit 0"; }
    grep -q '^0\.000 load scene 0$' "$log" || { cat "$log" >&2; fail "$name: the log does not show the menu (scene 0) loaded"; }
    grep -q 'end: reached --seconds 3' "$log" || { cat "$log" >&2; fail "$name: the run did not end at --seconds 3"; }
    ok "$name: ran headless 3 s without the SDK, menu loaded ($hide_note)"
}

# --- The tarball, unpacked fresh.
mkdir -p "$scratch/unpacked"
tar -C "$scratch/unpacked" -xzf "$tarball"
top="$scratch/unpacked/pomlet-$version"
[ -x "$top/pomlet" ] || fail "the tarball has no pomlet launcher at its top"
[ -x "$top/lib/pomlet" ] || fail "the tarball has no program at lib/pomlet"
[ -f "$top/lib/assets/manifest.json" ] || fail "the tarball has no assets beside the program"
grep -q includedFrameworks "$top/lib/pomlet.runtimeconfig.json" || fail "the program is not self-contained"
for f in Comfortaa-OFL.txt Andika-OFL.txt NotoColorEmoji-copyright.txt Apache-2.0.txt raylib.txt \
    NVorbis-LICENSE.txt dotnet-LICENSE.txt dotnet-THIRD-PARTY-NOTICES.txt; do
    [ -s "$top/licenses/$f" ] || fail "the tarball's licenses/ lacks $f"
done
check_share "$top/share"
run_headless "$top/pomlet" tarball
ln -s "$top/pomlet" "$scratch/bin/pomlet"
shown=$(cd "$scratch/elsewhere" && no_sdk pomlet --version)
[ "$shown" = "pomlet $version" ] || fail "the launcher reached through a link on PATH printed '$shown'"
ok "tarball: the launcher works through a link on PATH ($shown)"
rm "$scratch/bin/pomlet"

# --- The .deb, unpacked into a scratch root.
root="$scratch/root"
dpkg-deb --field "$deb" Package Version Architecture Depends | sed 's/^/  /'
[ "$(dpkg-deb --field "$deb" Version)" = "$version" ] || fail "the .deb's version is not $version"
dpkg -x "$deb" "$root"
[ -x "$root/opt/pomlet/pomlet" ] || fail "the .deb does not install /opt/pomlet/pomlet"
[ -f "$root/opt/pomlet/assets/manifest.json" ] || fail "the .deb does not install the assets under /opt/pomlet"
[ -s "$root/opt/pomlet/licenses/raylib.txt" ] || fail "the .deb does not install the licences"
[ -s "$root/usr/share/doc/pomlet/copyright" ] || fail "the .deb has no /usr/share/doc/pomlet/copyright"
[ -L "$root/usr/bin/pomlet" ] || fail "the .deb has no link /usr/bin/pomlet"
[ "$(readlink "$root/usr/bin/pomlet")" = /opt/pomlet/pomlet ] || fail "/usr/bin/pomlet points to $(readlink "$root/usr/bin/pomlet")"
grep -q '^Exec=pomlet$' "$root/usr/share/applications/$id.desktop" || fail "the desktop entry does not start pomlet"
check_share "$root/usr/share"
if dpkg-deb -c "$deb" | awk '{print $2}' | grep -qv '^root/root$'; then
    fail "the .deb holds files not owned by root"
fi
run_headless "$root/opt/pomlet/pomlet" deb

# --- Windows and macOS: the layout tests read the archives themselves.
POMLET_DIST="$repo/dist" POMLET_REQUIRE_DIST=1 dotnet test tests/Pomlet.Desktop.Tests \
    --filter "FullyQualifiedName~PackageLayout" --logger "console;verbosity=normal" \
    || fail "the package layout tests failed"
ok "all packages checked"
