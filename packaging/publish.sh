#!/usr/bin/env bash
# Makes the release builds. Each is self-contained (it needs no .NET on the user's machine), its code compiled ahead
# of time into one composite ReadyToRun image, with only its platform's native libraries, the content and the app's
# font (with the font's licence beside it), packed as:
#   linux-*  a .tar.gz: the build in app/, the desktop entry, the icons and install.sh
#   win-*    a .zip whose executable (AddonShowcase.exe) carries the app's icon and version information
#   osx-*    a zipped bundle (AddonShowcase.app, unsigned) with its Info.plist and .icns icon
# Runs on Linux with the .NET SDK; what else it needs (zip, the font's Debian package) it installs, as .ci/run does.
# Usage: packaging/publish.sh [--content DIR] [RID...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
# --content DIR builds another showcase: DIR is checked with AddonTools validate first, the builds carry it as their
# content, and their names come from its identity.json and its header title (AddonTools build-names and desktop-entry):
# the archives, the Linux command and desktop entry after the window class, the executable and the macOS bundle after
# the window class's words (lantern-lights makes LanternLights), the bundle identifier after the package identifier,
# and the product name in the Windows executable's version information and on macOS is the header title.
# The archives are written to artifacts/release/ (or to $PUBLISH_OUT); each is printed with its packed and unpacked size.
set -euo pipefail

# --- the names the builds carry ---------------------------------------------------------------------------------
project=src/AddonShowcase/AddonShowcase.csproj
assembly=AddonShowcase                      # the app's assembly; its composite image is ASSEMBLY.r2r.dll
executable=AddonShowcase                    # the executable in every build, and the macOS bundle's name
display_name="Add-on Showcase"              # the bundle's name as the Finder and the Dock show it
bundle_id=io.github.addonshowcase.app       # the macOS bundle identifier
desktop_entry=addon-showcase.desktop        # the Linux desktop entry, in packaging/
archive_name=addon-showcase                 # each archive is ARCHIVE_NAME-VERSION-RID
minimum_macos=14.0                          # the oldest macOS that .NET 10 runs on
font_package=fonts-dejavu-core              # the Debian package the font is taken from
font_folder=/usr/share/fonts/truetype/dejavu
font_files=(DejaVuSans.ttf DejaVuSans-Bold.ttf)   # the app looks for the first in fonts/ beside the executable
font_licence=/usr/share/doc/fonts-dejavu-core/copyright

cd "$(dirname "$0")/.."
repo=$(pwd)
content=""
if [ "${1:-}" = "--content" ]; then
    [ $# -ge 2 ] || { echo "--content needs a content folder" >&2; exit 2; }
    content=$(cd "$2" && pwd) || { echo "No content folder at $2" >&2; exit 2; }
    shift 2
fi
out="${PUBLISH_OUT:-$repo/artifacts/release}"
if [ $# -gt 0 ]; then rids=("$@"); else rids=(linux-x64 win-x64 osx-arm64 osx-x64); fi
for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64 | linux-arm64 | win-x64 | win-arm64 | osx-arm64 | osx-x64) ;;
        *) echo "Unknown platform $rid: name linux-x64, linux-arm64, win-x64, win-arm64, osx-arm64 or osx-x64" >&2; exit 2 ;;
    esac
done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

