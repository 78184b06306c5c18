# Shared by install.sh and uninstall.sh: where the game goes, and the checks both make.

# The freedesktop data folder: $XDG_DATA_HOME when it is an absolute path, else ~/.local/share.
case "${XDG_DATA_HOME:-}" in
    /*) data_home=$XDG_DATA_HOME ;;
    *) data_home=${HOME:?HOME is not set}/.local/share ;;
esac
app_dir=$data_home/moongrid-app
desktop_file=$data_home/applications/moongrid.desktop
icon_sizes="16 32 48 64 128 256"

fail() {
    printf '%s: %s\n' "$0" "$1" >&2
    exit 1
}

# The game installs for one user; as root into the system's own folders it would bypass the package manager.
if [ "$(id -u)" = 0 ]; then
    case "$data_home" in
        /usr | /usr/* | /opt | /opt/* | /etc | /etc/* | /var | /var/* | /bin* | /sbin* | /lib* | /boot* | /srv* | /)
            fail "refusing to write into the system folder $data_home as root; install as the player" ;;
    esac
fi
