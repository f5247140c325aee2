#!/bin/sh
# Adds the game to the desktop's application menu for this user: the menu entry points at the hog beside
# this script, and the icons go to the user's icon theme folder. Run it again after moving the folder;
# run it with --remove to take the entry and the icons away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor

if [ "${1:-}" = "--remove" ]; then
    rm -f "$apps/hog.desktop"
    for size in 48 128 256; do
        rm -f "$icons/${size}x${size}/apps/hog.png"
    done
    echo "removed the menu entry"
    exit 0
fi

mkdir -p "$apps"
for size in 48 128 256; do
    mkdir -p "$icons/${size}x${size}/apps"
    cp "$here/icons/hog-$size.png" "$icons/${size}x${size}/apps/hog.png"
done

# The entry's one group gets the Exec line last, the path quoted with the desktop entry's escapes, so a
# folder name with spaces or quotes still starts the game.
exec_path=$(printf '%s' "$here/hog" | sed 's/["`$\\]/\\\\&/g')
{
    grep -v '^Exec=' "$here/hog.desktop"
    printf 'Exec="%s"\n' "$exec_path"
} > "$apps/hog.desktop"
chmod 644 "$apps/hog.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "added the menu entry $apps/hog.desktop"
