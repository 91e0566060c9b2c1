#!/usr/bin/env bash
# Makes the release archive: ./release.sh [FOLDER] writes FOLDER/tribehold-linux-x64.tar.gz (FOLDER
# is dist/ when not given). It holds the game for 64-bit Linux with its own .NET runtime, so it
# starts without the SDK from wherever it is unpacked, with its launcher, icons and a short README.
set -euo pipefail
repo=$(cd "$(dirname "$0")" && pwd)
source "$repo/scripts/prerequisites.sh"
require_dotnet_sdk

# A folder given is taken from where the command was typed; the default is the checkout's dist/.
out=${1:-$repo/dist}
mkdir -p "$out"
out=$(cd "$out" && pwd)
cd "$repo"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The build has folders of its own (--artifacts-path): bin/ and obj/ of the normal build stay as
# they are. One self-contained file, compiled ahead of time; only .NET's own libraries are
# trimmed (TrimMode=partial): the game's cloning and its store reflect over the game's own types,
# which a full trim would cut without a word, and its warnings say so.
dotnet publish src/Desktop/Desktop.csproj -c Release -r linux-x64 --self-contained -nologo -v quiet \
  -p:PublishSingleFile=true -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
  --artifacts-path "$work/build" -o "$work/tribehold"
cp packaging/tribehold.desktop packaging/install.sh packaging/README.txt "$work/tribehold/"
chmod +x "$work/tribehold/install.sh"
archive="$out/tribehold-linux-x64.tar.gz"
tar -czf "$archive" -C "$work" tribehold
echo "$archive ($(du -h "$archive" | cut -f1))"
