#!/usr/bin/env bash
# The player's release: for each system a self-contained folder (no .NET needed) and an archive of it.
#
#   tools/Release/publish.sh [RID ...]      default: linux-x64 win-x64 osx-arm64 osx-x64
#
# Output (RELEASE_OUT overrides the folder):
#   artifacts/release/SausageFling-<RID>/         the game, its assets, licences and natives
#   artifacts/release/SausageFling-<RID>.tar.gz   (.zip for Windows)
# macOS builds are an app bundle inside the folder: SausageFling-<RID>/SausageFling.app.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
here="$root/tools/Release"
out="${RELEASE_OUT:-$root/artifacts/release}"
name=SausageFling
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

die() { echo "publish: $*" >&2; exit 1; }

# The natives of raylib and cimgui that each system needs beside the binary.
natives() {
  case "$1" in
    linux-*) echo "libraylib.so libcimgui.so" ;;
    win-*) echo "raylib.dll cimgui.dll" ;;
    osx-*) echo "libraylib.dylib libcimgui.dylib" ;;
  esac
}

# Licences: the font's travels in the assets; the runtime's and the libraries' go in licenses/.
licences() {
  local bin="$1" rid="$2" dest="$1/licenses"
  mkdir -p "$dest"
  cp "$here/THIRD-PARTY-NOTICES.txt" "$dest/"
  cp "$root/assets/Fonts/OFL.txt" "$dest/NotoSansCJK-OFL.txt"
  local packages runtime jitter
  packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
  runtime="$(ls -d "$packages"/microsoft.netcore.app.runtime."$rid"/*/ 2>/dev/null | sort -V | tail -1)"
  if [ -n "$runtime" ]; then
    cp "$runtime/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
    cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
  fi
  jitter="$(ls -d "$packages"/jitter2/*/ 2>/dev/null | sort -V | tail -1)"
  [ -n "$jitter" ] && cp "$jitter/LICENSE" "$dest/Jitter2-LICENSE.txt"
  return 0
}

linux_extras() {
  local stage="$1"
  mkdir -p "$stage/icons"
  cp -r "$here/Icons/hicolor" "$stage/icons/"
  cp "$here/sausagefling.desktop" "$stage/"
  install -m 755 "$here/install-desktop-entry.sh" "$stage/"
}

mac_bundle() {
  local app="$1"
  mkdir -p "$app/Contents/Resources"
  cp "$here/Info.plist" "$app/Contents/"
  cp "$here/Icons/$name.icns" "$app/Contents/Resources/"
}

archive() {
  local rid="$1" folder="$name-$1"
  rm -f "$out/$folder.tar.gz" "$out/$folder.zip"
  case "$rid" in
    win-*)
      if command -v zip >/dev/null 2>&1; then (cd "$out" && zip -qr9 "$folder.zip" "$folder")
      elif command -v python3 >/dev/null 2>&1; then (cd "$out" && python3 -m zipfile -c "$folder.zip" "$folder")
      else die "zip or python3 is needed for the Windows archive"; fi
      echo "$out/$folder.zip" ;;
    *)
      tar -C "$out" -czf "$out/$folder.tar.gz" "$folder"
      echo "$out/$folder.tar.gz" ;;
  esac
}

check() {
  local bin="$1" rid="$2" exe="$name" missing=()
  [[ "$rid" == win-* ]] && exe="$name.exe"
  for f in "$exe" assets/Scenes/Boot.scene assets/Fonts/NotoSansCJKsc-Subset.otf assets/Fonts/OFL.txt \
           assets/Icon/$name.png licenses/THIRD-PARTY-NOTICES.txt $(natives "$rid"); do
    [ -e "$bin/$f" ] || missing+=("$f")
  done
  [ ${#missing[@]} -eq 0 ] || die "$rid: missing from the build: ${missing[*]}"
}

mkdir -p "$out"
for rid in "${rids[@]}"; do
  case "$rid" in linux-x64|linux-arm64|win-x64|win-arm64|osx-arm64|osx-x64) ;; *) die "unknown runtime \"$rid\"" ;; esac
  stage="$out/$name-$rid"
  rm -rf "$stage"
  bin="$stage"
  [[ "$rid" == osx-* ]] && bin="$stage/$name.app/Contents/MacOS"
  echo "publish: $rid"
  dotnet publish "$root/src/Game/Game.csproj" -c Release -r "$rid" -o "$bin" --nologo -v quiet -clp:ErrorsOnly \
    || die "$rid: dotnet publish failed"
  licences "$bin" "$rid"
  case "$rid" in
    linux-*) linux_extras "$stage" ;;
    win-*) cp "$here/Icons/$name.ico" "$stage/" ;;
    osx-*) mac_bundle "$stage/$name.app" ;;
  esac
  check "$bin" "$rid"
  file="$(archive "$rid")"
  echo "publish: $rid -> $stage ($(du -sh "$stage" | cut -f1)), $file ($(du -sh "$file" | cut -f1))"
done
