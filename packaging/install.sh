#!/bin/sh
# Installs the app for the current user, or under PREFIX: the Linux build, the command addon-showcase, the desktop
# entry and the icon at each size in the hicolor theme, so the desktop's menu lists the app and its dock shows the
# icon beside the app's window (the window's WM_CLASS is the entry's StartupWMClass).
# Usage: packaging/install.sh [--no-publish] [PREFIX]   (default PREFIX: ~/.local; --no-publish leaves the app as it is)
# In the repository it publishes the build for this machine (linux-x64 or linux-arm64) with the .NET SDK; unpacked
# from a Linux release archive (this script beside app/) it copies the archive's build instead.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
publish=yes
if [ "${1:-}" = "--no-publish" ]; then publish=no; shift; fi
prefix="${1:-$HOME/.local}"
# The desktop entry beside this script names the showcase: the command, the app's folder and the entry are named after
# its file (WINDOWCLASS.desktop), the icons after its Icon key; another showcase's archive carries its own. The build's
# executable is the window class's words joined, each capitalized (addon-showcase: AddonShowcase), as publish.sh names it.
entry=""
for file in "$here"/*.desktop; do [ -f "$file" ] && { entry=$file; break; }; done
[ -n "$entry" ] || { echo "No desktop entry beside $0" >&2; exit 1; }
command_name=$(basename "$entry" .desktop)
icon_name=$(sed -n 's/^Icon=//p' "$entry" | head -n 1)
app="$prefix/lib/$command_name"
executable=$(printf '%s\n' "$command_name" | awk -F '[-_.]' '{ for (i = 1; i <= NF; i++) printf "%s%s", toupper(substr($i, 1, 1)), substr($i, 2); print "" }')

if [ -x "$here/app/$executable" ]; then
  build="$here/app" icons="$here/icons"
else
  build="" icons="$(dirname "$here")/content/app-icon"
fi

if [ "$publish" = yes ]; then
  if [ -n "$build" ]; then
    rm -rf "$app"
    mkdir -p "$app"
    cp -R "$build/." "$app/"
  else
    case "$(uname -m)" in
      aarch64 | arm64) rid=linux-arm64 ;;
      *) rid=linux-x64 ;;
    esac
    # One platform's build: only its native libraries, no other platform's (nor their debug symbols).
    dotnet publish "$(dirname "$here")/src/AddonShowcase/AddonShowcase.csproj" -c Release -r "$rid" --self-contained false \
      -p:DebugType=none -o "$app" -v quiet -nologo
  fi
fi
mkdir -p "$prefix/bin"
if [ -x "$app/$executable" ]; then
  ln -sf "$app/$executable" "$prefix/bin/$command_name"
else
  echo "No app in $app: the command $command_name is not linked (run without --no-publish to install the app)." >&2
fi
for size in 256 128 64 48 32; do
  install -D -m 644 "$icons/$size.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/$icon_name.png"
done
# The entry starts the command it installed, whether or not PREFIX/bin is on the PATH.
mkdir -p "$prefix/share/applications"
sed "s|^Exec=.*|Exec=\"$prefix/bin/$command_name\"|" "$entry" > "$prefix/share/applications/$command_name.desktop"
chmod 644 "$prefix/share/applications/$command_name.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true; fi
echo "Installed: $prefix/share/applications/$command_name.desktop"
