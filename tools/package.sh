#!/usr/bin/env bash
# Builds the release packages into dist/: self-contained programs (the .NET runtime inside, so the
# player needs no SDK), one per runtime identifier given (default: all of them).
#
#   tools/package.sh                      linux-x64 win-x64 osx-arm64 osx-x64
#   tools/package.sh linux-x64            only the Linux tarball and .deb
#
# linux-x64  -> pomlet-<version>-linux-x64.tar.gz and pomlet_<version>_amd64.deb
# win-x64    -> pomlet-<version>-win-x64.zip     (Pomlet/Pomlet.exe, assets/, licenses/)
# osx-arm64  -> pomlet-<version>-osx-arm64.zip   (Pomlet.app)
# osx-x64    -> pomlet-<version>-osx-x64.zip     (Pomlet.app)
#
# The program is not trimmed: the scene dump, the animator bindings and the JSON documents reach
# fields and types by reflection, which trimming would cut away without a compile error.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
if [[ ! $version =~ ^[0-9]+\.[0-9]+\.[0-9]+([-.][0-9A-Za-z.]+)?$ ]]; then
    echo "package: no usable <Version> in Directory.Build.props (found '$version')" >&2
    exit 1
fi
# Dates and file times come from the last commit, so two runs on one commit give the same archives.
epoch=$(git log -1 --format=%ct 2>/dev/null || date +%s)
day=$(date -u -d "@$epoch" +%Y-%m-%d)
id=app.pomlet.Pomlet
pkg=tools/packaging

known=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${known[@]}")
for rid in "${rids[@]}"; do
    if [[ ! " ${known[*]} " =~ " $rid " ]]; then
        echo "package: unknown runtime '$rid'; use one of: ${known[*]}" >&2
        exit 2
    fi
done
for tool in dotnet zip tar gzip; do
    command -v "$tool" >/dev/null || { echo "package: '$tool' is needed" >&2; exit 1; }
done

mkdir -p dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
built=()
skipped=()

# The licences every package carries, gathered into one folder.
licenses() {
    local dest=$1 rid=$2 runtime
    mkdir -p "$dest"
    cp assets/fonts/Comfortaa-OFL.txt assets/fonts/Andika-OFL.txt "$dest/"
    cp assets/licences/NotoColorEmoji-copyright.txt assets/licences/Apache-2.0.txt \
        assets/licences/espeak-ng-copyright.txt "$dest/"
    cp "$pkg/licenses/raylib.txt" "$pkg/licenses/README.txt" "$dest/"
    local nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}
    cp "$nuget"/nvorbis/*/LICENSE "$dest/NVorbis-LICENSE.txt"
    runtime=$(ls -d "$nuget/microsoft.netcore.app.runtime.$rid"/*/ | sort -V | tail -n 1)
    cp "$runtime/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
    cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
}

# Fills a share/ tree (or /usr/share) with the desktop entry, the icons and the AppStream file.
desktop_files() {
    local share=$1 size
    mkdir -p "$share/applications" "$share/metainfo" "$share/icons/hicolor/scalable/apps"
    install -m 644 "$pkg/$id.desktop" "$share/applications/$id.desktop"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$day/" "$pkg/$id.metainfo.xml" > "$share/metainfo/$id.metainfo.xml"
    for size in 16 24 32 48 64 128 256 512; do
        install -D -m 644 "assets/icon/pomlet-$size.png" "$share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    install -m 644 assets/icon/pomlet.svg "$share/icons/hicolor/scalable/apps/$id.svg"
}

stamp() { find "$1" -exec touch -h -d "@$epoch" {} +; }

