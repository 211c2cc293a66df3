#!/bin/sh
# Puts Chimera in the applications menu: the desktop entry goes to ~/.local/share/applications, pointing at the
# program in this folder, and the icon to the icon theme. Run it again after moving the folder; --remove undoes it.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/chimera.desktop"
icon="$data/icons/hicolor/128x128/apps/chimera.png"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Removed Chimera from the applications menu."
    exit 0
fi
if [ $# -gt 0 ]; then
    echo "usage: $0 [--remove]" >&2
    exit 2
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/chimera.png" "$icon"
# Exec wants the path quoted, with backslash, quote, backtick and dollar escaped twice (once for the quotes, once
# for the file's own escapes) and a percent sign doubled; the icon's path takes the file's escapes only.
exec_path=$(printf '%s' "$here/chimera" | sed -e 's/\\/\\\\/g' -e 's/["`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
icon_path=$(printf '%s' "$icon" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        Icon=*) printf 'Icon=%s\n' "$icon_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/chimera.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Chimera is in the applications menu ($entry)."