# --- what the packing needs -------------------------------------------------------------------------------------
command -v dotnet >/dev/null 2>&1 || { echo "The .NET SDK (dotnet) is not installed." >&2; exit 1; }
missing=()
command -v zip >/dev/null 2>&1 || missing+=(zip)
for file in "${font_files[@]}"; do [ -f "$font_folder/$file" ] || missing+=("$font_package"); done
[ -f "$font_licence" ] || missing+=("$font_package")
if [ ${#missing[@]} -gt 0 ]; then
    packages=$(printf '%s\n' "${missing[@]}" | sort -u | tr '\n' ' ')
    if [ "$(id -u)" -ne 0 ] || ! command -v apt-get >/dev/null 2>&1; then
        echo "Install these Debian packages first: $packages" >&2
        exit 1
    fi
    echo "Installing: $packages"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq </dev/null
    # shellcheck disable=SC2086
    apt-get install -y -qq --no-install-recommends $packages </dev/null >/dev/null
fi

version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
icons_folder=content/app-icon
product_properties=()
if [ -n "$content" ]; then
    # Another showcase: only a folder the app can use is built, and its own names replace the sample's.
    tools=(dotnet run --project src/AddonTools -c Release -v quiet --)
    "${tools[@]}" validate "$content" || { echo "$content: fix what validate says, then build again" >&2; exit 1; }
    entry_text=$("${tools[@]}" desktop-entry "$content")
    names=$("${tools[@]}" build-names "$content")
    name_of() { printf '%s\n' "$names" | sed -n "s/^$1=//p"; }
    display_name=$(name_of name)
    window_class=$(name_of window-class)
    executable=$(name_of executable)
    bundle_id=$(name_of bundle-identifier)
    # MSBuild reads %, ;, comma, $, @, ' and " in a property's value as its own syntax: each is written escaped.
    product=$(printf '%s' "$display_name" | sed -e 's/%/%25/g' -e 's/;/%3B/g' -e 's/,/%2C/g' -e 's/\$/%24/g' -e 's/@/%40/g' \
        -e "s/'/%27/g" -e 's/"/%22/g')
    product_properties=("-p:ShowcaseName=$product")
    archive_name=$window_class
    desktop_entry=$window_class.desktop
    icons_folder=$content/app-icon
fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The Windows and macOS icons, made from the PNG icons each time (nothing binary is kept for them).
dotnet run tools/icons/platform-icons.cs -- "$icons_folder" "$work/$executable.ico" "$work/$executable.icns"

# publish RID FOLDER [MSBUILD PROPERTY...]: the self-contained build with its composite image and its font.
publish() {
    local rid=$1 folder=$2
    shift 2
    echo "== $rid"
    dotnet publish "$project" -c Release -r "$rid" --self-contained -o "$folder" -nologo -v quiet \
        -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true \
        -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
        ${product_properties[@]+"${product_properties[@]}"} "$@"
    # The composite image holds the app and the framework compiled ahead of time; without it the build would start
    # by compiling everything at run time.
    [ -f "$folder/$assembly.r2r.dll" ] || { echo "$rid: the composite ReadyToRun image was not made" >&2; exit 1; }
    # The executable is the .NET host made for the app, which starts ASSEMBLY.dll by the name written into it; renamed,
    # it still does, and the assembly keeps its name.
    local suffix=""
    case "$rid" in win-*) suffix=.exe ;; esac
    [ "$executable" = "$assembly" ] || mv "$folder/$assembly$suffix" "$folder/$executable$suffix"
    # Debug symbols that native packages bring along (Skia's for Windows is 93 MB) are not shipped.
    find "$folder" -name '*.pdb' -delete
    mkdir -p "$folder/fonts"
    for file in "${font_files[@]}"; do cp "$font_folder/$file" "$folder/fonts/"; done
    cp "$font_licence" "$folder/fonts/LICENSE-DejaVu.txt"
    # Another showcase's content in place of the sample's: content/ beside the executable, its add-on in packaged/.
    if [ -n "$content" ]; then
        rm -rf "$folder/content" "$folder/packaged"
        cp -R "$content" "$folder/content"
        rm -rf "$folder/content/packaged"
        cp -R "$content/packaged" "$folder/packaged"
    fi
}

# size PATH: bytes, as apparent sizes (what an unpacked archive takes before the file system's blocks).
size() { du -sb "$1" | cut -f1; }
made=()

for rid in "${rids[@]}"; do
    name="$archive_name-$version-$rid"
    stage="$work/$name"
    mkdir -p "$stage"
    case "$rid" in
        linux-*)
            publish "$rid" "$stage/app"
            cp packaging/install.sh "$stage/install.sh"
            if [ -n "$content" ]; then
                printf '%s\n' "$entry_text" > "$stage/$desktop_entry"
            else
                cp "packaging/$desktop_entry" "$stage/$desktop_entry"
            fi
            mkdir -p "$stage/icons"
            cp "$icons_folder"/*.png "$stage/icons/"
            archive="$out/$name.tar.gz"
            rm -f "$archive"
            tar -C "$work" -czf "$archive" "$name"
            ;;
        win-*)
            publish "$rid" "$stage" "-p:AppIconFile=$work/$executable.ico"
            archive="$out/$name.zip"
            rm -f "$archive"
            (cd "$work" && zip -qr -9 "$archive" "$name")
            ;;
        osx-*)
            bundle="$stage/$executable.app"
            mkdir -p "$bundle/Contents/Resources"
            publish "$rid" "$bundle/Contents/MacOS"
            cp "$work/$executable.icns" "$bundle/Contents/Resources/$executable.icns"
            # The name as XML text: &, < and > written as entities.
            plist_name=$(printf '%s' "$display_name" | sed -e 's/&/\&amp;/g' -e 's/</\&lt;/g' -e 's/>/\&gt;/g')
            cat > "$bundle/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleDevelopmentRegion</key>
    <string>en</string>
    <key>CFBundleExecutable</key>
    <string>$executable</string>
    <key>CFBundleIconFile</key>
    <string>$executable.icns</string>
    <key>CFBundleIdentifier</key>
    <string>$bundle_id</string>
    <key>CFBundleInfoDictionaryVersion</key>
    <string>6.0</string>
    <key>CFBundleName</key>
    <string>$plist_name</string>
    <key>CFBundleDisplayName</key>
    <string>$plist_name</string>
    <key>CFBundlePackageType</key>
    <string>APPL</string>
    <key>CFBundleShortVersionString</key>
    <string>$version</string>
    <key>CFBundleVersion</key>
    <string>$version</string>
    <key>LSApplicationCategoryType</key>
    <string>public.app-category.games</string>
    <key>LSMinimumSystemVersion</key>
    <string>$minimum_macos</string>
    <key>NSHighResolutionCapable</key>
    <true/>
</dict>
</plist>
PLIST
            archive="$out/$name.zip"
            rm -f "$archive"
            # -y keeps symbolic links as links; zip keeps the executable's mode bits, which macOS's unzip restores.
            (cd "$stage" && zip -qry -9 "$archive" "$executable.app")
            ;;
    esac
    made+=("$archive:$(size "$stage")")
done

echo "== builds"
printf '%-56s %12s %12s\n' file packed unpacked
for entry in "${made[@]}"; do
    archive=${entry%:*}
    awk -v file="${archive#"$repo"/}" -v packed="$(stat -c %s "$archive")" -v unpacked="${entry##*:}" \
        'BEGIN { printf "%-56s %9.1f MB %9.1f MB\n", file, packed / 1e6, unpacked / 1e6 }'
done
