#!/bin/sh
# Installs a published Moongrid for the current user: the program under $XDG_DATA_HOME/moongrid-app,
# a menu entry and its icons. Usage: packaging/install.sh [PUBLISHED_FOLDER] (default: publish/moongrid).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
. "$here/common.sh"

source_dir=${1:-$here/../publish/moongrid}
[ -x "$source_dir/Moongrid.Desktop" ] ||
    fail "no published game in $source_dir (make one with: dotnet publish src/Moongrid.Desktop -c Release -r linux-x64 -o publish/moongrid)"
for size in $icon_sizes; do
    [ -f "$source_dir/assets/Icons/icon_$size.png" ] || fail "$source_dir has no assets/Icons/icon_$size.png; publish again"
done
source_dir=$(cd "$source_dir" && pwd)
case "$source_dir" in
    "$app_dir" | "$app_dir"/*) fail "$source_dir is the installed copy itself; install from the published folder" ;;
esac
# The menu entry's Exec line would need escaping for these; a plain path is kept plain.
case "$app_dir" in
    *[\"\`\$\\%]*) fail "the install folder $app_dir has a character a menu entry cannot hold (\" \` \$ \\ %)" ;;
esac
case "$app_dir" in
    *'
'*) fail "the install folder name has a line break" ;;
esac

# A half-copied folder never replaces a working one: copy beside it, then swap.
mkdir -p "$data_home"
staging=$app_dir.new
rm -rf "$staging"
cp -R "$source_dir" "$staging"
rm -rf "$app_dir"
mv "$staging" "$app_dir"

for size in $icon_sizes; do
    icons=$data_home/icons/hicolor/${size}x$size/apps
    mkdir -p "$icons"
    cp "$app_dir/assets/Icons/icon_$size.png" "$icons/moongrid.png"
done

mkdir -p "$data_home/applications"
cat >"$desktop_file.new" <<ENTRY
[Desktop Entry]
Type=Application
Name=Moongrid
GenericName=Picture Logic Puzzles
Comment=Fill the grid by its numbers to reveal a picture
Exec="$app_dir/Moongrid.Desktop"
TryExec=$app_dir/Moongrid.Desktop
Path=$app_dir
Icon=moongrid
Terminal=false
Categories=Game;LogicGame;
Keywords=nonogram;puzzle;logic;picture;
ENTRY
mv "$desktop_file.new" "$desktop_file"

# Menus pick the entry up by themselves; refreshing the caches only makes it quicker where the tools exist.
if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database "$data_home/applications" >/dev/null 2>&1 || true
fi
if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$data_home/icons/hicolor/index.theme" ]; then
    gtk-update-icon-cache -q "$data_home/icons/hicolor" || true
fi
echo "Moongrid is installed in $app_dir; it is in the menu as Moongrid (uninstall: $here/uninstall.sh)"
