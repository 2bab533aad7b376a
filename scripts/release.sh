#!/usr/bin/env bash
# Builds what a player downloads: for each system a self-contained, single-file, ahead-of-time compiled
# (ReadyToRun) game with its assets, the fonts' licence and the icon, packed as one archive with its SHA-256 sum.
#
#   scripts/release.sh [OUT] [RID...]      OUT defaults to artifacts/release; RIDs to linux-x64 win-x64 osx-arm64
#
# Cross-publishing takes each system's runtime packs from NuGet, so all three build on one Linux machine. The build
# keeps its intermediate files under OUT/.build, apart from the working copy's bin/ and obj/.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/artifacts/release}
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$out"
out=$(cd "$out" && pwd)
project=$root/src/Corvana.Desktop/Corvana.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -p:CorvanaRelease=true)

for rid in "${rids[@]}"; do
    name=corvana-jewels-$version-$rid
    dir=$out/$name
    rm -rf "$dir"
    echo "== $name"
    dotnet publish "$project" -c Release -r "$rid" --self-contained \
        -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:CorvanaRelease=true -p:DebugType=none \
        --artifacts-path "$out/.build" -o "$dir" -v quiet -nologo
    cp "$root/assets/fonts/OFL.txt" "$dir/FONTS-LICENSE.txt"
    case $rid in
        linux-*)
            cp "$root/assets/icon/corvana-jewels.png" "$dir/"
            # The window's class is its title, so a menu entry finds the running game's window by it.
            sed -e "s|@EXEC@|Corvana.Desktop|" -e "s|@ICON@|corvana-jewels|" -e "s|@WMCLASS@|Corvana Jewels $version|" \
                "$root/packaging/linux/corvana-jewels.desktop" > "$dir/corvana-jewels.desktop"
            cp "$root/packaging/linux/install-menu-entry.sh" "$dir/"
            chmod +x "$dir/Corvana.Desktop" "$dir/install-menu-entry.sh"
            ;;
        win-*) cp "$root/assets/icon/corvana-jewels.ico" "$dir/" ;;
        osx-*) cp "$root/assets/icon/corvana-jewels.png" "$dir/"; chmod +x "$dir/Corvana.Desktop" ;;
    esac
    (
        cd "$out"
        case $rid in
            win-*) archive=$name.zip; rm -f "$archive"; zip -qr -X "$archive" "$name" ;;
            *) archive=$name.tar.gz; tar --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name" ;;
        esac
        sha256sum "$archive" > "$archive.sha256"
        echo "$(du -h "$archive" | cut -f1)  $(cat "$archive.sha256")"
    )
done
