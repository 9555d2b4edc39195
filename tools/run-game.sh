#!/usr/bin/env bash
# Builds the game and runs it in a desktop window. Options are passed on to the game
# (--data-dir DIR, --screenshot PATH --frames N).
set -eu
cd "$(dirname "$0")/.."

# OpenAL cannot open a device on a machine without sound; its null driver keeps the game silent
# there instead. Only then: with a device, the default driver plays sound.
has_sound_device() {
  compgen -G "/dev/snd/pcmC*" >/dev/null && return 0
  [ -n "${PULSE_SERVER:-}" ] && return 0
  [ -n "${XDG_RUNTIME_DIR:-}" ] && { [ -S "$XDG_RUNTIME_DIR/pulse/native" ] || [ -S "$XDG_RUNTIME_DIR/pipewire-0" ]; } && return 0
  return 1
}
if [ -z "${ALSOFT_DRIVERS:-}" ] && ! has_sound_device; then
  export ALSOFT_DRIVERS=null
fi

dotnet build src/Game.Desktop -c Release -nologo -v q
exec dotnet src/Game.Desktop/bin/Release/net10.0/Tessera.dll "$@"
