#!/bin/sh
# Removes what install.sh put in place. The player's saves ($XDG_DATA_HOME/moongrid) are kept.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
. "$here/common.sh"

# Only a folder that holds the game is removed, so a wrong XDG_DATA_HOME deletes nothing else.
if [ -e "$app_dir" ]; then
    [ -f "$app_dir/Moongrid.Desktop" ] || fail "$app_dir does not hold Moongrid; left alone"
    rm -rf "$app_dir"
fi
rm -rf "$app_dir.new"
rm -f "$desktop_file"
for size in $icon_sizes; do
    rm -f "$data_home/icons/hicolor/${size}x$size/apps/moongrid.png"
done
if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$data_home/applications" ]; then
    update-desktop-database "$data_home/applications" >/dev/null 2>&1 || true
fi
echo "Moongrid is uninstalled; the saves in $data_home/moongrid are kept"
