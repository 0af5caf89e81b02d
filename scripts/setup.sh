#!/usr/bin/env bash
# Installs what the game, its tests and the lab need on Debian, when it is missing. Sourced by run, test and lab.
set -euo pipefail

veltra_packages=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libxi6 libxcursor1 libxrandr2 libxfixes3
  libxss1 libxtst6 libfontconfig1 fonts-inter xdotool xclip libopenal1 imagemagick)

veltra_setup() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "error: the .NET SDK is needed (dotnet was not found on PATH)." >&2
    exit 2
  fi
  if command -v dpkg-query >/dev/null 2>&1; then
    local missing=()
    for package in "${veltra_packages[@]}"; do
      dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed' || missing+=("$package")
    done
    if ((${#missing[@]})); then
      local sudo=()
      [[ $(id -u) -eq 0 ]] || sudo=(sudo)
      echo "Installing ${missing[*]}" >&2
      "${sudo[@]}" apt-get update -qq >&2
      DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
    fi
  fi
  export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
}

# Runs a command on the display there is, or on a virtual 1280x720 screen where there is none.
veltra_on_screen() {
  veltra_on_screen_from 99 "$@"
}

# The same, the virtual screen taking the first free number from N up, so that groups started side by side with
# numbers far apart never race for one. The screen never resets: by default it does so whenever its last client
# leaves, as each windowed test's does, which slows the next window and can leave it with no display.
veltra_on_screen_from() {
  local first=$1
  shift
  if [[ -n ${DISPLAY:-} ]]; then
    "$@"
  else
    xvfb-run -a -n "$first" -s '-screen 0 1280x720x24 -noreset' "$@"
  fi
}

# Builds quietly: prints the build's output only when it fails.
veltra_build() {
  veltra_quietly build "$@"
}

# Publishes quietly into the project's publish folder, its code compiled ahead as its project asks.
veltra_publish() {
  veltra_quietly publish "$@"
}

veltra_quietly() {
  local log
  log=$(mktemp)
  if ! dotnet "$@" -v quiet --nologo >"$log" 2>&1; then
    grep -E 'error|warning' "$log" | sort -u >&2 || cat "$log" >&2
    rm -f "$log"
    return 1
  fi
  rm -f "$log"
}
