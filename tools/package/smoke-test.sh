#!/usr/bin/env bash
# Checks a Linux package as a player gets it: unpacks the archive into a fresh folder, checks that the files a player
# needs are there, installs the menu entry into a scratch folder, and runs the game with no .NET on the PATH and
# DOTNET_ROOT unset: headless through smoke.script, in a window through the same script (under xvfb-run when there
# is no display), and headless through any further scripts given (each on an empty data folder). Any failure exits
# non-zero.
#
# A Windows package (.zip) cannot run here: its files, its README's line ends and the program itself (a windowed
# program carrying the game's icon at every size, read by exe-icon.py, which needs python3) are checked.
#
#   tools/package/smoke-test.sh ARCHIVE.tar.gz [SCRIPT]...
#   tools/package/smoke-test.sh ARCHIVE.zip
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
if [ $# -lt 1 ] || [ ! -f "$1" ]; then
    echo "usage: $0 ARCHIVE.tar.gz [SCRIPT]... | ARCHIVE.zip" >&2
    exit 2
fi
if [[ "$1" == *.zip ]]; then
    archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
    name="$(basename "$archive" .zip)"
    version="${name#chimera-}"
    version="${version%-win-x64}"
    work="$(mktemp -d)"
    trap 'rm -rf "$work"' EXIT
    if command -v unzip > /dev/null 2>&1; then
        unzip -q "$archive" -d "$work"
    else
        python3 -m zipfile -e "$archive" "$work"
    fi
    game="$work/$name"
    failed=0
    fail() { echo "FAIL: $*" >&2; failed=$((failed + 1)); }
    for file in chimera.exe chimera.dll chimera.png README.txt raylib.dll \
        Fonts/NotoSansSC-Regular-GB2312.otf Fonts/NotoSansSC-Bold-GB2312.otf \
        Licences/dotnet-LICENSE.txt Licences/THIRD-PARTY-NOTICES.md Licences/NotoSansSC-OFL-1.1.txt \
        Licences/Noto-Emoji-LICENSE-Apache-2.0.txt StreamingAssets/AssetBundle/Android/manifest.ab; do
        [ -e "$game/$file" ] || fail "$file is missing from the package"
    done
    for file in chimera chimera.desktop install-desktop-entry.sh libraylib.so; do
        [ ! -e "$game/$file" ] || fail "$file belongs to the Linux package"
    done
    grep -q "^Chimera $version"$'\r'"\$" "$game/README.txt" || fail "README.txt does not name version $version (with Windows line ends)"
    ! grep -q -v $'\r$' "$game/README.txt" || fail "README.txt has lines without Windows line ends"
    if icon="$(python3 "$here/exe-icon.py" "$game/chimera.exe")"; then
        [ "$icon" = "gui 16 32 48 256" ] || fail "chimera.exe should be a windowed program with the icon at 16, 32, 48 and 256 px, not \"$icon\""
        echo "ok   chimera.exe: $icon"
    else
        fail "chimera.exe carries no usable icon"
    fi
    if [ "$failed" -gt 0 ]; then
        echo "package check of $name failed: $failed problem(s)"
        exit 1
    fi
    echo "package check of $name: every check held (the Windows program was not started)"
    exit 0
fi
archive="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
shift
scripts=()
for s in "$@"; do
    scripts+=("$(cd "$(dirname "$s")" && pwd)/$(basename "$s")")
done
name="$(basename "$archive" .tar.gz)"
version="${name#chimera-}"
version="${version%-linux-x64}"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
tar -xzf "$archive" -C "$work"
game="$work/$name"
failed=0
fail() { echo "FAIL: $*" >&2; failed=$((failed + 1)); }

for file in chimera chimera.png chimera.desktop install-desktop-entry.sh README.txt libraylib.so \
    Fonts/NotoSansSC-Regular-GB2312.otf Fonts/NotoSansSC-Bold-GB2312.otf \
    Licences/dotnet-LICENSE.txt Licences/THIRD-PARTY-NOTICES.md Licences/NotoSansSC-OFL-1.1.txt \
    Licences/Noto-Emoji-LICENSE-Apache-2.0.txt StreamingAssets/AssetBundle/Android/manifest.ab; do
    [ -e "$game/$file" ] || fail "$file is missing from the package"
done
[ -x "$game/chimera" ] || fail "chimera is not executable"
grep -q "^Chimera $version\$" "$game/README.txt" || fail "README.txt does not name version $version"

# The menu entry installs into a scratch data folder and points at this copy of the program.
if XDG_DATA_HOME="$work/xdg" "$game/install-desktop-entry.sh" > /dev/null; then
    grep -qxF "Exec=\"$game/chimera\"" "$work/xdg/applications/chimera.desktop" \
        || fail "the installed desktop entry does not start $game/chimera"
    [ -f "$work/xdg/icons/hicolor/128x128/apps/chimera.png" ] || fail "the desktop entry's icon was not installed"
    if command -v desktop-file-validate > /dev/null 2>&1; then
        desktop-file-validate "$work/xdg/applications/chimera.desktop" || fail "the desktop entry is not valid"
    fi
else
    fail "install-desktop-entry.sh failed"
fi

# A player's machine: no SDK. Drop every PATH entry that holds a dotnet, and every DOTNET_ variable.
clean_path=""
IFS=: read -r -a entries <<< "$PATH"
for entry in "${entries[@]}"; do
    [ -n "$entry" ] && [ ! -e "$entry/dotnet" ] && clean_path="${clean_path:+$clean_path:}$entry"
done
player_env=(env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH -u MSBuildExtensionsPath PATH="$clean_path")
sed "s/@VERSION@/$version/g" "$here/smoke.script" > "$work/smoke.script"

run() { # label, "window" or "headless", then the game's arguments
    local label="$1" mode="$2"
    shift 2
    local data="$work/data-$label" started=$SECONDS display=()
    if [ "$mode" = window ] && [ -z "${DISPLAY:-}" ]; then
        display=(xvfb-run -a -s "-screen 0 1280x1024x24")
    fi
    if (cd "$work" && "${display[@]}" "${player_env[@]}" "$game/chimera" "$@" --data-dir "$data" > "$work/$label.out" 2>&1); then
        echo "ok   $label ($((SECONDS - started)) s)"
    else
        fail "$label (exit code $?):"
        tail -n 20 "$work/$label.out" >&2
    fi
    if [ -f "$data/logs/chimera.log" ] && grep -q "Window icon" "$data/logs/chimera.log"; then
        fail "$label: $(grep -m1 "Window icon" "$data/logs/chimera.log")"
    fi
}

run help headless --help
run headless headless --headless --no-ads --seed 1 --script "$work/smoke.script"
if [ -n "${DISPLAY:-}" ] || command -v xvfb-run >/dev/null 2>&1; then
    run window window --no-ads --seed 1 --script "$work/smoke.script"
else
    fail "no display and no xvfb-run: the window was not tried"
fi
for script in "${scripts[@]}"; do
    run "$(basename "$script" .txt)" headless --headless --no-ads --seed 1 --script "$script"
done

if [ "$failed" -gt 0 ]; then
    echo "package smoke test of $name failed: $failed problem(s)"
    exit 1
fi
echo "package smoke test of $name: every check held"
