#!/bin/sh
# Installs the app for the current user, or under PREFIX: the published app, the command addon-showcase, the desktop
# entry and the icon at each size in the hicolor theme, so the desktop's menu lists the app and its dock shows the
# icon beside the app's window (the window's WM_CLASS is the entry's StartupWMClass).
# Usage: packaging/install.sh [--no-publish] [PREFIX]   (default PREFIX: ~/.local; --no-publish leaves the app as it is)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
repo=$(dirname "$here")
publish=yes
if [ "${1:-}" = "--no-publish" ]; then publish=no; shift; fi
prefix="${1:-$HOME/.local}"
app="$prefix/lib/addon-showcase"

if [ "$publish" = yes ]; then
  dotnet publish "$repo/src/AddonShowcase/AddonShowcase.csproj" -c Release -o "$app" -v quiet -nologo
fi
mkdir -p "$prefix/bin"
ln -sf "$app/AddonShowcase" "$prefix/bin/addon-showcase"
for size in 256 128 64 48 32; do
  install -D -m 644 "$repo/content/app-icon/$size.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/addon-showcase.png"
done
# The entry starts the command it installed, whether or not PREFIX/bin is on the PATH.
mkdir -p "$prefix/share/applications"
sed "s|^Exec=.*|Exec=\"$prefix/bin/addon-showcase\"|" "$here/addon-showcase.desktop" > "$prefix/share/applications/addon-showcase.desktop"
chmod 644 "$prefix/share/applications/addon-showcase.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$prefix/share/applications" || true; fi
if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true; fi
echo "Installed: $prefix/share/applications/addon-showcase.desktop"
