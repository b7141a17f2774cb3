#!/usr/bin/env bash
# Builds a folder a player can run without the .NET SDK and packs it:
#   packaging/pack.sh [rid ...]      (default: linux-x64; also win-x64, osx-arm64)
# Each gives artifacts/bellhop-<version>-<rid>/ and beside it a .tar.gz (Linux, macOS) or .zip (Windows).
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)
version=$(dotnet msbuild src/Bellhop/Bellhop.csproj -getProperty:Version 2>/dev/null || echo 0.0.0)
mkdir -p artifacts
for rid in "${rids[@]}"; do
  name="bellhop-$version-$rid"
  out="artifacts/$name"
  rm -rf "$out" "artifacts/$name.tar.gz" "artifacts/$name.zip"
  dotnet publish src/Bellhop -c Release -r "$rid" -o "$out" -nologo -v quiet
  case "$rid" in
    linux-*)
      cp packaging/linux/bellhop.desktop packaging/linux/bellhop.png packaging/linux/install-desktop-entry.sh "$out/"
      chmod +x "$out/Bellhop" "$out/install-desktop-entry.sh"
      tar -C artifacts -czf "artifacts/$name.tar.gz" "$name" ;;
    osx-*)
      chmod +x "$out/Bellhop"
      tar -C artifacts -czf "artifacts/$name.tar.gz" "$name" ;;
    win-*)
      (cd artifacts && rm -f "$name.zip" && { command -v zip >/dev/null 2>&1 && zip -qr "$name.zip" "$name" \
        || python3 -c "import shutil,sys; shutil.make_archive(sys.argv[1], 'zip', '.', sys.argv[1])" "$name"; }) ;;
  esac
  echo "$out ($(du -sh "$out" | cut -f1))"
done
