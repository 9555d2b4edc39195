#!/usr/bin/env bash
# Builds the content and runs the game in a desktop window.
set -eu
cd "$(dirname "$0")/.."
dotnet run --project src/Game.Desktop -c Release -- "$@"