publish() {
    local rid=$1 out=$2
    # A runtime pack NuGet does not serve is reported and the platform skipped, not half-built.
    if ! dotnet restore src/Pomlet.Desktop -r "$rid" -p:SelfContained=true >"$work/restore-$rid.log" 2>&1; then
        echo "package: SKIPPED $rid: the .NET runtime pack for $rid could not be restored from NuGet:" >&2
        grep -E 'error' "$work/restore-$rid.log" | head -n 5 >&2 || true
        return 1
    fi
    dotnet publish src/Pomlet.Desktop -c Release -r "$rid" --self-contained --no-restore \
        -p:DebugType=none -p:DebugSymbols=false -o "$out" >"$work/publish-$rid.log" 2>&1 \
        || { cat "$work/publish-$rid.log" >&2; echo "package: publishing $rid failed" >&2; exit 1; }
    if ! ls "$out" | grep -qE '^(lib)?raylib\.(so|dll|dylib)$'; then
        echo "package: SKIPPED $rid: Raylib-cs ships no native raylib for it" >&2
        return 1
    fi
    # Only the game's files travel: no symbols, no contact sheet (a picture for the artists).
    rm -f "$out"/*.pdb "$out/assets/contact_sheet.png"
}

package_linux() {
    local rid=$1 top="pomlet-$version" root deb size
    root="$work/linux/$top"
    mkdir -p "$root"
    publish "$rid" "$root/lib" || { skipped+=("$rid"); return; }
    install -m 755 "$pkg/pomlet.sh" "$root/pomlet"
    desktop_files "$root/share"
    licenses "$root/licenses" "$rid"
    cat > "$root/README.txt" <<EOF
Pomlet $version for Linux (x86-64)

Start the game with ./pomlet (from any folder: the launcher finds the game beside itself).
To add it to your menu, link the launcher into a folder on your PATH and copy share/ into
~/.local/share:   ln -s "\$PWD/pomlet" ~/.local/bin/pomlet && cp -r share/. ~/.local/share/
Or install the .deb package instead, which does all of this.
EOF
    stamp "$work/linux"
    tar -C "$work/linux" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$top" \
        | gzip -n -9 > "dist/pomlet-$version-linux-x64.tar.gz"
    built+=("dist/pomlet-$version-linux-x64.tar.gz")

    # The .deb: the program under /opt/pomlet, a link /usr/bin/pomlet, the entry and icons in /usr/share.
    deb="$work/deb"
    mkdir -p "$deb/DEBIAN" "$deb/opt" "$deb/usr/bin" "$deb/usr/share/doc/pomlet"
    cp -a "$root/lib" "$deb/opt/pomlet"
    cp -a "$root/licenses" "$deb/opt/pomlet/licenses"
    ln -s /opt/pomlet/pomlet "$deb/usr/bin/pomlet"
    desktop_files "$deb/usr/share"
    cat > "$deb/usr/share/doc/pomlet/copyright" <<EOF
Pomlet $version

The game's own pictures, sounds, music and code belong to the Pomlet project.
The parts it carries and their licences are in /opt/pomlet/licenses:
$(sed 's/^/  /' "$pkg/licenses/README.txt")
EOF
    size=$(du -sk "$deb/opt" "$deb/usr" | awk '{s += $1} END {print s}')
    cat > "$deb/DEBIAN/control" <<EOF
Package: pomlet
Version: $version
Architecture: amd64
Maintainer: Pomlet <hello@pomlet.app>
Installed-Size: $size
Depends: libc6, libgcc-s1, libstdc++6, zlib1g, libicu72 | libicu74 | libicu76 | libicu71 | libicu67, libgl1, libx11-6, libasound2 | libasound2t64
Recommends: libpulse0
Section: games
Priority: optional
Homepage: https://pomlet.app/
Description: flying train with animal passengers and speaking letters
 Pomlet is a game for children of two to six: a little train with animal
 passengers flies through an endless world in four seasons, and big alphabet
 letters say their name and a word in English, Russian or Spanish.
EOF
    stamp "$deb"
    SOURCE_DATE_EPOCH=$epoch dpkg-deb --root-owner-group -Zxz --build "$deb" "dist/pomlet_${version}_amd64.deb" >/dev/null
    built+=("dist/pomlet_${version}_amd64.deb")
}

package_windows() {
    local rid=$1 root="$work/win/Pomlet" zipfile
    mkdir -p "$root"
    publish "$rid" "$root" || { skipped+=("$rid"); return; }
    # The program file carries the name players see; the icon is embedded in it by the build.
    mv "$root/pomlet.exe" "$root/Pomlet.exe"
    licenses "$root/licenses" "$rid"
    printf 'Pomlet %s for Windows (x64)\r\n\r\nDouble-click Pomlet.exe to play. Keep the other files beside it.\r\n' "$version" > "$root/README.txt"
    stamp "$work/win"
    zipfile="$repo/dist/pomlet-$version-$rid.zip"
    rm -f "$zipfile"
    (cd "$work/win" && find Pomlet | LC_ALL=C sort | zip -q -X -9 "$zipfile" -@)
    built+=("dist/pomlet-$version-$rid.zip")
}

package_macos() {
    local rid=$1 app="$work/$rid/Pomlet.app" zipfile
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    publish "$rid" "$app/Contents/MacOS" || { skipped+=("$rid"); return; }
    # macOS keeps data in Resources; the program looks there when nothing sits beside it.
    mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
    cp assets/icon/pomlet.icns "$app/Contents/Resources/pomlet.icns"
    sed "s/@VERSION@/$version/g" "$pkg/Info.plist" > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    licenses "$app/Contents/Resources/licenses" "$rid"
    chmod 755 "$app/Contents/MacOS/pomlet"
    stamp "$work/$rid"
    zipfile="$repo/dist/pomlet-$version-$rid.zip"
    rm -f "$zipfile"
    (cd "$work/$rid" && find Pomlet.app | LC_ALL=C sort | zip -q -X -y -9 "$zipfile" -@)
    built+=("dist/pomlet-$version-$rid.zip")
}

for rid in "${rids[@]}"; do
    echo "package: $rid ..."
    case $rid in
        linux-*) command -v dpkg-deb >/dev/null || { echo "package: 'dpkg-deb' is needed for linux packages" >&2; exit 1; }
                 package_linux "$rid" ;;
        win-*) package_windows "$rid" ;;
        osx-*) package_macos "$rid" ;;
    esac
done

# The screenshots the AppStream file names, ready to be put on the web site beside the downloads.
mkdir -p dist/screenshots
cp "$pkg"/screenshots/*.png dist/screenshots/

echo
echo "package: version $version; sizes (target: under 60 MB each):"
status=0
for f in "${built[@]}"; do
    bytes=$(stat -c %s "$f")
    mark=ok
    [ "$bytes" -lt $((60 * 1024 * 1024)) ] || { mark="OVER 60 MB"; status=1; }
    awk -v b="$bytes" -v f="$f" -v m="$mark" 'BEGIN { printf "  %-44s %6.1f MB  %s\n", f, b / 1048576, m }'
done
for rid in "${skipped[@]}"; do
    echo "  $rid: skipped (see above)"
done
exit $status
