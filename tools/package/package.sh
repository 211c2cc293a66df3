#!/usr/bin/env bash
# Makes the release a player downloads: a self-contained build of the game for each platform (no .NET needed on the
# player's machine) in a folder with its bundles, tables, sounds, fonts, licences and a player's README, and an
# archive of each folder named with the game's version (.tar.gz for Linux, .zip for Windows).
#
#   tools/package/package.sh [--rid linux-x64|win-x64]... [--out DIR]
#
# Without --rid both platforms are built. The output goes to artifacts/package (or DIR).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="$root/artifacts/package"
rids=()

usage() { sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//'; }
while [ $# -gt 0 ]; do
    case "$1" in
        --rid) [ $# -ge 2 ] || { usage >&2; exit 2; }; rids+=("$2"); shift 2 ;;
        --out) [ $# -ge 2 ] || { usage >&2; exit 2; }; out="$2"; shift 2 ;;
        -h|--help) usage; exit 0 ;;
        *) echo "package: unknown argument \"$1\"" >&2; usage >&2; exit 2 ;;
    esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64|win-x64) ;;
        *) echo "package: no package for \"$rid\" (linux-x64 or win-x64)" >&2; exit 2 ;;
    esac
done
mkdir -p "$out"
out="$(cd "$out" && pwd)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version="$(dotnet msbuild "$root/src/Desktop" -getProperty:Version)"
if ! [[ "$version" =~ ^[0-9]+(\.[0-9]+)*$ ]]; then
    echo "package: src/Desktop gives no usable version (\"$version\")" >&2
    exit 1
fi
packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')"

# Trimming drops the parts of the .NET libraries the game never calls (about half of the runtime's size). Only the
# framework is trimmed: the game's own assemblies stay whole, since the engine finds components, message handlers and
# fields by reflection over them; JSON keeps its reflection-based serializer, which the game's records use. The
# analyser's warnings are about exactly those reflection calls, so they are silenced here rather than failing the
# publish; the smoke test runs the packaged game through its screens to catch anything trimmed by mistake.
publish_options=(
    -c Release --self-contained
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true
    -p:JsonSerializerIsReflectionEnabledByDefault=true
    -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false
)

for rid in "${rids[@]}"; do
    name="chimera-$version-$rid"
    dir="$out/$name"
    echo "== $name"
    rm -rf "$dir" "$out/$name.tar.gz" "$out/$name.zip"
    dotnet publish "$root/src/Desktop" -r "$rid" "${publish_options[@]}" -o "$dir" -v quiet -nologo

    # The content builder's stamp (what it built from) means nothing to a player.
    find "$dir" -name '.hub-*' -type f -delete

    # Every licence in one place: the content's (written by the content build), the fonts', the runtime's and the
    # libraries'.
    cp "$dir/Fonts/OFL-1.1.txt" "$dir/Licences/NotoSansSC-OFL-1.1.txt"
    runtime_version="$(tr -d '\n ' < "$dir/chimera.runtimeconfig.json" | sed -n 's/.*"name":"Microsoft.NETCore.App","version":"\([^"]*\)".*/\1/p')"
    runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
    if [ ! -f "$runtime_pack/LICENSE.TXT" ]; then
        echo "package: the .NET runtime's licence is not in $runtime_pack" >&2
        exit 1
    fi
    cp "$runtime_pack/LICENSE.TXT" "$dir/Licences/dotnet-LICENSE.txt"
    cp "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$dir/Licences/dotnet-THIRD-PARTY-NOTICES.txt"
    cp "$here/THIRD-PARTY-NOTICES.md" "$dir/Licences/THIRD-PARTY-NOTICES.md"

    sed "s/@VERSION@/$version/g" "$here/README.txt" > "$dir/README.txt"
    if [ "$rid" = linux-x64 ]; then
        cp "$here/chimera.desktop" "$here/install-desktop-entry.sh" "$dir/"
        chmod +x "$dir/chimera" "$dir/install-desktop-entry.sh"
        tar -C "$out" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
        archive="$out/$name.tar.gz"
    else
        # Windows readers expect CRLF line ends in the text a player opens.
        sed -i 's/$/\r/' "$dir/README.txt"
        rm -f "$out/$name.zip"
        if command -v zip >/dev/null 2>&1; then
            (cd "$out" && zip -q -r -9 "$name.zip" "$name")
        elif command -v python3 >/dev/null 2>&1; then
            (cd "$out" && python3 -m zipfile -c "$name.zip" "$name")
        else
            echo "package: making the .zip needs zip or python3 (apt-get install zip)" >&2
            exit 1
        fi
        archive="$out/$name.zip"
    fi
    echo "   folder  $dir ($(du -sh "$dir" | cut -f1), $(find "$dir" -type f | wc -l) files)"
    echo "   archive $archive ($(du -h "$archive" | cut -f1))"
done
