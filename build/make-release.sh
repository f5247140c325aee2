#!/usr/bin/env bash
# Makes the player's release archives under artifacts/release/:
#   hog-VERSION-linux-x64.tar.gz  the game folder, its menu entry and icons
#   hog-VERSION-win-x64.zip       the game folder
# Each is a self-contained publish of src/Desktop (no .NET needed to play).
# Usage: build/make-release.sh [RID...]   (default: linux-x64 win-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64)
fi

version=$(dotnet msbuild src/Desktop/Desktop.csproj -nologo -getProperty:Version)
out=artifacts/release
stage=artifacts/stage
mkdir -p "$out"

for rid in "${rids[@]}"; do
    name=hog-$version-$rid
    dir=$stage/$name
    rm -rf "$dir"
    echo "publishing $name"
    dotnet publish src/Desktop/Desktop.csproj -c Release -r "$rid" -o "$dir" -nologo -v quiet
    cp README.md LICENSE "$dir/"
    case "$rid" in
        linux-*)
            mkdir -p "$dir/icons"
            cp build/icons/hog-48.png build/icons/hog-128.png build/icons/hog-256.png "$dir/icons/"
            cp build/linux/hog.desktop build/linux/install-desktop-entry.sh "$dir/"
            chmod +x "$dir/hog" "$dir/install-desktop-entry.sh"
            tar -C "$stage" -czf "$out/$name.tar.gz" "$name"
            echo "made $out/$name.tar.gz"
            ;;
        win-*)
            rm -f "$out/$name.zip"
            (cd "$stage" && zip -qr "../release/$name.zip" "$name")
            echo "made $out/$name.zip"
            ;;
        *)
            echo "no archive format for $rid" >&2
            exit 2
            ;;
    esac
done
